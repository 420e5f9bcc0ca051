namespace Orbalin.Core.Tests.Solvers;

/// <summary>
/// The 2x2 solver keeps its state in static properties, so its tests run alone, never beside another 2x2 solve.
/// </summary>
[CollectionDefinition(Nom, DisableParallelization = true)]
public sealed class Solutionnaire2x2Collection
{
    public const string Nom = "Solutionnaire2x2";
}
