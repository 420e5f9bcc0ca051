namespace Orbalin.Game;

/// <summary>
/// What a finished time trial did with its time: recorded for its size, or why not. <see cref="FichierMisDeCote"/>
/// names an unreadable statistics file that was set aside so that the time could be recorded in a new one.
/// </summary>
public sealed class ResultatContreLaMontre
{
    public ResultatContreLaMontre(int taille, float temps, bool enregistre, string? fichierMisDeCote = null)
    {
        Taille = taille;
        Temps = temps;
        Enregistre = enregistre;
        FichierMisDeCote = fichierMisDeCote;
    }

    public int Taille { get; }

    public float Temps { get; }

    public bool Enregistre { get; }

    public string? FichierMisDeCote { get; }
}
