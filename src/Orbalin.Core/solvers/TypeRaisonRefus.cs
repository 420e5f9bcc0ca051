namespace Orbalin.Solvers;

/// <summary>Why a painted cube cannot be a real one, in the order the checks look for them.</summary>
public enum TypeRaisonRefus
{
    /// <summary>A colour covers more or fewer stickers than a face holds.</summary>
    NombreDeFacettes,

    /// <summary>A piece with a colour twice, two opposite colours, or a corner's colours in mirror order.</summary>
    PieceImpossible,

    /// <summary>The six centres are not arranged as on a real cube (3x3).</summary>
    CentresDeplaces,

    /// <summary>Two pieces bear the same colours, so that another piece is missing.</summary>
    PieceEnDouble,

    /// <summary>The corners' twists do not add up.</summary>
    CoinTourne,

    /// <summary>The edges' flips do not add up (3x3).</summary>
    AreteRetournee,

    /// <summary>The corners' and the edges' orders differ in parity, as after an exchange of two pieces (3x3).</summary>
    PiecesEchangees,
}
