using System.Diagnostics;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using Orbalin.Tests.Fenetre;
using Orbalin.Tests.UI;
using Orbalin.UI;

namespace Orbalin.Tests.Livraison;

/// <summary>The release archives as a player gets them: what they hold, and the unpacked Linux game started for real.</summary>
[Collection(CollectionArchives.Nom)]
public class ArchivesTests(ArchivesPubliees archives)
{
    private const int Largeur = 1280;
    private const int Hauteur = 720;

    // What both archives carry besides the game's executable: its assets with the console edition, the texts.
    private static readonly string[] communs =
    [
        "LISEZMOI.txt",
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

    // What a player sees on opening the folder: the files and the folders at its top.
    private static List<string> Dessus(IEnumerable<string> fichiers) =>
        fichiers.Select(f => f.Split('/')[0] + (f.Contains('/', StringComparison.Ordinal) ? "/" : "")).Distinct().Order(StringComparer.Ordinal).ToList();

    // Build leftovers and hidden files, which no player needs.
    private static void SansRestes(IEnumerable<string> fichiers) =>
        Assert.DoesNotContain(fichiers, f => f.Split('/').Any(n => n.StartsWith('.'))
            || new[] { ".pdb", ".xml", ".json", ".so.dbg", ".dbg" }.Any(e => f.EndsWith(e, StringComparison.Ordinal)));

    // The title's underline runs exactly under it.
    private static void TitreSouligne(string lisezmoi)
    {
        var lignes = lisezmoi.Split('\n', 3);
        Assert.Equal($"Orbalin {VersionJeu.Numero}", lignes[0].TrimEnd('\r'));
        Assert.Equal(new string('=', lignes[0].TrimEnd('\r').Length), lignes[1].TrimEnd('\r'));
    }

    [Fact]
    public void L_archive_windows_montre_l_executable_a_l_icone_du_jeu_sans_console_le_lisezmoi_les_licences_et_les_assets()
    {
        using var zip = ZipFile.OpenRead(archives.Windows);
        Assert.All(zip.Entries, e => Assert.StartsWith(Racine, e.FullName));
        var entrees = EntreesWindows(zip);
        Assert.Equal(["LISEZMOI.txt", "Orbalin.exe", "assets/", "licences/"], Dessus(entrees.Keys));
        Assert.All(communs.Append("assets/natif/raylib.dll"), f => Assert.Contains(f, entrees.Keys));
        SansRestes(entrees.Keys);
        // The same console edition in both archives.
        var assetsLinux = FichiersLinux().Where(f => f.StartsWith("assets/", StringComparison.Ordinal) && !f.StartsWith("assets/natif/", StringComparison.Ordinal)).Order();
        Assert.Equal(assetsLinux, entrees.Keys.Where(f => f.StartsWith("assets/", StringComparison.Ordinal) && !f.StartsWith("assets/natif/", StringComparison.Ordinal)).Order());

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
        TitreSouligne(lisezmoi);
    }

    [Fact]
    public void L_archive_linux_montre_le_jeu_executable_son_lisezmoi_son_installateur_les_licences_et_les_assets()
    {
        var fichiers = FichiersLinux();
        Assert.Equal(["LISEZMOI.txt", "Orbalin", "assets/", "installer-menu.sh", "licences/"], Dessus(fichiers));
        Assert.All(communs.Append("assets/natif/libraylib.so"), f => Assert.Contains(f, fichiers));
        SansRestes(fichiers);
        Assert.DoesNotContain(fichiers, f => f.EndsWith(".dll", StringComparison.Ordinal) && !f.StartsWith("assets/", StringComparison.Ordinal));
        // These tests run on Linux only, as the script that makes the archives does.
        if (!OperatingSystem.IsWindows())
        {
            foreach (var f in new[] { "Orbalin", "installer-menu.sh" })
                Assert.True(File.GetUnixFileMode(Path.Combine(archives.DossierLinux, f)).HasFlag(UnixFileMode.UserExecute), f);
        }

        var lisezmoi = File.ReadAllText(Path.Combine(archives.DossierLinux, "LISEZMOI.txt"));
        TitreSouligne(lisezmoi);
        Assert.All(["./Orbalin", "./installer-menu.sh", "mono", "xterm", "~/.local/share/Orbalin", @"%LOCALAPPDATA%\Orbalin", JournalJeu.NomFichier, JournalJeu.Option],
            mot => Assert.Contains(mot, lisezmoi));
        // The shortcut is the one the installer writes, not a file of the folder.
        Assert.DoesNotContain("fichier orbalin.desktop", lisezmoi);
    }

    /// <summary>
    /// The installer's shortcut, launched by the desktop's own launcher (gio, as GNOME and others launch them), starts
    /// the game from wherever the folder was unpacked: here without a screen, so that the game says so and stops.
    /// </summary>
    [TheorieAvec("gio", "libglib2.0-bin", "it launches the shortcut as a desktop does")]
    [InlineData("Mes jeux")]
    [InlineData("100 % cube")]
    [InlineData("l'\"ami\" $HOME `id` \\n")]
    [InlineData("a=b;c&d")]
    public void Le_raccourci_de_l_installateur_lance_le_jeu_quel_que_soit_le_chemin_de_son_dossier(string nom)
    {
        // The folder as a player may name it: the installer and the icon copied, the game linked to the unpacked one.
        var dossier = Directory.CreateDirectory(Path.Combine(archives.NouveauDossier("raccourci-" + Guid.NewGuid().ToString("N")), nom, "Orbalin")).FullName;
        Directory.CreateDirectory(Path.Combine(dossier, "assets", "icone"));
        File.Copy(Path.Combine(archives.DossierLinux, "installer-menu.sh"), Path.Combine(dossier, "installer-menu.sh"));
        File.Copy(Path.Combine(archives.DossierLinux, "assets", "icone", "orbalin.png"), Path.Combine(dossier, "assets", "icone", "orbalin.png"));
        File.CreateSymbolicLink(Path.Combine(dossier, "Orbalin"), Path.Combine(archives.DossierLinux, "Orbalin"));

        var donnees = Path.Combine(Path.GetDirectoryName(dossier)!, "bureau");
        var installation = new ProcessStartInfo("sh") { RedirectStandardOutput = true };
        installation.ArgumentList.Add(Path.Combine(dossier, "installer-menu.sh"));
        installation.Environment["XDG_DATA_HOME"] = donnees;
        using (var script = Process.Start(installation)!)
        {
            Assert.Contains("menu des applications", script.StandardOutput.ReadToEnd());
            Assert.True(script.WaitForExit(30_000) && script.ExitCode == 0);
        }
        var raccourci = Path.Combine(donnees, "applications", "orbalin.desktop");
        Assert.Contains("Icon=orbalin", File.ReadAllLines(raccourci));
        Assert.Equal(File.ReadAllBytes(Path.Combine(dossier, "assets", "icone", "orbalin.png")),
            File.ReadAllBytes(Path.Combine(donnees, "icons", "hicolor", "256x256", "apps", "orbalin.png")));

        var lancement = new ProcessStartInfo(GlissementFenetreTests.Chercher("gio")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        lancement.ArgumentList.Add("launch");
        lancement.ArgumentList.Add(raccourci);
        lancement.Environment.Remove("DISPLAY");
        lancement.Environment.Remove("WAYLAND_DISPLAY");
        using var gio = Process.Start(lancement)!;
        var sortie = gio.StandardOutput.ReadToEndAsync();
        var erreurs = gio.StandardError.ReadToEndAsync();
        Assert.True(gio.WaitForExit(30_000), "the launcher did not end");
        Assert.True(sortie.Wait(30_000) && erreurs.Wait(30_000), "the game started by the shortcut did not end");
        Assert.Contains("Aucun écran disponible", sortie.Result + erreurs.Result);
    }

    [PiloteFenetreFact]
    public void Le_jeu_depaquete_demarre_avec_le_seul_environnement_d_un_joueur_montre_le_menu_principal_et_quitte()
    {
        // Only what a player's session has: a home, the system's PATH and a screen; no SDK, no data folder named.
        string maison = archives.NouveauDossier("maison");
        ProcessStartInfo Lancement(string display)
        {
            var info = new ProcessStartInfo(Path.Combine(archives.DossierLinux, "Orbalin")) { WorkingDirectory = maison };
            info.ArgumentList.Add(JournalInterface.Option);
            info.Environment.Clear();
            info.Environment["HOME"] = maison;
            info.Environment["PATH"] = "/usr/bin:/bin";
            info.Environment["DISPLAY"] = display;
            return info;
        }
        using var pilote = JeuPilote.Demarrer(Largeur, Hauteur, Lancement);
        var jumeau = new JumeauFenetre(pilote.Largeur, pilote.Hauteur);

        // The menu's canvases may take a few frames more to be painted.
        pilote.AttendreImage(image => Compter(image, pilote) is var (boutons, version) && boutons >= 60_000 && version >= 100
            ? null : $"{boutons} pixels of the menu's buttons, {version} of text where the version stands", "the main menu with its version");
        Assert.Equal((256, 256), FenetreX11.Icone(pilote.Display, "Orbalin"));

        pilote.Cliquer(jumeau.Place($"{NomsNoeuds.CanevasMenuPrincipal}/{NomsNoeuds.BoutonQuitter}").Centre);
        Assert.Equal(0, pilote.AttendreFin(TimeSpan.FromSeconds(30)));
        pilote.Journal.Rattraper();
        // The sound library speaks for itself on a machine without a sound card (the virtual screen here); the game
        // says nothing of its own on its error output.
        Assert.Empty(pilote.Journal.Erreurs);
        var log = File.ReadAllText(Path.Combine(maison, ".local", "share", "Orbalin", JournalJeu.NomFichier));
        Assert.Contains("Première image affichée", log);
        Assert.Contains("Fin du jeu.", log);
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

    // Pixels of the buttons' blue over the whole window, and light text pixels in the corner where the version stands.
    private static (int Boutons, int Version) Compter(ImageFenetre image, JeuPilote pilote)
    {
        int boutons = 0, version = 0;
        for (int y = 0; y < pilote.Hauteur; y++)
        {
            for (int x = 0; x < pilote.Largeur; x++)
            {
                var c = image.At(new System.Numerics.Vector2(x, y));
                if (c.B > 150 && c.B > c.R + 80 && c.B > c.G + 40)
                    boutons++;
                else if (x > pilote.Largeur * 3 / 4 && y > pilote.Hauteur - 50 && c.R > 120 && c.G > 120 && c.B > 120)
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
