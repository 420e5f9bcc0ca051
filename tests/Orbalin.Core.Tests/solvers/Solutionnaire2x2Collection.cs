namespace Orbalin.Core.Tests.Solvers;

/// <summary>
/// The tests of the 2x2 solver listen to every move it asks for, through one event of the whole program, so they run
/// alone, never beside another 2x2 solve.
/// </summary>
[CollectionDefinition(Nom, DisableParallelization = true)]
public sealed class Solutionnaire2x2Collection
{
    public const string Nom = "Solutionnaire2x2";
}
