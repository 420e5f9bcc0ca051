using System.Diagnostics;
using Orbalin.Engine.Raylib;

namespace Orbalin.FrameTime;

/// <summary>Times whole frames of the window (input, engine step, drawing and the buffer swap).</summary>
internal static class FrameTimer
{
    public static FrameStatistics Measure(RaylibHost host, int warmupFrames, int frames)
    {
        for (int f = 0; f < warmupFrames; f++)
            RunFrame(host);
        var times = new List<double>(frames);
        var clock = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            clock.Restart();
            RunFrame(host);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return FrameStatistics.Of(times);
    }

    /// <summary>Frames in which every batch of the scene is built again, as when a turn starts.</summary>
    public static FrameStatistics MeasureRebuilds(RaylibHost host, int frames)
    {
        var times = new List<double>(frames);
        var clock = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            foreach (var root in host.Scene.BatchRoots)
                root.MarkDirty();
            clock.Restart();
            RunFrame(host);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return FrameStatistics.Of(times);
    }

    private static void RunFrame(RaylibHost host)
    {
        if (!host.Frame())
            throw new InvalidOperationException("The window was closed during the benchmark.");
    }
}
