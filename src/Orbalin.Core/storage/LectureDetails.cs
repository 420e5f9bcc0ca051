using System.Collections.Concurrent;

namespace Orbalin.Storage;

/// <summary>
/// Reads the details of listed saves on worker threads, in the list's order, and hands each one over as soon as it
/// is ready, with what <c>faire</c> made of it on the same worker (the window's picture of a readable save): the
/// thread that draws only takes what is done and never waits for a replay.
/// </summary>
public sealed class LectureDetails<T> : IDisposable
    where T : class
{
    private readonly ConcurrentQueue<(EntreeSauvegarde Entree, DetailsSauvegarde Details, T? Fait)> prets = new();
    private readonly CancellationTokenSource annulation = new();
    private readonly Task lecture;

    public LectureDetails(IReadOnlyList<EntreeSauvegarde> entrees, int parallelisme, Func<DetailsSauvegarde, T?> faire)
    {
        if (faire is null)
        {
            throw new ArgumentNullException(nameof(faire));
        }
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
                // Each worker reads its saves into buffers of its own, kept from one save to the next.
                Parallel.ForEach(source, options, () => new TamponsLecture(), (entree, _, tampons) =>
                {
                    var details = CatalogueSauvegardes.LireDetails(entree, tampons);
                    prets.Enqueue((entree, details, faire(details)));
                    return tampons;
                }, _ => { });
            }
            catch (OperationCanceledException)
            {
                // The list was closed or read again: what is left is not wanted any more.
            }
        });
    }

    /// <summary>Whether every entry has been read (or the reading stopped); some may still wait to be taken.</summary>
    public bool Terminee => lecture.IsCompleted;

    public bool EssayerPrendre(out EntreeSauvegarde entree, out DetailsSauvegarde details, out T? fait)
    {
        if (prets.TryDequeue(out var pret))
        {
            (entree, details, fait) = pret;
            return true;
        }
        entree = null!;
        details = null!;
        fait = null;
        return false;
    }

    /// <summary>Ends when every entry has been read; for the console and tests, which have no frame to keep.</summary>
    public Task Fin => lecture;

    // The source is only cancelled, never disposed: a worker that has not started yet may still read its token.
    public void Dispose() => annulation.Cancel();
}
