using System.Diagnostics;
using System.Globalization;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.UI;
using Orbalin.Model;
using Orbalin.Storage;
using Orbalin.UI;

namespace Orbalin.FrameTime;

/// <summary>
/// The load screen over a full saves folder: 200 saves of sizes 2 to 17 holding up to 10,000 moves each, in the
/// benchmark's own data folder, with a 17-cube in play. From the play menu at rest, the interface's "Charger" is asked
/// as its button asks it; the run times the first frame (the folder listed and the rows drawn), then every frame until
/// each save has been read and its picture made, as the workers hand them over.
/// </summary>
internal static class SavesList
{
    public const string Option = "--saves";
    public const int Count = 200;
    public const int MostMoves = 10_000;

    public static int Run(string[] args)
    {
        var options = BenchmarkOptions.Parse(args[1..]);
        if (options is null)
        {
            Console.Error.WriteLine($"usage: Orbalin.FrameTime {Option} [--warmup N] [--no-msaa] [--screenshot file.png]");
            return 2;
        }
        if (VirtualScreen.RunElsewhereWithoutDisplay(args, 1280, 720) is { } exitCode)
            return exitCode;

        using var dataFolder = new BenchmarkDataFolder(0);
        var writing = Stopwatch.StartNew();
        WriteSaves(EmplacementFichiers.DossierBase);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Count} saves written in {writing.Elapsed.TotalSeconds:0.0} s"));

        using var host = new RaylibHost(SyntheticCubeScene.Empty(), new WindowOptions { VerticalSync = false, Multisampling = options.Multisampling });
        using var canvases = CanvasRenderer.Attach(host);
        host.Scene = CameraRing.Build([c => c.TournerInterfaceGauche()], repeat: false);
        var tour = CameraRing.Tour(host);
        for (int f = 0; !tour.Arrived; f++)
        {
            if (f == 10_000)
                throw new InvalidOperationException("The camera never reached the play menu.");
            FrameTimer.WarmUp(host, 1);
        }
        FrameTimer.WarmUp(host, options.WarmupFrames);

        var ui = host.Scene.MainCamera!.Node.GetRequiredComponent<ControleurInterface>();
        var list = ui.ListeSauvegardes ?? throw new InvalidOperationException("The play menu has no saves list.");
        if (Environment.GetEnvironmentVariable("ORBALIN_BENCH_WORKERS") is { } workers)
            list.Parallelisme = int.Parse(workers, CultureInfo.InvariantCulture);
        // The same menu at rest, for the machine's load of this run.
        var rest = FrameTimer.MeasureWhile(host, timed => timed < 120, null, null, null);
        var listing = Stopwatch.StartNew();
        CatalogueSauvegardes.Lister(EmplacementFichiers.DossierBase);
        double listed = listing.Elapsed.TotalMilliseconds;
        foreach (string run in new[] { "first opening", "again, every file changed" })
        {
            if (run != "first opening")
            {
                // Every save newer by a second: nothing that was read before is kept.
                ui.NouvellePartie();
                foreach (var entry in list.Entrees)
                    File.SetLastWriteTime(entry.Chemin, entry.Date.AddSeconds(1));
                Console.WriteLine("the list closed, its 10 frames: " + Slowest(Timed(host, timed => timed < 10), 1));
            }
            Measure(host, ui, list, run, rest, listed);
            Console.WriteLine("then the list open, 30 frames: " + Slowest(Timed(host, timed => timed < 30), 1));
        }
        if (options.ScreenshotPath is { } path)
        {
            host.CaptureNextFrame();
            host.Frame();
            host.LastCapture!.SavePng(path);
        }
        return 0;
    }

    private static void Measure(RaylibHost host, ControleurInterface ui, ListeSauvegardes list, string run, FrameStatistics rest, double listed)
    {
        long mainBefore = GC.GetAllocatedBytesForCurrentThread();
        var pausesBefore = GC.GetTotalPauseDuration();
        int[] collectionsBefore = Collections();
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        ui.Charger();
        if (!host.Frame())
            throw new InvalidOperationException("The window was closed during the benchmark.");
        double shown = clock.Elapsed.TotalMilliseconds;
        if (list.Affichees.Count != Count || !list.Contenu.ActiveInHierarchy)
            throw new InvalidOperationException($"The first frame shows {list.Affichees.Count} saves, not {Count}.");

        var times = Timed(host, _ => !list.ToutLu);
        var frames = FrameStatistics.Of(times.Select(t => t.Milliseconds).ToList());
        double everyPicture = clock.Elapsed.TotalMilliseconds;
        int pictures = list.Entrees.Count(e => list.Image(e) is not null);
        var pauses = GC.GetTotalPauseDuration() - pausesBefore;
        double allocated = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / 1e6;
        double allocatedHere = (GC.GetAllocatedBytesForCurrentThread() - mainBefore) / 1e6;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{run}: saves list shown={shown:0.0} ms (folder listed alone in {listed:0.0} ms) every picture={everyPicture:0} ms ({pictures} pictures, {list.Parallelisme} workers) frames while they came: {frames} max={frames.Max:0.0}, at rest before: {rest}; collections gen0/1/2 {Difference(Collections(), collectionsBefore)}, paused {pauses.TotalMilliseconds:0} ms, {allocated:0.0} MB allocated ({allocatedHere:0.0} MB by the frames); slowest of {times.Count} frames {Slowest(times, 3)}"));
    }

    /// <summary>Times frames as long as asked, each with the collector's pauses and collections in it, to tell a pause from our own work.</summary>
    private static List<(double Milliseconds, double Paused, string Collections)> Timed(RaylibHost host, Func<int, bool> more)
    {
        var times = new List<(double Milliseconds, double Paused, string Collections)>();
        var pausedBefore = GC.GetTotalPauseDuration();
        int[] collectionsBefore = Collections();
        FrameTimer.MeasureWhile(host, more, null, null, elapsed =>
        {
            var paused = GC.GetTotalPauseDuration();
            int[] counts = Collections();
            times.Add((elapsed, (paused - pausedBefore).TotalMilliseconds, Difference(counts, collectionsBefore)));
            (pausedBefore, collectionsBefore) = (paused, counts);
        });
        return times;
    }

    private static string Slowest(List<(double Milliseconds, double Paused, string Collections)> times, int count) =>
        string.Join(", ", times.Select((t, i) => (t, i)).OrderByDescending(f => f.t.Milliseconds).Take(count)
            .Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.i + 1}: {f.t.Milliseconds:0.0} ms (paused {f.t.Paused:0.0}, collections {f.t.Collections})")));

    private static int[] Collections() => [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];

    /// <summary>Collections of each generation alone between two counts (a gen2 collection counts in gen0's and gen1's too).</summary>
    private static string Difference(int[] after, int[] before)
    {
        int g2 = after[2] - before[2], g1 = after[1] - before[1] - g2, g0 = after[0] - before[0] - g1 - g2;
        return string.Create(CultureInfo.InvariantCulture, $"{g0}/{g1}/{g2}");
    }

    /// <summary>Sizes 2 to 17 in turn, from no move to <see cref="MostMoves"/>, with dates a minute apart.</summary>
    private static void WriteSaves(string folder)
    {
        var random = new Random(28);
        var now = DateTime.Now;
        for (int i = 0; i < Count; i++)
        {
            var cube = new Cube(Cube.TailleMinimale + i % 16);
            int size = cube.Taille(Axe.X);
            int moves = i * MostMoves / (Count - 1);
            for (int m = 0; m < moves; m++)
                cube.ExecuterMouvement(new Mouvement((Axe)random.Next(3), random.Next(size), (SensMouvement)random.Next(2)), true);
            string name = "Partie" + (i + 1).ToString(CultureInfo.InvariantCulture);
            SystemeSauvegarde.SauvegarderCube(cube, folder, name);
            File.SetLastWriteTime(SystemeSauvegarde.ObtenirCheminSauvegarde(folder, name), now.AddMinutes(-i));
        }
    }
}
