/*
 * Checks when leaving the game has to ask first. The theory reaches the main menu from five
 * situations with nothing to lose and expects the quit request at once, with no panel. The two
 * facts scramble an unsaved cube and expect the confirmation panel instead, through the button and
 * through the window's close request alike. AllerAuMenuPrincipal brings the player to the button
 * from whichever canvas the situation ended on.
 */
using Orbalin.UI;

namespace Orbalin.Tests.UI;

public class BoutonQuitterTests
{
    private const string NouvellePartie = "BoutonNouvellePartie";

    /// <summary>Each situation from the opened game, left on the play menu or on the game canvas.</summary>
    public static TheoryData<string> SansPerte => ["aucune partie", "partie sauvegardée", "cube résolu", "cube entré", "contre-la-montre"];

    [Theory]
    [MemberData(nameof(SansPerte))]
    public void Quitter_sans_partie_a_perdre_quitte_aussitot(string situation)
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        // "aucune partie" has no case on purpose of the data: the player stays on the play menu
        // and no game is started.
        switch (situation)
        {
            case "partie sauvegardée":
                joueur.Entrer(NouvellePartie, "3");
                joueur.AttendreCamera();
                joueur.Cube.Melanger(0);
                joueur.AttendreCubeAuRepos();
                joueur.RevenirAuMenuJouer();
                joueur.Entrer("BoutonSauvegarder", "AvantDeQuitter");
                // Guards the setup: the cube must still be unsolved, so that the save alone
                // explains why quitting asks nothing.
                Assert.True(joueur.Jeu.PartieSauvegardee && !joueur.Cube.EstResolu);
                break;
            case "cube résolu":
                joueur.Entrer(NouvellePartie, "3");
                joueur.AttendreCamera();
                // A new game counts as under way, yet its cube is solved, so there is nothing to
                // lose.
                Assert.True(joueur.Jeu.PartieEnCours && joueur.Cube.EstResolu);
                break;
            case "cube entré":
                joueur.Entrer("BoutonEntrerSonCube", "3");
                joueur.AttendreCamera();
                break;
            case "contre-la-montre":
                joueur.Entrer("BoutonContreLaMontre", "2");
                joueur.AttendreCamera();
                // The trial's cube is already scrambled here, which shows that an unsolved cube
                // alone does not bring up the question.
                Assert.False(joueur.Cube.EstResolu);
                break;
        }

        AllerAuMenuPrincipal(joueur);
        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, NomsNoeuds.BoutonQuitter);

        Assert.True(joueur.Scene.Application.QuitRequested);
        Assert.False(joueur.Confirmation.Node.ActiveSelf);
        Assert.Empty(joueur.Hote.Errors);
    }

    [Fact]
    public void Quitter_une_partie_non_sauvegardee_demande_d_abord_et_non_laisse_la_partie()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.Cube.Melanger(0);
        joueur.AttendreCubeAuRepos();
        var cube = joueur.Jeu.CubeInstancie;
        AllerAuMenuPrincipal(joueur);

        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, NomsNoeuds.BoutonQuitter);
        Assert.False(joueur.Scene.Application.QuitRequested);
        Assert.True(joueur.Confirmation.Node.ActiveSelf);

        // The panel gets the full length of its animation before the click on "Non", and again
        // afterwards before its node is expected to be inactive.
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonNon);
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
        Assert.False(joueur.Scene.Application.QuitRequested);
        Assert.False(joueur.Confirmation.Node.ActiveSelf);
        // The same instance, not an equal one: refusing must leave the player's cube in place
        // rather than rebuild it.
        Assert.Same(cube, joueur.Jeu.CubeInstancie);

        // A refusal must not count as an answer for later: the second click has to ask again, and
        // "Oui" then quits.
        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, NomsNoeuds.BoutonQuitter);
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonOui);
        Assert.True(joueur.Scene.Application.QuitRequested);
    }

    [Fact]
    public void Fermer_la_fenetre_suit_la_meme_regle_que_le_bouton_quitter()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.Cube.Melanger(0);
        joueur.AttendreCubeAuRepos();
        joueur.Scene.Application.RequestClose();
        Assert.False(joueur.Scene.Application.QuitRequested);
        Assert.True(joueur.Confirmation.Node.ActiveSelf);

        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonOui);
        Assert.True(joueur.Scene.Application.QuitRequested);
    }

    /// <summary>Back to the main menu by the arrows; during a time trial, which hides them, by the interface's own turns.</summary>
    private static void AllerAuMenuPrincipal(JoueurMenus joueur)
    {
        // The current canvas is read again after each turn, and the camera must have settled
        // before the next one, so the loop works from any canvas that left turns lead away from to
        // the main menu.
        while (joueur.Interface.CanevasActuel != ControleurInterface.Canevas.MenuPrincipal)
        {
            var canevas = ControleurInterface.NomDuCanevas(joueur.Interface.CanevasActuel);
            if (joueur.Noeud(canevas, NomsNoeuds.FlecheGauche).ActiveInHierarchy)
                joueur.Cliquer(canevas, NomsNoeuds.FlecheGauche);
            else
                joueur.Interface.TournerInterfaceGauche();
            joueur.AttendreCamera();
        }
    }
}
