using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orbalin.Engine;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.Bench;

/// <summary>
/// The ray of a press on a sticker (to turn a layer, or to paint it) on the game's own scene with a scrambled
/// 17-cube: the cube's box first, then the boxes of its pieces, then the stickers of the few pieces it meets.
/// </summary>
[MemoryDiagnoser]
public class PressionCubeBenchmarks
{
    private HeadlessHost hote = null!;
    private Camera camera = null!;
    private Node cube = null!;
    private Vector2 surFacette;
    private Vector2 aCote;
    private bool tourne;

    [GlobalSetup]
    public void Preparer()
    {
        hote = new HeadlessHost(1280, 720);
        ConstructeurScene.Construire(hote.Scene);
        cube = ConstructeurScene.CreerCube(hote.Scene, 17, melanger: true);
        hote.Step(2);
        camera = hote.Scene.MainCamera!;
        var piece = cube.DepthFirst().First(n => n.Name == "8,8,0");
        var facette = piece.FindChild(GenerateurCube.NomsFaces[4])!;
        var ecran = camera.WorldToScreen(facette.Position);
        surFacette = new Vector2(ecran.X, ecran.Y);
        aCote = new Vector2(40, 40);
        if (Presser(surFacette)?.Tag != ControleurCube.TagFacette)
            throw new InvalidOperationException("The press does not reach a sticker.");
        if (Presser(aCote) != null)
            throw new InvalidOperationException("The press beside the cube hits something.");
    }

    /// <summary>The press of a frame in which nothing moved.</summary>
    [Benchmark(Baseline = true)]
    public Node? PressionSurUneFacette() => Presser(surFacette);

    [Benchmark]
    public Node? PressionACoteDuCube() => Presser(aCote);

    /// <summary>The press of a frame in which the whole cube turned: every piece's box is worked out again.</summary>
    [Benchmark]
    public Node? PressionApresUnTourDuCube()
    {
        tourne = !tourne;
        cube.LocalRotation = Rotations.Euler(-20, tourne ? 30.5f : 30, -10);
        return Presser(surFacette);
    }

    private Node? Presser(Vector2 pointeur) =>
        hote.Scene.Physics.Raycast(camera.ScreenPointToRay(pointeur), out var impact) ? impact.Node : null;
}
