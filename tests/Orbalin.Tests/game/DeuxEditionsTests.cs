/*
 * Puts the window edition, played through JoueurMenus, and the console edition, played by text
 * commands, into the same situation and compares what they report. Both work on the same data
 * folder, so one save file can be offered to the two of them. Each case opens a fresh player and a
 * fresh console, acts on both, then checks their state and that the window logged no error.
 */
using Orbalin.Model;
using Orbalin.Storage;
using OrbalinConsole.Partie;

namespace Orbalin.Tests.Game;

/// <summary>
/// The same cases played in the window and in the console edition: both ask the same loss question, load the same
/// saves the same, and start and record time trials by the same rules, since both ask the core's game.
/// </summary>
[Collection(CollectionStatistiques.Nom)]
public sealed class DeuxEditionsTests
{
    private const string NouvellePartie = "BoutonNouvellePartie";

    /// <summary>A scripted console edition on the window's data folder.</summary>
    private static PartieConsole Console() => new(new Editions.TerminalMuet(), new Editions.HorlogeArretee(), EmplacementFichiers.DossierBase);

    /// <summary>
    /// A loss is expected only for a turned cube that is neither solved, saved nor part of a time
    /// trial.
    /// </summary>
    [Theory]
    [InlineData("melangee", true)]
    [InlineData("resolue", false)]
    [InlineData("sauvegardee", false)]
    [InlineData("contre-la-montre", false)]
    public void Les_deux_editions_posent_la_meme_question_avant_de_perdre_une_partie(string situation, bool perte)
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        var console = Console();
        // The console holds a cube of size 3 from its start and takes moves at once, while the
        // window must first open a game of that size.
        switch (situation)
        {
            case "melangee":
                joueur.Entrer(NouvellePartie, "3");
                joueur.AttendreCamera();
                joueur.Cube.JouerMouvement(new Mouvement(Axe.Y, 0, SensMouvement.Horaire));
                console.Traiter("U");
                break;
            case "resolue":
                joueur.Entrer(NouvellePartie, "3");
                joueur.AttendreCamera();
                joueur.Cube.Cube.Resoudre(true, true);
                console.Traiter("U");
                // U followed by U' brings the cube back to solved: moves were played, yet there is
                // no progress to lose.
                console.Traiter("U'");
                break;
            case "sauvegardee":
                joueur.Entrer(NouvellePartie, "3");
                joueur.AttendreCamera();
                joueur.Cube.JouerMouvement(new Mouvement(Axe.Y, 0, SensMouvement.Horaire));
                // The save comes after the move, and each edition writes under its own name so
                // that neither relies on the other's file.
                joueur.Jeu.Partie.Sauvegarder("DeuxEditionsFenetre");
                console.Traiter("U");
                console.Traiter("sauver DeuxEditionsConsole");
                break;
            case "contre-la-montre":
                joueur.Entrer("BoutonContreLaMontre", "2");
                joueur.AttendreCamera();
                console.Traiter("chrono 2");
                break;
        }

        Assert.Equal((perte, perte), (joueur.Jeu.PertePotentielleDeProgres, console.PertePotentielleDeProgres));
        Assert.Equal(situation == "contre-la-montre", joueur.Jeu.Partie.Mode == Orbalin.Game.ModePartie.ContreLaMontre);
        // The line above ties the window's mode to the situation, so this comparison holds the
        // console to the same one.
        Assert.Equal(joueur.Jeu.Partie.Mode, console.Jeu.Mode);
        Assert.Empty(joueur.Hote.Errors);
    }

    /// <summary>
    /// The size also selects the file to prepare: 4 and 18 write a scrambled cube of that size, 0
    /// writes a 3×3×4 block, and -1 writes nothing, so that the save is missing.
    /// </summary>
    [Theory]
    [InlineData("DeuxEditionsQuatre", 4, true)]
    [InlineData("DeuxEditionsPave", 0, false)]
    [InlineData("DeuxEditionsTropGrand", 18, false)]
    [InlineData("DeuxEditionsAbsente", -1, false)]
    public void Une_sauvegarde_se_charge_pareil_dans_les_deux_editions(string nom, int taille, bool chargee)
    {
        if (taille == 0)
        {
            new Cube(3, 3, 4).Sauvegarder(EmplacementFichiers.DossierBase, nom);
        }
        else if (taille > 0)
        {
            var cube = new Cube(taille);
            // Seeding with the size gives the same scramble on each run.
            cube.Melanger(new Random(taille));
            cube.Sauvegarder(EmplacementFichiers.DossierBase, nom);
        }
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        var console = Console();

        joueur.Entrer("BoutonCharger", nom);
        joueur.AttendreCamera();
        console.Traiter("charger " + nom);

        Assert.Equal(chargee, joueur.Jeu.CubeInstancie != null);
        Assert.Equal(chargee, console.Message == "Cube « " + nom + " » chargé.");
        if (chargee)
        {
            // The moves are compared in order through their text, so both editions must have
            // replayed the same history.
            Assert.Equal(console.Cube.MouvementsExecutes.Select(m => m.ToString()), joueur.Cube.Cube.MouvementsExecutes.Select(m => m.ToString()));
        }
        else
        {
            Assert.Equal(taille < 0 ? Orbalin.Game.Partie.MessageSauvegardeInexistante : Orbalin.Game.Partie.MessageCubeNonCharge, joueur.TexteResultat);
            // A refused load leaves the console on its starting cube of size 3.
            Assert.Equal(3, console.Cube.Taille(Axe.X));
        }
        Assert.Empty(joueur.Hote.Errors);
    }
}
