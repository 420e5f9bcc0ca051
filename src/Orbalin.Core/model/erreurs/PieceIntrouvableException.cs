/*
 * Signals that no piece of the cube has the colours searched for, as Piece.EstBienPlacee can
 * report.
 */
namespace Orbalin.Model;

public sealed class PieceIntrouvableException : ApplicationException
{
    public PieceIntrouvableException() : base("La pièce n'est pas dans le cube.") { }
}
