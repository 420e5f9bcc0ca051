namespace Orbalin.Tests.Livraison;

/// <summary>The tests of the release archives share one making of them.</summary>
[CollectionDefinition(Nom)]
public sealed class CollectionArchives : ICollectionFixture<ArchivesPubliees>
{
    public const string Nom = "Archives";
}
