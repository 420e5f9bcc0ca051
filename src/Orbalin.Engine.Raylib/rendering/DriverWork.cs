namespace Orbalin.Engine.Raylib.Rendering;

/// <summary>
/// The main thread's processor time inside the calls where the driver takes triangles to draw (draw calls and the
/// flushes of Raylib's batch), which a software renderer shades and sorts on this thread where a graphics card would
/// do it: the frame-time benchmark leaves it out of the game's side of a frame. Drawing happens on one thread.
/// </summary>
internal static class DriverWork
{
    private static long ticks;

    /// <summary>Since the last <see cref="Take"/>.</summary>
    public static TimeSpan Take()
    {
        var total = TimeSpan.FromSeconds((double)ticks / System.Diagnostics.Stopwatch.Frequency);
        ticks = 0;
        return total;
    }

    public static long Start() => ThreadClock.Now;

    public static void Stop(long start) => ticks += ThreadClock.Now - start;
}
