using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Scenes;

namespace Orbalin.Bench;

/// <summary>
/// The interface's work in every frame of a game with a 17-cube, whose 25,000 nodes stand under the game canvas:
/// both canvases laid out and compared with their last drawing, as the renderer does, and the interface ray cast
/// at the pointer, as the event system makes it.
/// </summary>
[MemoryDiagnoser]
public class CanevasJeuBenchmarks
{
    private HeadlessHost hote = null!;
    private Canvas canevasJeu = null!;
    private Canvas canevasOverlay = null!;

    [GlobalSetup]
    public void Preparer()
    {
        hote = new HeadlessHost(1280, 720);
        ConstructeurScene.Construire(hote.Scene);
        ConstructeurScene.CreerCube(hote.Scene, 17, melanger: true);
        hote.Step(2);
        canevasJeu = hote.Scene.Find(NomsNoeuds.CanevasJeu)!.GetRequiredComponent<Canvas>();
        canevasOverlay = hote.Scene.Find(NomsNoeuds.CanevasScreenOverlay)!.GetRequiredComponent<Canvas>();
        canevasJeu.RefreshDrawList(0);
        canevasOverlay.RefreshDrawList(0);
    }

    [Benchmark]
    public bool RafraichirLesDeuxCanevas() => canevasJeu.RefreshDrawList(0) | canevasOverlay.RefreshDrawList(0);

    [Benchmark]
    public bool RayonInterfaceAuCentre() => UIRaycast.IsOverElement(hote.Scene, new Vector2(640, 360));
}
