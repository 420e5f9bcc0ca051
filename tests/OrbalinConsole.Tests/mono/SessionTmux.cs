using System.Diagnostics;

namespace OrbalinConsole.Tests.Mono;

/// <summary>A program running in a detached tmux pane of its own server: keys go in, the screen comes out.</summary>
internal sealed class SessionTmux : IDisposable
{
    private readonly string serveur = "orbalin-test-" + Guid.NewGuid().ToString("N");
    private const string Session = "console";

    /// <summary>Starts <paramref name="commande"/> in <paramref name="dossier"/>, with variables given as "NOM=valeur".</summary>
    public SessionTmux(string dossier, int largeur, int hauteur, string commande, params string[] environnement)
    {
        var arguments = new List<string> { "new-session", "-d", "-s", Session, "-x", largeur.ToString(), "-y", hauteur.ToString(), "-c", dossier };
        foreach (var variable in environnement.Prepend("LANG=C.UTF-8"))
        {
            arguments.Add("-e");
            arguments.Add(variable);
        }

        // remain-on-exit keeps the last screen once the program has ended.
        arguments.AddRange(new[] { commande, ";", "set-option", "-t", Session, "remain-on-exit", "on" });
        Tmux(arguments.ToArray());
    }

    /// <summary>Sends tmux's named keys alone, such as "C-c".</summary>
    public void Touches(params string[] touches)
    {
        Thread.Sleep(200);
        foreach (var touche in touches)
        {
            Tmux("send-keys", "-t", Session, touche);
        }
    }

    public static bool Disponible(string programme)
    {
        try
        {
            using var processus = Process.Start(new ProcessStartInfo(programme, "-V")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (processus == null)
            {
                return false;
            }

            processus.WaitForExit(10_000);
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Types the line, then the named keys (tmux's names: "Left", "F1"), then Enter.</summary>
    public void Taper(string ligne, params string[] touches)
    {
        // As a player would, type once the prompt is back, not in the instant the screen changes.
        Thread.Sleep(200);
        Tmux("send-keys", "-t", Session, "-l", ligne);
        foreach (var touche in touches)
        {
            Tmux("send-keys", "-t", Session, touche);
        }

        Tmux("send-keys", "-t", Session, "Enter");
    }

    /// <summary>
    /// The screen as text, a line that the terminal wrapped joined again; with <paramref name="couleurs"/>, with its
    /// escape sequences.
    /// </summary>
    public string Ecran(bool couleurs = false) =>
        couleurs ? Tmux("capture-pane", "-p", "-J", "-e", "-t", Session) : Tmux("capture-pane", "-p", "-J", "-t", Session);

    /// <summary>Waits until the screen shows the text; the screen seen last is in the failure message.</summary>
    public string Attendre(string texte, double secondes = 20)
    {
        var limite = Stopwatch.StartNew();
        var ecran = Ecran();
        while (!ecran.Contains(texte))
        {
            if (limite.Elapsed.TotalSeconds > secondes)
            {
                Assert.Fail("« " + texte + " » n'est pas apparu à l'écran :\n" + ecran);
            }

            Thread.Sleep(100);
            ecran = Ecran();
        }

        return ecran;
    }

    /// <summary>Gives the pane another size, as a player resizing the terminal's window.</summary>
    public void Redimensionner(int largeur, int hauteur) =>
        Tmux("resize-window", "-t", Session, "-x", largeur.ToString(), "-y", hauteur.ToString());

    public void Dispose() => Tmux("kill-server");

    private string Tmux(params string[] arguments)
    {
        var infos = new ProcessStartInfo("tmux")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        infos.ArgumentList.Add("-L");
        infos.ArgumentList.Add(serveur);
        foreach (var argument in arguments)
        {
            infos.ArgumentList.Add(argument);
        }

        using var processus = Process.Start(infos)!;
        var sortie = processus.StandardOutput.ReadToEnd();
        processus.WaitForExit();
        return sortie;
    }
}
