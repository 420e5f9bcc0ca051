namespace Orbalin.Core.Tests.Solvers;

/// <summary>
/// The tests of the 3x3 solver listen to every move it asks for, through one event of the whole program, so they run
/// alone, never beside another 3x3 solve.
/// </summary>
[CollectionDefinition(Nom, DisableParallelization = true)]
public sealed class Solutionnaire3x3Collection
{
    public const string Nom = "Solutionnaire3x3";
}
