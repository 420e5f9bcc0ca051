using Orbalin.Storage;

namespace Orbalin.Game;

/// <summary>
/// The averages that players of timed puzzles follow: an average of n is the mean of n consecutive solves with the
/// fastest and the slowest left out, so that one slip or one lucky scramble does not move it much. Both editions
/// show these figures.
/// </summary>
public static class MoyennesTemps
{
    public const int CourteSerie = 5;
    public const int LongueSerie = 12;

    /// <summary>The figures of each size from 2 to 17 (index size − 2), from a history in solve order.</summary>
    public static MoyennesTaille[] ParTaille(IReadOnlyList<EssaiChronometre> historique)
    {
        if (historique is null)
        {
            throw new ArgumentNullException(nameof(historique));
        }
        var temps = TempsParTaille(historique);
        var resultat = new MoyennesTaille[temps.Length];
        for (int i = 0; i < temps.Length; i++)
        {
            resultat[i] = Calculer(i + Partie.TailleMin, temps[i]);
        }
        return resultat;
    }

    /// <summary>The times of each size from 2 to 17 (index size − 2), in solve order; other sizes are left out.</summary>
    public static List<float>[] TempsParTaille(IReadOnlyList<EssaiChronometre> historique)
    {
        var temps = new List<float>[Partie.TailleMax - Partie.TailleMin + 1];
        for (int i = 0; i < temps.Length; i++)
        {
            temps[i] = [];
        }
        for (int i = 0; i < historique.Count; i++)
        {
            int rang = historique[i].Taille - Partie.TailleMin;
            if (rang >= 0 && rang < temps.Length)
            {
                temps[rang].Add(historique[i].Temps);
            }
        }
        return temps;
    }

    /// <summary>The figures of one size's times, in solve order.</summary>
    public static MoyennesTaille Calculer(int taille, IReadOnlyList<float> temps)
    {
        if (temps is null)
        {
            throw new ArgumentNullException(nameof(temps));
        }
        if (temps.Count == 0)
        {
            return new MoyennesTaille(taille, 0, null, null, null, null, null, null);
        }
        float meilleur = temps[0];
        double somme = 0;
        for (int i = 0; i < temps.Count; i++)
        {
            meilleur = Math.Min(meilleur, temps[i]);
            somme += temps[i];
        }
        var (moyenne5, meilleure5) = ActuelleEtMeilleure(temps, CourteSerie);
        var (moyenne12, meilleure12) = ActuelleEtMeilleure(temps, LongueSerie);
        return new MoyennesTaille(taille, temps.Count, meilleur, somme / temps.Count, moyenne5, meilleure5, moyenne12, meilleure12);
    }

    /// <summary>
    /// The mean of <paramref name="n"/> times from <paramref name="debut"/> on, the fastest and the slowest left
    /// out once each (of two equal fastest times, one stays).
    /// </summary>
    public static double MoyenneDuMilieu(IReadOnlyList<float> temps, int debut, int n)
    {
        if (temps is null)
        {
            throw new ArgumentNullException(nameof(temps));
        }
        if (n < 3 || debut < 0 || debut + n > temps.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(n), n, "An average needs at least 3 times, all within the list.");
        }
        double somme = 0;
        float min = temps[debut], max = temps[debut];
        for (int i = debut; i < debut + n; i++)
        {
            float t = temps[i];
            somme += t;
            min = Math.Min(min, t);
            max = Math.Max(max, t);
        }
        return (somme - min - max) / (n - 2);
    }

    /// <summary>
    /// The average of <paramref name="n"/> ending at each solve, in solve order: NaN for the first n − 1 solves,
    /// which have too few before them. The chart draws these under the times.
    /// </summary>
    public static double[] Glissantes(IReadOnlyList<float> temps, int n)
    {
        if (temps is null)
        {
            throw new ArgumentNullException(nameof(temps));
        }
        var moyennes = new double[temps.Count];
        for (int i = 0; i < moyennes.Length; i++)
        {
            moyennes[i] = i + 1 < n ? double.NaN : MoyenneDuMilieu(temps, i + 1 - n, n);
        }
        return moyennes;
    }

    private static (double? Actuelle, double? Meilleure) ActuelleEtMeilleure(IReadOnlyList<float> temps, int n)
    {
        if (temps.Count < n)
        {
            return (null, null);
        }
        double meilleure = double.MaxValue, actuelle = 0;
        for (int debut = 0; debut + n <= temps.Count; debut++)
        {
            actuelle = MoyenneDuMilieu(temps, debut, n);
            meilleure = Math.Min(meilleure, actuelle);
        }
        return (actuelle, meilleure);
    }
}
