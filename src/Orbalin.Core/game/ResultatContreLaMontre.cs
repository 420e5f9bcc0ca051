namespace Orbalin.Game;

/// <summary>
/// What a finished time trial did with its time: recorded for its size, or why not. <see cref="FichierMisDeCote"/>
/// names an unreadable statistics file that was set aside so that the time could be recorded in a new one;
/// <see cref="Bilan"/> is what the history says of the solve (the new averages, a best beaten), null when the
/// history could not be written.
/// </summary>
public sealed class ResultatContreLaMontre
{
    public ResultatContreLaMontre(int taille, float temps, bool enregistre, string? fichierMisDeCote = null, BilanEssai? bilan = null)
    {
        Taille = taille;
        Temps = temps;
        Enregistre = enregistre;
        FichierMisDeCote = fichierMisDeCote;
        Bilan = bilan;
    }

    public BilanEssai? Bilan { get; }

    public int Taille { get; }

    public float Temps { get; }

    public bool Enregistre { get; }

    public string? FichierMisDeCote { get; }
}
