using BenchmarkDotNet.Attributes;
using Orbalin.Scenes;

namespace Orbalin.Bench;

/// <summary>The music's synthesis, which the game runs once at start-up before its first frame.</summary>
[MemoryDiagnoser]
public class MusiqueBenchmarks
{
    [Benchmark]
    public short[] SynthetiserLaBoucle() => SynthetiseurMusique.Synthetiser();
}
