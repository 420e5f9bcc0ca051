using System.Globalization;

namespace Orbalin.FrameTime;

/// <summary>Median and high percentiles of a run of frame times, in milliseconds.</summary>
public sealed record FrameStatistics(double Median, double P95, double P99, double Max)
{
    public static FrameStatistics Of(IReadOnlyCollection<double> frameMilliseconds)
    {
        if (frameMilliseconds.Count == 0)
            throw new ArgumentException("No frame was timed.", nameof(frameMilliseconds));
        var sorted = frameMilliseconds.Order().ToArray();
        return new FrameStatistics(Percentile(sorted, 0.50), Percentile(sorted, 0.95), Percentile(sorted, 0.99), sorted[^1]);
    }

    // Nearest rank: the figure is a frame that really happened.
    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"median={Median:0.0} p95={P95:0.0} p99={P99:0.0}");
}
