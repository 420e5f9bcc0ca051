using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Orbalin.Storage;

namespace Orbalin.Tests.Fenetre;

/// <summary>
/// The game started from its main menu in its own process, on a virtual screen of its own, driven from outside as a
/// player would: clicks and strokes by xdotool, the screen read back through Xlib, the game's journal read from its
/// standard output. Points are given as the engine counts them, in pixels from the window's bottom-left corner.
/// </summary>
public sealed class PiloteJeuFenetre : IDisposable
{
    public const int Largeur = 1280;
    public const int Hauteur = 720;

    private readonly Process ecran;
    private readonly Process jeu;
    private readonly BlockingCollection<string> lignes = [];
    private readonly string display;
    private readonly string fenetre;
    private readonly Vector2 position;

    public PiloteJeuFenetre(params string[] arguments)
    {
        ecran = Process.Start(new ProcessStartInfo(GlissementFenetreTests.Chercher("Xvfb")!, $"-displayfd 1 -screen 0 {Largeur}x{Hauteur}x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var lecture = ecran.StandardOutput.ReadLineAsync();
        Assert.True(lecture.Wait(TimeSpan.FromSeconds(20)), "the virtual screen did not start");
        display = ":" + (lecture.Result ?? "").Trim();
        jeu = Demarrer(arguments);
        fenetre = Xdotool($"search --sync --name ^Orbalin$").Split('\n')[0].Trim();
        var geometrie = Xdotool($"getwindowgeometry --shell {fenetre}").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => float.Parse(kv[1], CultureInfo.InvariantCulture));
        position = new Vector2(geometrie["X"], geometrie["Y"]);
        TailleFenetre = new Vector2(geometrie["WIDTH"], geometrie["HEIGHT"]);
    }

    public Vector2 TailleFenetre { get; }

    /// <summary>Waits for the game's line that begins so, and gives it; fails with what it wrote meanwhile.</summary>
    public string Attendre(string debut, TimeSpan delai)
    {
        var journal = new List<string>();
        var fin = DateTime.UtcNow + delai;
        while (DateTime.UtcNow < fin)
        {
            if (lignes.TryTake(out var ligne, TimeSpan.FromMilliseconds(200)))
            {
                if (ligne.StartsWith(debut, StringComparison.Ordinal))
                    return ligne;
                journal.Add(ligne);
            }
            else if (jeu.HasExited)
            {
                break;
            }
        }
        Assert.Fail($"the game did not write \"{debut}…\"; it wrote:\n{string.Join('\n', journal)}");
        return "";
    }

    /// <summary>A click as a hand makes it: onto the point, press, a tenth of a second, release.</summary>
    public void Cliquer(Vector2 point) =>
        Xdotool($"{Vers(point)} sleep 0.2 mousedown 1 sleep 0.1 mouseup 1 sleep 0.3");

    /// <summary>Presses on the first point, passes over the others and releases on the last.</summary>
    public void Balayer(params Vector2[] points) =>
        Xdotool($"{Vers(points[0])} sleep 0.2 mousedown 1 sleep 0.2 "
            + string.Join(' ', points.Skip(1).Select(p => $"{Vers(p)} sleep 0.2")) + " mouseup 1 sleep 0.3");

    public void Taper(string texte) => Xdotool($"type --delay 150 {texte}");

    /// <summary>The screen as rows of (r, g, b) bytes, top row first.</summary>
    public byte[] Capturer() => CaptureX11.Capturer(display, Largeur, Hauteur);

    /// <summary>The average colour of a small square of a capture around a point of the window.</summary>
    public Vector3 Couleur(byte[] capture, Vector2 point)
    {
        var somme = Vector3.Zero;
        int x0 = (int)(position.X + point.X), y0 = (int)(position.Y + TailleFenetre.Y - point.Y);
        for (int y = y0 - 3; y <= y0 + 3; y++)
        {
            for (int x = x0 - 3; x <= x0 + 3; x++)
            {
                int i = (y * Largeur + x) * 3;
                somme += new Vector3(capture[i], capture[i + 1], capture[i + 2]);
            }
        }
        return somme / 49 / 255;
    }

    public void Dispose()
    {
        Arreter(jeu);
        Arreter(ecran);
        lignes.Dispose();
    }

    private string Vers(Vector2 point) =>
        string.Create(CultureInfo.InvariantCulture, $"mousemove --window {fenetre} {point.X:0} {TailleFenetre.Y - point.Y:0}");

    private Process Demarrer(string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(CheminJeu());
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment[EmplacementFichiers.VariableDossier] = DossierDonneesTests.Dossier;
        var processus = new Process { StartInfo = info };
        processus.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lignes.Add(e.Data);
        };
        processus.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lignes.Add("erreur: " + e.Data);
        };
        processus.Start();
        processus.BeginOutputReadLine();
        processus.BeginErrorReadLine();
        return processus;
    }

    // The game as built beside this test: the same configuration, in the game project's own output folder.
    private static string CheminJeu()
    {
        var dossier = new DirectoryInfo(AppContext.BaseDirectory);
        var racine = dossier;
        while (racine != null && !File.Exists(Path.Combine(racine.FullName, "Orbalin.sln")))
            racine = racine.Parent;
        Assert.True(racine != null, "the solution's folder was not found above the tests");
        string chemin = Path.Combine(racine.FullName, "src", "Orbalin", "bin", dossier.Parent!.Name, dossier.Name, "Orbalin.dll");
        Assert.True(File.Exists(chemin), $"the game is not built at {chemin}");
        return chemin;
    }

    private string Xdotool(string arguments)
    {
        var info = new ProcessStartInfo(GlissementFenetreTests.Chercher("xdotool")!, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var sortie = p.StandardOutput.ReadToEndAsync();
        var erreurs = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), $"xdotool {arguments} did not end");
        Assert.True(p.ExitCode == 0, $"xdotool {arguments} failed: {erreurs.Result}");
        return sortie.Result;
    }

    private static void Arreter(Process processus)
    {
        try
        {
            if (!processus.HasExited)
                processus.Kill(entireProcessTree: true);
            processus.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }
        processus.Dispose();
    }
}
