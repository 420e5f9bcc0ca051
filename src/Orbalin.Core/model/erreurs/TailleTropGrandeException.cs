using System.Globalization;

namespace Orbalin.Model;

public sealed class TailleTropGrandeException : ApplicationException
{
    /// <summary>The largest cube the generator builds; the model itself has no upper bound.</summary>
    public const int TailleMax = 17;

    public TailleTropGrandeException() : base(string.Format(CultureInfo.InvariantCulture, "La taille du cube dépasse la limite de {0}", TailleMax)) { }
}
