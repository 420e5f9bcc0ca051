namespace Orbalin.Engine;

/// <summary>Resumes a timed sequence in the first later frame at least this many seconds after the wait began.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
