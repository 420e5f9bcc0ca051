using Orbalin.Model;

namespace Orbalin.UI;

/// <summary>
/// The time axis of the statistics chart: a round step in seconds (1 s, 5 s, 30 s, 1 min…) that puts at most
/// <see cref="NbMaxIntervalles"/> intervals between the fastest and the slowest time, the axis's ends on whole steps,
/// and the labels in minutes and seconds.
/// </summary>
public static class GraduationsTemps
{
    public const int NbMaxIntervalles = 5;

    private static readonly int[] pas = [1, 2, 5, 10, 15, 30, 60, 120, 300, 600, 900, 1800, 3600, 7200, 18000, 36000];

    /// <summary>The axis's bottom, top and step, in seconds, for times from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static (double Bas, double Haut, int Pas) Calculer(double min, double max)
    {
        if (!(min <= max) || double.IsInfinity(max))
        {
            throw new ArgumentOutOfRangeException(nameof(max), max, "The times' range must run from the lower to the higher.");
        }
        foreach (int p in pas)
        {
            double bas = Math.Floor(min / p) * p;
            double haut = Math.Max(Math.Ceiling(max / p) * p, bas + p);
            if ((haut - bas) / p <= NbMaxIntervalles || p == pas[^1])
            {
                return (bas, haut, p);
            }
        }
        throw new InvalidOperationException("unreachable: the last step is always taken");
    }

    /// <summary>"01:30" for 90 seconds: the chronometer's minutes and seconds, without the hundredths of a step.</summary>
    public static string Texte(double secondes)
    {
        int s = (int)Math.Round(secondes);
        return TexteTemps.SurDeuxChiffres(s / 60) + ":" + TexteTemps.SurDeuxChiffres(s % 60);
    }
}
