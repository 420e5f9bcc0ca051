using BenchmarkDotNet.Attributes;
using Orbalin.Engine;
using Orbalin.Scenes;

namespace Orbalin.Bench.View;

/// <summary>
/// A new game's cube: the node from its template and <c>Generer</c> with its scramble (the pieces, the logical cube,
/// the scramble queued as turns of no duration); then the same with the frame that shows the scramble. The cube is
/// destroyed between iterations, outside the measure.
/// </summary>
[MemoryDiagnoser]
public class GenerationCubeBenchmarks
{
    private HeadlessHost hote = null!;
    private Node? cube;

    [Params(3, 17)]
    public int Taille { get; set; }

    [GlobalSetup]
    public void Preparer()
    {
        hote = new HeadlessHost();
        ConstructeurScene.Construire(hote.Scene);
        hote.Step();
    }

    [IterationCleanup]
    public void Detruire()
    {
        hote.Scene.Destroy(cube);
        hote.Step();
    }

    [Benchmark]
    public Node GenererMelange() => cube = ConstructeurScene.CreerCube(hote.Scene, Taille, melanger: true);

    [Benchmark]
    public Node GenererMelangeEtAfficher()
    {
        cube = ConstructeurScene.CreerCube(hote.Scene, Taille, melanger: true);
        hote.Step();
        return cube;
    }
}
