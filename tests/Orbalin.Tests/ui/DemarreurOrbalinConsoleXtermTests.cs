using System.Diagnostics;
using Orbalin.Engine;

namespace Orbalin.Tests.UI;

/// <summary>The console button of the real game on a real display: xterm opens and mono runs the shipped edition.</summary>
public class DemarreurOrbalinConsoleXtermTests
{
    /// <summary>
    /// Must equal the title the button passes to xterm, because the window is searched by this
    /// exact name.
    /// </summary>
    private const string Titre = "OrbalinConsole";

    // The six sticker colours of the edition's net, as its ANSI palette draws them in xterm.
    private static readonly (string Nom, byte R, byte G, byte B)[] couleursNet =
    [
        ("rouge", 255, 0, 0), ("orange", 255, 135, 0), ("blanc", 255, 255, 255),
        ("jaune", 255, 255, 0), ("bleu", 0, 95, 255), ("vert", 0, 175, 0),
    ];

    [FaitAvecXtermEtMono]
    public void Le_bouton_ouvre_l_edition_console_maximisee_dans_xterm_depuis_le_dossier_des_assets()
    {
        var assets = DossierAssetsDuJeu();
        // The edition started by the game keeps its files in the game's data folder: here the tests' own.
        Environment.SetEnvironmentVariable(Orbalin.Storage.EmplacementFichiers.VariableDossier, Orbalin.Storage.EmplacementFichiers.DossierBase);
        var partie = new Orbalin.Model.Cube(3);
        partie.Melanger();
        Orbalin.Storage.SystemeSauvegarde.SauvegarderCube(partie, Orbalin.Storage.EmplacementFichiers.DossierBase, "PartageJeu");
        var jeu = new BoutonConsoleTestScene(RuntimePlatform.Linux, assets, new ProcessLauncher());
        var terminauxAvant = Terminaux();

        jeu.CliquerBouton();

        var xterm = Assert.Single(Terminaux().Except(terminauxAvant));
        try
        {
            Assert.Empty(jeu.Host.Scene.Application.LogEntries);
            Assert.Equal(Path.TrimEndingDirectorySeparator(assets), ProcessusLinux.DossierTravail(xterm));

            var fenetre = Attendre(() => FenetreDe(xterm), 30, $"no shown window titled {Titre} belongs to xterm {xterm}");
            var mono = Attendre(() => ProcessusLinux.Enfants(xterm).FirstOrDefault(EstLEdition), 30,
                "xterm runs no mono OrbalinConsole_v2.2.exe");

            var ecran = OutilsSysteme.Texte("xdotool", "getdisplaygeometry").Split(' ').Select(int.Parse).ToArray();
            var geometrie = OutilsSysteme.Texte("xdotool", "getwindowgeometry", "--shell", fenetre.ToString())
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).ToDictionary(l => l[0], l => int.Parse(l[1]));
            Assert.True(geometrie["WIDTH"] >= ecran[0] * 0.9 && geometrie["HEIGHT"] >= ecran[1] * 0.9,
                $"a maximised terminal fills the {ecran[0]}x{ecran[1]} screen, not {geometrie["WIDTH"]}x{geometrie["HEIGHT"]}");

            if (OutilsSysteme.Installe("import"))
            {
                // The edition draws the solved 3x3 net at its start: every sticker colour fills whole cells.
                var manquantes = couleursNet.Select(c => c.Nom).ToList();
                Attendre(() => (manquantes = CouleursAbsentes(fenetre)).Count == 0 ? 1 : 0, 30,
                    () => "the terminal shows no net: missing " + string.Join(", ", manquantes));
            }
            // Still at its prompt, waiting for the player.
            Assert.True(ProcessusLinux.EnVie(mono), "the console edition stopped on its own");

            // The player loads the game's save in the console and saves it again under another name.
            var sauvegardeConsole = Orbalin.Storage.SystemeSauvegarde.ObtenirCheminSauvegarde(Orbalin.Storage.EmplacementFichiers.DossierBase, "PartageConsole");
            File.Delete(sauvegardeConsole);
            // xterm ignores sent events: the keys go to the focused window, as a player's would.
            OutilsSysteme.Texte("xdotool", "windowfocus", "--sync", fenetre.ToString());
            OutilsSysteme.Texte("xdotool", "type", "--delay", "40", "charger PartageJeu\nsauver PartageConsole\n");
            Attendre(() => File.Exists(sauvegardeConsole) ? 1 : 0, 30, "the console edition wrote no save in the game's data folder");
            var relue = Orbalin.Storage.SystemeSauvegarde.ChargerCube(Orbalin.Storage.EmplacementFichiers.DossierBase, "PartageConsole");
            Assert.Equal(partie.NbMouvementsExecutes, relue.NbMouvements);
        }
        finally
        {
            using var processus = Process.GetProcessById(xterm);
            processus.Kill(entireProcessTree: true);
            processus.WaitForExit(10_000);
        }
    }

    /// <summary>The terminals this test process started.</summary>
    private static List<int> Terminaux() =>
        ProcessusLinux.Enfants(Environment.ProcessId).Where(pid => ProcessusLinux.LigneDeCommande(pid) is [var p, ..] && Path.GetFileName(p) == "xterm").ToList();

    /// <summary>
    /// The prefix test also accepts a runtime named mono-sgen; an empty command line doesn't match
    /// the pattern and gives false.
    /// </summary>
    private static bool EstLEdition(int pid) =>
        ProcessusLinux.LigneDeCommande(pid) is [var programme, .. var arguments]
        && Path.GetFileName(programme).StartsWith("mono", StringComparison.Ordinal)
        && arguments.Contains("OrbalinConsole_v2.2.exe");

    /// <summary>
    /// Other terminals may bear the same title, so the window's pid decides; the result is 0 when
    /// none belongs to this xterm.
    /// </summary>
    private static long FenetreDe(int xterm)
    {
        var fenetres = OutilsSysteme.Texte("xdotool", "search", "--onlyvisible", "--name", $"^{Titre}$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse);
        return fenetres.FirstOrDefault(f => OutilsSysteme.Texte("xdotool", "getwindowpid", f.ToString()).Trim() == xterm.ToString());
    }

    private static List<string> CouleursAbsentes(long fenetre)
    {
        // A capture can fail while the window is still being set up; then all colours count as
        // missing and the caller tries again.
        var (code, ppm) = OutilsSysteme.Executer("import", "-window", fenetre.ToString(), "-depth", "8", "ppm:-");
        if (code != 0)
            return couleursNet.Select(c => c.Nom).ToList();
        // "P6 width height 255" then the pixels, three bytes each.
        int debut = 0, champ = 0;
        var entete = new int[3];
        // Reads the four words of the header and stores the last three. For "P6", "800 600" and
        // "255", each ended by one line break, the words end at 14 and debut becomes 15, since a
        // single blank separates header and pixels.
        for (var i = 0; champ < 4; i++)
        {
            if (char.IsWhiteSpace((char)ppm[i]))
                continue;
            var fin = i;
            while (!char.IsWhiteSpace((char)ppm[fin]))
                fin++;
            if (champ > 0)
                entete[champ - 1] = int.Parse(System.Text.Encoding.ASCII.GetString(ppm, i, fin - i));
            champ++;
            i = fin;
            debut = fin + 1;
        }
        var comptes = new int[couleursNet.Length];
        for (var p = debut; p + 2 < ppm.Length; p += 3)
        {
            for (var c = 0; c < couleursNet.Length; c++)
            {
                var (_, r, g, b) = couleursNet[c];
                // Any two colours of the net differ by at least 120 in this sum, so with a limit
                // of 30 a pixel can count for one of them at most.
                if (Math.Abs(ppm[p] - r) + Math.Abs(ppm[p + 1] - g) + Math.Abs(ppm[p + 2] - b) < 30)
                    comptes[c]++;
            }
        }
        // Nine cells of a colour cover far more than the letters of the texts around the net.
        var seuil = entete[0] * entete[1] / 500;
        return couleursNet.Where((_, c) => comptes[c] < seuil).Select(c => c.Nom).ToList();
    }

    private static T Attendre<T>(Func<T> lire, int secondes, string echec) => Attendre(lire, secondes, () => echec);

    /// <summary>
    /// Polls until lire returns something other than the default of T, so 0 and null mean "not
    /// yet". The time is checked after a reading, which means that at least one is made.
    /// </summary>
    private static T Attendre<T>(Func<T> lire, int secondes, Func<string> echec)
    {
        var fin = Stopwatch.StartNew();
        while (true)
        {
            var valeur = lire();
            if (!EqualityComparer<T>.Default.Equals(valeur, default))
                return valeur;
            if (fin.Elapsed.TotalSeconds > secondes)
                Assert.Fail(echec());
            Thread.Sleep(200);
        }
    }

    /// <summary>
    /// The assets folder of the game's own build, where it ships the edition: beside the game's binaries, in the same
    /// configuration and framework folders as these tests' binaries.
    /// </summary>
    private static string DossierAssetsDuJeu()
    {
        var sortieTests = new DirectoryInfo(AppContext.BaseDirectory);
        var projetTests = sortieTests;
        while (projetTests is not null && !File.Exists(Path.Combine(projetTests.FullName, "Orbalin.Tests.csproj")))
            projetTests = projetTests.Parent;
        Assert.True(projetTests?.Parent?.Parent is not null, $"the tests run from {sortieTests.FullName}, outside their project");
        // The path below the test project, such as bin/Debug/framework, is carried over unchanged
        // to src/Orbalin, so the game must be built in the same configuration.
        var sortieJeu = Path.Combine(projetTests.Parent!.Parent!.FullName, "src", "Orbalin", Path.GetRelativePath(projetTests.FullName, sortieTests.FullName));
        var assets = Path.Combine(sortieJeu, "assets");
        Assert.True(File.Exists(Path.Combine(assets, "OrbalinConsole_v2.2.exe")), $"the game's build shipped no OrbalinConsole_v2.2.exe in {assets}");
        return assets;
    }
}
