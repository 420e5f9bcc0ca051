using System.Diagnostics;
using Orbalin.Engine.Raylib;

namespace Orbalin.FrameTime;

/// <summary>
/// Without a display the benchmark runs itself again on a virtual one, so that the README's
/// command works as it stands on a machine without a screen.
/// </summary>
internal static class VirtualScreen
{
    /// <summary>
    /// Null when a display is there (the window then opens at the size asked for, even on a smaller screen) and the benchmark can run; otherwise the exit code to end with: that of the
    /// run on a virtual screen, or 1 when there is no xvfb-run to make one.
    /// </summary>
    public static int? RunElsewhereWithoutDisplay(string[] args, int width, int height)
    {
        if (RaylibHost.DisplayAvailable)
            return null;
        if (RunSelf(args, width, height) is { } exitCode)
            return exitCode;
        Console.Error.WriteLine("No display, and no xvfb-run to make one (apt-get install xvfb xauth).");
        return 1;
    }

    /// <summary>The exit code of the run on a virtual screen, or null when xvfb-run is missing.</summary>
    private static int? RunSelf(string[] args, int width, int height)
    {
        var xvfbRun = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);
        if (xvfbRun is null || Environment.ProcessPath is not { } runtime)
            return null;
        var start = new ProcessStartInfo(xvfbRun) { UseShellExecute = false };
        foreach (var argument in new[] { "-a", "-s", $"-screen 0 {width}x{height}x24", runtime })
            start.ArgumentList.Add(argument);
        // Started as `dotnet Orbalin.FrameTime.dll`, the process is the dotnet host and needs the program's path.
        if (Path.GetFileNameWithoutExtension(runtime) == "dotnet")
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        foreach (var argument in args)
            start.ArgumentList.Add(argument);
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }
}
