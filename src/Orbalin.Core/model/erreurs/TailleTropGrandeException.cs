/*
 * Reports a cube size above the limit, which TailleMax takes from Cube.TailleMaximale so that the
 * message follows that constant.
 */
using System.Globalization;

namespace Orbalin.Model;

public sealed class TailleTropGrandeException : ApplicationException
{
    public const int TailleMax = Cube.TailleMaximale;

    public TailleTropGrandeException() : base(string.Format(CultureInfo.InvariantCulture, "La taille du cube dépasse la limite de {0}", TailleMax)) { }
}
