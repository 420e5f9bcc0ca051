/*
 * Reports piece matrix dimensions that are not all at least Cube.TailleMinimale, so one short side
 * is enough.
 */
using System.Globalization;

namespace Orbalin.Model;

public sealed class TaillesTropPetitesException : ApplicationException
{
    public TaillesTropPetitesException() : base(string.Format(CultureInfo.InvariantCulture, "Les dimensions de la matrice de pièces ne sont pas toutes supérieures ou égales à {0}.", Cube.TailleMinimale)) { }
}
