/*
 * Checks the visual effects of the interface frame by frame on the headless host: growth under the
 * pointer, the delay between two clicks, the title's changing colour and the pace at which the
 * main menu asks for frames. Tests open a scene through JoueurMenus, move or press the pointer,
 * let simulated time pass, then read the effect's factor, the node's scale or a label's colour.
 * Time moves only when the host steps, so each change of pointer or state needs at least one step
 * before its result can be read.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

public class EffetsInterfaceTests
{
    /// <summary>
    /// The growth expected of buttons and of the small menu cube when nothing sets another factor.
    /// </summary>
    private const float Facteur = 1.05f;

    private static (JoueurMenus Joueur, BoutonGrossissant Effet) SurLeMenu()
    {
        var joueur = JoueurMenus.Ouvrir();
        var effet = joueur.Noeud(NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer").GetRequiredComponent<BoutonGrossissant>();
        return (joueur, effet);
    }

    private static void Survoler(JoueurMenus joueur, string canevas, string nom)
    {
        // The centre is null when the rectangle has no place on screen, and the test then stops
        // here. The step lets the scene notice the pointer.
        joueur.Hote.PointerMove(joueur.Noeud(canevas, nom).GetRequiredComponent<RectTransform>().ScreenCenter!.Value);
        joueur.Hote.Step();
    }

    private static void Quitter(JoueurMenus joueur)
    {
        // A point near the corner of the screen, clear of the buttons tested here.
        joueur.Hote.PointerMove(new Vector2(5, 5));
        joueur.Hote.Step();
    }

    [Fact]
    public void Un_bouton_grandit_sous_le_pointeur_rapetisse_quand_on_le_presse_et_regrandit_au_relachement()
    {
        var (joueur, effet) = SurLeMenu();
        Survoler(joueur, NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer");
        // 0.3 s is longer than the 0.2 s growth, so the factor has reached its exact end value and
        // can be compared without tolerance.
        joueur.AttendreSecondes(0.3f);
        Assert.Equal(Facteur, effet.FacteurGrossissementPresent);
        Assert.Equal(Facteur, effet.Node.LocalScale.X, 4);

        joueur.Hote.PointerDown();
        joueur.AttendreSecondes(0.3f);
        Assert.Equal(1, effet.FacteurGrossissementPresent);
        Assert.Equal(1, effet.Node.LocalScale.X, 4);

        joueur.Hote.PointerUp();
        joueur.AttendreSecondes(0.3f);
        Assert.Equal(Facteur, effet.FacteurGrossissementPresent);
    }

    [Fact]
    public void Entrer_bouton_tenu_ne_fait_pas_grandir_et_le_relachement_au_dessus_fait_grandir()
    {
        var (joueur, effet) = SurLeMenu();
        // The pointer must be away from the button when it is pressed, so that it enters with the
        // press already held.
        Quitter(joueur);
        joueur.Hote.PointerDown();
        joueur.Hote.Step();
        Survoler(joueur, NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer");
        joueur.AttendreSecondes(0.3f);
        Assert.Equal(1, effet.FacteurGrossissementPresent);

        joueur.Hote.PointerUp();
        joueur.AttendreSecondes(0.3f);
        Assert.Equal(Facteur, effet.FacteurGrossissementPresent);
    }

    [Fact]
    public void Quitter_a_mi_croissance_rapetisse_depuis_le_facteur_atteint_en_sa_part_du_temps_sans_scintiller()
    {
        var (joueur, effet) = SurLeMenu();
        joueur.Hote.TimeStep = 0.01f;
        Survoler(joueur, NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer");
        // With the hover's own step this makes five steps of 0.01 s, about a quarter of the 0.2 s
        // growth. The range below proves the button is caught partway, at neither end.
        joueur.Hote.Step(4);
        float atteint = effet.FacteurGrossissementPresent;
        Assert.InRange(atteint, 1.001f, Facteur - 0.001f);

        Quitter(joueur);
        var facteurs = new List<float>();
        // The cap of 100 frames, one second here, turns an animation that does not end into a
        // failed check instead of an endless loop.
        while (effet.EstEnChangementDeGrosseur && facteurs.Count < 100)
        {
            joueur.Hote.Step();
            facteurs.Add(effet.FacteurGrossissementPresent);
        }

        Assert.Equal(1, effet.FacteurGrossissementPresent);
        // Only shrinking, never a growth fighting it; over about its share of the 0.2 s.
        Assert.True(facteurs.Zip(facteurs.Skip(1)).All(p => p.Second <= p.First));
        // The eased steps land on 1 within the share of the 0.2 s that the distance asks, never later.
        float part = 0.2f * (atteint - 1) / (Facteur - 1);
        // Halfway, at 1.025, the share is 0.2 × 0.025 / 0.05 = 0.1 s, so between 3 and 12 frames
        // of 0.01 s are accepted.
        Assert.InRange(facteurs.Count * 0.01f, 0.03f, part + 0.02f);
    }

    [Fact]
    public void Une_duree_nulle_change_en_une_image_et_un_facteur_de_1_ne_change_jamais_la_taille()
    {
        var (joueur, effet) = SurLeMenu();
        // No wait follows the hover: its single step must be enough to reach the full factor.
        effet.DureeGrossissement = 0;
        Survoler(joueur, NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer");
        Assert.Equal(Facteur, effet.FacteurGrossissementPresent);

        var autre = joueur.Noeud(NomsNoeuds.CanevasMenuPrincipal, "BoutonQuitter").GetRequiredComponent<BoutonGrossissant>();
        autre.FacteurGrossissement = 1;
        Survoler(joueur, NomsNoeuds.CanevasMenuPrincipal, "BoutonQuitter");
        joueur.AttendreSecondes(0.3f);
        Assert.Equal(1, autre.Node.LocalScale.X);
        // A factor below 1 and a negative duration are refused when set, and the refused factor
        // leaves the previous value of 1 in place.
        Assert.Throws<FacteurGrossissementInvalideException>(() => autre.FacteurGrossissement = 0.9f);
        Assert.Throws<DureeNegativeException>(() => autre.DureeGrossissement = -1);
        Assert.Equal(1, autre.FacteurGrossissement);
    }

    [Fact]
    public void Un_bouton_rendu_inutilisable_ou_un_panneau_d_alerte_le_fait_rapetisser()
    {
        var (joueur, effet) = SurLeMenu();
        Survoler(joueur, NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer");
        joueur.AttendreSecondes(0.3f);

        var bouton = effet.GetRequiredComponent<Button>();
        bouton.Interactable = false;
        joueur.AttendreSecondes(0.3f);
        Assert.Equal(1, effet.FacteurGrossissementPresent);
        // The pointer is still over the button, so a second wait checks that it does not grow back
        // while it is unusable.
        joueur.AttendreSecondes(0.3f);
        Assert.Equal(1, effet.FacteurGrossissementPresent);

        bouton.Interactable = true;
        joueur.AttendreSecondes(0.3f);
        Assert.Equal(Facteur, effet.FacteurGrossissementPresent);
        // The pointer stays still from here on: opening the panel alone must shrink the button,
        // and closing it must let it grow again.
        joueur.Confirmation.Activer();
        joueur.AttendreSecondes(0.3f);
        Assert.Equal(1, effet.FacteurGrossissementPresent);
        joueur.Confirmation.Desactiver();
        // Longer than the other waits, to leave time for the panel to close as well as for the
        // button to grow.
        joueur.AttendreSecondes(0.6f);
        Assert.Equal(Facteur, effet.FacteurGrossissementPresent);
    }

    [Fact]
    public void Le_petit_cube_du_menu_grandit_sous_le_pointeur_par_le_rayon_de_la_physique()
    {
        var joueur = JoueurMenus.Ouvrir();
        var cube = joueur.Noeud(NomsNoeuds.CanevasMenuPrincipal, ConstructeurMenuPrincipal.NomCubeDecoratif);
        var effet = cube.GetRequiredComponent<ObjetGrossissant>();
        // The cube has its own starting scale, so growth is measured relative to it rather than to
        // 1.
        float echelle = cube.LocalScale.X;

        // The cube is a 3D object without a screen rectangle, so its centre is projected through
        // the camera to aim the pointer.
        var ecran = joueur.Scene.MainCamera!.WorldToScreen(cube.Position);
        joueur.Hote.PointerMove(ecran.X, ecran.Y);
        joueur.AttendreSecondes(0.3f);
        Assert.Equal(Facteur, effet.FacteurGrossissementPresent);
        Assert.Equal(echelle * Facteur, cube.LocalScale.X, 2);

        Quitter(joueur);
        joueur.AttendreSecondes(0.3f);
        Assert.Equal(echelle, cube.LocalScale.X, 2);
    }

    [Fact]
    public void Deux_clics_a_0_2_s_d_ecart_n_en_font_qu_un_et_a_0_6_s_deux()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        var bouton = joueur.Bouton(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        int clics = 0;
        bouton.Clicked += () => clics++;
        // Turns off the interface controller's update, so that it takes no part in what happens to
        // the button between clicks.
        joueur.Interface.ExecuterUpdate = false;

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        // Takes off three frames for those the clicks themselves use, which brings the presses
        // about 0.2 s apart. With a step of 0.02 s, for example, the wait is 0.14 s.
        joueur.AttendreSecondes(0.2f - 3 * joueur.Hote.TimeStep);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        Assert.Equal(1, clics);

        joueur.AttendreSecondes(0.6f);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        Assert.Equal(2, clics);
    }

    [Fact]
    public void Le_limiteur_rend_seulement_ce_qu_il_a_pris_et_laisse_eteint_un_bouton_que_le_jeu_a_eteint()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.Cube.Melanger(0);
        joueur.AttendreCubeAuRepos();
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonResoudre);
        var suivant = joueur.Bouton(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonForward);

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonForward);
        // During the limiter's delay the game switches the next-move button off: the solution plays by itself.
        joueur.Interface.ChangerEtatBoutonAuto(true);
        // The previous test shows that a button answers again after 0.6 s, so by now the limiter
        // has had its chance to switch this one back on and must have left it off.
        joueur.AttendreSecondes(0.6f);

        Assert.False(suivant.Interactable);
    }

    /// <summary>
    /// Half a second apart the title shows opposite tints, light red at 0 and 1 and light cyan at
    /// 0.5 and 1.5, with components between 0.6 and 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.6f, 0.6f)]
    [InlineData(0.5f, 0.6f, 1f, 1f)]
    [InlineData(1f, 1f, 0.6f, 0.6f)]
    [InlineData(1.5f, 0.6f, 1f, 1f)]
    public void Le_titre_parcourt_les_teintes_aller_et_retour(float s, float r, float v, float b)
    {
        var couleur = TexteMulticolore.CouleurA(s);
        Assert.Equal(r, couleur.R, 4);
        Assert.Equal(v, couleur.G, 4);
        Assert.Equal(b, couleur.B, 4);
        Assert.Equal(1, couleur.A);
    }

    [Fact]
    public void Le_titre_du_menu_principal_change_de_couleur_avec_le_temps()
    {
        var joueur = JoueurMenus.Ouvrir();
        var titre = joueur.Noeud(NomsNoeuds.CanevasMenuPrincipal, ConstructeurMenuPrincipal.NomTitre).GetRequiredComponent<Label>();
        // The hue moves in steps, each one repainting the canvas: a few a second, never one per frame.
        var changements = 0;
        var avant = titre.Color;
        // The count is compared with a number of steps per second, so these 60 frames must add up
        // to one second. One step more or less is allowed for where the window of time falls.
        for (var i = 0; i < 60; i++)
        {
            joueur.Hote.Step();
            if (titre.Color != avant)
                changements++;
            avant = titre.Color;
        }
        Assert.InRange(changements, TexteMulticolore.PasParSeconde - 1, TexteMulticolore.PasParSeconde + 1);
        Assert.Throws<FacteurVitesseNegatifException>(() => titre.GetRequiredComponent<TexteMulticolore>().FacteurVitesse = -1);
    }

    [Fact]
    public void Les_decorations_du_menu_principal_demandent_au_plus_trente_images_par_seconde()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.Hote.Step(10);
        // As the window steps: at its frame rate at most, and otherwise when the scene asks.
        double ecoule = 0;
        int images = 0;
        while (ecoule < 2)
        {
            var temps = joueur.Scene.Time;
            // A frame already requested means no wait; otherwise the delay is the one the scene
            // gives. An infinite delay would mean that nothing asks for a frame any more.
            double attente = temps.FrameRequested ? 0 : temps.SecondsUntilRequestedFrame;
            Assert.True(double.IsFinite(attente), "the main menu stopped asking for frames while in front");
            // At least 1/60 s passes per frame. If the scene asks again after 1/30 s, the step is
            // 1/30 s and two seconds take about 60 frames.
            joueur.Hote.TimeStep = (float)Math.Max(attente, 1.0 / 60);
            joueur.Hote.Step();
            ecoule += joueur.Hote.TimeStep;
            images++;
        }
        Assert.InRange(images, 2 * CadenceDecor.ImagesParSeconde - 2, 2 * CadenceDecor.ImagesParSeconde + 1);
    }

    [Fact]
    public async Task Hors_du_premier_plan_le_menu_principal_se_fige_et_se_repose_puis_reprend_ou_il_en_etait()
    {
        // The music made beside the start asks for frames until it arrives; the rest is the one after that.
        await SynthetiseurMusique.Preparation.WaitAsync(TimeSpan.FromSeconds(30));
        var joueur = JoueurMenus.Ouvrir();
        var cube = joueur.Noeud(NomsNoeuds.CanevasMenuPrincipal, ConstructeurMenuPrincipal.NomCubeDecoratif);
        var titre = joueur.Noeud(NomsNoeuds.CanevasMenuPrincipal, ConstructeurMenuPrincipal.NomTitre).GetRequiredComponent<Label>();
        joueur.Hote.Step(30);
        joueur.Scene.Screen.SetInFront(false);
        // Lets the scene notice that it left the front before the pose and colour are taken as the
        // reference.
        joueur.Hote.Step();
        var (pose, couleur) = (cube.LocalRotation, titre.Color);
        joueur.Hote.Step(600);
        Assert.True(joueur.Hote.WouldRest, "the main menu kept asking for frames out of the front");
        Assert.Equal((pose, couleur), (cube.LocalRotation, titre.Color));

        joueur.Scene.Screen.SetInFront(true);
        joueur.Hote.Step();
        // The first frame back in front must show the same picture, yet the menu must already be
        // asking for frames again.
        Assert.Equal((pose, couleur), (cube.LocalRotation, titre.Color));
        Assert.False(joueur.Hote.WouldRest);
        // Then one frame's turn, not ten seconds' worth.
        joueur.Hote.Step();
        // The angle between two rotations is twice the arccosine of their dot product. The
        // absolute value treats a quaternion and its negative as equal, and the cap at 1 avoids
        // NaN from rounding. A dot product of 0.99998 gives about 0.7 degrees.
        float angle = 2 * MathF.Acos(Math.Min(1, Math.Abs(Quaternion.Dot(pose, cube.LocalRotation)))) * 180 / MathF.PI;
        Assert.InRange(angle, 0.1f, 1f);
    }
}
