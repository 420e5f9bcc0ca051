namespace Orbalin.Solvers;

/// <summary>
/// What makes a painted cube impossible: the kind, the player's text (what is wrong, a line break, why a real cube
/// cannot be so) and the stickers at fault.
/// </summary>
public sealed record RaisonRefus(TypeRaisonRefus Type, string Message, IReadOnlyList<EmplacementFacette> Facettes);
