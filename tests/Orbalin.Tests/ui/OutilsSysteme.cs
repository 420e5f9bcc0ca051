using System.Diagnostics;

namespace Orbalin.Tests.UI;

/// <summary>The outside programs that the window tests drive: xdotool, imagemagick's import.</summary>
internal static class OutilsSysteme
{
    public static bool Installe(string programme) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dossier => File.Exists(Path.Combine(dossier, programme)));

    /// <summary>Runs a program to its end and returns its output and exit code; one that hangs is stopped.</summary>
    public static (int Code, byte[] Sortie) Executer(string programme, params string[] arguments)
    {
        var info = new ProcessStartInfo(programme) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        using var processus = Process.Start(info)!;
        using var sortie = new MemoryStream();
        var copie = processus.StandardOutput.BaseStream.CopyToAsync(sortie);
        _ = processus.StandardError.ReadToEndAsync();
        if (!processus.WaitForExit(15_000))
        {
            processus.Kill();
            throw new TimeoutException($"{programme} {string.Join(' ', arguments)} did not finish.");
        }
        copie.Wait();
        return (processus.ExitCode, sortie.ToArray());
    }

    public static string Texte(string programme, params string[] arguments)
    {
        var (code, sortie) = Executer(programme, arguments);
        return code == 0 ? System.Text.Encoding.UTF8.GetString(sortie) : "";
    }
}
