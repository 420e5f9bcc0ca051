using BenchmarkDotNet.Attributes;
using Orbalin.Model;

namespace Orbalin.Bench;

/// <summary>
/// Solving scrambled 2x2 cubes as the solve button does. Each call solves a fresh copy of one of a fixed set of
/// scrambles, taken in turn, so the figure is an average over many states; the copy alone is the baseline.
/// </summary>
[MemoryDiagnoser]
public class Solveur2x2Benchmarks
{
    private const int NbMelanges = 256;

    private Cube[] melanges = [];
    private int prochain;

    [GlobalSetup]
    public void Preparer()
    {
        melanges = Enumerable.Range(0, NbMelanges).Select(graine =>
        {
            var cube = new Cube(2);
            cube.Melanger(new Random(graine));
            return cube;
        }).ToArray();
    }

    [Benchmark(Baseline = true)]
    public Cube CopierUnMelange() => new(melanges[prochain++ % NbMelanges]);

    [Benchmark]
    public Cube ResoudreUn2x2Melange()
    {
        var cube = new Cube(melanges[prochain++ % NbMelanges]);
        cube.Resoudre(true, true);
        return cube;
    }

    [Benchmark]
    public bool EstSolvableUn2x2Melange() => melanges[prochain++ % NbMelanges].EstSolvable;
}
