using System.Globalization;
using Orbalin.Engine.Raylib;

namespace Orbalin.FrameTime;

/// <summary>
/// The game's side of each timed frame: the main thread's processor time from the frame's start until the swap hands
/// the frame to the driver (<see cref="RaylibHost.FrameComputing"/>), less its time inside the draw calls and the
/// flushes of Raylib's batch (<see cref="RaylibHost.FrameDriverWork"/>), where the software renderer does on this
/// thread the vertex work of a graphics card. Waits for the driver and the time other processes had the core are not in it.
/// Over all timed frames and over those where a turn starts.
/// </summary>
internal sealed class GameSide
{
    private readonly List<double> frames = [];
    private readonly List<double> turnStarts = [];
    private readonly List<double> drawCalls = [];
    private readonly List<double> wall = [];

    public void Add(RaylibHost host, bool turnStart)
    {
        double calls = host.FrameDriverWork.TotalMilliseconds;
        double ours = host.FrameComputing.TotalMilliseconds - calls;
        frames.Add(ours);
        drawCalls.Add(calls);
        wall.Add(host.FrameWork.TotalMilliseconds);
        if (turnStart)
            turnStarts.Add(ours);
    }

    public override string ToString()
    {
        if (frames.Count == 0)
            return "our side: no frame timed";
        var all = FrameStatistics.Of(frames);
        string starts = turnStarts.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture,
            $", in the {turnStarts.Count} frames where a turn starts max={turnStarts.Max():0.00} mean={turnStarts.Average():0.00}");
        return string.Create(CultureInfo.InvariantCulture,
            $"our side: median={all.Median:0.00} p99={all.P99:0.00} max={all.Max:0.00}{starts}; left out, the driver's draw calls median={FrameStatistics.Of(drawCalls).Median:0.00}; the wall clock to the swap median={FrameStatistics.Of(wall).Median:0.00}");
    }
}
