using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Orbalin.Storage;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Tests.Fenetre;

/// <summary>
/// The built game in a process of its own, on a virtual screen of its own so that no other window lies over it,
/// with both its journals on. xdotool moves the pointer and types in its window; Xlib reads the screen back.
/// Points are window pixels, y down.
/// </summary>
internal sealed class JeuPilote : IDisposable
{
    private readonly Process ecran;
    private readonly Process jeu;

    private JeuPilote(Process ecran, Process jeu, string display, LecteurJournal journal)
    {
        this.ecran = ecran;
        this.jeu = jeu;
        Display = display;
        Journal = journal;
    }

    public string Display { get; }

    public LecteurJournal Journal { get; }

    public string Fenetre { get; private set; } = "";

    /// <summary>The window's top-left corner on the screen.</summary>
    public Vector2 Position { get; private set; }

    public int Largeur { get; private set; }

    public int Hauteur { get; private set; }

    /// <summary>
    /// Starts the screen and the game on it with its arguments, with its data in <paramref name="dossierDonnees"/>
    /// (the player's own folder when null), and waits for its first canvas.
    /// </summary>
    public static JeuPilote Demarrer(int largeur, int hauteur, string? dossierDonnees, params string[] arguments) =>
        Demarrer(largeur, hauteur, display => LancementDepuisLeDepot(display, dossierDonnees, arguments));

    /// <summary>
    /// Starts the screen, then the game as <paramref name="lancement"/> starts it on that display (its journals on), and
    /// waits for its first canvas.
    /// </summary>
    public static JeuPilote Demarrer(int largeur, int hauteur, Func<string, ProcessStartInfo> lancement, TimeSpan? delai = null)
    {
        var ecran = Process.Start(new ProcessStartInfo(GlissementFenetreTests.Chercher("Xvfb")!,
            $"-displayfd 1 -screen 0 {largeur}x{hauteur}x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        Process? jeu = null;
        try
        {
            var numero = ecran.StandardOutput.ReadLineAsync();
            Assert.True(numero.Wait(TimeSpan.FromSeconds(20)), "the virtual screen did not start");
            string display = ":" + numero.Result?.Trim();
            Process? lance = null;
            var journal = new LecteurJournal(() => lance?.HasExited ?? false);
            jeu = LancerJeu(lancement(display), journal.Ajouter);
            lance = jeu;
            var pilote = new JeuPilote(ecran, jeu, display, journal);
            // The first start of the runtime on a loaded machine is slow.
            journal.AttendreQue(() => journal.Canevas != null, "its first canvas", delai ?? TimeSpan.FromSeconds(120));
            pilote.Fenetre = pilote.Xdotool("search --sync --name ^Orbalin$").Split('\n')[0].Trim();
            var geometrie = pilote.Xdotool($"getwindowgeometry --shell {pilote.Fenetre}").Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => l.Split('='))
                .Where(kv => kv.Length == 2)
                .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
            pilote.Position = new Vector2(geometrie["X"], geometrie["Y"]);
            pilote.Largeur = geometrie["WIDTH"];
            pilote.Hauteur = geometrie["HEIGHT"];
            return pilote;
        }
        catch
        {
            Arreter(jeu);
            Arreter(ecran);
            throw;
        }
    }

    /// <summary>A click as a player makes it: the pointer comes, rests, presses, and lets go a moment later.</summary>
    public void Cliquer(Vector2 point) =>
        Xdotool(string.Create(CultureInfo.InvariantCulture,
            $"mousemove --window {Fenetre} {point.X:0} {point.Y:0} sleep 0.1 mousedown 1 sleep 0.1 mouseup 1"));

    /// <summary>Brings the pointer over a point and leaves it there.</summary>
    public void Survoler(Vector2 point) =>
        Xdotool(string.Create(CultureInfo.InvariantCulture, $"mousemove --window {Fenetre} {point.X:0} {point.Y:0}"));

    /// <summary>Presses at the first point, moves through the others a step at a time, and lets go at the last.</summary>
    public void Glisser(IReadOnlyList<Vector2> points)
    {
        var pas = points.Skip(1).Select(p => string.Create(CultureInfo.InvariantCulture,
            $"mousemove --window {Fenetre} {p.X:0} {p.Y:0} sleep 0.05"));
        Xdotool(string.Create(CultureInfo.InvariantCulture,
            $"mousemove --window {Fenetre} {points[0].X:0} {points[0].Y:0} sleep 0.3 mousedown 1 sleep 0.2 {string.Join(' ', pas)} sleep 0.2 mouseup 1"));
    }

    /// <summary>Types on the keyboard, into whatever has the focus.</summary>
    public void Taper(string texte) => Xdotool($"type --delay 60 {texte}");

    /// <summary>The window as it shows now.</summary>
    public ImageFenetre Capturer()
    {
        int largeurEcran = (int)Position.X + Largeur, hauteurEcran = (int)Position.Y + Hauteur;
        var rgb = CaptureX11.Capturer(Display, largeurEcran, hauteurEcran);
        return new ImageFenetre(rgb, largeurEcran, Position, Largeur, Hauteur);
    }

    /// <summary>
    /// Captures until <paramref name="verifier"/> finds nothing wrong (it returns null): the screen follows the
    /// journal a frame or two later. Fails with what the last capture showed, and keeps that capture in the
    /// temporary folder for a look.
    /// </summary>
    public ImageFenetre AttendreImage(Func<ImageFenetre, string?> verifier, string quoi, TimeSpan? delai = null)
    {
        var fin = DateTime.UtcNow + (delai ?? TimeSpan.FromSeconds(10));
        while (true)
        {
            var image = Capturer();
            string? ecart = verifier(image);
            if (ecart == null)
                return image;
            if (DateTime.UtcNow > fin)
            {
                string fichier = image.Enregistrer(Path.Combine(Path.GetTempPath(), $"orbalin-fenetre-{Environment.ProcessId}.ppm"));
                Assert.Fail($"The window does not show {quoi}: {ecart} (the capture is in {fichier})");
            }
            Thread.Sleep(100);
        }
    }

    public string Xdotool(string arguments)
    {
        var info = new ProcessStartInfo(GlissementFenetreTests.Chercher("xdotool")!, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.Environment["DISPLAY"] = Display;
        using var p = Process.Start(info)!;
        var sortie = p.StandardOutput.ReadToEndAsync();
        var erreurs = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(30_000), $"xdotool {arguments} did not end");
        Assert.True(p.ExitCode == 0, $"xdotool {arguments} failed: {erreurs.Result}");
        return sortie.Result;
    }

    /// <summary>Waits for the game to end by itself: its exit status, or null while it still runs after the delay.</summary>
    public int? AttendreFin(TimeSpan delai) => jeu.WaitForExit(delai) ? jeu.ExitCode : null;

    public void Dispose()
    {
        Arreter(jeu);
        Arreter(ecran);
    }

    /// <summary>The game built beside the tests, with both its journals on.</summary>
    private static ProcessStartInfo LancementDepuisLeDepot(string display, string? dossierDonnees, string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(CheminJeu());
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        info.ArgumentList.Add(JournalMouvements.Option);
        info.ArgumentList.Add(JournalInterface.Option);
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        // Never the player's own folder: the game writes its log and its solutions' tables there.
        info.Environment[EmplacementFichiers.VariableDossier] = dossierDonnees ?? DossierDonneesTests.Dossier;
        return info;
    }

    private static Process LancerJeu(ProcessStartInfo info, Action<string> ligne)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        var jeu = new Process { StartInfo = info };
        jeu.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
                ligne(e.Data);
        };
        jeu.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                ligne(LecteurJournal.PrefixeSortieErreur + e.Data);
        };
        jeu.Start();
        jeu.BeginOutputReadLine();
        jeu.BeginErrorReadLine();
        return jeu;
    }

    // The game as built beside the tests: the same configuration, in the game project's own output folder.
    private static string CheminJeu()
    {
        var dossier = new DirectoryInfo(AppContext.BaseDirectory);
        var racine = dossier;
        while (racine != null && !File.Exists(Path.Combine(racine.FullName, "Orbalin.sln")))
            racine = racine.Parent;
        Assert.True(racine != null, "the solution's folder was not found above the tests");
        string configuration = dossier.Parent!.Name;
        string chemin = Path.Combine(racine.FullName, "src", "Orbalin", "bin", configuration, dossier.Name, "Orbalin.dll");
        Assert.True(File.Exists(chemin), $"the game is not built at {chemin}");
        return chemin;
    }

    private static void Arreter(Process? processus)
    {
        if (processus == null)
            return;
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
