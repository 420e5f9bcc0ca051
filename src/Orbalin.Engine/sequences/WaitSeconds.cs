namespace Orbalin.Engine;

/// <summary>Resumes a timed sequence in the first later frame at least this many seconds after the wait began.</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>Seconds to wait; NaN counts as none, so that a sequence never waits forever by mistake.</summary>
    public float Seconds { get; } = float.IsNaN(seconds) ? 0 : seconds;
}
