/*
 * Checks how queued moves become turns of the visible layers: how equal moves merge, which pieces
 * a turn takes, where they stand midway and at the end, and what is left of the pivots at rest.
 * The scene tests build a game with SceneDeJeu.Creer, queue turns on jeu.Animations or through
 * jeu.Controleur, then advance frames with jeu.Hote.Step before reading the nodes. Where a turn is
 * queued directly and ConcordanceCube.Verifier closes the test, the same move is first executed on
 * jeu.Controleur.Cube, so that both sides receive it. Each test builds its own objects, and the
 * static members only supply data and geometry.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Model;
using Orbalin.View;

namespace Orbalin.Tests.View;

public class GestionAnimationsCubeTests
{
    private static Mouvement M(Axe axe, int couche, SensMouvement sens = SensMouvement.Horaire) => new(axe, couche, sens);

    /// <summary>
    /// Expected text: move, total angle, duration as a multiple of one move's. A run of n equal
    /// moves becomes one turn of n times 90 degrees, not reduced modulo 360, so five Z1H give 450
    /// over five durations. A change of axis, layer or sense ends the run, and opposite senses do
    /// not cancel.
    /// </summary>
    public static TheoryData<string, string> Suites => new()
    {
        { "", "" },
        { "X0H", "X0H 90 1" },
        { "X0H X0H X0H", "X0H 270 3" },
        { "X0H X0A X0H", "X0H 90 1, X0A 90 1, X0H 90 1" },
        { "Y2A Y2A Y2A Y2A", "Y2A 360 4" },
        { "Z1H Z1H Z1H Z1H Z1H", "Z1H 450 5" },
        { "X0H X0H Y0H Y0H Y0H X0H", "X0H 180 2, Y0H 270 3, X0H 90 1" },
        { "X0H X1H", "X0H 90 1, X1H 90 1" },
    };

    [Theory]
    [MemberData(nameof(Suites))]
    public void Une_liste_de_mouvements_met_en_file_un_tour_par_suite_de_mouvements_egaux(string mouvements, string attendues)
    {
        var jeu = SceneDeJeu.Creer(3);
        const float duree = 0.2f;

        jeu.Animations.AjouterListeDeMouvements(Lire(mouvements), duree);

        // Dividing by the duration of one move leaves the run's length; rounding to four decimals
        // hides the float error of sums such as three times 0.2.
        var vues = jeu.Animations.AnimationsAJouer.Select(a => $"{a.Mouvement} {a.Angle} {MathF.Round(a.Duree / duree, 4)}");
        Assert.Equal(attendues, string.Join(", ", vues));
    }

    /// <summary>
    /// Reads "Y2A" as axis Y, layer 2, anticlockwise. The layer is a single digit, and a sense
    /// letter other than H counts as anticlockwise. Empty text gives an empty list because empty
    /// entries are dropped.
    /// </summary>
    private static List<Mouvement> Lire(string texte) =>
        texte.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(m => M(Enum.Parse<Axe>(m[..1]), m[1] - '0', m[2] == 'H' ? SensMouvement.Horaire : SensMouvement.AntiHoraire))
            .ToList();

    [Fact]
    public void Des_tours_sans_duree_mis_en_file_ensemble_sont_tous_montres_a_l_image_suivante()
    {
        var jeu = SceneDeJeu.Creer(3);
        var moves = new[] { M(Axe.X, 0), M(Axe.Y, 2, SensMouvement.AntiHoraire), M(Axe.Z, 1) };
        foreach (var m in moves)
        {
            // Queuing a turn on jeu.Animations is a separate step from moving the logical cube, so
            // both are done here in the same order.
            jeu.Controleur.Cube.ExecuterMouvement(m, true);
            jeu.Animations.AjouterMouvement(m, 90, 0);
        }

        // A single frame must finish the three turns, not one turn per frame.
        jeu.Hote.Step();

        Assert.True(jeu.Animations.AnimationsToutesJouees);
        Assert.False(jeu.Animations.EstEnMouvement);
        ConcordanceCube.Verifier(jeu.Cube);
    }

    public static TheoryData<Axe, SensMouvement> AxesEtSens => new()
    {
        { Axe.X, SensMouvement.Horaire }, { Axe.X, SensMouvement.AntiHoraire },
        { Axe.Y, SensMouvement.Horaire }, { Axe.Y, SensMouvement.AntiHoraire },
        { Axe.Z, SensMouvement.Horaire }, { Axe.Z, SensMouvement.AntiHoraire },
    };

    [Theory]
    [MemberData(nameof(AxesEtSens))]
    public void Un_quart_de_tour_tourne_sa_couche_en_douceur_autour_de_l_axe_du_centre_et_finit_exactement_a_un_quart_de_tour(Axe axe, SensMouvement sens)
    {
        var jeu = SceneDeJeu.Creer(3);
        // 1/64 is exact in binary, so 0.25 s is exactly 16 frames and the midpoint falls on a
        // frame instead of near one.
        jeu.Hote.TimeStep = 1 / 64f;
        var avant = jeu.NoeudsPieces().ToDictionary(p => p, p => (p.LocalPosition, p.LocalRotation));
        var centre = new Vector3(1.5f, -1.5f, 1.5f);
        var m = M(axe, 2, sens);
        jeu.Controleur.Cube.ExecuterMouvement(m, true);

        jeu.Animations.AjouterMouvement(m, 90, 0.25f);
        // The first frame starts the turn without advancing it; the next 8 make 8/64 = 0.125 s,
        // half of the duration.
        jeu.Hote.Step(1 + 8);

        // Half the time gives half the angle: the smooth step is 0.5 at 0.5.
        var axeTour = new[] { Vector3.UnitX, -Vector3.UnitY, -Vector3.UnitZ }[(int)axe];
        // Clockwise is a positive angle about +X, -Y or -Z, the axes picked above by the numeric
        // value of the Axe; anticlockwise keeps the axis and negates the angle.
        float signe = sens == SensMouvement.Horaire ? 1 : -1;
        var demi = Rotations.AxisAngle(axeTour, 45 * signe);
        // Piece centres lie at half units, so layer 2 is at 2.5, or -2.5 on Y where layers run
        // downwards; truncating and taking the absolute value gives 2 in both cases.
        var couche = avant.Keys.Where(p => Math.Abs((int)Composante(p.LocalPosition, axe)) == 2).ToList();
        Assert.Equal(9, couche.Count);
        foreach (var piece in couche)
        {
            // During the turn a piece hangs from a pivot, so its LocalPosition is not in the frame
            // of jeu.Pieces; the world position is brought back into that frame before comparing.
            var attendue = centre + Vector3.Transform(avant[piece].LocalPosition - centre, demi);
            Assert.True(Vector3.Distance(attendue, jeu.Pieces.InverseTransformPoint(piece.Position)) < 1e-3f);
        }
        Assert.True(jeu.Animations.EstEnMouvement);

        jeu.Hote.Step(8);

        Assert.True(jeu.Animations.AnimationsToutesJouees);
        foreach (var (piece, (position, rotation)) in avant)
        {
            // Pieces outside the layer are checked too and must not have moved. The layer must
            // land on the exact quarter turn, hence a tighter tolerance than midway.
            var r = position - centre;
            var tournee = couche.Contains(piece) ? QuartDeTour(axe, sens, r) : r;
            Assert.True(Vector3.Distance(centre + tournee, piece.LocalPosition) < 1e-4f, $"{piece.Name} at {piece.LocalPosition}");
        }
        ConcordanceCube.Verifier(jeu.Cube);
    }

    // The map of a clockwise quarter turn on positions relative to the centre; anticlockwise is its inverse.
    private static Vector3 QuartDeTour(Axe axe, SensMouvement sens, Vector3 p)
    {
        // Example for X clockwise: the piece at (2.5, -0.5, 0.5) is at (1, 1, -1) from the centre,
        // maps to (1, 1, 1) and so ends at (2.5, -0.5, 2.5).
        var (x, y, z) = (p.X, p.Y, p.Z);
        bool horaire = sens == SensMouvement.Horaire;
        return axe switch
        {
            Axe.X => horaire ? new(x, -z, y) : new(x, z, -y),
            Axe.Y => horaire ? new(-z, y, x) : new(z, y, -x),
            _ => horaire ? new(y, -x, z) : new(-y, x, z),
        };
    }

    private static float Composante(Vector3 v, Axe axe) => axe switch { Axe.X => v.X, Axe.Y => v.Y, _ => v.Z };

    [Fact]
    public void Un_tour_complet_joue_a_mi_temps_se_trouve_a_mi_chemin_et_non_a_son_depart()
    {
        var jeu = SceneDeJeu.Creer(3);
        jeu.Hote.TimeStep = 1 / 64f;
        var coin = jeu.Piece(0, 0, 0);
        var depart = coin.LocalPosition;

        // The four equal moves merge into one turn of 360 degrees over 1 s, or 64 frames, so 32
        // frames after the starting one it is halfway.
        jeu.Animations.AjouterListeDeMouvements([M(Axe.Y, 0), M(Axe.Y, 0), M(Axe.Y, 0), M(Axe.Y, 0)], 0.25f);
        jeu.Hote.Step(1 + 32);

        var centre = new Vector3(1.5f, -1.5f, 1.5f);
        // At 180 degrees an offset of (-1, 1, -1) becomes (1, 1, 1). Blending only the start and
        // end orientations would show no motion, since a full turn ends where it began.
        var opposee = centre + Vector3.Transform(depart - centre, Rotations.AxisAngle(-Vector3.UnitY, 180));
        Assert.True(Vector3.Distance(opposee, jeu.Pieces.InverseTransformPoint(coin.Position)) < 1e-3f);
        jeu.JouerJusquAuRepos();
        Assert.True(Vector3.Distance(depart, coin.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void Une_couche_a_un_angle_intermediaire_est_choisie_de_nouveau_par_un_tour_de_plus_du_meme_mouvement()
    {
        var jeu = SceneDeJeu.Creer(4);
        var m = M(Axe.Z, 1);
        // The first turn has no duration, so the single frame below leaves the layer at 37 degrees
        // and already starts the second one, which must find pieces standing off the grid.
        jeu.Animations.AjouterMouvement(m, 37, 0);
        jeu.Animations.AjouterMouvement(m, 20, 1);
        jeu.Hote.Step();

        Assert.True(jeu.Animations.EstEnMouvement);
        var choisies = jeu.Animations.PiecesABouger.Select(p => p.Piece.Name).Order();
        // The last index in a piece's name is its z layer; names do not change with turns, so they
        // identify the layer whatever its angle.
        var couche = jeu.NoeudsPieces().Where(p => p.Name.EndsWith(",1")).Select(p => p.Name).Order();
        Assert.Equal(couche, choisies);
    }

    [Fact]
    public void Pendant_un_tour_la_couche_suivante_passe_en_avance_a_sa_place_et_le_tour_suivant_ne_deplace_que_leur_croisement()
    {
        var jeu = SceneDeJeu.Creer(5);
        jeu.Controleur.JouerMouvement(M(Axe.X, 4));
        jeu.Controleur.JouerMouvement(M(Axe.Y, 0));
        jeu.Hote.Step();
        var premiere = jeu.Animations.PiecesABouger.Select(p => p.Piece).ToHashSet();
        // The next layer without the column it shares with the turning one: 25 - 5 = 20 pieces,
        // free to be taken before their own turn begins.
        var suivantes = RepereCube.PiecesDeCouche(jeu.Pieces, Axe.Y, 0).Where(p => !premiere.Contains(p)).ToList();
        var places = suivantes.Select(p => p.Position).ToList();

        jeu.Hote.Step(3);
        // Taken early by the other pivot, which shows them where they stand.
        Assert.All(suivantes, p => Assert.NotSame(jeu.Pieces, p.Parent));
        Assert.All(suivantes.Zip(places), e => Assert.True(Vector3.Distance(e.Second, e.First.Position) < 1e-5f));

        // The queue drops to one turn when the first ends; the parents are recorded there, just
        // before the frame that starts the second.
        while (jeu.Animations.AnimationsAJouer.Count == 2)
            jeu.Hote.Step();
        var parents = jeu.NoeudsPieces().ToDictionary(p => p, p => p.Parent);
        jeu.Hote.Step();
        Assert.Equal(25, jeu.Animations.PiecesABouger.Count);
        // The frame where the second turn starts moves only the pieces the two layers share.
        Assert.Equal(5, parents.Count(e => e.Key.Parent != e.Value));

        jeu.JouerJusquAuRepos();
        jeu.Hote.Step(2);
        Assert.All(jeu.NoeudsPieces(), p => Assert.Same(jeu.Pieces, p.Parent));
        ConcordanceCube.Verifier(jeu.Cube);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void La_couche_d_un_tour_est_celle_que_donnent_les_positions_apres_des_tours_un_tour_immediat_une_piece_cachee_et_un_angle(int taille)
    {
        // The animator finds a layer by its cells; the tree, read piece by piece, says what it must find, whatever
        // changed the pieces behind its back.
        var jeu = SceneDeJeu.Creer(taille);
        // A seed fixed by the size replays the same sequence on each run, so a failure can be
        // reproduced.
        var random = new Random(taille);
        for (int tour = 0; tour < 40; tour++)
        {
            var m = M((Axe)random.Next(3), random.Next(taille), random.Next(2) == 0 ? SensMouvement.Horaire : SensMouvement.AntiHoraire);
            if (tour % 10 == 3)
            {
                // Turns the pieces at once, outside the queue, and checks nothing yet: the
                // following turns must still find their layers.
                jeu.Controleur.TournerPieces(m, 90);
                continue;
            }
            if (tour % 10 == 6)
            {
                var piece = jeu.NoeudsPieces()[random.Next(jeu.NoeudsPieces().Count)];
                piece.SetActive(!piece.ActiveSelf);
            }
            // Turn 28 stops at 37 degrees, so the turns after it start from a cube with a layer
            // left between two cells.
            jeu.Animations.AjouterMouvement(m, tour == 28 ? 37 : 90, 0.1f);
            jeu.Hote.Step();

            var attendues = RepereCube.PiecesDeCouche(jeu.Pieces, m.AxeABloquer, m.ValeurDeBlocage);
            // Two empty sets would compare equal, so the comparison below proves something only if
            // the layer has pieces.
            Assert.True(attendues.Count > 0);
            Assert.Equal(attendues.ToHashSet(), jeu.Animations.PiecesABouger.Select(p => p.Piece).ToHashSet());
            jeu.JouerJusquAuRepos();
        }
    }

    /// <summary>
    /// A whole layer has 17 x 17 = 289 pieces. Layer 8 has 168 = 289 - 11 x 11, which fits a ring
    /// three pieces wide around an empty core.
    /// </summary>
    [Theory]
    [InlineData(Axe.X, 16, 289)]
    [InlineData(Axe.Y, 16, 289)]
    [InlineData(Axe.Z, 16, 289)]
    [InlineData(Axe.Y, 0, 289)]
    [InlineData(Axe.X, 2, 289)]
    [InlineData(Axe.Z, 8, 168)]
    public void Sur_un_cube_de_17_un_tour_prend_les_pieces_de_sa_couche_d_apres_leurs_positions(Axe axe, int couche, int nombre)
    {
        var jeu = SceneDeJeu.Creer(17);
        jeu.Animations.AjouterMouvement(M(axe, couche), 90, 1);
        jeu.Hote.Step();

        var choisies = jeu.Animations.PiecesABouger;
        Assert.Equal(nombre, choisies.Count);
        // Layers on Y run downwards, so Y16 stands at -16.5 where X16 stands at 16.5. Half units
        // are exact floats, which allows strict equality on the positions taken before the turn.
        float attendue = axe == Axe.Y ? -(couche + 0.5f) : couche + 0.5f;
        Assert.All(choisies, p => Assert.Equal(attendue, Composante(p.DispositionInitiale.Position, axe)));
    }

    [Fact]
    public void Le_grand_lot_des_pieces_reste_intact_pendant_qu_une_couche_tourne_et_pendant_qu_un_glissement_la_tourne_image_apres_image()
    {
        var jeu = SceneDeJeu.Creer(5);
        var lot = jeu.Pieces.GetRequiredComponent<BatchRoot>();
        var m = M(Axe.X, 4);
        jeu.Animations.AjouterMouvement(m, 90, 0.5f);
        jeu.Hote.Step(2);
        // Read only after the first two frames, because taking the layer out of the batch may
        // itself change the version; the turning that follows must not.
        int version = lot.Version;

        jeu.Hote.Step(20);
        Assert.Equal(version, lot.Version);

        jeu.JouerJusquAuRepos();
        jeu.Animations.AjouterMouvement(m, 3, 0);
        jeu.Hote.Step();
        version = lot.Version;
        // Ten more instant turns of 3 degrees, one per frame, imitate a drag; the pieces must stay
        // on their pivot between them, or the batch would change on each frame.
        for (int image = 0; image < 10; image++)
        {
            jeu.Animations.AjouterMouvement(m, 3, 0);
            jeu.Hote.Step();
        }
        Assert.Equal(version, lot.Version);

        jeu.Hote.Step(2);
        Assert.All(jeu.NoeudsPieces(), p => Assert.Same(jeu.Pieces, p.Parent));
        var pivot = jeu.Pieces.FindChild(GestionAnimationsCube.NomPivot)!;
        // Once the layer is given back, the pivot must not keep the 33 degrees of the eleven small
        // turns, which would be a wrong start for the next layer it carries.
        Assert.Equal(Quaternion.Identity, pivot.LocalRotation);
        Assert.Equal(Vector3.Zero, pivot.LocalPosition);
    }

    [Fact]
    public void Une_animation_refuse_un_cube_trop_petit_et_une_duree_negative_et_donne_des_copies_de_son_mouvement()
    {
        Assert.Throws<TaillesTropPetitesException>(() => new AnimationMouvement(1, M(Axe.X, 0), 90, 0));
        Assert.Throws<DureeNegativeException>(() => new AnimationMouvement(3, M(Axe.X, 0), 90, -0.01f));

        var m = M(Axe.Z, 2);
        var animation = new AnimationMouvement(5, m, 90, 0);
        // The animation holds an equal but distinct move, so changing the caller's object cannot
        // alter a queued turn.
        Assert.NotSame(m, animation.Mouvement);
        Assert.True(m.EstEgalA(animation.Mouvement));
        Assert.Equal(new Vector3(2.5f, -2.5f, 2.5f), animation.PointDeRotation);
        // The sense goes into the sign of the angle, -90 here, while the axis stays -Z; the point
        // is half the size on each axis, negative on Y.
        var tour = new AnimationMouvement(5, M(Axe.Z, 2, SensMouvement.AntiHoraire), 90, 0.3f).TransformationLisse;
        Assert.Equal((new Vector3(2.5f, -2.5f, 2.5f), -Vector3.UnitZ, -90f, 0.3f), (tour.Point, tour.Axe, tour.Angle, tour.Duree));
    }
}
