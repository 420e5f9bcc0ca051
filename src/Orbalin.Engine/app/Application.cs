namespace Orbalin.Engine;

/// <summary>
/// The running application as the game sees it: quitting, the platform, its folders, the debug
/// log and the launching of outside programs. The host decides what quitting does.
/// </summary>
public sealed class Application
{
    private readonly List<LogEntry> recent = [];

    public Application()
    {
        Platform = OperatingSystem.IsWindows() ? RuntimePlatform.Windows
            : OperatingSystem.IsLinux() ? RuntimePlatform.Linux
            : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
            : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
            : RuntimePlatform.Other;
        AssetsPath = Path.Combine(AppContext.BaseDirectory, "assets");
        PersistentDataPath = Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Orbalin");
    }

    public RuntimePlatform Platform { get; set; }

    /// <summary>A folder the game may write to, kept between runs.</summary>
    public string PersistentDataPath { get; set; }

    /// <summary>The folder of files shipped with the game.</summary>
    public string AssetsPath { get; set; }

    public IProcessLauncher ProcessLauncher { get; set; } = new ProcessLauncher();

    public bool QuitRequested { get; private set; }

    /// <summary>Raised by <see cref="Quit"/>; the host closes its window.</summary>
    public event Action? Quitting;

    /// <summary>Where log lines go besides <see cref="LogEntries"/>; the standard error stream by default.</summary>
    public Action<LogEntry>? LogSink { get; set; } = static entry => Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");

    /// <summary>Every line logged so far in this run.</summary>
    public IReadOnlyList<LogEntry> LogEntries => recent;

    /// <summary>
    /// Called in place of quitting when the player closes the window: the game quits at once or asks first. Unset,
    /// closing the window quits.
    /// </summary>
    public Action? CloseRequested { get; set; }

    /// <summary>What the host calls when the player closes its window.</summary>
    public void RequestClose()
    {
        if (CloseRequested is { } handler)
            handler();
        else
            Quit();
    }

    public void Quit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    public void Log(string message) => Write(LogLevel.Info, message);

    public void LogWarning(string message) => Write(LogLevel.Warning, message);

    public void LogError(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack, and where it came from.</summary>
    public void LogException(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context == null ? exception.ToString() : $"Exception in {context}: {exception}");

    private void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        // A long session keeps only the latest lines in memory.
        if (recent.Count >= 1000)
            recent.RemoveRange(0, 500);
        recent.Add(entry);
        LogSink?.Invoke(entry);
    }
}
