using Orbalin;
using Orbalin.Engine.UI;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Orbalin.Model;
using Orbalin.Tests.View;
using Orbalin.View;

namespace Orbalin.Tests.Fenetre;

/// <summary>
/// The game runs in its own process on a virtual screen of its own, so that no other window lies over it; the pointer
/// is pressed on a sticker, dragged and released by xdotool, and the screen is read back through Xlib.
/// </summary>
public class GlissementFenetreTests
{
    private const int Largeur = 1280;
    private const int Hauteur = 720;

    [PiloteFenetreFact]
    public void Une_facette_glissee_dans_la_vraie_fenetre_joue_un_mouvement_et_tourne_le_cube_a_l_ecran()
    {
        using var ecran = Process.Start(new ProcessStartInfo(Chercher("Xvfb")!, $"-displayfd 1 -screen 0 {Largeur}x{Hauteur}x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        Process? jeu = null;
        try
        {
            string display = ":" + LireLigne(ecran.StandardOutput, TimeSpan.FromSeconds(20)).Trim();
            var lignes = new BlockingCollection<string>();
            jeu = DemarrerJeu(display, lignes);

            var taille = Attendre(lignes, "ecran ", TimeSpan.FromSeconds(120), jeu).Split(' ');
            int largeur = int.Parse(taille[1], CultureInfo.InvariantCulture);
            int hauteur = int.Parse(taille[2], CultureInfo.InvariantCulture);
            int hauteurAffichage = int.Parse(taille[3], CultureInfo.InvariantCulture);
            int avant = Compte(Attendre(lignes, "mouvements ", TimeSpan.FromSeconds(30), jeu));
            string fenetre = Xdotool(display, "search --sync --name ^Orbalin$").Split('\n')[0].Trim();
            var position = LirePosition(Xdotool(display, $"getwindowgeometry --shell {fenetre}"));
            Thread.Sleep(1500);
            var image0 = CaptureX11.Capturer(display, Largeur, Hauteur);

            // Where the front face's centre sticker stands and how far the drag must go, from the same scene headless.
            var jumeau = SceneDeJeu.Creer(3, largeur: largeur, hauteur: hauteur);
            jumeau.Scene.Screen.SetDisplayHeight(hauteurAffichage);
            var joueur = new GlissementJoueur(jumeau);
            var facette = joueur.Facette(1, 1, 0, Couleur.Bleu);
            var droite = joueur.DirectionMonde(Vector3.UnitX);
            var depart = VersFenetre(joueur.Ecran(facette.Position), hauteur);
            var direction = joueur.DirectionEcran(facette, droite) * new Vector2(1, -1);
            float distance = joueur.PixelsPourAngle(facette, droite, 70);
            var pas = Enumerable.Range(1, 10).Select(i => depart + direction * distance * i / 10)
                .Select(p => string.Create(CultureInfo.InvariantCulture, $"mousemove --window {fenetre} {p.X:0} {p.Y:0} sleep 0.05"));
            Xdotool(display, string.Create(CultureInfo.InvariantCulture,
                $"mousemove --window {fenetre} {depart.X:0} {depart.Y:0} sleep 0.3 mousedown 1 sleep 0.2 {string.Join(' ', pas)} sleep 0.2 mouseup 1"));

            int apres = Compte(Attendre(lignes, "mouvements ", TimeSpan.FromSeconds(20), jeu));
            Assert.Equal(avant + 1, apres);
            Thread.Sleep(1500);
            var image1 = CaptureX11.Capturer(display, Largeur, Hauteur);

            var (min, max) = BoiteDuCube(jumeau, joueur, hauteur);
            min += position;
            max += position;
            // The game buttons below the cube change with the move lists (undo lights up after the move).
            float ligneBoutons = position.Y + HautDesBoutons(jumeau, hauteur);
            int dedans = 0, dehors = 0, aire = 0;
            for (int y = 0; y < Hauteur; y++)
            {
                for (int x = 0; x < Largeur; x++)
                {
                    bool dansBoite = x >= min.X && x <= max.X && y >= min.Y && y <= max.Y;
                    aire += dansBoite ? 1 : 0;
                    if (y >= ligneBoutons || !Differe(image0, image1, (y * Largeur + x) * 3))
                        continue;
                    if (dansBoite)
                        dedans++;
                    else
                        dehors++;
                }
            }
            Assert.True(dedans > aire / 50, $"only {dedans} of the {aire} pixels around the cube changed");
            Assert.True(dehors < dedans / 20, $"{dehors} pixels changed away from the cube, {dedans} on it");
        }
        finally
        {
            Arreter(jeu);
            Arreter(ecran);
        }
    }

    internal static string? Chercher(string programme) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, programme))
            .FirstOrDefault(File.Exists);

    internal static Process DemarrerJeu(string display, BlockingCollection<string> lignes)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(CheminJeu());
        info.ArgumentList.Add("3");
        info.ArgumentList.Add(JournalMouvements.Option);
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        var jeu = new Process { StartInfo = info };
        jeu.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lignes.Add(e.Data);
        };
        jeu.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lignes.Add("erreur: " + e.Data);
        };
        jeu.Start();
        jeu.BeginOutputReadLine();
        jeu.BeginErrorReadLine();
        return jeu;
    }

    // The game as built beside this test: the same configuration, in the game project's own output folder.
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

    internal static string Attendre(BlockingCollection<string> lignes, string debut, TimeSpan delai, Process jeu)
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

    internal static int Compte(string ligne) => int.Parse(ligne.Split(' ')[1], CultureInfo.InvariantCulture);

    private static string LireLigne(StreamReader lecteur, TimeSpan delai)
    {
        var lecture = lecteur.ReadLineAsync();
        Assert.True(lecture.Wait(delai), "the virtual screen did not start");
        return lecture.Result ?? "";
    }

    internal static string Xdotool(string display, string arguments)
    {
        var info = new ProcessStartInfo(Chercher("xdotool")!, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var sortie = p.StandardOutput.ReadToEndAsync();
        var erreurs = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(30_000), $"xdotool {arguments} did not end");
        Assert.True(p.ExitCode == 0, $"xdotool {arguments} failed: {erreurs.Result}");
        return sortie.Result;
    }

    private static Vector2 LirePosition(string geometrie)
    {
        var valeurs = geometrie.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => float.Parse(kv[1], CultureInfo.InvariantCulture));
        return new Vector2(valeurs["X"], valeurs["Y"]);
    }

    // X counts rows from the top; the engine's screen points count from the bottom.
    private static Vector2 VersFenetre(Vector2 ecran, int hauteur) => new(ecran.X, hauteur - ecran.Y);

    private static float HautDesBoutons(SceneDeJeu jeu, int hauteur)
    {
        var bouton = jeu.Scene.Find(NomsNoeuds.CanevasJeu)!.FindChild(NomsNoeuds.BoutonBack)!;
        var canevas = bouton.GetRequiredComponent<RectTransform>().Canvas!;
        var rect = bouton.GetRequiredComponent<RectTransform>().CanvasRect;
        return VersFenetre(canevas.CanvasToScreen(new Vector2(rect.Center.X, rect.Max.Y))!.Value, hauteur).Y;
    }

    private static (Vector2 Min, Vector2 Max) BoiteDuCube(SceneDeJeu jeu, GlissementJoueur joueur, int hauteur)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            var coin = new Vector3((c & 1) * 3, -(c >> 1 & 1) * 3, (c >> 2 & 1) * 3);
            var p = VersFenetre(joueur.Ecran(jeu.Pieces.TransformPoint(coin)), hauteur);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    internal static bool Differe(byte[] a, byte[] b, int i) =>
        Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 40;

    internal static void Arreter(Process? processus)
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
