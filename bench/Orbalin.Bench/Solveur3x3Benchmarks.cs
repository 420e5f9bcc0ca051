using BenchmarkDotNet.Attributes;
using Orbalin.Model;

namespace Orbalin.Bench;

/// <summary>
/// The 3x3 layer-by-layer solve and the solvability test of a painted cube. Each solve works on a copy of one of
/// 1,024 scrambled cubes, taken in turn; <see cref="CopierUnCubeDe3"/> gives the cost of that copy alone.
/// </summary>
[MemoryDiagnoser]
public class Solveur3x3Benchmarks
{
    private const int NbCubes = 1024;

    private Cube[] melanges = [];
    private Cube coinTourne = new(3);
    private int prochain;

    [GlobalSetup]
    public void Preparer()
    {
        var hasard = new Random(3);
        melanges = new Cube[NbCubes];
        for (int i = 0; i < NbCubes; i++)
        {
            melanges[i] = new Cube(3);
            melanges[i].Melanger(hasard);
        }

        // A painted cube with one corner turned in place: the trial solve runs to its last stage and fails.
        coinTourne = new Cube(3);
        Piece coin = coinTourne[2, 2, 2];
        coin[Couleur.Orange].Couleur = Couleur.Jaune;
        coin[Couleur.Jaune].Couleur = Couleur.Vert;
        coin[Couleur.Vert].Couleur = Couleur.Orange;
    }

    [Benchmark]
    public Cube CopierUnCubeDe3() => melanges[prochain++ % NbCubes].Clone;

    [Benchmark]
    public Cube ResoudreUnCubeDe3Melange()
    {
        Cube cube = melanges[prochain++ % NbCubes].Clone;
        cube.Resoudre(true, true);
        return cube;
    }

    [Benchmark]
    public bool EstSolvableUnCubeDe3Melange() => melanges[prochain++ % NbCubes].EstSolvable;

    [Benchmark]
    public bool EstSolvableUnCubeDe3AuCoinTourne() => coinTourne.EstSolvable;
}
