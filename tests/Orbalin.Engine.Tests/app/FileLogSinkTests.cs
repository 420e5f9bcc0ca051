/*
 * Checks a log file that holds several runs, each a title line followed by its entries. A
 * FileLogSink opens the file under a run title, takes entries through Write and ends the run when
 * disposed, so the tests dispose one sink before opening the next or reading with
 * File.ReadAllText. The cases cover how many runs are kept, the size limit of one run, files left
 * in odd states and a path that cannot be opened.
 */
using Orbalin.Engine;

namespace Orbalin.Engine.Tests.App;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the log of another, and
    /// Dispose removes the folder with all it holds.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("orbalin-log-");

    private string LogPath => Path.Combine(folder.FullName, "sub", "game.log");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Returns whole lines, not just the titles' text, so the expected values include the marker.
    /// </summary>
    private static string[] Titles(string text) =>
        text.Split('\n').Where(l => l.StartsWith(FileLogSink.RunMarker, StringComparison.Ordinal)).ToArray();

    private static string ReadShared(string path)
    {
        // Sharing must allow writing, because the sink still holds the file open for writing when
        // this is called.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void Only_the_last_runs_are_kept_each_with_its_own_lines_in_order()
    {
        for (int run = 1; run <= 7; run++)
        {
            // Disposed at the end of each pass, so a run is closed before the next one opens the
            // file.
            using var sink = new FileLogSink(LogPath, $"run {run}", keptRuns: 3);
            sink.Write(new LogEntry(LogLevel.Warning, $"line of run {run}"));
        }

        var text = File.ReadAllText(LogPath);
        Assert.Equal(["=== run 5", "=== run 6", "=== run 7"], Titles(text));
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Three kept runs of a title and one entry make 6 lines; index 3 is therefore the entry of
        // the second kept run, run 6.
        Assert.Equal(6, lines.Length);
        Assert.EndsWith("[Warning] line of run 6", lines[3]);
    }

    [Fact]
    public void Lines_are_on_disk_while_the_run_goes_on()
    {
        using var sink = new FileLogSink(LogPath, "running");
        sink.Write(new LogEntry(LogLevel.Error, "something failed"));
        Assert.Contains("[Error] something failed", ReadShared(LogPath));
    }

    [Fact]
    public void A_run_that_writes_too_much_stops_after_its_limit_with_a_note_and_the_next_run_writes_again()
    {
        using (var sink = new FileLogSink(LogPath, "chatty", maxRunBytes: 2048))
        {
            for (int i = 0; i < 500; i++)
                sink.Write(new LogEntry(LogLevel.Info, new string('x', 60)));
        }
        // The 500 entries hold 30,000 x's alone, far over the limit; the 252 bytes above 2048
        // leave room for the closing note.
        Assert.InRange(new FileInfo(LogPath).Length, 2048, 2300);
        Assert.EndsWith("left out: it has written too much)", File.ReadAllText(LogPath).TrimEnd());

        using (var sink = new FileLogSink(LogPath, "quiet"))
            sink.Write(new LogEntry(LogLevel.Info, "after"));
        Assert.EndsWith("[Info] after", File.ReadAllText(LogPath).TrimEnd());
    }

    public static TheoryData<string, string[]> ForeignFiles => new()
    {
        // A file from elsewhere, with no run in it, is not carried over.
        { string.Concat(Enumerable.Repeat("noise without any run\n", 200_000)), ["=== new"] },
        // A run cut short by a crash keeps its last line, which then ends.
        { "=== crashed\n10:00:00.000 [Info] last words", ["=== crashed", "=== new"] },
        { "", ["=== new"] },
    };

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void An_existing_file_keeps_only_whole_runs_and_stays_small(string existing, string[] titles)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.WriteAllText(LogPath, existing);
        using (new FileLogSink(LogPath, "new"))
        {
        }
        var text = File.ReadAllText(LogPath);
        Assert.Equal(titles, Titles(text));
        // The noise case starts with 200,000 lines of 22 characters, so carrying over even a small
        // part of it would exceed this.
        Assert.True(text.Length < 1000);
        Assert.DoesNotContain("\n\n", text);
    }

    [Fact]
    public void A_path_that_cannot_be_written_fails_with_an_io_error()
    {
        var file = Path.Combine(folder.FullName, "a-file");
        // A plain file stands where the log's folder would have to be, so the folder can be
        // neither created nor opened.
        File.WriteAllText(file, "");
        Assert.ThrowsAny<IOException>(() => new FileLogSink(Path.Combine(file, "game.log"), "run"));
    }
}
