namespace OrbalinConsole.Partie;

/// <summary>The time trial's clock: the size it records for and the moment its countdown ended.</summary>
public sealed class ContreLaMontre
{
    /// <summary>Length of the countdown, during which the cube cannot be turned.</summary>
    public const float DureeDecompte = 5f;

    public ContreLaMontre(int taille, double debut)
    {
        Taille = taille;
        Debut = debut;
    }

    public int Taille { get; }

    public double Debut { get; }

    public float TempsEcoule(IHorloge horloge) => (float)(horloge.Secondes - Debut);
}
