// The standard binary formatter's own view of the statistics file, in the global namespace like the game's record.

[Serializable]
public class StatsData
{
    private readonly float[,] stats;

    public StatsData(float[,] stats)
    {
        this.stats = stats;
    }

    public float[,] Stats => stats;
}
