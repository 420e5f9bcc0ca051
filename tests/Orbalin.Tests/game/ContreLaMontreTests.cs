/*
 * Plays time trials through the menus of a scripted player and checks when the clock starts,
 * stops, resets and records. ContreLaMontre clears the statistics and opens a trial of a given
 * size, and Chrono finds the timer on the game canvas. Each test then steps frames or seconds,
 * since the trial begins only once the camera has arrived, and compares the timer's state with the
 * recorded statistics.
 */
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Storage;
using Orbalin.UI;

namespace Orbalin.Tests.Game;

/// <summary>
/// The statistics are shared by the whole test process, and xUnit does not run tests of one
/// collection in parallel, so clearing them here cannot disturb another test of that collection
/// halfway.
/// </summary>
[Collection(CollectionStatistiques.Nom)]
public class ContreLaMontreTests
{
    private static JoueurMenus ContreLaMontre(int taille)
    {
        // Later assertions expect exact counts, 0 or 1 recorded times, so an earlier test's
        // records must be gone first.
        Statistiques.EffacerStatistiques();
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonContreLaMontre", taille.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return joueur;
    }

    private static GestionnaireChrono Chrono(JoueurMenus joueur) =>
        joueur.Noeud(NomsNoeuds.CanevasJeu, NomsNoeuds.Chronometre).GetRequiredComponent<GestionnaireChrono>();

    [Fact]
    public void Le_compte_a_rebours_attend_la_camera_refuse_les_glissements_puis_le_temps_de_la_resolution_est_enregistre()
    {
        var joueur = ContreLaMontre(2);
        var chrono = Chrono(joueur);
        Assert.True(chrono.Node.ActiveSelf);
        Assert.False(joueur.Cube.EstResolu);
        // While the camera turns to the game nothing counts.
        joueur.Hote.Step(10);
        Assert.False(joueur.Interface.CameraImmobile);
        Assert.False(chrono.EstDemarre);

        joueur.AttendreCamera();
        Assert.True(chrono.EstDemarre);
        // The countdown starts at -00:05.00 and may already have lost a few frames, so only the
        // part that stays the same from five seconds down is compared.
        Assert.StartsWith("-00:0", chrono.Chronometre.Text);
        Assert.False(joueur.Glissement.ControlageAutorise);
        joueur.AttendreSecondes(GestionnaireChrono.DureeCompteARebours);
        Assert.True(chrono.TempsEcoule > 0);
        Assert.True(joueur.Glissement.ControlageAutorise);
        joueur.AttendreSecondes(2);

        joueur.Cube.Resoudre(stepByStep: false);
        joueur.Hote.Step();
        // One frame lets the timer notice the solved cube. The time is read then, and thirty more
        // frames must leave it unchanged.
        float temps = chrono.TempsEcoule;
        joueur.Hote.Step(30);

        Assert.False(chrono.EstDemarre);
        Assert.Equal(temps, chrono.TempsEcoule);
        Assert.Equal(GestionnaireChrono.ConvertirEnTexte(temps), chrono.Chronometre.Text);
        Assert.Equal(1, Statistiques.ObtenirStatistique(2, Statistiques.ColonneNbTemps));
        Assert.Equal(temps, Statistiques.ObtenirStatistique(2, Statistiques.ColonneMeilleurTemps));
        Assert.Empty(joueur.Hote.Errors);
    }

    [Fact]
    public void La_fenetre_ne_se_repose_pas_du_depart_de_l_epreuve_jusqu_a_la_resolution()
    {
        // The window draws only the frames something asks for: a countdown that nobody asks frames for stands still.
        var joueur = ContreLaMontre(2);
        var chrono = Chrono(joueur);
        // The time starts at -5, so reaching 1 needs the whole countdown and one measured second
        // with no rest in between.
        Assert.True(joueur.AttendreCommeLaFenetre(() => chrono.TempsEcoule >= 1, 60 * 10), $"the window would rest at {chrono.Chronometre.Text}");
    }

    [Fact]
    public void Quitter_l_epreuve_n_enregistre_rien_revient_au_menu_et_range_chronometre_et_cube_une_seule_fois()
    {
        var joueur = ContreLaMontre(3);
        var chrono = Chrono(joueur);
        var bouton = joueur.Bouton(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonQuitterContreLaMontre);
        // Leaving while the camera still turns to the game does nothing.
        joueur.Jeu.TerminerContreLaMontre();
        // The accepted click further down turns the button off, so a button still on shows that
        // this early call was ignored.
        Assert.True(bouton.Interactable);
        Assert.True(joueur.Jeu.CubeInstancie != null);
        joueur.AttendreCamera();
        // Six seconds outlast the countdown of five, so the player leaves with a positive time
        // running and still nothing may be recorded.
        joueur.AttendreSecondes(6);
        var cube = joueur.Jeu.CubeInstancie!;

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonQuitterContreLaMontre);
        Assert.False(bouton.Interactable);
        // A second request while the camera is already going back must neither raise an error nor
        // disturb the clean-up.
        joueur.Jeu.TerminerContreLaMontre();
        joueur.AttendreCamera();

        Assert.Equal(ControleurInterface.Canevas.MenuJouer, joueur.Interface.CanevasActuel);
        Assert.False(chrono.Node.ActiveSelf);
        Assert.Equal("-00:05.00", chrono.Chronometre.Text);
        Assert.Equal(-5, chrono.TempsEcoule);
        Assert.True(cube.IsDestroyed);
        Assert.Equal(0, Statistiques.ObtenirStatistique(3, Statistiques.ColonneNbTemps));
        Assert.Empty(joueur.Hote.Errors);

        // The next trial's leave button works again.
        joueur.Entrer("BoutonContreLaMontre", "2");
        joueur.AttendreCamera();
        Assert.True(bouton.Interactable);
    }

    [Fact]
    public void Un_cube_deja_resolu_n_enregistre_jamais_de_temps_negatif()
    {
        var joueur = ContreLaMontre(2);
        joueur.AttendreCamera();
        var chrono = Chrono(joueur);
        // The camera has only just arrived, so the time is still negative: the solved cube stops
        // the timer, but no time is counted.
        joueur.Cube.Resoudre(stepByStep: false);

        joueur.Hote.Step(3);

        Assert.False(chrono.EstDemarre);
        Assert.True(chrono.TempsEcoule < 0);
        Assert.Equal(0, Statistiques.ObtenirStatistique(2, Statistiques.ColonneNbTemps));
    }

    [Fact]
    public void Pendant_l_epreuve_le_bouton_quitter_quitte_sans_rien_demander()
    {
        var joueur = ContreLaMontre(2);
        joueur.AttendreCamera();
        joueur.Interface.DureeRotation = 0;
        Assert.False(joueur.Jeu.PartieEnCours);

        joueur.Jeu.QuitterConditionnellement();

        // No frame is stepped after the call, so the quit must be requested within it, without a
        // confirmation.
        Assert.True(joueur.Scene.Application.QuitRequested);
        Assert.False(joueur.Confirmation.Node.ActiveSelf);
    }

    [Fact]
    public void Le_chronometre_mesure_le_cube_du_gestionnaire_et_non_un_autre_cube_du_canevas()
    {
        var joueur = ContreLaMontre(2);
        // A leftover solved cube under the game canvas, ahead of the trial's one.
        var reste = joueur.Scene.Instantiate(joueur.Jeu.CubeModele, joueur.Scene.Find(NomsNoeuds.CanevasJeu));
        // In first place, this cube is the one a search through the canvas in child order would
        // meet first. A timer that measured it would stop at once, which the three frames below
        // would reveal.
        reste.SiblingIndex = 0;
        reste.GetRequiredComponent<Orbalin.View.GenerateurCube>().Generer(2, false);
        joueur.AttendreCamera();

        Assert.Same(joueur.Jeu.ControleurCube, Chrono(joueur).ControleurCube);
        joueur.Hote.Step(3);
        Assert.True(Chrono(joueur).EstDemarre);
    }
}
