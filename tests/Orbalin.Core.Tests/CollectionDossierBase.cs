namespace Orbalin.Core.Tests;

/// <summary>The tests that point the game's one base folder at a folder of their own run one after the other.</summary>
[CollectionDefinition(Nom, DisableParallelization = true)]
public sealed class CollectionDossierBase
{
    public const string Nom = "Dossier de base";
}
