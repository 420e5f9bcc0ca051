/*
 * Checks how a drag on a sticker becomes a move of one layer, from the vector helpers of
 * GeometrieGlissement up to a pointer press in a full scene. The orientation tests build a cube of
 * 3, turn and stretch it, and expect the same moves and the same matching between nodes and
 * logical cube as for an untouched one. The press test sets up one game state per row and asks
 * whether a drag may begin. The last tests cover the limits and defaults of the settings on a
 * GlissementCube made without a scene.
 */
using Orbalin;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Tests.View;

public class GeometrieGlissementTests
{
    /// <summary>
    /// The order matters: when a drag lies at 45° between two directions, the earlier one wins.
    /// (-1, 1) is as near to up as to left and gives up, index 0.
    /// </summary>
    private static readonly Vector3[] plan = [Vector3.UnitY, Vector3.UnitX, -Vector3.UnitY, -Vector3.UnitX];

    /// <summary>A drag vector; the index in (up, right, -up, -right) of the direction it follows, -1 for none.</summary>
    [Theory]
    [InlineData(1f, 1f, 0)]
    [InlineData(1f, -1f, 1)]
    [InlineData(-1f, -1f, 2)]
    [InlineData(-1f, 1f, 0)]
    [InlineData(0f, 0f, 0)]
    [InlineData(1f, 0.1f, 1)]
    [InlineData(-3f, 0.5f, 3)]
    [InlineData(1e-20f, 0f, 0)]
    [InlineData(float.NaN, 0f, -1)]
    public void Un_glissement_suit_la_premiere_direction_du_plan_a_45_degres_au_plus(float x, float y, int attendu)
    {
        // A zero drag, or one so small that it normalises to zero, has an angle of 0 to every
        // direction and so takes the first. NaN fails every comparison, so nothing is chosen and
        // the result is the zero vector.
        var choisie = GeometrieGlissement.ChoisirDirection(plan, new Vector3(x, y, 0));

        Assert.Equal(attendu < 0 ? Vector3.Zero : plan[attendu], choisie);
    }

    [Fact]
    public void Les_vecteurs_minuscules_ou_degeneres_se_normalisent_et_se_projettent_en_zero()
    {
        // The cut-off lies between these two lengths: 0.00001 still counts as no direction,
        // 0.00002 already gives a unit vector.
        Assert.Equal(Vector3.Zero, GeometrieGlissement.Normaliser(new Vector3(0.00001f, 0, 0)));
        Assert.Equal(Vector3.UnitX, GeometrieGlissement.Normaliser(new Vector3(0.00002f, 0, 0)));
        Assert.Equal(Vector3.Zero, GeometrieGlissement.Projeter(Vector3.One, Vector3.Zero));
        // Only the line of the second vector counts, not its length or sign: the dot product is
        // -6, divided by 9 and multiplied by (0, -3, 0) it gives (0, 2, 0).
        Assert.Equal(new Vector3(0, 2, 0), GeometrieGlissement.Projeter(new Vector3(5, 2, 1), new Vector3(0, -3, 0)));
        // An angle with a zero vector is 0 rather than NaN, which is what lets a zero drag fall to
        // the first direction.
        Assert.Equal(0, GeometrieGlissement.Angle(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(180, GeometrieGlissement.Angle(Vector3.UnitX, -Vector3.UnitX), 6);
    }

    /// <summary>
    /// Each row holds a label, Euler angles in degrees and a scale. Two negative factors, as in (1,
    /// -1, -1), amount to a half turn about x; the single one in (-1, 1, 1) reverses handedness,
    /// where a sense of rotation taken from a cross product would flip.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Orientations => new()
    {
        { "telle que construite", new Vector3(-20, 30, -10), Vector3.One },
        { "droite", Vector3.Zero, Vector3.One },
        { "sur le côté", new Vector3(90, 0, 0), Vector3.One },
        { "à l'envers et tournée", new Vector3(0, 180, 45), Vector3.One },
        { "de travers", new Vector3(33, -71, 128), Vector3.One },
        { "étirée", new Vector3(-20, 30, -10), new Vector3(2, 0.5f, 1) },
        { "en miroir (s, -s, -s)", new Vector3(-20, 30, -10), new Vector3(1, -1, -1) },
        { "en miroir selon x", new Vector3(15, -40, 5), new Vector3(-1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void Une_facette_de_la_face_basse_en_z_glissee_le_long_des_axes_des_pieces_donne_les_memes_mouvements_dans_toute_orientation(string cas, Vector3 euler, Vector3 echelle)
    {
        var jeu = SceneDeJeu.Creer(3);
        jeu.Cube.LocalRotation = Rotations.Euler(euler.X, euler.Y, euler.Z);
        jeu.Cube.LocalScale = echelle;
        var joueur = new GlissementJoueur(jeu);
        var controleur = jeu.Glissement;
        // The blue sticker of piece 1,2,0 sits on the low z side. A drag along x therefore turns
        // its Y layer, 2, and a drag along y its X layer, 1, as the expected names say: axis,
        // layer, then H or A for the sense.
        controleur.InitialiserFacette(joueur.Facette(1, 2, 0, Couleur.Bleu));
        // Three times the dead zone's radius, so that the drag counts as one in every row.
        float longueur = 3 * controleur.RayonDeadzone;

        foreach (var (direction, attendu) in new[] { (Vector3.UnitX, "Y2H"), (-Vector3.UnitX, "Y2A"), (Vector3.UnitY, "X1H"), (-Vector3.UnitY, "X1A") })
        {
            // The axis is given in the pieces' frame and turned into a world direction, so the
            // expected move stays the same however the cube is tilted or stretched.
            var v = joueur.DirectionMonde(direction) * longueur;
            // Assert.True with a message instead of Assert.Equal, so that a failure names the
            // orientation and the drag direction.
            Assert.True(attendu == controleur.CalculerMouvementAExecuter(v).ToString(), $"{cas}: drag along {direction}");
        }
    }

    [Theory]
    [MemberData(nameof(Orientations))]
    public void Le_tour_instantane_deplace_les_pieces_comme_le_mouvement_logique_dans_toute_orientation(string cas, Vector3 euler, Vector3 echelle)
    {
        _ = cas; // names the row in the test's report
        var jeu = SceneDeJeu.Creer(3);
        jeu.Cube.LocalRotation = Rotations.Euler(euler.X, euler.Y, euler.Z);
        jeu.Cube.LocalScale = echelle;
        var controleur = jeu.Controleur;

        // The moves build on one another: their layers share pieces, so each layer is looked up by
        // where the pieces stand after the previous turn. A piece left off its cell would upset
        // the next count.
        foreach (var m in new[] { new Mouvement(Axe.X, 0, SensMouvement.Horaire), new Mouvement(Axe.Y, 2, SensMouvement.AntiHoraire), new Mouvement(Axe.Z, 1, SensMouvement.Horaire) })
        {
            // The middle layer's centre piece is never built.
            Assert.Equal(m.ValeurDeBlocage == 1 ? 8 : 9, RepereCube.PiecesDeCouche(jeu.Pieces, m.AxeABloquer, m.ValeurDeBlocage).Count);
            // The angle is 90 for the anticlockwise move as well; the sense comes from the move
            // itself. The logical cube then makes the same move, or the final check would compare
            // two different states.
            controleur.TournerPieces(m, 90);
            controleur.Cube.ExecuterMouvement(m, true);
        }

        // The check reads poses in the pieces' frame: the scene's turn and scale are put back first.
        jeu.Cube.LocalRotation = Quaternion.Identity;
        jeu.Cube.LocalScale = Vector3.One;
        ConcordanceCube.Verifier(jeu.Cube);
    }

    /// <summary>
    /// The layer is the y coordinate without its sign and fraction, not rounded: -0.5001 stays in
    /// layer 0, where rounding would give 1. A centre such as -0.5 can thus drift a little either
    /// way and keep its layer.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, 2)]
    [InlineData(-0.4999f, 0)]
    [InlineData(-0.5001f, 0)]
    [InlineData(-1.0001f, 1)]
    public void Une_piece_appartient_a_la_couche_que_donne_sa_position_tronquee(float y, int couche)
    {
        var jeu = SceneDeJeu.Creer(3);
        var piece = jeu.Piece(0, 0, 0);
        piece.LocalPosition = new Vector3(0.5f, y, 0.5f);

        Assert.Contains(piece, RepereCube.PiecesDeCouche(jeu.Pieces, Axe.Y, couche));
    }

    /// <summary>
    /// The labels also choose the set-up in the test's switch, partly through words they contain,
    /// so a row cannot be renamed here alone.
    /// </summary>
    public static TheoryData<string, bool> Conditions => new()
    {
        { "rien ne s'y oppose", true },
        { "un tour en file", false },
        { "un panneau d'avertissement", false },
        { "la palette affichée, tenant une couleur", false },
        { "la palette affichée, sans couleur", true },
        { "la palette masquée, tenant une couleur", true },
        { "un contre-la-montre au compte à rebours", false },
        { "un contre-la-montre à 0", false },
        { "un contre-la-montre qui chronomètre", true },
        { "hors contre-la-montre, le chronomètre au compte à rebours", true },
        { "une solution montrée mouvement par mouvement", false },
        { "les nœuds voisins absents", true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Une_pression_ne_commence_un_glissement_que_quand_rien_ne_s_y_oppose(string cas, bool autorise)
    {
        var jeu = SceneDeJeu.Creer(3);
        var canevas = jeu.Cube.Parent!;
        var palette = canevas.FindChild(NomsNoeuds.PanelModificateurFacettes)!.GetRequiredComponent<Orbalin.UI.ModificateurFacettes>();
        var chrono = canevas.FindChild(NomsNoeuds.Chronometre)!.GetRequiredComponent<GestionnaireChrono>();
        // The first row matches no case and so tests the scene as it is built.
        switch (cas)
        {
            case "un tour en file":
                // The scene is not stepped before the check, so the turn is still in the queue
                // when the question is asked.
                jeu.Animations.AjouterMouvement(new Mouvement(Axe.X, 0, SensMouvement.Horaire), 90, 1);
                break;
            case "un panneau d'avertissement":
                Engine.UI.UIFactory.Image(jeu.Scene.Find(InformateurCanevasScreenOverlay.NomCanevas)!, "PanelWarning", Vector2.Zero, new Vector2(400, 300), Color.White);
                break;
            case "la palette affichée, tenant une couleur":
            case "la palette affichée, sans couleur":
            case "la palette masquée, tenant une couleur":
                // The palette shows for a cube being entered; in free play a colour it kept paints nothing.
                if (!cas.Contains("masquée"))
                    jeu.Partie.Commencer(jeu.Controleur.Cube, ModePartie.CubeEntre);
                palette.Node.SetActive(!cas.Contains("masquée"));
                // Shown, the palette sets itself up with no colour in the next frame.
                jeu.Hote.Step();
                palette.CouleurActive = cas.Contains("sans couleur") ? Couleur.Rien : Couleur.Vert;
                break;
            case "un contre-la-montre au compte à rebours":
            case "un contre-la-montre à 0":
            case "un contre-la-montre qui chronomètre":
                // The trial's scramble of the logical cube alone: the press only asks whether it may turn.
                jeu.Partie.CommencerContreLaMontre(jeu.Controleur.Cube);
                chrono.Node.SetActive(true);
                jeu.Hote.Step();
                chrono.Demarrer(jeu.Controleur);
                chrono.Arreter();
                // The limit lies just above zero: -3 and exactly 0 both refuse the drag, 0.01
                // allows it.
                chrono.TempsEcoule = cas.Contains("à 0") ? 0 : cas.Contains("qui chronomètre") ? 0.01f : -3;
                // Past zero, the chronometer tells the game that the trial's clock runs.
                if (cas.Contains("qui chronomètre"))
                    jeu.Partie.DemarrerChrono();
                break;
            case "hors contre-la-montre, le chronomètre au compte à rebours":
                chrono.Node.SetActive(true);
                // The same -3 that blocks a time trial has no effect here, as no trial was begun.
                chrono.TempsEcoule = -3;
                break;
            case "une solution montrée mouvement par mouvement":
                jeu.Partie.CommencerSolution();
                break;
            case "les nœuds voisins absents":
                // Detached nodes are no longer found under the canvas, so the check has to treat a
                // missing neighbour as no obstacle.
                foreach (var nom in new[] { NomsNoeuds.PanelModificateurFacettes, NomsNoeuds.Chronometre, NomsNoeuds.BoutonAuto })
                    canevas.FindChild(nom)!.SetParent(null);
                break;
        }

        Assert.Equal(autorise, jeu.Glissement.ControlageAutorise);

        // As the player meets it: a press on a sticker holds it only when allowed.
        var joueur = new GlissementJoueur(jeu);
        // The pointer is placed on the sticker's screen position and pressed before the step,
        // because the scene takes up the input while it runs the frame.
        jeu.Hote.PointerMove(joueur.Ecran(joueur.Facette(1, 1, 0, Couleur.Bleu).Position));
        jeu.Hote.PointerDown();
        jeu.Hote.Step();
        Assert.Equal(autorise, jeu.Glissement.FacetteEstSelectionnee);
    }

    /// <summary>
    /// Zero is refused for both the pixels per degree and the radius, and NaN for the former. The
    /// critical angle must stay from 0 to 89, so the rows try the integers just outside that range.
    /// </summary>
    public static TheoryData<string, float, Type> ValeursRefusees => new()
    {
        { nameof(GlissementCube.PixelsParDegre), 0f, typeof(DegresHorsLimitesException) },
        { nameof(GlissementCube.PixelsParDegre), -2.5f, typeof(DegresHorsLimitesException) },
        { nameof(GlissementCube.PixelsParDegre), float.NaN, typeof(DegresHorsLimitesException) },
        { nameof(GlissementCube.AngleCritique), -1f, typeof(DegresHorsLimitesException) },
        { nameof(GlissementCube.AngleCritique), 90f, typeof(DegresHorsLimitesException) },
        { nameof(GlissementCube.RayonDeadzone), 0f, typeof(DeadzoneNonPositiveException) },
        { nameof(GlissementCube.RayonDeadzone), -1f, typeof(DeadzoneNonPositiveException) },
    };

    [Theory]
    [MemberData(nameof(ValeursRefusees))]
    public void Une_valeur_de_reglage_hors_limites_est_refusee_et_l_ancienne_gardee(string propriete, float valeur, Type erreur)
    {
        var controleur = new GlissementCube();
        var info = typeof(GlissementCube).GetProperty(propriete)!;
        var avant = info.GetValue(controleur);
        // Reflection does not narrow a float to an int property, so the value is boxed as the
        // property's own type. The cast to object keeps the conditional from turning the int back
        // into a float.
        object v = info.PropertyType == typeof(int) ? (object)(int)valeur : valeur;

        // A setter called through reflection has its exception wrapped, so the real type is
        // checked on InnerException.
        var e = Assert.Throws<System.Reflection.TargetInvocationException>(() => info.SetValue(controleur, v));

        Assert.IsType(erreur, e.InnerException);
        Assert.Equal(avant, info.GetValue(controleur));
    }

    [Fact]
    public void Les_valeurs_de_reglage_partent_de_leurs_defauts_et_acceptent_les_bornes_de_leurs_intervalles()
    {
        var controleur = new GlissementCube();
        // The radius starts at 0, a value its setter refuses, so once changed it cannot be put
        // back through the property.
        Assert.Equal((2.5f, 30, 0f), (controleur.PixelsParDegre, controleur.AngleCritique, controleur.RayonDeadzone));

        // Both ends of the range are accepted, and 89 is set last because the assert below expects
        // it. The pixels per degree have no smallest value to try, so 0.01 stands for a small
        // positive one.
        controleur.AngleCritique = 0;
        controleur.AngleCritique = 89;
        controleur.PixelsParDegre = 0.01f;

        Assert.Equal((0.01f, 89), (controleur.PixelsParDegre, controleur.AngleCritique));
    }
}
