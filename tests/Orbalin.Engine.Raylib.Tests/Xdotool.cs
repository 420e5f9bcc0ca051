using System.Diagnostics;

namespace Orbalin.Engine.Raylib.Tests;

/// <summary>Real pointer and keyboard events, sent to the X server as a player's would be.</summary>
internal static class Xdotool
{
    public static bool Available =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    /// <summary>Runs xdotool and returns what it printed.</summary>
    public static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(10_000))
            throw new TimeoutException("xdotool did not finish.");
        Assert.True(process.ExitCode == 0, "xdotool failed: " + process.StandardError.ReadToEnd());
        return output.Result;
    }
}
