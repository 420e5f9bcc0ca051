namespace Orbalin.Storage;

/// <summary>
/// The record of the statistics file: for each cube size from 2 to 17 (row size − 2), the best time and the average
/// time in seconds and the number of recorded times.
/// </summary>
[Serializable]
public class StatsData
{
    public const int NbTailles = 16;
    public const int NbColonnes = 3;

    internal const string NomClasse = "StatsData";
    internal const string NomMembreStats = "stats";

    private readonly float[,] stats;

    public StatsData()
    {
        stats = new float[NbTailles, NbColonnes];
    }

    /// <summary>Takes the array as read from a file, already checked to be 16 × 3.</summary>
    internal StatsData(float[,] stats)
    {
        this.stats = stats;
    }

    public float this[int i, int j]
    {
        get => stats[i, j];
        set => stats[i, j] = value;
    }

    internal float[,] Stats => stats;
}
