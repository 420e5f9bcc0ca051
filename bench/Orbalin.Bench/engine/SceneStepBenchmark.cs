using BenchmarkDotNet.Attributes;
using Orbalin.Engine;

namespace Orbalin.Bench.Engine;

/// <summary>One engine step of the 17-cube's scene when nothing moves, and when the cube turns.</summary>
[MemoryDiagnoser]
public class SceneStepBenchmark
{
    private HeadlessHost host = null!;
    private Node cube = null!;

    [GlobalSetup]
    public void Setup() => (host, cube, _) = SyntheticCube.Build();

    [Benchmark]
    public void StepAtRest() => host.Step();

    [Benchmark]
    public void StepWhileTheCubeTurns()
    {
        cube.RotateAround(cube.Position, System.Numerics.Vector3.UnitY, 1);
        host.Step();
    }
}
