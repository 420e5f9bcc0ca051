using System.Globalization;
using System.Text;

namespace Orbalin.Engine;

/// <summary>
/// Writes log lines to a file that keeps only the last few runs, each under a size limit, so that the file stays small
/// enough for a player to send whole. Each run starts with a line of its own that begins with <see cref="RunMarker"/>;
/// every line is flushed at once, so a crash loses none of them.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    public const string RunMarker = "=== ";

    private readonly Lock gate = new();
    private readonly StreamWriter writer;
    private readonly long maxRunBytes;
    private long runBytes;
    private bool full;

    /// <summary>
    /// Opens the file at <paramref name="path"/> (and its folder), drops all but the last
    /// <paramref name="keptRuns"/> − 1 runs from it and starts a new run titled <paramref name="runTitle"/>.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be written, or
    /// while another process writes it.
    /// </summary>
    public FileLogSink(string path, string runTitle, int keptRuns = 5, long maxRunBytes = 256 * 1024)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keptRuns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxRunBytes, 1024);
        this.maxRunBytes = maxRunBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        try
        {
            // A second run of the program at the same time gets an IOException here rather than writing over the first
            // run's lines: Windows refuses the open already, Linux's locks are taken by hand.
            if (OperatingSystem.IsLinux())
                stream.Lock(0, 0);
            var previous = PreviousRuns(stream, keptRuns - 1, keptRuns * (maxRunBytes + 1024));
            stream.SetLength(0);
            stream.Position = 0;
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            foreach (var run in previous)
                writer.Write(run);
            writer.WriteLine(RunMarker + runTitle);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    public void Write(LogEntry entry)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [{entry.Level}] {entry.Message}");
        lock (gate)
        {
            if (full)
                return;
            runBytes += Encoding.UTF8.GetByteCount(line) + 1;
            if (runBytes > maxRunBytes)
            {
                full = true;
                line = "(the rest of this run is left out: it has written too much)";
            }
            writer.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (gate)
            writer.Dispose();
    }

    // The last runs of the file as it stands, each with its line ends; at most maxBytes of its end are read.
    private static List<string> PreviousRuns(FileStream stream, int count, long maxBytes)
    {
        if (count == 0 || stream.Length == 0)
            return [];
        stream.Seek(Math.Max(0, stream.Length - maxBytes), SeekOrigin.Begin);
        string text;
        using (var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: false, leaveOpen: true))
            text = reader.ReadToEnd();
        var runs = new List<string>();
        int start = text.StartsWith(RunMarker, StringComparison.Ordinal) ? 0 : NextRun(text, 0);
        while (start >= 0)
        {
            int next = NextRun(text, start + 1);
            var run = next < 0 ? text[start..] : text[start..next];
            runs.Add(run.EndsWith('\n') ? run : run + Environment.NewLine);
            start = next;
        }
        return runs.Count > count ? runs[^count..] : runs;
    }

    private static int NextRun(string text, int from)
    {
        int at = text.IndexOf("\n" + RunMarker, from, StringComparison.Ordinal);
        return at < 0 ? -1 : at + 1;
    }
}
