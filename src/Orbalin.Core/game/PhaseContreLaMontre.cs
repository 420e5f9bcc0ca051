namespace Orbalin.Game;

/// <summary>Where a time trial stands.</summary>
public enum PhaseContreLaMontre
{
    /// <summary>The scrambled cube is shown and may not turn until zero.</summary>
    Decompte,

    /// <summary>The chronometer runs: the player solves.</summary>
    Chrono,

    /// <summary>Solved, left or stopped: the trial records nothing more.</summary>
    Terminee,
}
