/*
 * Gathers, one Add per frame that FrameTimer.Measure saw rebuild more than one batch, the frame's
 * time and its batch-building share, then sums them up as maxima and means.
 */
using System.Globalization;

namespace Orbalin.FrameTime;

/// <summary>The frames where a turn starts: their whole time, and the part spent rebuilding batches.</summary>
internal sealed class TurnStarts
{
    private readonly List<double> frames = [];
    private readonly List<double> building = [];

    public int Count => frames.Count;

    public void Add(double frameMilliseconds, double buildingMilliseconds)
    {
        frames.Add(frameMilliseconds);
        building.Add(buildingMilliseconds);
    }

    /// <summary>
    /// Max and Average throw on an empty list, so the count is tested first.
    /// </summary>
    public override string ToString() =>
        Count == 0
            ? "rebuild: no turn started"
            : string.Create(CultureInfo.InvariantCulture,
                $"rebuild max={frames.Max():0.0} mean={frames.Average():0.0} over {Count} frames where a turn starts; batch building in them max={building.Max():0.00} mean={building.Average():0.00}");
}
