/*
 * Checks how the menu camera turns between canvases and how the play menu's entry panel adapts to
 * the chosen action, by driving an opened scene with clicks, typing and direct calls. A
 * JoueurMenus plays the user, and the tests read the outcome from its Interface, Champ, camera
 * pose and nodes. A turn spreads over several host frames, so AttendreCamera must run before the
 * next canvas is used, unless a test acts mid-turn on purpose or sets the duration to zero.
 * Turning right goes round a ring, MenuPrincipal, MenuJouer, Jeu, Reglages, while Stats lies off
 * the ring above the main menu.
 */
using Orbalin.Storage;
using Orbalin.Engine;
using System.Numerics;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

public class ControleurInterfaceTests
{
    /// <summary>
    /// Compares poses within a tolerance, because interpolated turns leave rounding behind.
    /// Position may differ by less than 0.001 units.
    /// </summary>
    private static void AssertPose((Vector3 Position, Quaternion Rotation) attendue, (Vector3 Position, Quaternion Rotation) pose)
    {
        Assert.True(Vector3.Distance(attendue.Position, pose.Position) < 1e-3f, $"position {pose.Position}, expected {attendue.Position}");
        // A quaternion and its negation describe the same rotation, hence the absolute value. The
        // dot product is the cosine of half the angle between the two, so 0.99999 allows about
        // half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(attendue.Rotation, pose.Rotation)) > 0.99999f, $"rotation {pose.Rotation}, expected {attendue.Rotation}");
    }

    [Fact]
    public void Quatre_tours_a_droite_reviennent_exactement_a_la_pose_de_depart_en_passant_par_chaque_canevas()
    {
        var joueur = JoueurMenus.Ouvrir();
        var depart = joueur.PoseCamera();
        var vus = new List<ControleurInterface.Canevas>();
        for (int i = 0; i < 4; i++)
        {
            var precedent = joueur.Interface.CanevasActuel;
            joueur.Interface.TournerInterfaceDroite();
            // Read before the wait: CanevasPrecedent must change when the turn is requested, not
            // when the camera arrives.
            Assert.Equal(precedent, joueur.Interface.CanevasPrecedent);
            joueur.AttendreCamera();
            vus.Add(joueur.Interface.CanevasActuel);
            // The canvas named faces the camera straight on.
            var canevas = joueur.Interface.ListeCanevas[(int)joueur.Interface.CanevasActuel];
            // The canvas's position serves directly as a direction because the camera sits at the
            // origin for the ring canvases. A dot product of 0.9999 allows about 0.8 degrees.
            Assert.True(Vector3.Dot(joueur.Scene.MainCamera!.Node.Forward, Vector3.Normalize(canevas.Position)) > 0.9999f);
        }

        // The start canvas comes last, so the ring closes after exactly four turns, and the pose
        // check below catches any drift built up on the way.
        Assert.Equal([ControleurInterface.Canevas.MenuJouer, ControleurInterface.Canevas.Jeu, ControleurInterface.Canevas.Reglages, ControleurInterface.Canevas.MenuPrincipal], vus);
        AssertPose(depart, joueur.PoseCamera());
    }

    [Fact]
    public void Le_tour_vers_le_haut_montre_les_statistiques_et_le_tour_vers_le_bas_revient_a_la_pose_de_depart()
    {
        var joueur = JoueurMenus.Ouvrir();
        var depart = joueur.PoseCamera();

        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonStatistiques");
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.Stats, joueur.Interface.CanevasActuel);
        var stats = joueur.Interface.ListeCanevas[(int)ControleurInterface.Canevas.Stats];
        // Unlike on the ring, the camera's own position is subtracted, so the check holds wherever
        // the upward turn leaves the camera.
        var versStats = Vector3.Normalize(stats.Position - joueur.Scene.MainCamera!.Node.Position);
        Assert.True(Vector3.Dot(joueur.Scene.MainCamera.Node.Forward, versStats) > 0.9999f);

        joueur.Cliquer(NomsNoeuds.CanevasStats, ConstructeurStats.NomBoutonRetour);
        joueur.AttendreCamera();

        Assert.Equal(ControleurInterface.Canevas.MenuPrincipal, joueur.Interface.CanevasActuel);
        Assert.Equal(ControleurInterface.Canevas.Stats, joueur.Interface.CanevasPrecedent);
        AssertPose(depart, joueur.PoseCamera());
    }

    [Fact]
    public void Un_clic_sur_une_fleche_pendant_un_tour_ne_fait_rien_et_la_camera_finit_face_a_un_canevas()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer");
        // Guards the test itself: if the camera had already arrived, the two calls below would be
        // ordinary turns and would prove nothing.
        Assert.False(joueur.Interface.CameraImmobile);
        joueur.Interface.TournerInterfaceDroite();
        joueur.Interface.TournerInterfaceHaut();
        joueur.AttendreCamera();

        // Had the right turn been accepted or queued, the camera would have ended on Jeu, one step
        // further round the ring.
        Assert.Equal(ControleurInterface.Canevas.MenuJouer, joueur.Interface.CanevasActuel);
        AssertPose((Vector3.Zero, DispositionCanevas.RotationAnneau(ControleurInterface.Canevas.MenuJouer)), joueur.PoseCamera());
    }

    [Fact]
    public void Les_reglages_n_offrent_que_la_fleche_qui_ramene_d_ou_vient_le_joueur()
    {
        // With a game in progress the player starts on the Jeu canvas, so one right turn reaches
        // the settings from the game side.
        var joueur = JoueurMenus.AvecPartie(2);
        Node Fleche(string nom) => joueur.Noeud(NomsNoeuds.CanevasReglages, nom);

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.FlecheDroite);
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.Reglages, joueur.Interface.CanevasActuel);
        // Arriving from Jeu by a right turn, the way back is to the left. The right arrow, which
        // would lead on to the main menu, is hidden.
        Assert.True(Fleche(NomsNoeuds.FlecheGauche).ActiveSelf);
        Assert.False(Fleche(NomsNoeuds.FlecheDroite).ActiveSelf);

        // Walks back round the ring, Reglages, Jeu, MenuJouer, MenuPrincipal, so that the settings
        // can be entered again from their other neighbour.
        joueur.Cliquer(NomsNoeuds.CanevasReglages, NomsNoeuds.FlecheGauche);
        joueur.AttendreCamera();
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.FlecheGauche);
        joueur.AttendreCamera();
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, NomsNoeuds.FlecheGauche);
        joueur.AttendreCamera();
        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonReglages");
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.Reglages, joueur.Interface.CanevasActuel);
        // The arrows have swapped: from the main menu the settings are reached by a left turn, so
        // the way back is now to the right.
        Assert.False(Fleche(NomsNoeuds.FlecheGauche).ActiveSelf);
        Assert.True(Fleche(NomsNoeuds.FlecheDroite).ActiveSelf);

        // The way out always leads somewhere: back to the main menu.
        joueur.Cliquer(NomsNoeuds.CanevasReglages, NomsNoeuds.FlecheDroite);
        joueur.AttendreCamera();
        Assert.Equal(ControleurInterface.Canevas.MenuPrincipal, joueur.Interface.CanevasActuel);
    }

    /// <summary>
    /// Columns are the situation, whether the right arrow towards the game is shown, and whether
    /// the save button is interactable. An entered cube separates the two: the player can return to
    /// it but not save it.
    /// </summary>
    public static TheoryData<string, bool, bool> Situations => new()
    {
        { "aucune partie", false, false },
        { "partie libre", true, true },
        { "cube entre", true, false },
        { "contre la montre", false, false },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Apres_chaque_tour_la_fleche_vers_la_partie_et_la_sauvegarde_suivent_la_partie_en_cours(string situation, bool fleche, bool sauvegarde)
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        // "aucune partie" matches no case and leaves the player on the play menu with nothing
        // started.
        switch (situation)
        {
            case "partie libre":
                joueur.Entrer("BoutonNouvellePartie", "3");
                break;
            case "cube entre":
                joueur.Entrer("BoutonEntrerSonCube", "3");
                break;
            case "contre la montre":
                joueur.Entrer("BoutonContreLaMontre", "2");
                break;
        }
        joueur.AttendreCamera();
        // Starting a game moves the camera on to Jeu, so a left turn is needed to come back.
        // Without a game the player is already on MenuJouer, and the same turn would lead to the
        // main menu.
        if (situation != "aucune partie")
        {
            joueur.Interface.TournerInterfaceGauche();
            joueur.AttendreCamera();
        }

        Assert.Equal(ControleurInterface.Canevas.MenuJouer, joueur.Interface.CanevasActuel);
        Assert.Equal(fleche, joueur.Noeud(NomsNoeuds.CanevasMenuJouer, NomsNoeuds.FlecheDroite).ActiveSelf);
        Assert.Equal(sauvegarde, joueur.Bouton(NomsNoeuds.CanevasMenuJouer, NomsNoeuds.BoutonSauvegarder).Interactable);
    }

    [Fact]
    public void Une_duree_de_rotation_nulle_fait_sauter_chaque_tour_et_une_duree_negative_est_refusee()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.Interface.DureeRotation = 0;
        joueur.Interface.TournerInterfaceGauche();
        // A single frame must be enough: with a zero duration the camera lands on its target
        // without intermediate poses.
        joueur.Hote.Step();

        Assert.True(joueur.Interface.CameraImmobile);
        AssertPose((Vector3.Zero, DispositionCanevas.RotationAnneau(ControleurInterface.Canevas.Reglages)), joueur.PoseCamera());
        Assert.Throws<DureeNegativeException>(() => joueur.Interface.DureeRotation = -0.5f);
        // The refused value must leave the previous one, 0, in place, so the setter has to check
        // before it stores.
        Assert.Equal(0, joueur.Interface.DureeRotation);
    }

    /// <summary>
    /// Columns are the button clicked, then what the panel must show for it: the field's content
    /// type, its placeholder, the result text and the label of the shared button.
    /// </summary>
    public static TheoryData<string, ContentType, string, string, string> Actions => new()
    {
        { "BoutonNouvellePartie", ContentType.IntegerNumber, "Taille du cube [2, 17]", "", "Créer cube" },
        { "BoutonCharger", ContentType.Alphanumeric, "Nom de la sauvegarde", "", "Charger cube" },
        { "BoutonSauvegarder", ContentType.Alphanumeric, "Nom de la sauvegarde", "", "Sauvegarder cube" },
        { "BoutonEntrerSonCube", ContentType.IntegerNumber, "Taille du cube [2, 3]", "Permet d'entrer un vrai cube\nde taille 2 ou 3, puis le résout.", "Entrer son cube" },
        { "BoutonContreLaMontre", ContentType.IntegerNumber, "Taille du cube [2, 17]", "", "Commencer" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Chaque_action_du_menu_jouer_prepare_le_panneau_d_entree_pour_son_usage(string action, ContentType contenu, string indication, string resultat, string libelle)
    {
        // A game is in progress so that the save button can be clicked too; without one it is not
        // interactable.
        var joueur = JoueurMenus.AvecPartie(2);
        joueur.RevenirAuMenuJouer();
        // A failed creation's message still shows when the player picks another action.
        joueur.Entrer("BoutonNouvellePartie", "40");
        Assert.Equal(Orbalin.Game.GestionnaireJeu.MessageTailleInvalide, joueur.TexteResultat);

        // Clicked twice on purpose: an action that added its listener without removing the earlier
        // one would leave two on the shared button, and one press would then run it twice.
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, action);
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, action);

        Assert.Equal(contenu, joueur.Champ.ContentType);
        // Saving proposes a name that no save bears.
        Assert.Equal(action == "BoutonSauvegarder" ? CatalogueSauvegardes.ProposerNom(CatalogueSauvegardes.Lister(EmplacementFichiers.DossierBase)) : "",
            joueur.Champ.Text);
        Assert.Equal(indication, joueur.Champ.Placeholder!.Text);
        // Either empty or the action's own help text, so the message of the failed creation must
        // be gone.
        Assert.Equal(resultat, joueur.TexteResultat);
        var bouton = joueur.Interface.BoutonMultiPurpose;
        Assert.Equal(libelle, bouton.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(1, bouton.GetRequiredComponent<Button>().OnClick.ListenerCount);
        Assert.True(joueur.Interface.FieldEntree.ActiveSelf && joueur.Interface.TexteResultat.ActiveSelf && bouton.ActiveSelf);
        // The stopped reset never comes back to change the panel.
        joueur.AttendreSecondes(6);
        Assert.Equal(resultat, joueur.TexteResultat);
    }

    [Fact]
    public void Le_champ_des_noms_refuse_espaces_accents_et_ponctuation_et_celui_des_tailles_les_lettres()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, "BoutonCharger");
        joueur.Taper("Ma partie é/1");
        // Both spaces, the accented letter and the slash are dropped one by one while the rest is
        // kept. "é" is a letter in Unicode, so the filter has to accept unaccented letters rather
        // than any letter.
        Assert.Equal("Mapartie1", joueur.Champ.Text);

        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, "BoutonNouvellePartie");
        // Choosing another action empties the field, so nothing of "Mapartie1" is left in front of
        // the new text.
        joueur.Taper("a-12b");
        // The minus sign passes the integer filter, so a negative size can be typed and the range
        // has to be enforced when the value is used.
        Assert.Equal("-12", joueur.Champ.Text);
    }
}
