namespace Orbalin.Game;

/// <summary>
/// The figures of one cube size's timed solves, in seconds: null where there are too few solves for them (an
/// average of 5 needs 5 solves).
/// </summary>
public sealed class MoyennesTaille
{
    public MoyennesTaille(int taille, int nombre, float? meilleurTemps, double? moyenneGenerale,
        double? moyenne5, double? meilleureMoyenne5, double? moyenne12, double? meilleureMoyenne12)
    {
        Taille = taille;
        Nombre = nombre;
        MeilleurTemps = meilleurTemps;
        MoyenneGenerale = moyenneGenerale;
        Moyenne5 = moyenne5;
        MeilleureMoyenne5 = meilleureMoyenne5;
        Moyenne12 = moyenne12;
        MeilleureMoyenne12 = meilleureMoyenne12;
    }

    public int Taille { get; }

    public int Nombre { get; }

    public float? MeilleurTemps { get; }

    /// <summary>The mean of every solve.</summary>
    public double? MoyenneGenerale { get; }

    /// <summary>The average of the last 5 solves.</summary>
    public double? Moyenne5 { get; }

    /// <summary>The lowest average of 5 consecutive solves.</summary>
    public double? MeilleureMoyenne5 { get; }

    /// <summary>The average of the last 12 solves.</summary>
    public double? Moyenne12 { get; }

    /// <summary>The lowest average of 12 consecutive solves.</summary>
    public double? MeilleureMoyenne12 { get; }
}
