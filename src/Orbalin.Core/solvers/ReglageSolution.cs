namespace Orbalin.Solvers;

/// <summary>The player's setting "Solution : courte / par couches", one for the run, read by both editions' solves.</summary>
public static class ReglageSolution
{
    /// <summary>Short by default: while its tables are being built, the layer method answers and says so.</summary>
    public static ModeSolution Mode { get; set; } = ModeSolution.Courte;
}
