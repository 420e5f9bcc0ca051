/*
 * Builds a headless scene once, then measures two kinds of per-frame interface work on it. The
 * setup fills the canvas list and the host, which the benchmarks reuse without rebuilding, so it
 * has to run first. One benchmark refreshes the listed canvases directly, while the other reaches
 * the interface through the host's scene from a screen point.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.Bench;

/// <summary>
/// The interface's own work in a frame where nothing changes: five canvases of 20 elements laid out and compared
/// with their last drawing, and one ray cast at the pointer through all of them.
/// </summary>
[MemoryDiagnoser]
public class CanvasBenchmarks
{
    private readonly List<Canvas> canvases = [];
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost(1280, 720);
        var scene = host.Scene;
        scene.MainCamera = scene.CreateNode("Camera").AddComponent<Camera>();
        for (int i = 0; i < 5; i++)
        {
            // Centres run from x = -12.8 for i = 0 to 12.8 for i = 4, in steps of 6.4, so the row
            // is symmetric about x = 0.
            var canvas = UIFactory.WorldCanvas(scene, "Canevas" + i, new Vector2(600, 450), new Vector3((i - 2) * 6.4f, 0, 26), Quaternion.Identity, 0.01f);
            var panel = UIFactory.Image(canvas.Node, "Panel", Vector2.Zero, new Vector2(600, 450), Color.Black, 20).Node;
            UIFactory.Label(panel, "Titre", new Vector2(0, 180), new Vector2(560, 50), "Réglages — é è à ç ô", 36);
            for (int b = 0; b < 3; b++)
                UIFactory.Button(panel, "Bouton" + b, new Vector2((b - 1) * 180, -170), new Vector2(160, 60), "Bouton " + b);
            UIFactory.InputField(panel, "Field", new Vector2(0, 100), new Vector2(400, 50), ContentType.IntegerNumber, "Taille du cube [2, 17]");
            UIFactory.Slider(panel, "Slider", new Vector2(0, 30), new Vector2(400, 14), 0, 2, 0.5f);
            // Two columns by two rows: l = 2 lands at (-150, -90).
            for (int l = 0; l < 4; l++)
                UIFactory.Label(panel, "Texte" + l, new Vector2(l % 2 == 0 ? -150 : 150, l < 2 ? -40 : -90), new Vector2(260, 40), "Ligne " + l, 24);
            for (int m = 0; m < 2; m++)
                UIFactory.Image(panel, "Marque" + m, new Vector2(m == 0 ? -270 : 270, 180), new Vector2(30, 30), Color.White, 15);
            // Draws once here, so that the measured refreshes have an earlier drawing to compare
            // with.
            canvas.RefreshDrawList(0);
            canvases.Add(canvas);
        }
        host.Step();
    }

    [Benchmark]
    public int RefreshFiveUnchangedCanvases()
    {
        // Returning the count keeps the refresh results in use.
        var changed = 0;
        foreach (var canvas in canvases)
            changed += canvas.RefreshDrawList(0) ? 1 : 0;
        return changed;
    }

    /// <summary>
    /// The point is the centre of the 1280 by 720 view.
    /// </summary>
    [Benchmark]
    public int RaycastThroughFiveCanvases() => UIRaycast.RaycastAll(host.Scene, new Vector2(640, 360)).Count;
}
