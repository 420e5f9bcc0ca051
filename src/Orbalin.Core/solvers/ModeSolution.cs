namespace Orbalin.Solvers;

/// <summary>How a 2- or 3-cube is solved when the player asks: the player's setting "Solution : courte / par couches".</summary>
public enum ModeSolution
{
    /// <summary>The fewest turns for a 2x2, about twenty for a 3x3.</summary>
    Courte,

    /// <summary>The layer method, step by step as a player learns it.</summary>
    ParCouches,
}
