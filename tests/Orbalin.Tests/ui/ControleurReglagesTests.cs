/*
 * Checks that the two settings sliders, quarter-turn duration and music volume, take effect and
 * keep their displayed text in step. Each test drags a slider through JoueurMenus, then compares
 * the slider's value with what consumes it: the current or next cube, or the AudioSource on the
 * main camera's node. A drag lands near its target rather than on it, so the target is compared
 * within 0.01, while consumers are compared exactly with slider.Value.
 */
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Scenes;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

public class ControleurReglagesTests
{
    /// <summary>
    /// Opens the menus and reaches the settings from the main menu with no game started. Arriving
    /// from that side leaves the right arrow as the way back, which the first test relies on.
    /// </summary>
    private static JoueurMenus SurLesReglages()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonReglages");
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.Reglages, joueur.Interface.CanevasActuel);
        return joueur;
    }

    /// <summary>
    /// Reads the value label below the slider's node; a missing child or label makes the test fail
    /// here.
    /// </summary>
    private static string TexteDe(Slider slider) => slider.Node.FindChild(ConstructeurReglages.NomValeur)!.GetRequiredComponent<Label>().Text;

    [Fact]
    public void La_duree_glissee_sans_partie_ne_change_que_son_texte_et_le_prochain_cube_la_prend()
    {
        var joueur = SurLesReglages();
        var duree = joueur.Slider(NomsNoeuds.CanevasReglages, NomsNoeuds.PanelDuree);
        Assert.Equal(GestionTexteSlider.EnTexte(ConstructeurReglages.DureeInitiale), TexteDe(duree));

        joueur.GlisserVers(duree, 0.6f);

        Assert.Equal(0.6f, duree.Value, 0.01f);
        Assert.Equal(GestionTexteSlider.EnTexte(duree.Value), TexteDe(duree));
        // There is no cube to receive the new duration, and the empty error list shows that the
        // change is handled without one.
        Assert.Null(joueur.Jeu.ControleurCube);
        Assert.Empty(joueur.Hote.Errors);

        joueur.Cliquer(NomsNoeuds.CanevasReglages, NomsNoeuds.FlecheDroite);
        joueur.AttendreCamera();
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonNouvellePartie", "3");
        // The cube is created after the drag, so it must read the slider at creation instead of
        // starting from DureeInitiale.
        Assert.Equal(duree.Value, joueur.Cube.DureeMouvement90Degres);
    }

    [Fact]
    public void La_duree_glissee_pendant_une_partie_vaut_aussitot_pour_les_quarts_de_tour_suivants()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.FlecheDroite);
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.Reglages, joueur.Interface.CanevasActuel);
        var duree = joueur.Slider(NomsNoeuds.CanevasReglages, NomsNoeuds.PanelDuree);

        joueur.GlisserVers(duree, 0.9f);

        Assert.Equal(0.9f, duree.Value, 0.01f);
        // No new game and no return to Jeu in between: the cube already in play takes the value
        // during the drag.
        Assert.Equal(duree.Value, joueur.Cube.DureeMouvement90Degres);
        // Dragged down to the end of the track: quarter turns become immediate, never negative.
        joueur.GlisserVers(duree, -0.5f);
        Assert.Equal(0, joueur.Cube.DureeMouvement90Degres);
        Assert.Equal("0", TexteDe(duree));
        Assert.Empty(joueur.Hote.Errors);
    }

    [Fact]
    public void La_musique_joue_des_le_depart_et_son_volume_suit_le_curseur_des_son_premier_mouvement()
    {
        var joueur = SurLesReglages();
        var musique = joueur.Scene.MainCamera!.Node.GetRequiredComponent<AudioSource>();
        var volume = joueur.Slider(NomsNoeuds.CanevasReglages, NomsNoeuds.PanelMusique);
        Assert.True(musique is { IsPlaying: true, Loop: true });
        Assert.Equal(ConstructeurReglages.VolumeInitial, musique.Volume);
        // The loop is made beside the start and reaches the source in the next frame once ready.
        var clip = SynthetiseurMusique.Clip;
        joueur.Hote.Step();
        Assert.Same(clip, musique.Clip);

        // Each frame of the drag: the slider's new value and the music's volume once the listeners have run.
        var pas = new List<(float Curseur, float Musique)>();
        // Added after the scene's own listeners, so that the volume recorded is the one they have
        // just set.
        volume.OnValueChanged.AddListener(v => pas.Add((v, musique.Volume)));
        joueur.GlisserVers(volume, 0.2f);

        // The drag changes the value four times. Checking the count first matters, because
        // Assert.All would also pass on an empty list.
        Assert.Equal(4, pas.Count);
        // Exact equality on every step shows that the music follows during the drag, not just on
        // release.
        Assert.All(pas, p => Assert.Equal(p.Curseur, p.Musique));
        Assert.Equal(0.2f, musique.Volume, 0.01f);
        Assert.Equal(GestionTexteSlider.EnTexte(volume.Value), TexteDe(volume));
    }
}
