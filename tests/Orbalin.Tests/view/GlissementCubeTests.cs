/*
 * Plays drags on stickers and checks the move chosen, the angle the layer follows, what a release
 * queues, and that a refused or abandoned press leaves nothing behind. GlissementJoueur turns a
 * wanted angle into pointer positions and steps the host, so input passes through the scene frame
 * by frame; the tests then read jeu.Glissement for the drag, jeu.Animations for the queued turns
 * and jeu.Controleur for the moves counted. A drag runs in order: press, leave the dead zone,
 * follow the pointer, release. Only the release may add a move to the logical cube, after which
 * JouerJusquAuRepos lets the layer finish.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;
using Orbalin.View;

namespace Orbalin.Tests.View;

/// <summary>Drags played as a player plays them, through the camera's rays, on the game's own scene.</summary>
public class GlissementCubeTests
{
    /// <summary>
    /// Indexed by the direction column of the theory data: 0 is +x, 1 is -x, 2 is +y, 3 is -y.
    /// </summary>
    private static readonly Vector3[] directions = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];

    /// <summary>Sizes; the pressed piece on the low-z face; the drag along +x, -x, +y or -y of the pieces; the move it must give.</summary>
    public static TheoryData<int, int, int, int, string> GlissementsComplets => new()
    {
        { 2, 1, 1, 0, "Y1H" },
        { 3, 1, 2, 0, "Y2H" },
        { 3, 1, 2, 1, "Y2A" },
        { 3, 0, 1, 2, "X0H" },
        { 3, 2, 0, 3, "X2A" },
        { 4, 2, 1, 0, "Y1H" },
        { 17, 8, 16, 0, "Y16H" },
        { 17, 3, 5, 2, "X3H" },
    };

    /// <summary>
    /// On the low-z face a horizontal drag turns the Y layer of the pressed row and a vertical one
    /// the X layer of the pressed column. Piece (1, 2) dragged along +x gives Y2H and along -x Y2A;
    /// piece (0, 1) dragged along +y gives X0H.
    /// </summary>
    [Theory]
    [MemberData(nameof(GlissementsComplets))]
    public void Un_glissement_au_dela_de_l_angle_critique_suit_le_pointeur_puis_joue_son_mouvement_sur_le_cube_logique(int taille, int i, int j, int direction, string attendu)
    {
        var jeu = SceneDeJeu.Creer(taille, melanger: true);
        var joueur = new GlissementJoueur(jeu);
        var facette = joueur.Facette(i, j, 0, Couleur.Bleu);
        var dir = joueur.DirectionMonde(directions[direction]);
        var departEcran = joueur.Ecran(facette.Position);
        // The count is taken after the scramble and compared as a difference, so moves made while
        // scrambling do not matter.
        int avant = jeu.Controleur.NbMouvementsExecutes;

        joueur.Glisser(facette, dir, 60, relacher: false);
        jeu.Hote.Step();

        // The pressed sticker has moved with its layer the way the pointer went.
        var deplacement = joueur.Ecran(facette.Position) - departEcran;
        // The direction is measured from the copy of the sticker, since the pressed sticker no
        // longer stands where the press took it. The dot product keeps the part of its motion
        // along the drag, which must exceed 10 pixels.
        Assert.True(Vector2.Dot(deplacement, joueur.DirectionEcran(jeu.Glissement.CopieFacetteSelectionnee!, dir)) > 10,
            $"the sticker moved by {deplacement} on the screen");
        Assert.InRange(jeu.Glissement.AngleCourant, 55, 65);

        joueur.Relacher();
        jeu.JouerJusquAuRepos();

        // Following the pointer must not count as moves: the whole drag adds exactly one, and it
        // is not recorded as an undo.
        Assert.Equal(avant + 1, jeu.Controleur.NbMouvementsExecutes);
        Assert.Equal(attendu, jeu.Controleur.Cube.MouvementsExecutes[^1].ToString());
        Assert.Equal(0, jeu.Controleur.NbMouvementsDefaits);
        Assert.False(jeu.Glissement.FacetteEstSelectionnee);
        ConcordanceCube.Verifier(jeu.Cube);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(17)]
    public void Un_glissement_relache_avant_l_angle_critique_revient_et_ne_change_rien(int taille)
    {
        var jeu = SceneDeJeu.Creer(taille, melanger: true);
        var joueur = new GlissementJoueur(jeu);
        // ToList copies the colours now; a lazy query would be evaluated after the drag and
        // compare the cube with itself.
        var logique = jeu.Controleur.Cube.Faces.Select(f => string.Join(",", f.Couleurs)).ToList();
        int avant = jeu.Controleur.NbMouvementsExecutes;
        var facette = joueur.Facette(taille - 1, 0, 0, Couleur.Bleu);

        // 20 degrees is under the critical angle of 30, so the release sends the layer back and
        // the logical cube stays as it was.
        joueur.Glisser(facette, joueur.DirectionMonde(-Vector3.UnitY), 20);
        jeu.JouerJusquAuRepos();

        Assert.Equal(avant, jeu.Controleur.NbMouvementsExecutes);
        Assert.Equal(logique, jeu.Controleur.Cube.Faces.Select(f => string.Join(",", f.Couleurs)).ToList());
        ConcordanceCube.Verifier(jeu.Cube);
    }

    /// <summary>The angle at release; whether the turn completes; the turn then queued and its duration at 0.25 s a quarter turn.</summary>
    [Theory]
    [InlineData(30f, false, 30f, 30 / 90f * 0.25f)]
    [InlineData(30.5f, true, 59.5f, 59.5f / 90 * 0.25f)]
    [InlineData(45f, true, 45f, 0.125f)]
    [InlineData(20f, false, 20f, 0.0556f)]
    [InlineData(0f, false, 0f, 0f)]
    [InlineData(90f, true, 0f, 0f)]
    public void Au_relachement_le_tour_s_acheve_strictement_au_dela_de_l_angle_critique_et_va_a_la_vitesse_d_un_quart_de_tour(
        float angle, bool complete, float angleFile, float duree)
    {
        // The threshold is strict: 30 goes back 30 degrees, while 30.5 completes the remaining 90
        // - 30.5 = 59.5. The duration is proportional to what is left, so 59.5 / 90 x 0.25 is
        // about 0.165 s.
        var jeu = SceneDeJeu.Creer(3);
        var joueur = new GlissementJoueur(jeu);
        var facette = joueur.Facette(1, 1, 0, Couleur.Bleu);
        // A real drag of 10 degrees is needed first so that a move is chosen; the angle is then
        // set by hand, because pointer positions could not hit 30 exactly.
        joueur.Glisser(facette, joueur.DirectionMonde(Vector3.UnitX), 10, relacher: false);
        // Kept before the release, which clears the current move.
        var mouvement = jeu.Glissement.MouvementCourant!;
        jeu.Hote.Step();
        jeu.Glissement.AngleCourant = angle;

        joueur.Relacher();

        // Exactly one turn is expected even at 0 or 90 degrees, where nothing is left to turn and
        // it has angle 0 and duration 0.
        var tour = Assert.Single(jeu.Animations.AnimationsAJouer);
        // A completed turn goes on in the same move; one that goes back is queued as the inverse
        // move, with a positive angle.
        Assert.Equal((complete ? mouvement : mouvement.Inverse).ToString(), tour.Mouvement.ToString());
        Assert.Equal(angleFile, tour.Angle, 3);
        Assert.Equal(duree, tour.Duree, 3);
        Assert.Equal(complete ? 1 : 0, jeu.Controleur.NbMouvementsExecutes);
        Assert.False(jeu.Glissement.MouvementCourantEstCalcule);
        Assert.Null(jeu.Cube.FindChild(GlissementCube.NomCopieFacette));
    }

    [Fact]
    public void Revenir_au_dela_de_la_facette_fait_passer_la_couche_par_son_depart_et_un_relachement_joue_le_mouvement_inverse()
    {
        var jeu = SceneDeJeu.Creer(3, melanger: true);
        var joueur = new GlissementJoueur(jeu);
        int avant = jeu.Controleur.NbMouvementsExecutes;
        var facette = joueur.Facette(1, 0, 0, Couleur.Bleu);
        var dir = joueur.DirectionMonde(Vector3.UnitX);
        var centre = joueur.Ecran(facette.Position);
        // The layer is first 20 degrees along the first move; the pointer then jumps to 60 degrees
        // on the opposite side.
        joueur.Glisser(facette, dir, 20, relacher: false);
        var premier = jeu.Glissement.MouvementCourant!;
        float angleAvant = jeu.Glissement.AngleCourant;

        // One frame takes the pointer to the far side, with no frame inside the dead zone.
        jeu.Hote.PointerMove(centre - joueur.DirectionEcran(facette, dir) * joueur.PixelsPourAngle(facette, -dir, 60));
        jeu.Hote.Step();

        Assert.Equal(premier.Inverse.ToString(), jeu.Glissement.MouvementCourant!.ToString());
        Assert.InRange(jeu.Glissement.AngleCourant, 55, 65);
        var retour = jeu.Animations.AnimationsAJouer[^1];
        Assert.Equal(premier.Inverse.ToString(), retour.Mouvement.ToString());
        // The turn must undo the first angle before making the new one: about 20 + 60 = 80 degrees
        // of the inverse move. Counting only the new angle would leave the layer 20 degrees short
        // of the pointer.
        Assert.Equal(jeu.Glissement.AngleCourant + angleAvant, retour.Angle, 3);

        joueur.Relacher();
        jeu.JouerJusquAuRepos();

        // Passing from one move to its inverse during the drag executes neither; only the one held
        // at release counts.
        Assert.Equal(avant + 1, jeu.Controleur.NbMouvementsExecutes);
        Assert.Equal(premier.Inverse.ToString(), jeu.Controleur.Cube.MouvementsExecutes[^1].ToString());
        ConcordanceCube.Verifier(jeu.Cube);
    }

    /// <summary>The display's height; the screen pixels past the dead zone's edge that make a quarter turn.</summary>
    [Theory]
    [InlineData(540, 112.5f)]
    [InlineData(1080, 225f)]
    [InlineData(2160, 450f)]
    public void Un_quart_de_tour_prend_une_part_fixe_de_la_hauteur_de_l_ecran(int hauteur, float pixelsQuartDeTour)
    {
        // A quarter turn takes 225 pixels at a height of 1080, or 2.5 per degree, and scales with
        // the height: 540 gives 112.5. The angle for a given share of the screen is thus the same
        // on any of these displays.
        var jeu = SceneDeJeu.Creer(3);
        jeu.Scene.Screen.SetDisplayHeight(hauteur);
        var joueur = new GlissementJoueur(jeu);
        var facette = joueur.Facette(1, 1, 0, Couleur.Bleu);
        // A drag of 5 degrees leaves the dead zone, which sets the move and the edge vector read
        // below.
        joueur.Glisser(facette, joueur.DirectionMonde(Vector3.UnitY), 5, relacher: false);
        var controleur = jeu.Glissement;
        var bord = controleur.VecteurScreenPointInitial;
        var origine = controleur.ScreenPointInitial;

        // The shares go up and down without entering the dead zone, so the angle must follow the
        // pointer's position and not its path. The last one, 1.5 quarter turns, stays at 90.
        foreach (var (part, angle) in new[] { (0.5f, 45f), (0.25f, 22.5f), (1f, 90f), (1.5f, 90f) })
        {
            // The distance is counted from the dead zone's edge: at 1080 a share of 0.5 is 112.5
            // pixels past it, which gives 45 degrees.
            jeu.Hote.PointerMove(origine + Vector2.Normalize(bord) * (bord.Length() + part * pixelsQuartDeTour));
            jeu.Hote.Step();
            Assert.Equal(angle, controleur.AngleCourant, 2);
        }
    }

    [Fact]
    public void Une_pression_et_un_relachement_dans_la_zone_morte_ne_changent_rien_et_ne_laissent_aucun_noeud_derriere_eux()
    {
        var jeu = SceneDeJeu.Creer(3, melanger: true);
        var joueur = new GlissementJoueur(jeu);
        // Counts the whole tree under the cube, so a copy of the sticker left at any depth would
        // show as a difference.
        int noeuds = jeu.Cube.DepthFirst().Count();
        int avant = jeu.Controleur.NbMouvementsExecutes;
        var facette = joueur.Facette(0, 0, 0, Couleur.Bleu);

        joueur.Presser(facette);
        // About 3.6 pixels from the centre, too little to leave the dead zone, so no move is
        // chosen and the release has nothing to queue.
        joueur.Deplacer(joueur.Ecran(facette.Position) + new Vector2(3, -2));
        joueur.Relacher();
        jeu.Hote.Step();

        Assert.False(jeu.Glissement.FacetteEstSelectionnee);
        Assert.Empty(jeu.Animations.AnimationsAJouer);
        Assert.Equal(noeuds, jeu.Cube.DepthFirst().Count());
        Assert.Equal(avant, jeu.Controleur.NbMouvementsExecutes);
    }

    // A press on a piece's body between stickers holds a sticker since edges start drags (PressionSurLesBordsTests).
    public static TheoryData<string> PressionsSansEffet => new() { "à côté du cube", "pendant que le cube tourne" };

    [Theory]
    [MemberData(nameof(PressionsSansEffet))]
    public void Une_pression_qui_ne_tient_aucune_facette_rend_sans_effet_le_glissement_et_le_relachement_qui_suivent(string cas)
    {
        var jeu = SceneDeJeu.Creer(3);
        var joueur = new GlissementJoueur(jeu);
        var facette = joueur.Facette(1, 1, 0, Couleur.Bleu);
        var centre = joueur.Ecran(facette.Position);
        var point = cas switch
        {
            "à côté du cube" => new Vector2(60, 60),
            _ => centre,
        };
        // Queued before the press and lasting 1 s, so the sticker is pressed while a turn is still
        // under way.
        if (cas == "pendant que le cube tourne")
            jeu.Animations.AjouterMouvement(new Mouvement(Axe.Z, 2, SensMouvement.Horaire), 90, 1);
        int fileAvant = jeu.Animations.AnimationsAJouer.Count;

        // The press is made by hand because GlissementJoueur.Presser asserts that the sticker is
        // held, the opposite of what is expected here.
        jeu.Hote.PointerMove(point);
        jeu.Hote.PointerDown();
        jeu.Hote.Step();
        joueur.Deplacer(point + new Vector2(250, 0));
        joueur.Relacher();

        Assert.False(jeu.Glissement.FacetteEstSelectionnee);
        Assert.Equal(0, jeu.Controleur.NbMouvementsExecutes);
        // The turn queued beforehand may end during these frames, so the queue may shrink; it must
        // not grow.
        Assert.True(jeu.Animations.AnimationsAJouer.Count <= fileAvant);
        Assert.Null(jeu.Cube.FindChild(GlissementCube.NomCopieFacette));
    }

    [Fact]
    public void Une_pression_sur_une_facette_sans_largeur_est_refusee_et_ne_laisse_rien_de_tenu()
    {
        var jeu = SceneDeJeu.Creer(3);
        var joueur = new GlissementJoueur(jeu);
        var facette = joueur.Facette(1, 1, 0, Couleur.Bleu);
        var centre = joueur.Ecran(facette.Position);
        // The dead zone's radius comes from the sticker's width, so a zero scale on X makes it
        // zero.
        facette.LocalScale = new Vector3(0, facette.LocalScale.Y, facette.LocalScale.Z);

        Assert.Throws<DeadzoneNonPositiveException>(() => jeu.Glissement.InitialiserFacette(facette));

        // The exception must leave the state of a drag not begun: no sticker, no copy in the tree
        // and a radius that is still positive.
        Assert.False(jeu.Glissement.FacetteEstSelectionnee);
        Assert.Null(jeu.Glissement.CopieFacetteSelectionnee);
        Assert.Equal(1, jeu.Glissement.RayonDeadzone);
        Assert.Null(jeu.Cube.FindChild(GlissementCube.NomCopieFacette));
    }

    [Fact]
    public void Un_mouvement_choisi_a_nouveau_pendant_que_la_couche_revient_encore_est_celui_de_la_facette_au_repos()
    {
        var jeu = SceneDeJeu.Creer(3, melanger: true);
        var joueur = new GlissementJoueur(jeu);
        // At 2 s a quarter turn, coming back from 60 degrees takes about 1.3 s, long enough for
        // the second drag to begin while the layer is still tilted.
        jeu.Controleur.DureeMouvement90Degres = 2;
        var facette = joueur.Facette(2, 1, 0, Couleur.Bleu);
        var centre = joueur.Ecran(facette.Position);
        var haut = joueur.DirectionMonde(Vector3.UnitY);
        var droite = joueur.DirectionMonde(Vector3.UnitX);
        joueur.Glisser(facette, haut, 60, relacher: false);
        Assert.Equal("X2H", jeu.Glissement.MouvementCourant!.ToString());

        // Back to the centre: the layer starts its slow way back; then straight out to the right.
        jeu.Hote.PointerMove(centre);
        jeu.Hote.Step();
        // Back inside the dead zone the move is dropped, so the next way out chooses afresh,
        // possibly on another axis.
        Assert.False(jeu.Glissement.MouvementCourantEstCalcule);
        jeu.Hote.Step(10);
        Assert.False(jeu.Animations.AnimationsToutesJouees);
        jeu.Hote.PointerMove(centre + joueur.DirectionEcran(facette, droite) * joueur.PixelsPourAngle(facette, droite, 60));
        jeu.Hote.Step();

        // The sticker is still tilted by the X2 layer at this moment, yet the move must be the one
        // for its resting place: row 1 dragged to the right gives Y1H.
        Assert.Equal("Y1H", jeu.Glissement.MouvementCourant!.ToString());
        joueur.Relacher();
        jeu.JouerJusquAuRepos();
        // Verified again after the rest, because the end of the way back and the new turn share
        // the queue and only Y1H may reach the logical cube.
        Assert.Equal("Y1H", jeu.Controleur.Cube.MouvementsExecutes[^1].ToString());
        ConcordanceCube.Verifier(jeu.Cube);
    }
}
