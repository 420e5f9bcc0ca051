using System.Collections.Concurrent;

namespace Orbalin.Storage;

/// <summary>
/// Reads the details of listed saves on worker threads, in the list's order, and hands each one over as soon as it
/// is ready: the thread that draws only takes what is done and never waits for a replay.
/// </summary>
public sealed class LectureDetails : IDisposable
{
    private readonly ConcurrentQueue<KeyValuePair<EntreeSauvegarde, DetailsSauvegarde>> prets = new();
    private readonly CancellationTokenSource annulation = new();
    private readonly Task lecture;

    public LectureDetails(IReadOnlyList<EntreeSauvegarde> entrees, int parallelisme)
    {
        if (entrees is null)
        {
            throw new ArgumentNullException(nameof(entrees));
        }
        if (parallelisme < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(parallelisme), parallelisme, "At least one worker reads the saves.");
        }
        var options = new ParallelOptions { MaxDegreeOfParallelism = parallelisme, CancellationToken = annulation.Token };
        // No buffering: the workers take the entries one by one from the top, so the rows in sight come first.
        var source = Partitioner.Create(entrees, EnumerablePartitionerOptions.NoBuffering);
        lecture = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(source, options, entree =>
                    prets.Enqueue(new KeyValuePair<EntreeSauvegarde, DetailsSauvegarde>(entree, CatalogueSauvegardes.LireDetails(entree))));
            }
            catch (OperationCanceledException)
            {
                // The list was closed or read again: what is left is not wanted any more.
            }
        });
    }

    /// <summary>
    /// A worker for each four cores, one to four: the replays allocate, and more workers only make the collector stop
    /// the frame more often without reading the folder much faster.
    /// </summary>
    public static int ParallelismeParDefaut => Math.Min(4, Math.Max(1, Environment.ProcessorCount / 4));

    /// <summary>Whether every entry has been read (or the reading stopped); some may still wait to be taken.</summary>
    public bool Terminee => lecture.IsCompleted;

    public bool EssayerPrendre(out EntreeSauvegarde entree, out DetailsSauvegarde details)
    {
        if (prets.TryDequeue(out var pret))
        {
            entree = pret.Key;
            details = pret.Value;
            return true;
        }
        entree = null!;
        details = null!;
        return false;
    }

    /// <summary>Ends when every entry has been read; for the console and tests, which have no frame to keep.</summary>
    public Task Fin => lecture;

    // The source is only cancelled, never disposed: a worker that has not started yet may still read its token.
    public void Dispose() => annulation.Cancel();
}
