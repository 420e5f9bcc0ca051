using System.Diagnostics;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using Orbalin.Tests.Fenetre;
using Orbalin.Tests.UI;

namespace Orbalin.Tests.Livraison;

/// <summary>The release archives as a player gets them: what they hold, and the unpacked Linux game started for real.</summary>
public class ArchivesTests(ArchivesPubliees archives) : IClassFixture<ArchivesPubliees>
{
    private const int Largeur = 1280;
    private const int Hauteur = 720;

    // What both archives carry besides the runtime: the game, its assets with the console edition, the texts.
    private static readonly string[] communs =
    [
        "Orbalin.dll", "Raylib-cs.dll", "LISEZMOI.txt",
        "assets/fonts/DejaVuSans.ttf", "assets/icone/orbalin.png",
        "assets/OrbalinConsole_v2.2.exe", "assets/OrbalinConsole_v2.2.exe.config", "assets/Orbalin.Core.dll", "assets/System.Formats.Nrbf.dll",
        "licences/dotnet-LICENSE.txt", "licences/dotnet-THIRD-PARTY-NOTICES.txt", "licences/raylib.txt", "licences/DejaVuSans.txt",
    ];

    private string Racine => $"Orbalin-{VersionJeu.Numero}/";

    private Dictionary<string, ZipArchiveEntry> EntreesWindows(ZipArchive zip) =>
        zip.Entries.Where(e => e.FullName.StartsWith(Racine, StringComparison.Ordinal) && e.Name != "")
            .ToDictionary(e => e.FullName[Racine.Length..]);

    private List<string> FichiersLinux() =>
        Directory.EnumerateFiles(archives.DossierLinux, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(archives.DossierLinux, f)).ToList();

    [Fact]
    public void L_archive_windows_tient_l_executable_a_l_icone_du_jeu_sans_console_raylib_dll_et_l_edition_console()
    {
        using var zip = ZipFile.OpenRead(archives.Windows);
        Assert.All(zip.Entries, e => Assert.StartsWith(Racine, e.FullName));
        var entrees = EntreesWindows(zip);
        Assert.All(communs.Concat(["Orbalin.exe", "raylib.dll", "coreclr.dll", "hostfxr.dll"]), f => Assert.Contains(f, entrees.Keys));
        Assert.DoesNotContain(entrees.Keys, f => f.EndsWith(".xml", StringComparison.Ordinal) || f.EndsWith(".so", StringComparison.Ordinal));
        // The same console edition in both archives.
        var assetsLinux = FichiersLinux().Where(f => f.StartsWith("assets/", StringComparison.Ordinal)).Order();
        Assert.Equal(assetsLinux, entrees.Keys.Where(f => f.StartsWith("assets/", StringComparison.Ordinal)).Order());

        var exe = Lire(entrees["Orbalin.exe"]);
        using (var pe = new PEReader(new MemoryStream(exe)))
            Assert.Equal(Subsystem.WindowsGui, pe.PEHeaders.PEHeader!.Subsystem);
        // Each picture of the game's icon file lies in the executable's resources as it is.
        var ico = File.ReadAllBytes(Path.Combine(archives.DossierLinux, "assets", "icone", "orbalin.ico"));
        int images = BitConverter.ToInt16(ico, 4);
        for (int i = 0; i < images; i++)
        {
            var image = ico.AsSpan(BitConverter.ToInt32(ico, 6 + 16 * i + 12), BitConverter.ToInt32(ico, 6 + 16 * i + 8));
            Assert.True(exe.AsSpan().IndexOf(image) >= 0, $"picture {i} of the icon is not in Orbalin.exe");
        }

        var lisezmoi = System.Text.Encoding.UTF8.GetString(Lire(entrees["LISEZMOI.txt"]));
        Assert.Contains("Orbalin.exe", lisezmoi);
        Assert.DoesNotMatch("[^\r]\n|\r\r", lisezmoi);
    }

    [Fact]
    public void L_archive_linux_tient_le_jeu_executable_son_lisezmoi_et_un_raccourci_qui_s_installe_avec_son_icone()
    {
        var fichiers = FichiersLinux();
        Assert.All(communs.Concat(["Orbalin", "libraylib.so", "libcoreclr.so", "orbalin.desktop", "installer-menu.sh"]), f => Assert.Contains(f, fichiers));
        Assert.DoesNotContain(fichiers, f => f.EndsWith(".xml", StringComparison.Ordinal) || f.EndsWith(".exe", StringComparison.Ordinal) && !f.StartsWith("assets/", StringComparison.Ordinal));
        // These tests run on Linux only, as the script that makes the archives does.
        if (!OperatingSystem.IsWindows())
            Assert.True(File.GetUnixFileMode(Path.Combine(archives.DossierLinux, "Orbalin")).HasFlag(UnixFileMode.UserExecute));

        var lisezmoi = File.ReadAllText(Path.Combine(archives.DossierLinux, "LISEZMOI.txt"));
        Assert.StartsWith($"Orbalin {VersionJeu.Numero}", lisezmoi);
        Assert.All(["./Orbalin", "mono", "xterm", "~/.local/share/Orbalin", @"%LOCALAPPDATA%\Orbalin", JournalJeu.NomFichier, JournalJeu.Option],
            mot => Assert.Contains(mot, lisezmoi));

        var donnees = archives.NouveauDossier("bureau");
        var installation = new ProcessStartInfo("sh") { RedirectStandardOutput = true };
        installation.ArgumentList.Add(Path.Combine(archives.DossierLinux, "installer-menu.sh"));
        installation.Environment["XDG_DATA_HOME"] = donnees;
        using (var script = Process.Start(installation)!)
        {
            Assert.Contains("menu des applications", script.StandardOutput.ReadToEnd());
            Assert.True(script.WaitForExit(30_000) && script.ExitCode == 0);
        }
        var raccourci = File.ReadAllLines(Path.Combine(donnees, "applications", "orbalin.desktop"));
        Assert.Contains($"Exec=\"{archives.DossierLinux}/Orbalin\"", raccourci);
        Assert.Contains("Icon=orbalin", raccourci);
        Assert.Contains("[Desktop Entry]", raccourci);
        Assert.Equal(File.ReadAllBytes(Path.Combine(archives.DossierLinux, "assets", "icone", "orbalin.png")),
            File.ReadAllBytes(Path.Combine(donnees, "icons", "hicolor", "256x256", "apps", "orbalin.png")));
    }

    [PiloteFenetreFact]
    public void Le_jeu_depaquete_demarre_sans_dotnet_sur_le_chemin_et_dessine_le_menu_principal_avec_sa_version_et_son_icone()
    {
        using var ecran = Process.Start(new ProcessStartInfo(GlissementFenetreTests.Chercher("Xvfb")!, $"-displayfd 1 -screen 0 {Largeur}x{Hauteur}x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        Process? jeu = null;
        try
        {
            var numero = ecran.StandardOutput.ReadLineAsync();
            Assert.True(numero.Wait(TimeSpan.FromSeconds(20)), "the virtual screen did not start");
            string display = ":" + numero.Result!.Trim();

            // Only what a player's session has: a screen, a home, and a PATH with no dotnet on it.
            string vide = archives.NouveauDossier("chemin-sans-dotnet");
            string donnees = Path.Combine(archives.NouveauDossier("maison"), "donnees");
            var info = new ProcessStartInfo(Path.Combine(archives.DossierLinux, "Orbalin"))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = vide,
            };
            info.Environment.Clear();
            info.Environment["PATH"] = vide;
            info.Environment["HOME"] = Path.GetDirectoryName(donnees);
            info.Environment["DISPLAY"] = display;
            info.Environment["ORBALIN_DONNEES"] = donnees;
            jeu = Process.Start(info)!;
            var sortie = jeu.StandardOutput.ReadToEndAsync();
            var erreurs = jeu.StandardError.ReadToEndAsync();

            var journal = Path.Combine(donnees, JournalJeu.NomFichier);
            var fin = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            while (DateTime.UtcNow < fin && !jeu.HasExited && !(File.Exists(journal) && File.ReadAllText(journal).Contains("Première image", StringComparison.Ordinal)))
                Thread.Sleep(100);
            if (jeu.HasExited)
                Assert.Fail($"the game stopped ({jeu.ExitCode}): {sortie.Result}{erreurs.Result}");
            Assert.Contains("Première image affichée", File.ReadAllText(journal));

            // The menu's canvases may take a few frames more to be painted.
            (int Boutons, int Version) menu = default;
            for (int essai = 0; essai < 40 && (menu.Boutons < 60_000 || menu.Version < 100); essai++)
            {
                Thread.Sleep(250);
                menu = Compter(CaptureX11.Capturer(display, Largeur, Hauteur));
            }
            Assert.True(menu.Boutons >= 60_000, $"only {menu.Boutons} pixels of the menu's buttons are on the screen");
            Assert.True(menu.Version >= 100, $"only {menu.Version} pixels of text where the version stands");
            Assert.Equal((256, 256), FenetreX11.Icone(display, "Orbalin"));

            jeu.Kill();
            Assert.True(jeu.WaitForExit(10_000));
            // The sound library speaks for itself on a machine without a sound card (the virtual screen here); the
            // game says nothing of its own.
            var lignes = (sortie.Result + erreurs.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Where(l => !l.StartsWith("ALSA lib ", StringComparison.Ordinal));
            Assert.Empty(lignes);
        }
        finally
        {
            jeu?.Kill(entireProcessTree: true);
            jeu?.Dispose();
            ecran.Kill();
        }
    }

    [FaitAvecXtermEtMono]
    public void L_edition_console_de_l_archive_linux_demarre_sous_mono_depuis_ses_assets()
    {
        var info = new ProcessStartInfo(GlissementFenetreTests.Chercher("mono")!, "OrbalinConsole_v2.2.exe")
        {
            WorkingDirectory = Path.Combine(archives.DossierLinux, "assets"),
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var console = Process.Start(info)!;
        var sortie = console.StandardOutput.ReadToEndAsync();
        var erreurs = console.StandardError.ReadToEndAsync();
        console.StandardInput.WriteLine("quitter");
        console.StandardInput.Close();
        if (!console.WaitForExit(30_000))
            console.Kill();
        Assert.True(console.HasExited && console.ExitCode == 0, $"the console edition did not end well: {erreurs.Result}");
        Assert.Contains("Orbalin, édition console", sortie.Result);
    }

    // Pixels of the buttons' blue over the whole screen, and light text pixels in the corner where the version stands.
    private static (int Boutons, int Version) Compter(byte[] rgb)
    {
        int boutons = 0, version = 0;
        for (int y = 0; y < Hauteur; y++)
        {
            for (int x = 0; x < Largeur; x++)
            {
                int i = (y * Largeur + x) * 3;
                byte r = rgb[i], g = rgb[i + 1], b = rgb[i + 2];
                if (b > 150 && b > r + 80 && b > g + 40)
                    boutons++;
                else if (x > Largeur * 3 / 4 && y > Hauteur - 50 && r > 120 && g > 120 && b > 120)
                    version++;
            }
        }
        return (boutons, version);
    }

    private static byte[] Lire(ZipArchiveEntry entree)
    {
        using var flux = entree.Open();
        var copie = new MemoryStream();
        flux.CopyTo(copie);
        return copie.ToArray();
    }
}
