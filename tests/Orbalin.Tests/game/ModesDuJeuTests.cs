/*
 * Drives the game through its menus with a simulated player and checks what the modes leave
 * behind: chronometer state, move counts, current canvas, entry panel, and the cube in play. Each
 * test builds its own JoueurMenus, opened on the menus or with a game already started, so no state
 * passes between tests. Actions are clicks, text entries or direct calls on the interface, and
 * their effects appear only as simulated time advances. That is why waits for the camera, for the
 * cube to rest, or for a number of steps or seconds stand between an action and its assertions.
 */
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.UI;

namespace Orbalin.Tests.Game;

/// <summary>The game's modes as the menus drive them: the chronometer, the buttons' listeners, the navigation, the entry panel.</summary>
public class ModesDuJeuTests
{
    private static GestionnaireChrono Chrono(JoueurMenus joueur) =>
        joueur.Noeud(NomsNoeuds.CanevasJeu, NomsNoeuds.Chronometre).GetRequiredComponent<GestionnaireChrono>();

    [Theory]
    [InlineData("Arreter")]
    [InlineData("Reinitialiser")]
    public void Arreter_ou_reinitialiser_le_chronometre_l_arrete(string appel)
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonContreLaMontre", "2");
        joueur.AttendreCamera();
        var chrono = Chrono(joueur);
        Assert.True(chrono.EstDemarre);

        if (appel == "Arreter")
            chrono.Arreter();
        else
            chrono.Reinitialiser();
        // Read right after the call and compared again one simulated second later: exact equality
        // proves that the chronometer is frozen, not just flagged as stopped.
        float temps = chrono.TempsEcoule;
        joueur.AttendreSecondes(1);

        Assert.False(chrono.EstDemarre);
        Assert.Equal(temps, chrono.TempsEcoule);
        // Only a reset goes back to the start of the countdown, a negative time shown with its
        // sign; a plain stop keeps the time reached.
        if (appel == "Reinitialiser")
            Assert.Equal((-GestionnaireChrono.DureeCompteARebours, "-00:05.00"), (chrono.TempsEcoule, chrono.Chronometre.Text));
    }

    [Fact]
    public void Quitter_l_epreuve_arrete_le_chronometre_pendant_le_retour_et_ne_range_le_cube_qu_une_fois_la_camera_arretee()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonContreLaMontre", "2");
        joueur.AttendreCamera();
        // One second beyond the countdown, so the player quits during the timed run and not while
        // the time is still negative.
        joueur.AttendreSecondes(GestionnaireChrono.DureeCompteARebours + 1);
        var chrono = Chrono(joueur);

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonQuitterContreLaMontre);
        // Few enough steps that the camera is still on its way back, which the next assertion
        // confirms; the checks up to the second group of steps depend on it.
        joueur.Hote.Step(5);

        Assert.False(joueur.Interface.CameraImmobile);
        Assert.False(chrono.EstDemarre);
        float temps = chrono.TempsEcoule;
        // The game is already over here, yet the cube must stay while the camera can still see it.
        Assert.NotNull(joueur.Jeu.CubeInstancie);
        Assert.False(joueur.Jeu.PartieEnCours);
        Assert.Equal(PhaseContreLaMontre.Terminee, joueur.Jeu.Partie.Phase);
        joueur.Hote.Step(5);
        Assert.Equal(temps, chrono.TempsEcoule);
        joueur.AttendreCamera();
        // The cube is put away once the camera has stopped, so one more step is given before
        // looking for it.
        joueur.Hote.Step();
        Assert.Null(joueur.Jeu.CubeInstancie);
        Assert.Empty(joueur.CubesSurLeCanevas());
        Assert.False(chrono.Node.ActiveSelf);
    }

    [Fact]
    public void Apres_une_seconde_partie_un_clic_sur_defaire_ne_defait_qu_un_mouvement()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.RevenirAuMenuJouer();
        joueur.Entrer("BoutonNouvellePartie", "3");
        // The confirmation may or may not appear; when it does, its opening animation must end
        // before the click on its button.
        if (joueur.Confirmation.Node.ActiveSelf)
        {
            joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
            joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonOui);
        }
        joueur.AttendreCamera();
        joueur.AttendreCubeAuRepos();
        // Later counts are relative to this one, so the test does not rely on a new game starting
        // at zero.
        int n = joueur.Cube.NbMouvementsExecutes;
        joueur.Cube.JouerMouvement(new Mouvement(Axe.X, 0, SensMouvement.Horaire));
        joueur.Cube.JouerMouvement(new Mouvement(Axe.Y, 0, SensMouvement.Horaire));
        joueur.AttendreCubeAuRepos();

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonBack);
        joueur.AttendreCubeAuRepos();
        // Two moves were played, so one undo leaves n + 1 done and 1 undone. A listener registered
        // again by the second game would undo both and give n and 2.
        Assert.Equal((n + 1, 1), (joueur.Cube.NbMouvementsExecutes, joueur.Cube.NbMouvementsDefaits));
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonForward);
        joueur.AttendreCubeAuRepos();
        Assert.Equal((n + 2, 0), (joueur.Cube.NbMouvementsExecutes, joueur.Cube.NbMouvementsDefaits));
    }

    [Fact]
    public void Le_tour_vers_le_bas_ne_fait_rien_ailleurs_qu_aux_statistiques_et_un_tour_pendant_un_tour_est_ignore()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();

        joueur.Interface.TournerInterfaceBas();
        Assert.True(joueur.Interface.CameraImmobile);
        Assert.Equal(ControleurInterface.Canevas.MenuJouer, joueur.Interface.CanevasActuel);

        // The second call comes before any time passes, so the first turn is still under way;
        // ending on the game canvas shows that only the first one counted.
        joueur.Interface.TournerInterfaceDroite();
        joueur.Interface.TournerInterfaceGauche();
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.Jeu, joueur.Interface.CanevasActuel);
    }

    [Fact]
    public void Une_nouvelle_remise_en_place_arrete_celle_en_attente_et_le_champ_se_vide_apres_le_message()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, "BoutonNouvellePartie");
        var ui = joueur.Interface;
        var label = ui.TexteResultat.GetRequiredComponent<Label>();
        label.Text = "premier";
        ui.ReinitialiserPanelEntree(GestionnaireJeu.DureeMessage, false, "avant");
        joueur.AttendreSecondes(GestionnaireJeu.DureeMessage / 2);
        label.Text = "second";
        // With D as DureeMessage, the first reset was due at D and this one is due at 1.5 D. The
        // checks fall at D + 0.5 s and 1.5 D + 0.5 s, so the first comes before the second reset
        // only if D is over one second.
        ui.ReinitialiserPanelEntree(GestionnaireJeu.DureeMessage, false, "second");

        // The first reset, due now, is gone and the text it would put back is kept for the second.
        joueur.AttendreSecondes(GestionnaireJeu.DureeMessage / 2 + 0.5f);
        Assert.Equal("second", label.Text);
        joueur.AttendreSecondes(GestionnaireJeu.DureeMessage / 2);
        // The restored text is the first call's "avant", not the "second" passed by the later
        // call.
        Assert.Equal("avant", label.Text);
        Assert.Equal("", ui.FieldEntree.GetRequiredComponent<InputField>().Text);
        Assert.True(ui.FieldEntree.ActiveSelf);
    }

    /// <summary>
    /// One name saves normally and the other meets a folder in place of its file; the panel must
    /// behave alike in both cases.
    /// </summary>
    [Theory]
    [InlineData("Partie7", GestionnaireJeu.MessageCubeSauvegarde)]
    [InlineData("Bloquee", GestionnaireJeu.MessageCubeNonSauvegarde)]
    public void Apres_une_sauvegarde_le_panneau_reste_ouvert_avec_son_message(string nom, string message)
    {
        // A folder where the save's file should go: the write fails as a full or locked disk would make it.
        Directory.CreateDirectory(Orbalin.Storage.SystemeSauvegarde.ObtenirCheminSauvegarde(Orbalin.Storage.EmplacementFichiers.DossierBase, "Bloquee"));
        var joueur = JoueurMenus.AvecPartie(2);
        joueur.RevenirAuMenuJouer();

        joueur.Entrer(NomsNoeuds.BoutonSauvegarder, nom);
        joueur.Hote.Step();

        Assert.StartsWith(message, joueur.TexteResultat);
        Assert.NotEqual(GestionnaireJeu.MessageTailleInvalide, joueur.TexteResultat);
        // Waits past the message's duration, since a delayed reset could still close the panel
        // after the message was shown.
        joueur.AttendreSecondes(GestionnaireJeu.DureeMessage + 0.5f);
        Assert.True(joueur.Interface.FieldEntree.ActiveSelf);
        Assert.True(joueur.Interface.BoutonMultiPurpose.ActiveSelf);
    }

    [Fact]
    public void Une_duree_negative_est_refusee_meme_sans_cube_en_jeu()
    {
        var joueur = JoueurMenus.Ouvrir();

        Assert.Throws<DureeNegativeException>(() => joueur.Jeu.ModifierDureeMouvement(-0.1f));
        // A valid duration must be accepted without a cube too, so the refusal above comes from
        // the value and not from the missing controller.
        joueur.Jeu.ModifierDureeMouvement(0.3f);
        Assert.Null(joueur.Jeu.ControleurCube);
    }

    [Fact]
    public void Un_echec_inattendu_en_construisant_un_cube_ne_laisse_aucun_cube_et_garde_la_partie_en_cours()
    {
        var joueur = JoueurMenus.AvecPartie(2);
        var avant = joueur.Jeu.CubeInstancie!;
        joueur.RevenirAuMenuJouer();
        // A cube template that lacks its controller: the generator fails as no size or name would make it.
        joueur.Jeu.CubeModele = new Orbalin.Engine.Template("Tests/CubeSansControleur", scene =>
        {
            var cube = scene.CreateNode("Cube");
            cube.Tag = Orbalin.Scenes.RessourcesCube.TagCube;
            cube.AddComponent(new Orbalin.View.GenerateurCube { Grosseur = Orbalin.Scenes.RessourcesCube.GrosseurCube });
            cube.AddComponent<Orbalin.View.GestionAnimationsCube>();
            return cube;
        });

        joueur.Entrer("BoutonNouvellePartie", "3");
        if (joueur.Confirmation.Node.ActiveSelf)
        {
            joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
            joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonOui);
        }
        joueur.Hote.Step(2);

        // Proves that the construction was really attempted and failed; without it, the following
        // checks would also pass if no new game had been started.
        Assert.NotEmpty(joueur.Hote.Errors);
        Assert.Same(avant, joueur.Jeu.CubeInstancie);
        Assert.Equal([avant], joueur.CubesSurLeCanevas());
        // The size is still 2, not the 3 just requested, so the failed attempt did not replace the
        // game's state.
        Assert.Equal((true, 2), (joueur.Jeu.PartieEnCours, joueur.Jeu.Partie.TailleCube));
    }
}
