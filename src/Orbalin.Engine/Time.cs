namespace Orbalin.Engine;

/// <summary>
/// The frame clock: it advances once per engine step, never when it is read. It also holds what the scene asks of
/// the next frames: a window draws while something moves and rests once a frame passes with no request and no input.
/// </summary>
public sealed class Time
{
    private bool frameRequested;
    private double requestedAt = double.PositiveInfinity;

    /// <summary>Seconds that the current frame stands for (the time since the previous frame).</summary>
    public float DeltaTime { get; private set; }

    public float TimeSinceStart => (float)TimeSinceStartExact;

    public double TimeSinceStartExact { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Asks for the next frame as soon as the display takes it: something on screen moves. Whatever moves (an
    /// animation, a turn, a timed sequence) asks again in each frame it moves; the request lasts one frame.
    /// </summary>
    public void RequestFrame() => frameRequested = true;

    /// <summary>
    /// Asks for a frame once this many seconds have passed (a countdown's next second, a caret's blink); the window
    /// may rest until then. The earliest of several requests counts; zero or less asks for the next frame.
    /// </summary>
    public void RequestFrameIn(double seconds)
    {
        if (double.IsNaN(seconds) || seconds <= 0)
        {
            frameRequested = true;
            return;
        }
        requestedAt = Math.Min(requestedAt, TimeSinceStartExact + seconds);
    }

    /// <summary>True when the frame stepped last asked for the next one at once.</summary>
    public bool FrameRequested => frameRequested;

    /// <summary>Seconds from the frame stepped last until the earliest frame asked for ahead; infinite when none is.</summary>
    public double SecondsUntilRequestedFrame => frameRequested ? 0 : Math.Max(0, requestedAt - TimeSinceStartExact);

    internal void Advance(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0)
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A frame lasts zero or more seconds.");
        DeltaTime = deltaTime;
        TimeSinceStartExact += deltaTime;
        FrameCount++;
        frameRequested = false;
        // A frame's time comes as a float: one that reaches the time asked for but for its rounding has reached it.
        if (requestedAt <= TimeSinceStartExact + 1e-6)
            requestedAt = double.PositiveInfinity;
    }
}
