using Orbalin.Model;
using OrbalinConsole.Commandes;

namespace OrbalinConsole.Tests.Mono;

/// <summary>The real program, as the game ships it in its assets folder, run by mono in a terminal.</summary>
public sealed class EditionMonoTests : IDisposable
{
    private readonly string dossier = Path.Combine(Path.GetTempPath(), "orbalin-mono-" + Guid.NewGuid().ToString("N"));

    public EditionMonoTests()
    {
        // A copy of the assets folder, so that the saves and statistics it writes beside itself stay out of the build.
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        Directory.CreateDirectory(dossier);
        foreach (var fichier in Directory.GetFiles(assets))
        {
            File.Copy(fichier, Path.Combine(dossier, Path.GetFileName(fichier)));
        }
    }

    public void Dispose() => Directory.Delete(dossier, recursive: true);

    [FaitAvecMonoEtTmux]
    public void Sous_mono_le_joueur_tourne_sauve_charge_lance_un_chrono_et_quitte()
    {
        using var session = new SessionTmux(dossier, 80, 24, "mono OrbalinConsole_v2.2.exe; echo \"code de sortie : $?\"");
        session.Attendre("Orbalin, édition console");
        Assert.Contains("U Haut", session.Ecran());

        session.Taper("nouveau 2");
        session.Taper("R U");
        var ecran = session.Attendre("Dernier mouvement : U (Y0A)");
        Assert.Contains("cube 2x2", ecran);
        Assert.Contains("mouvements joués : 2", ecran);
        Assert.Contains("\u001b[48;5;208m", session.Ecran(couleurs: true));

        session.Taper("sauver essai");
        session.Attendre("Cube sauvegardé sous « essai ».");
        Assert.True(File.Exists(Path.Combine(dossier, "Sauvegardes", "essai.cube")));
        session.Taper("nouveau 3");
        session.Taper("charger essai");
        ecran = session.Attendre("Cube « essai » chargé.");
        Assert.Contains("cube 2x2", ecran);

        // The same files in both editions: a save of mono's build reads here, and one written here reads there.
        var lue = Cube.Charger(dossier, "essai");
        Assert.Equal(new[] { "X1H", "Y0A" }, lue.MouvementsExecutes.Select(NotationMouvement.EnNotationJeu));
        var ecrite = new Cube(4);
        ecrite.ExecuterMouvement(new Mouvement(Axe.Z, 2, SensMouvement.AntiHoraire), true);
        ecrite.Sauvegarder(dossier, "dujeu");
        session.Taper("charger dujeu");
        ecran = session.Attendre("Cube « dujeu » chargé.");
        Assert.Contains("Dernier mouvement : Z2A", ecran);
        Assert.Contains("cube 4x4", ecran);

        session.Taper("n'importe quoi");
        session.Attendre("Commande inconnue : « n'importe ».");

        // An arrow key, which mono's line reader does not edit with, leaves the move readable.
        session.Taper("F", "Left", "Up");
        session.Attendre("Dernier mouvement : F (Z0H)");

        session.Taper("chrono 2");
        session.Attendre("Départ dans -00:0");
        // Keys typed during the countdown are dropped: the cube cannot be turned before zero.
        session.Taper("R");
        ecran = session.Attendre("C'est parti !", 15);
        Assert.Contains("Dernier mouvement : mélange", ecran);
        session.Taper("abandon");
        session.Attendre("Contre-la-montre abandonné");

        // The statistics file is made beside the program at its first reading.
        session.Taper("stats");
        ecran = session.Attendre("Meilleur temps");
        Assert.Contains("17x17    --:--.--         --:--.--      0", ecran);
        Assert.True(File.Exists(Path.Combine(dossier, "statistiques_temps.stats")));
        session.Taper("");

        session.Taper("quitter");
        session.Attendre("Au revoir !");
        session.Attendre("code de sortie : 0");
    }
}
