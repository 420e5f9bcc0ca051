using System.Runtime;

namespace Orbalin.UI;

/// <summary>
/// Frames in which the collector does not run, as long as the process allocates no more than was set aside: each
/// collection stops every thread (10 ms or more for the youngest objects alone while a 17-cube built a moment before
/// is still young), and the saves list's workers allocate a few megabytes of pictures while they come, enough for
/// several collections. Past that amount, or when some other part of the process asks for a collection, the runtime
/// collects as usual and the truce is over; once it ends, the one collection then due comes at once. The
/// collector's low-latency mode does not serve here: it shrinks the young generation, and the same pictures then
/// cost a dozen collections.
/// </summary>
internal sealed class TreveCollecteur
{
    private bool enCours;

    public bool EnCours => enCours && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>
    /// Sets the amount aside, unless a truce is already on. When the runtime lacks that much at once it collects
    /// the young generations first, never the whole heap.
    /// </summary>
    public void Commencer(long octets)
    {
        if (enCours || GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            return;
        try
        {
            enCours = GC.TryStartNoGCRegion(octets, disallowFullBlockingGC: true);
        }
        catch (ArgumentOutOfRangeException)
        {
            // More than the runtime can set aside: the frames go on with the collector as usual.
        }
    }

    public void Finir()
    {
        if (!enCours)
            return;
        enCours = false;
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // A collection ended the truce between the check and the end: nothing is left to end.
        }
    }
}
