namespace Orbalin.Solvers;

/// <summary>What makes a painted cube impossible: the kind, a sentence for the player and the stickers at fault.</summary>
public sealed record RaisonRefus(TypeRaisonRefus Type, string Message, IReadOnlyList<EmplacementFacette> Facettes);
