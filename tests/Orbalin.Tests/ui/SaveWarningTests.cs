/*
 * Checks the confirmation panel that stands between the player and an action that would lose an
 * unsaved game: when it opens, what Oui and Non do, how it grows and shrinks, and what a request
 * to close the window does to it. The tests play through JoueurMenus, mostly by asking for a 2x2x2
 * over a scrambled 3x3x3, so the size of the cube afterwards tells whether the action ran.
 * Repondre gives the answers and waits for the panel to take clicks. It returns right after the
 * click, so a test that needs the panel gone waits for another DureeAnimation.
 */
using Orbalin.Storage;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.Tests.View;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

public class SaveWarningTests
{
    /// <summary>
    /// The wait comes first because the panel ignores clicks while it grows.
    /// </summary>
    private static void Repondre(JoueurMenus joueur, string bouton)
    {
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, bouton);
    }

    /// <summary>
    /// The flag tells whether leaving the game in that situation loses progress. Of the four, only
    /// a scrambled game that is neither saved nor entered by hand does.
    /// </summary>
    public static TheoryData<string, bool> Demandes => new()
    {
        { "partie melangee", true },
        { "partie resolue", false },
        { "partie sauvegardee", false },
        { "cube entre", false },
    };

    [Theory]
    [MemberData(nameof(Demandes))]
    public void La_confirmation_est_demandee_exactement_quand_une_partie_serait_perdue(string situation, bool demandee)
    {
        var joueur = JoueurMenus.AvecPartie(3);
        // The solved case is the one that skips the scramble; the other situations start from it.
        if (situation != "partie resolue")
            joueur.Cube.Melanger(0);
        joueur.AttendreCubeAuRepos();
        joueur.RevenirAuMenuJouer();
        if (situation == "partie sauvegardee")
        {
            joueur.Entrer("BoutonSauvegarder", "Confirmation");
        }
        else if (situation == "cube entre")
        {
            // The scrambled game is given up for a real cube to enter.
            joueur.Entrer("BoutonEntrerSonCube", "3");
            Repondre(joueur, NomsNoeuds.BoutonOui);
            joueur.AttendreCamera();
            joueur.RevenirAuMenuJouer();
        }
        // The game's own verdict is read before the new game is asked for, since that request may
        // replace the cube it speaks of.
        Assert.Equal(demandee, joueur.Jeu.PertePotentielleDeProgres);

        joueur.Entrer("BoutonNouvellePartie", "2");

        Assert.Equal(demandee, joueur.Confirmation.Node.ActiveSelf);
        // When the panel opens, nobody has answered it, so the cube of 3 is still there; otherwise
        // the cube of 2 has already taken its place.
        Assert.Equal(demandee ? 3 : 2, joueur.Cube.TailleCube);
    }

    [Fact]
    public void Non_ferme_le_panneau_et_oublie_l_action_et_un_oui_plus_tard_fait_la_sienne_une_fois()
    {
        var joueur = JoueurMenus.AvecPartieMelangee();
        var partie = joueur.Jeu.CubeInstancie;
        joueur.Entrer("BoutonNouvellePartie", "2");
        Repondre(joueur, NomsNoeuds.BoutonNon);
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);

        Assert.False(joueur.Confirmation.Node.ActiveSelf);
        Assert.Same(partie, joueur.Jeu.CubeInstancie);
        // Non must also take its action off the button. Left there, it would run together with the
        // next one when Oui is clicked for the load below.
        Assert.Equal(0, joueur.Confirmation.BoutonOui.OnClick.ListenerCount);

        // The size 4 differs from both the current 3 and the refused 2, so the final size names
        // the action that ran.
        SystemeSauvegarde.SauvegarderCube(new Cube(4), EmplacementFichiers.DossierBase, "Quatre");
        joueur.Entrer("BoutonCharger", "Quatre");
        Repondre(joueur, NomsNoeuds.BoutonOui);
        joueur.AttendreCamera();

        Assert.Equal(4, joueur.Cube.TailleCube);
        // A single cube on the canvas shows that the load ran once and that no other game was
        // built beside it.
        Assert.Single(joueur.CubesSurLeCanevas());
        Assert.False(joueur.Confirmation.Node.ActiveSelf);
        ConcordanceCube.Verifier(joueur.Jeu.CubeInstancie!);
    }

    [Fact]
    public void Un_clic_pendant_les_animations_du_panneau_ne_fait_rien()
    {
        var joueur = JoueurMenus.AvecPartieMelangee();
        joueur.Entrer("BoutonNouvellePartie", "2");

        // The pointer reaches the button within the grow's quarter of a second.
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonOui);
        // The size is still 3, so the early Oui did not start the new game.
        Assert.Equal(3, joueur.Cube.TailleCube);

        Repondre(joueur, NomsNoeuds.BoutonNon);
        // This second Non falls while the panel shrinks, and must neither open it again nor stop
        // it from closing.
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonNon);
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
        Assert.False(joueur.Confirmation.Node.ActiveSelf);
        Assert.Equal(3, joueur.Cube.TailleCube);
    }

    [Fact]
    public void A_mi_croissance_le_fond_et_la_largeur_suivent_le_quart_de_cercle()
    {
        var joueur = JoueurMenus.AvecPartieMelangee();
        joueur.Hote.TimeStep = 0.125f / 4;
        joueur.Entrer("BoutonNouvellePartie", "2");
        var panneau = joueur.Confirmation;
        // The click's frame began the grow at 0; four frames of a quarter of 0.125 s bring it to half its 0.25 s.
        joueur.Hote.Step(4);

        // At half the time the quarter circle gives the square root of 1 - 0.5 x 0.5, about 0.866.
        // The background's full opacity is 0.375, so it stands near 0.325 here.
        Assert.Equal(0.375f * 0.866f, panneau.PanelImage.Color.A, 2);
        Assert.Equal(0.866f, panneau.PanelBoutons.LocalScale.X, 2);
        // Only the width grows; the height is full from the start.
        Assert.Equal(1, panneau.PanelBoutons.LocalScale.Y);
    }

    [Fact]
    public void Oui_pour_quitter_quitte_sans_attendre_la_fin_du_panneau()
    {
        var joueur = JoueurMenus.AvecPartieMelangee();
        joueur.Interface.TournerInterfaceGauche();
        joueur.AttendreCamera();
        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonQuitter");
        // With a scrambled game under way, the quit button only opens the panel.
        Assert.False(joueur.Scene.Application.QuitRequested);

        Repondre(joueur, NomsNoeuds.BoutonOui);

        Assert.True(joueur.Scene.Application.QuitRequested);
        // The width is still 1, so the request to quit was made before any shrinking.
        Assert.Equal(1, joueur.Confirmation.PanelBoutons.LocalScale.X);
    }

    [Fact]
    public void La_sonde_voit_le_panneau_de_sa_premiere_image_a_la_fin_de_son_retrecissement_et_le_cube_ignore_les_glissements()
    {
        var joueur = JoueurMenus.AvecPartieMelangee();
        Assert.False(InformateurCanevasScreenOverlay.PanelWarningActif(joueur.Scene));

        joueur.Entrer("BoutonNouvellePartie", "2");
        Assert.True(InformateurCanevasScreenOverlay.PanelWarningActif(joueur.Scene));
        Assert.False(joueur.Glissement.ControlageAutorise);
        Repondre(joueur, NomsNoeuds.BoutonNon);
        // The loop stops two frames short of the duration, so it asks for the panel only where the
        // shrink is surely still going on and does not pin its last frame.
        for (float t = 0; t < joueur.Confirmation.DureeAnimation - 2 * joueur.Hote.TimeStep; t += joueur.Hote.TimeStep)
        {
            Assert.True(InformateurCanevasScreenOverlay.PanelWarningActif(joueur.Scene));
            joueur.Hote.Step();
        }
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);

        Assert.False(InformateurCanevasScreenOverlay.PanelWarningActif(joueur.Scene));
        Assert.True(joueur.Glissement.ControlageAutorise);
    }

    [Fact]
    public void Une_fermeture_de_la_fenetre_juste_apres_Non_rouvre_le_panneau_qui_reste_affiche_et_Oui_quitte()
    {
        var joueur = JoueurMenus.AvecPartieMelangee();
        joueur.Entrer("BoutonNouvellePartie", "2");
        Repondre(joueur, NomsNoeuds.BoutonNon);
        joueur.Hote.Step(3);
        // Confirms that the panel is partly shrunk, so that the close request really comes in the
        // middle of the animation.
        Assert.InRange(joueur.Confirmation.PanelBoutons.LocalScale.X, 0.01f, 0.99f);

        joueur.Scene.Application.RequestClose();
        // Twice the duration leaves time for a shrink not stopped by the request to finish and
        // hide the panel.
        joueur.AttendreSecondes(2 * joueur.Confirmation.DureeAnimation);

        Assert.True(joueur.Confirmation.Node.ActiveSelf);
        Assert.Equal(1, joueur.Confirmation.PanelBoutons.LocalScale.X);
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonOui);
        Assert.True(joueur.Scene.Application.QuitRequested);
    }

    [Fact]
    public void Une_fermeture_de_la_fenetre_pendant_une_autre_confirmation_arme_quitter_a_la_place_de_l_action()
    {
        var joueur = JoueurMenus.AvecPartieMelangee();
        joueur.Entrer("BoutonNouvellePartie", "2");
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);

        joueur.Scene.Application.RequestClose();
        Repondre(joueur, NomsNoeuds.BoutonOui);

        Assert.True(joueur.Scene.Application.QuitRequested);
        // The cube of 3, alone on the canvas, shows that the same Oui did not start the new game
        // first asked for.
        Assert.Equal(3, joueur.Cube.TailleCube);
        Assert.Single(joueur.CubesSurLeCanevas());
        Assert.Empty(joueur.Hote.Errors);
    }
}
