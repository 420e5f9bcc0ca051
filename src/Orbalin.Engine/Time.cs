namespace Orbalin.Engine;

/// <summary>The frame clock: it advances once per engine step, never when it is read.</summary>
public sealed class Time
{
    /// <summary>Seconds that the current frame stands for (the time since the previous frame).</summary>
    public float DeltaTime { get; private set; }

    public float TimeSinceStart => (float)TimeSinceStartExact;

    public double TimeSinceStartExact { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0)
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A frame lasts zero or more seconds.");
        DeltaTime = deltaTime;
        TimeSinceStartExact += deltaTime;
        FrameCount++;
    }
}
