/*
 * Clicks the console button of a scene built for a chosen platform, assets folder and launcher,
 * then checks what that launcher was asked to start. The first theory takes one row per platform
 * and compares the program, arguments and working folder recorded by LanceurEnregistreur. The
 * second makes the start fail, either with a recorder that throws or with the real
 * ProcessLauncher, and checks that the failure ends as a logged warning while another button still
 * works.
 */
using System.ComponentModel;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.Tests.UI;

public class DemarreurOrbalinConsoleTests
{
    private const string AssetsLinux = "/opt/Orbalin/assets";
    private const string AssetsWindows = @"C:\Jeux\Orbalin\assets";

    /// <summary>
    /// A null program means the click must start nothing on that platform. Linux needs the assets
    /// folder as working folder because mono receives only a bare file name, while Windows gets the
    /// full path and an empty working folder.
    /// </summary>
    public static TheoryData<RuntimePlatform, string, string?, string[], string> Plateformes => new()
    {
        {
            RuntimePlatform.Linux, AssetsLinux, "xterm",
            ["-fa", "monospace", "-fs", "12", "-maximized", "-title", "OrbalinConsole", "-e", "mono", "OrbalinConsole_v2.2.exe"],
            AssetsLinux
        },
        // One backslash between the folder and the file, whatever the separator of the system the game runs on.
        { RuntimePlatform.Windows, AssetsWindows, @"C:\Jeux\Orbalin\assets\OrbalinConsole_v2.2.exe", [], "" },
        { RuntimePlatform.Android, AssetsLinux, null, [], "" },
        { RuntimePlatform.MacOS, AssetsLinux, null, [], "" },
        { RuntimePlatform.Other, AssetsLinux, null, [], "" },
    };

    [Theory]
    [MemberData(nameof(Plateformes))]
    public void Un_clic_sur_le_bouton_lance_l_edition_console_comme_la_plateforme_la_lance(
        RuntimePlatform plateforme, string assets, string? programme, string[] arguments, string dossierTravail)
    {
        var lanceur = new LanceurEnregistreur();
        var jeu = new BoutonConsoleTestScene(plateforme, assets, lanceur);

        jeu.CliquerBouton();

        if (programme is null)
        {
            Assert.Empty(lanceur.Demarrages);
        }
        else
        {
            var demarrage = Assert.Single(lanceur.Demarrages);
            Assert.Equal(programme, demarrage.Programme);
            Assert.Equal(arguments, demarrage.Arguments);
            Assert.Equal(dossierTravail, demarrage.DossierTravail);
        }
        // Also holds for the platforms that start nothing: there the click must do nothing without
        // even a log entry.
        Assert.Empty(jeu.Host.Scene.Application.LogEntries);
    }

    public static TheoryData<string> Echecs => ["a launcher that throws", "the real launcher with no edition in the assets folder"];

    [Theory]
    [MemberData(nameof(Echecs))]
    public void Une_console_qui_ne_peut_pas_demarrer_est_journalisee_et_le_jeu_continue(string situation)
    {
        var enregistreur = new LanceurEnregistreur(new Win32Exception(2, "No such file or directory"));
        // The row's text is both the label of the case and its selector: only a text containing
        // "real" picks the real launcher, so rewording a row can change the case it runs.
        IProcessLauncher lanceur = situation.Contains("real") ? new ProcessLauncher() : enregistreur;
        // A fresh Guid names a folder that is not created here, so the real launcher has no
        // program to find.
        var assets = Path.Combine(Path.GetTempPath(), "orbalin-sans-console-" + Guid.NewGuid().ToString("N"));
        var jeu = new BoutonConsoleTestScene(RuntimePlatform.Windows, assets, lanceur);
        var autre = UIFactory.Button(jeu.Host.Scene.Find("CanevasMenuPrincipal")!, "BoutonJouer", new Vector2(0, 100), new Vector2(300, 60), "Jouer");
        var clicsJouer = 0;
        autre.OnClick.AddListener(() => clicsJouer++);

        jeu.CliquerBouton();
        jeu.CliquerBouton();
        jeu.Host.PointerMove(UIRaycast.ScreenCenterOf(jeu.Host.Scene, "BoutonJouer"));
        jeu.Host.Step();
        // Press and release go in separate frames, after one that moved the pointer.
        jeu.Host.PointerDown();
        jeu.Host.Step();
        jeu.Host.PointerUp();
        jeu.Host.Step();

        // Each click tried again, nothing reached the engine's guard, and the other buttons still answer.
        if (lanceur == enregistreur)
            Assert.Equal(2, enregistreur.Demarrages.Count);
        var journal = jeu.Host.Scene.Application.LogEntries;
        Assert.Equal(2, journal.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("OrbalinConsole_v2.2.exe")));
        Assert.Empty(jeu.Host.Errors);
        Assert.Equal(1, clicsJouer);
        Assert.False(jeu.Application.QuitRequested);
    }
}
