/*
 * Measures the full life of a large node tree: instantiation from a template, one frame with it
 * present, its destruction and one frame after that. Setup makes the host and template once, and
 * each call leaves the scene without its cube, so calls do not pile up nodes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;

namespace Orbalin.Bench.Engine;

/// <summary>What a new 17-cube costs the engine: 3,582 pieces made from a template, then all destroyed.</summary>
[MemoryDiagnoser]
public class SceneBuildBenchmark
{
    private HeadlessHost host = null!;
    private Template piece = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var body = Mesh.CreateBox(Vector3.One);
        var quad = Mesh.CreateQuad();
        var material = new Material("Materials/Corps");
        // The lambda captures one body mesh, one quad and one material, so pieces share them and
        // only nodes and components are made per piece.
        piece = new Template("Prefabs/Piece", scene =>
        {
            var root = scene.CreateNode("Piece");
            root.AddComponent(new MeshRenderer { Mesh = body, Material = material });
            for (int f = 0; f < 6; f++)
            {
                var sticker = root.CreateChild($"Face{f}");
                sticker.AddComponent(new MeshRenderer { Mesh = quad, Material = material });
                sticker.AddComponent<QuadCollider>();
            }
            return root;
        });
    }

    [Benchmark]
    public int BuildAndDestroyA17Cube()
    {
        var scene = host.Scene;
        var cube = scene.CreateNode("Cube");
        cube.AddComponent<BatchRoot>();
        var pieces = cube.CreateChild("Pieces");
        for (int n = 0; n < 3582; n++)
        {
            var node = scene.Instantiate(piece, pieces);
            // Spreads n over a 17 by 17 grid, layer by layer, as a filled block: n = 3581 lands at
            // (11, 6, 12).
            node.LocalPosition = new Vector3(n % 17, n / 17 % 17, n / 289);
        }
        host.Step();
        // Read before the cube is destroyed, since the count is meant to include its renderers.
        int renderers = scene.Renderers.Count;
        scene.Destroy(cube);
        host.Step();
        return renderers;
    }
}
