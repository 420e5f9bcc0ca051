using System.Diagnostics;
using Orbalin.Engine.Raylib;

namespace Orbalin.FrameTime;

/// <summary>Times whole frames of the window (input, engine step, drawing and the buffer swap).</summary>
internal static class FrameTimer
{
    /// <summary>
    /// Times frames after a warm-up. Also gathers the frames where a turn starts (those that rebuild more than one
    /// batch, as a layer leaves the cube's batch for the pivot's) the game's side of each frame and the time of each frame's 3-D pass, when asked.
    /// </summary>
    public static FrameStatistics Measure(RaylibHost host, int warmupFrames, int frames, TurnStarts? turnStarts = null, GameSide? gameSide = null, List<double>? passes = null)
    {
        WarmUp(host, warmupFrames);
        return MeasureWhile(host, timed => timed < frames, turnStarts, gameSide, passes is null ? null : _ => passes.Add(host.Renderer.DrawTime.TotalMilliseconds));
    }

    /// <summary>
    /// Times frames as long as <paramref name="more"/> says so, given how many were timed;
    /// <paramref name="afterEachFrame"/> runs after each with its time, outside it.
    /// </summary>
    public static FrameStatistics MeasureWhile(RaylibHost host, Func<int, bool> more, TurnStarts? turnStarts, GameSide? gameSide, Action<double>? afterEachFrame)
    {
        var times = new List<double>();
        var clock = new Stopwatch();
        while (more(times.Count))
        {
            int rebuilds = host.Renderer.Rebuilds;
            var building = host.Renderer.RebuildTime;
            clock.Restart();
            RunFrame(host);
            double elapsed = clock.Elapsed.TotalMilliseconds;
            times.Add(elapsed);
            bool turnStart = host.Renderer.Rebuilds - rebuilds > 1;
            gameSide?.Add(host, turnStart);
            if (turnStart)
                turnStarts?.Add(elapsed, (host.Renderer.RebuildTime - building).TotalMilliseconds);
            afterEachFrame?.Invoke(elapsed);
        }
        return FrameStatistics.Of(times);
    }

    public static void WarmUp(RaylibHost host, int frames)
    {
        for (int f = 0; f < frames; f++)
            RunFrame(host);
    }

    private static void RunFrame(RaylibHost host)
    {
        if (!host.Frame())
            throw new InvalidOperationException("The window was closed during the benchmark.");
    }
}
