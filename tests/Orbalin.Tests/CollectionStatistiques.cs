namespace Orbalin.Tests;

/// <summary>Tests that read or write the one statistics file of the test run take turns.</summary>
[CollectionDefinition(Nom, DisableParallelization = true)]
public sealed class CollectionStatistiques
{
    public const string Nom = "Statistiques";
}
