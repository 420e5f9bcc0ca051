/*
 * Signals that an array given to Piece.Facettes does not hold exactly Piece.NbFaces facets; the
 * setter throws it before storing anything.
 */
using System.Globalization;

namespace Orbalin.Model;

public sealed class NombreFacettesInvalide : ApplicationException
{
    public NombreFacettesInvalide() : base(string.Format(CultureInfo.InvariantCulture, "Le nombre de facettes de la pièce n'est pas égal à {0}", Piece.NbFaces)) { }
}
