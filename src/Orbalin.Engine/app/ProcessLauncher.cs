/*
 * Turns a program and its argument list into a new operating system process.
 */
using System.Diagnostics;

namespace Orbalin.Engine;

/// <summary>Starts a real process, without a shell, and does not wait for it.</summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    public void Start(string program, IReadOnlyList<string> arguments, string workingDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(program);
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        // ArgumentList does the quoting, so an argument containing spaces still arrives as one.
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        // Disposing releases the handle only; the started program keeps running.
        using var process = Process.Start(info)
            ?? throw new InvalidOperationException($"\"{program}\" did not start.");
    }
}
