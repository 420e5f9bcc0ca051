using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orbalin.Engine;

namespace Orbalin.Bench.Engine;

/// <summary>The ray of a press on the 17-cube, through the scene and through the cube's subtree only.</summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private Orbalin.Engine.Scene scene = null!;
    private Node cube = null!;
    private Ray pressRay;

    [GlobalSetup]
    public void Setup()
    {
        var (host, cubeNode, camera) = SyntheticCube.Build();
        scene = host.Scene;
        cube = cubeNode;
        pressRay = camera.ScreenPointToRay(new Vector2(660, 380));
        if (!scene.Physics.Raycast(pressRay, out var hit) || hit.Node.Tag != "Face")
            throw new InvalidOperationException("The press ray does not reach a sticker.");
        // After a turn the bounds of the pieces must be recomputed once.
        cube.LocalRotation = Rotations.Euler(-20, 31, -10);
        scene.Physics.Raycast(pressRay, out _);
    }

    [Benchmark]
    public bool PressOnTheScene() => scene.Physics.Raycast(pressRay, out _);

    [Benchmark]
    public bool PressOnTheCube() => scene.Physics.Raycast(pressRay, out _, within: cube);

    [Benchmark]
    public bool MissBesideTheCube() => scene.Physics.Raycast(new Ray(pressRay.Origin, pressRay.Direction + new Vector3(0.5f, 0, 0)), out _);
}
