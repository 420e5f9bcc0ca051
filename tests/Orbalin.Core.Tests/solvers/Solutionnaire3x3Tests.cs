/*
 * Checks the 3x3 solver from its size check to its limit of 500 net moves. Cubes that moves can
 * reach are mostly built with CubeApres, often by playing the expected solution backwards, while
 * Peindre, Echanger and Decaler build positions by changing pieces directly, including ones that
 * cannot be solved. After a solve, MouvementsDepuis reads the history from a given index, so the
 * scramble and the solution can be checked apart. The last tests call
 * Algorithmes.ExecuterMouvement themselves, after CommencerResolution has marked where the solve
 * starts.
 */
using Orbalin.Model;
using Orbalin.Solvers;
using Algorithmes = Orbalin.Solvers.Solutionnaire3x3.Algorithmes;
using static Orbalin.Core.Tests.Solvers.PeinturesCube;
using static Orbalin.Core.Tests.Solvers.Solveur3x3Outils;

namespace Orbalin.Core.Tests.Solvers;

[Collection(Solutionnaire3x3Collection.Nom)]
public sealed class Solutionnaire3x3Tests
{
    /// <summary>
    /// The same message serves for a cube refused by a step and for a spent budget. The number of
    /// moves in the history tells the two apart: 0 for a refusal on sight, 501 when the budget ran
    /// out.
    /// </summary>
    private const string impossible = "Le cube est impossible à résoudre.";

    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(4, 4, 4)]
    [InlineData(3, 3, 4)]
    [InlineData(3, 2, 3)]
    public void Un_cube_qui_n_a_pas_trois_fois_la_taille_3_est_refuse_sans_mouvement(int x, int y, int z)
    {
        var cube = new Cube(x, y, z);

        // Calls the solver directly, so that its own size check is what answers and not the choice
        // of solver behind cube.Resoudre.
        var erreur = Assert.Throws<CubeInvalidePourResolutionException>(() => Solutionnaire3x3.Resoudre(cube, true));

        Assert.Equal("Le cube n'est pas valide pour la résolution avec algorithmes.", erreur.Message);
        Assert.Equal(0, cube.NbMouvementsExecutes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Un_cube_resolu_ne_joue_aucun_mouvement(bool verifierSiResolu)
    {
        // The two moves cancel out, yet both stay in the history: the solver must neither add to
        // them nor tidy them away.
        Cube cube = CubeApres("X0H, X0A");

        cube.Resoudre(true, verifierSiResolu);

        Assert.Equal("X0H, X0A", MouvementsDepuis(cube, 0));
    }

    /// <summary>
    /// A cube one step of the method away from solved, made by playing that step backwards: the solve plays
    /// exactly that step, and nothing before or after it.
    /// </summary>
    [Theory]
    [InlineData("centre blanc en haut", "X1H, X1H")]
    [InlineData("centre blanc en (1, 1, 0)", "X1H")]
    [InlineData("centre blanc en (1, 1, 2)", "X1A")]
    [InlineData("centre blanc en (0, 1, 1)", "Z1H")]
    [InlineData("centre blanc en (2, 1, 1)", "Z1A")]
    [InlineData("arête blanc-bleu blanc en bas en (0, 0, 1)", "Y0H")]
    [InlineData("arête blanc-bleu blanc en bas en (2, 0, 1)", "Y0A")]
    [InlineData("arête blanc-bleu blanc en bas en (1, 0, 2)", "Y0H, Y0H")]
    [InlineData("arête blanc-bleu retournée", "Z0A, Y0A, X0H, Y0H")]
    [InlineData("arête blanc-orange retournée", "X2A, Y0A, Z0A, Y0H")]
    [InlineData("arête blanc-vert retournée", "Z2H, Y0A, X2A, Y0H")]
    [InlineData("arête blanc-rouge retournée", "X0H, Y0A, Z2H, Y0H")]
    [InlineData("coin blanc-rouge-bleu tourné", "Z0A, Y2A, Z0H, Y2H, Z0A, Y2A, Z0H, Y2H")]
    [InlineData("coin blanc-orange-vert tourné", "Z2H, Y2A, Z2A, Y2H, Z2H, Y2A, Z2A, Y2H")]
    [InlineData("coin blanc en (0, 2, 0), blanc sur X", "X0A, Y2H, X0H")]
    [InlineData("coin blanc en (0, 2, 0), blanc sur Z", "Z0A, Y2A, Z0H")]
    [InlineData("coin blanc en (2, 2, 0), blanc sur X", "X2A, Y2A, X2H")]
    [InlineData("coin blanc en (2, 2, 0), blanc sur Z", "Z0H, Y2H, Z0A")]
    [InlineData("coin blanc en (2, 2, 2), blanc sur X", "X2H, Y2H, X2A")]
    [InlineData("coin blanc en (2, 2, 2), blanc sur Z", "Z2H, Y2A, Z2A")]
    [InlineData("coin blanc en (0, 2, 2), blanc sur X", "X0H, Y2A, X0A")]
    [InlineData("coin blanc en (0, 2, 2), blanc sur Z", "Z2A, Y2H, Z2H")]
    [InlineData("centre bleu en (0, 1, 1)", "Y1H")]
    [InlineData("centre bleu en (2, 1, 1)", "Y1A")]
    [InlineData("centre bleu en (1, 1, 2)", "Y1H, Y1H")]
    [InlineData("bleu-rouge en haut, rouge sur le côté", "X0H, Y2A, X0H, Y2A, X0H, Y2H, X0A, Y2H, X0A")]
    [InlineData("bleu-rouge en haut, bleu sur le côté", "Z0H, Y2H, Z0H, Y2H, Z0H, Y2A, Z0A, Y2A, Z0A")]
    [InlineData("bleu-orange en haut, orange sur le côté", "X2H, Y2H, X2H, Y2H, X2H, Y2A, X2A, Y2A, X2A")]
    [InlineData("bleu-orange en haut, bleu sur le côté", "Z0A, Y2A, Z0A, Y2A, Z0A, Y2H, Z0H, Y2H, Z0H")]
    [InlineData("vert-orange en haut, orange sur le côté", "X2A, Y2A, X2A, Y2A, X2A, Y2H, X2H, Y2H, X2H")]
    [InlineData("vert-orange en haut, vert sur le côté", "Z2A, Y2H, Z2A, Y2H, Z2A, Y2A, Z2H, Y2A, Z2H")]
    [InlineData("vert-rouge en haut, rouge sur le côté", "X0A, Y2H, X0A, Y2H, X0A, Y2A, X0H, Y2A, X0H")]
    [InlineData("vert-rouge en haut, vert sur le côté", "Z2H, Y2A, Z2H, Y2A, Z2H, Y2H, Z2A, Y2H, Z2A")]
    [InlineData("trois coins jaunes à tourner en rond", "X2A, Y2H, X0A, Y2A, X2H, Y2H, X0H, Y2A")]
    [InlineData("arête jaune-rouge seule en place", "Z0H, Z2H, X0A, Z0A, Z2A, Y2H, Y2H, Z0H, Z2H, X0A, Z2A, Z0A")]
    [InlineData("arête jaune-bleu seule en place", "X0H, X2H, Z0H, X0A, X2A, Y2H, Y2H, X0H, X2H, Z0H, X2A, X0A")]
    [InlineData("arête jaune-orange seule en place", "Z0A, Z2A, X2H, Z0H, Z2H, Y2H, Y2H, Z0A, Z2A, X2H, Z2H, Z0H")]
    [InlineData("arête jaune-vert seule en place", "X0A, X2A, Z2A, X0H, X2H, Y2H, Y2H, X0A, X2A, Z2A, X2H, X0H")]
    [InlineData("arêtes jaunes rouge et bleu retournées", "X0A, Y0H, Y2H, Z0H, Z0H, Y0H, Y0H, Y2H, Y2H, Z2A, Y2A, Z2H, Y0H, Y0H, Y2H, Y2H, Z0H, Z0H, Y0A, Y2A, X0H, Y2H")]
    [InlineData("arêtes jaunes rouge et orange retournées", "X0A, Y0H, Y2H, Z0H, Z0H, Y0H, Y0H, Y2H, Y2H, Z2A, Y2H, Y2H, Z2H, Y0H, Y0H, Y2H, Y2H, Z0H, Z0H, Y0A, Y2A, X0H, Y2A, Y2A")]
    [InlineData("arêtes jaunes rouge et vert retournées", "X0A, Y0H, Y2H, Z0H, Z0H, Y0H, Y0H, Y2H, Y2H, Z2A, Y2H, Z2H, Y0H, Y0H, Y2H, Y2H, Z0H, Z0H, Y0A, Y2A, X0H, Y2A")]
    [InlineData("arêtes jaunes bleu et orange retournées", "Z0H, Y0H, Y2H, X2H, X2H, Y0H, Y0H, Y2H, Y2H, X0A, Y2A, X0H, Y0H, Y0H, Y2H, Y2H, X2H, X2H, Y0A, Y2A, Z0A, Y2H")]
    [InlineData("arêtes jaunes bleu et vert retournées", "Z0H, Y0H, Y2H, X2H, X2H, Y0H, Y0H, Y2H, Y2H, X0A, Y2H, Y2H, X0H, Y0H, Y0H, Y2H, Y2H, X2H, X2H, Y0A, Y2A, Z0A, Y2A, Y2A")]
    [InlineData("arêtes jaunes orange et vert retournées", "X2H, Y0H, Y2H, Z2H, Z2H, Y0H, Y0H, Y2H, Y2H, Z0H, Y2A, Z0A, Y0H, Y0H, Y2H, Y2H, Z2H, Z2H, Y0A, Y2A, X2A, Y2H")]
    public void Un_cube_a_une_etape_de_la_fin_se_resout_par_cette_etape(string situation, string etape)
    {
        // Inverser reverses the order and the direction of each move: "X0A, Y2H, X0H" becomes
        // "X0A, Y2A, X0H".
        string melange = Inverser(etape);
        Cube cube = CubeApres(melange);

        cube.Resoudre(true, true);

        Assert.True(cube.EstResolu, situation);
        // The last scramble move is the inverse of the first expected one, so each case also
        // proves that the solve does not cancel into the history. With "Y0H" the history must read
        // Y0A, Y0H and not be empty. This slice counts characters, whereas the next assert needs a
        // number of moves.
        Assert.Equal(melange, MouvementsDepuis(cube, 0)[..melange.Length]);
        Assert.Equal(etape, MouvementsDepuis(cube, LireSequence(melange).Count));
    }

    /// <summary>
    /// A white edge in the bottom layer at another face goes up into the middle layer by one move, then down
    /// into its target; from the middle layer it only comes down. Each cube is made by playing the expected moves
    /// backwards, so the edge lies there in the twist these moves bring home.
    /// </summary>
    [Theory]
    [InlineData("PlacerAreteBlancheDepuisY0", "Z 0", "2,0,1", "X2A, Z0A")]
    [InlineData("PlacerAreteBlancheDepuisY0", "Z 0", "1,0,2", "Z2H, Y1A, Z0A")]
    [InlineData("PlacerAreteBlancheDepuisY0", "Z 0", "0,0,1", "X0A, Z0H")]
    [InlineData("PlacerAreteBlancheDepuisY0", "X 2", "1,0,0", "Z0H, X2H")]
    [InlineData("PlacerAreteBlancheDepuisY0", "X 2", "1,0,2", "Z2H, X2A")]
    [InlineData("PlacerAreteBlancheDepuisY0", "X 2", "0,0,1", "X0H, Y1A, X2A")]
    [InlineData("PlacerAreteBlancheDepuisY0", "Z 2", "1,0,0", "Z0H, Y1H, Z2A")]
    [InlineData("PlacerAreteBlancheDepuisY0", "Z 2", "2,0,1", "X2H, Z2A")]
    [InlineData("PlacerAreteBlancheDepuisY0", "Z 2", "0,0,1", "X0H, Z2H")]
    [InlineData("PlacerAreteBlancheDepuisY0", "X 0", "1,0,0", "Z0A, X0H")]
    [InlineData("PlacerAreteBlancheDepuisY0", "X 0", "2,0,1", "X2H, Y1H, X0A")]
    [InlineData("PlacerAreteBlancheDepuisY0", "X 0", "1,0,2", "Z2A, X0A")]
    [InlineData("PlacerAreteBlancheDepuisY1", "Z 0", "0,1,2", "Y1H, Z0H")]
    [InlineData("PlacerAreteBlancheDepuisY1", "X 2", "0,1,0", "Y1H, X2H")]
    [InlineData("PlacerAreteBlancheDepuisY1", "Z 2", "0,1,0", "Y1A, Z2H")]
    [InlineData("PlacerAreteBlancheDepuisY1", "X 0", "2,1,0", "Y1A, X0H")]
    public void Une_arete_blanche_hors_de_sa_cible_y_descend(string etape, string face, string position, string attendu)
    {
        // Neighbouring faces share a middle-layer slot, so two moves are enough: from 2,0,1, X2A
        // lifts the edge into 2,1,0 and Z0A brings it down at Z 0. Opposite faces share none,
        // hence the Y1 turn between the two moves, as in "Z2H, Y1A, Z0A".
        Cube cube = CubeApres(Inverser(attendu));
        // The history already holds the moves that built the cube, so the step's own moves start
        // at this index.
        int avant = cube.NbMouvementsExecutes;

        // The step takes the place of the edge first and its target face second, the reverse of
        // the order in the rows above.
        AppelerEtape(etape, cube, $"{position} {face}");

        Assert.Equal(attendu, MouvementsDepuis(cube, avant));
        Assert.True(cube.EstResolu);
    }

    [Theory]
    [InlineData("0,0,0", "2,0,2", "Z0A, Y2H, Z0H")]
    [InlineData("2,0,0", "0,0,0", "X2A, Y2H, X2H")]
    [InlineData("2,0,2", "0,0,0", "Z2H, Y2H, Z2A")]
    [InlineData("0,0,2", "0,0,0", "X0H, Y2H, X0A")]
    public void Un_coin_blanc_du_bas_mal_place_monte_au_dessus_de_sa_place(string position, string cible, string attendu)
    {
        var cube = new Cube(3);

        // The cube is solved, so the corner is really at home; passing another target makes the
        // step treat it as misplaced.
        AppelerEtape("PlacerCoinBlancDepuisY0", cube, $"{position} {cible}");

        // Only the lift is fixed. What follows depends on the target and on the twist with which
        // the corner comes up.
        Assert.StartsWith(attendu, MouvementsDepuis(cube, 0));
    }

    [Fact]
    public void Une_arete_de_la_couronne_dans_la_case_d_une_autre_attend_le_second_passage()
    {
        // Two yellow edges exchanged as well, as on a cube that moves can reach.
        var cube = new Cube(3);
        // The two slots are a quarter turn apart around Y, so the stickers on X and Z must change
        // axis too. The yellow edges on the next line lie half a turn apart and keep their axes.
        // One exchange alone would be an odd permutation, out of reach; the second makes the whole
        // even.
        Echanger(cube, [0, 1, 0], [2, 1, 0], quartDeTour: true);
        Echanger(cube, [0, 2, 1], [2, 2, 1], quartDeTour: false);

        cube.Resoudre(true, true);

        Assert.True(cube.EstResolu);
        // This is the insertion into slot 2,1,0. Neither crown edge starts in the top layer, so
        // one has to be pushed out before it can be placed.
        Assert.StartsWith("X2H, Y2H, X2H, Y2H, X2H, Y2A, X2A, Y2A, X2A, ", MouvementsDepuis(cube, 0));
    }

    [Fact]
    public void Une_arete_retournee_dans_sa_case_de_la_couronne_ressort_au_premier_passage()
    {
        var cube = new Cube(3);
        // Moves flip edges only in even numbers, so the yellow-green edge is flipped as well to
        // keep the cube solvable.
        Peindre(cube, 0, 1, 0, (Axe.X, Couleur.Bleu), (Axe.Z, Couleur.Rouge));
        Peindre(cube, 1, 2, 2, (Axe.Y, Couleur.Vert), (Axe.Z, Couleur.Jaune));

        cube.Resoudre(true, true);

        Assert.True(cube.EstResolu);
        // The insertion into slot 0,1,0 is played with whichever edge is above, just to push the
        // flipped one up to the top.
        Assert.StartsWith("X0H, Y2A, X0H, Y2A, X0H, Y2H, X0A, Y2H, X0A, ", MouvementsDepuis(cube, 0));
    }

    [Fact]
    public void Quatre_aretes_jaunes_retournees_se_retournent_par_deux_puis_par_deux()
    {
        // Each yellow edge keeps its place and has its two colours exchanged, so only the flipping
        // step has work to do.
        var cube = new Cube(3);
        Peindre(cube, 0, 2, 1, (Axe.X, Couleur.Jaune), (Axe.Y, Couleur.Rouge));
        Peindre(cube, 1, 2, 0, (Axe.Z, Couleur.Jaune), (Axe.Y, Couleur.Bleu));
        Peindre(cube, 2, 2, 1, (Axe.X, Couleur.Jaune), (Axe.Y, Couleur.Orange));
        Peindre(cube, 1, 2, 2, (Axe.Z, Couleur.Jaune), (Axe.Y, Couleur.Vert));

        cube.Resoudre(true, true);

        Assert.True(cube.EstResolu);
        // The text is the "X 0 Z 0" sequence followed by the "X 2 Z 2" one, 22 moves each. Y2H
        // meets X2H at the join, so nothing cancels.
        Assert.Equal(
            "X0A, Y0H, Y2H, Z0H, Z0H, Y0H, Y0H, Y2H, Y2H, Z2A, Y2A, Z2H, Y0H, Y0H, Y2H, Y2H, Z0H, Z0H, Y0A, Y2A, X0H, Y2H, "
            + "X2H, Y0H, Y2H, Z2H, Z2H, Y0H, Y0H, Y2H, Y2H, Z0H, Y2A, Z0A, Y0H, Y0H, Y2H, Y2H, Z2H, Z2H, Y0A, Y2A, X2A, Y2H",
            MouvementsDepuis(cube, 0));
    }

    /// <summary>
    /// A three-corner cycle is even and cannot undo a single exchange. For neighbours the solver
    /// therefore plays Y2A first, an odd turn of the corners, then the cycle for 2,2,0; opposite
    /// corners have a sequence of their own. The trailing comma in each expected start requires
    /// more moves to follow, since the yellow edges are still exchanged.
    /// </summary>
    [Theory]
    [InlineData("voisins", 2, 2, "Y2A, Z2H, Y2H, Z0H, Y2A, Z2A, Y2H, Z0A, Y2A, ")]
    [InlineData("opposés", 0, 2, "Y2H, Z0H, Y2H, X0A, Y2A, X0H, Z0A, ")]
    public void Deux_coins_jaunes_echanges_se_remettent_en_place(string paire, int xAutre, int zAutre, string debut)
    {
        // Two yellow edges exchanged as well, as on a cube that moves can reach.
        var cube = new Cube(3);
        // The neighbours are 2,2,0 and 2,2,2, a quarter turn apart around Y; the opposite corner
        // 0,2,2 is half a turn away and needs no change of axis.
        Echanger(cube, [2, 2, 0], [xAutre, 2, zAutre], quartDeTour: paire == "voisins");
        Echanger(cube, [0, 2, 1], [2, 2, 1], quartDeTour: false);

        cube.Resoudre(true, true);

        Assert.True(cube.EstResolu);
        Assert.StartsWith(debut, MouvementsDepuis(cube, 0));
    }

    [Fact]
    public void Des_centres_rouge_et_orange_echanges_sont_refuses_avant_la_couronne()
    {
        // Centres only move together, as a rigid frame. Exchanging two opposite ones gives the
        // mirror image of that frame, which no turn can produce.
        var cube = new Cube(3);
        Peindre(cube, 0, 1, 1, (Axe.X, Couleur.Orange));
        Peindre(cube, 2, 1, 1, (Axe.X, Couleur.Rouge));

        var erreur = Assert.Throws<CubeImpossibleAResoudreException>(() => cube.Resoudre(true, true));

        Assert.Equal(impossible, erreur.Message);
        // White and blue centres are in place, so the earlier steps have nothing to play and the
        // refusal must leave the history empty.
        Assert.Equal(0, cube.NbMouvementsExecutes);
    }

    [Theory]
    [InlineData("centres rouge et vert échangés, une arête de la couronne en haut")]
    [InlineData("deux arêtes jaunes échangées")]
    [InlineData("trois arêtes jaunes retournées")]
    public void Un_cube_impossible_est_refuse_par_l_etape_qui_le_voit_avant_de_jouer_la_suite(string situation)
    {
        var cube = new Cube(3);
        // The text of each case must match its InlineData exactly: a misspelt one would fall into
        // the default branch and test three flipped edges instead.
        switch (situation)
        {
            case "centres rouge et vert échangés, une arête de la couronne en haut":
                // The white face and the blue centre are in place: the crown would play at once for its lifted edge.
                Peindre(cube, 0, 1, 1, (Axe.X, Couleur.Vert));
                // The next two lines trade red and yellow between two pieces: the red-blue edge
                // now lies at 1,2,0, ready to go down, and a yellow-blue one fills its slot at
                // 0,1,0.
                Peindre(cube, 1, 1, 2, (Axe.Z, Couleur.Rouge));
                Peindre(cube, 0, 1, 0, (Axe.X, Couleur.Jaune));
                Peindre(cube, 1, 2, 0, (Axe.Y, Couleur.Rouge));
                break;
            case "deux arêtes jaunes échangées":
                // No cycle of three edges brings them home: the cycles would run to the budget.
                Echanger(cube, [0, 2, 1], [1, 2, 0], quartDeTour: true);
                break;
            default:
                // Flips are undone two at a time, so three would leave one over. The refusal has
                // to come before the first pair is turned, which the count of 0 below checks.
                Decaler(cube, 0, 2, 1);
                Decaler(cube, 1, 2, 0);
                Decaler(cube, 2, 2, 1);
                break;
        }

        var erreur = Assert.Throws<CubeImpossibleAResoudreException>(() => cube.Resoudre(true, true));

        Assert.Equal(impossible, erreur.Message);
        Assert.Equal(0, cube.NbMouvementsExecutes);
    }

    [Fact]
    public void Une_seule_arete_jaune_retournee_est_refusee_sans_mouvement()
    {
        var cube = new Cube(3);
        // The smallest odd number of flips: the edge is at home with blue on Y and yellow on Z,
        // and there is no second one to pair it with.
        Peindre(cube, 1, 2, 0, (Axe.Y, Couleur.Bleu), (Axe.Z, Couleur.Jaune));

        var erreur = Assert.Throws<CubeImpossibleAResoudreException>(() => cube.Resoudre(true, true));

        Assert.Equal(impossible, erreur.Message);
        Assert.Equal(0, cube.NbMouvementsExecutes);
    }

    [Fact]
    public void Des_aretes_jaunes_qui_ne_peuvent_pas_arriver_s_arretent_au_501e_mouvement()
    {
        // The four yellow edges each one place round: three-edge cycles never bring them all home.
        var cube = new Cube(3);
        // Only the side colours change, so yellow stays on top. The edge at 0,2,1 now belongs at
        // 1,2,0, that one at 2,2,1, that one at 1,2,2, and the last at 0,2,1. Four places round is
        // an odd permutation, while three-edge cycles are even.
        Peindre(cube, 0, 2, 1, (Axe.X, Couleur.Bleu));
        Peindre(cube, 1, 2, 0, (Axe.Z, Couleur.Orange));
        Peindre(cube, 2, 2, 1, (Axe.X, Couleur.Vert));
        Peindre(cube, 1, 2, 2, (Axe.Z, Couleur.Rouge));

        var erreur = Assert.Throws<CubeImpossibleAResoudreException>(() => cube.Resoudre(true, true));

        Assert.Equal(impossible, erreur.Message);
        // Unlike the exchange of two edges, this case is not refused on sight. The history was
        // empty, so it holds the 500 moves allowed plus the one that broke the limit, which is
        // played before the exception.
        Assert.Equal(501, cube.NbMouvementsExecutes);
    }

    [Fact]
    public void La_resolution_n_annule_pas_les_mouvements_joues_avant_elle()
    {
        // The solve asks for X0A, X0H, Y2A, X0A: X0H takes back its own X0A, but Y2A and X0A
        // stay, though they undo moves of the history.
        Cube cube = CubeApres("X0H, Y2H");

        // Demandes collects what the solver asks for, including moves it takes back later, whereas
        // the history below shows only what remains.
        string demandes = Demandes(() => cube.Resoudre(true, true));

        Assert.Equal("X0A, X0H, Y2A, X0A", demandes);
        Assert.True(cube.EstResolu);
        Assert.Equal("X0H, Y2H, Y2A, X0A", MouvementsDepuis(cube, 0));
        Assert.Equal(0, cube.NbMouvementsDefaits);
    }

    [Fact]
    public void Un_mouvement_que_la_resolution_annule_ne_reste_pas_a_refaire()
    {
        Cube cube = CubeApres("Z0H");

        CommencerResolution(cube);
        // X2A meets the X2H of the same solve, so both leave the history and its length falls back
        // to 1.
        Algorithmes.ExecuterMouvement(cube, LireMouvement("X2H"));
        Algorithmes.ExecuterMouvement(cube, LireMouvement("X2A"));
        // If the cancelled X2H could still be redone, this call would bring it back and the
        // history would read "Z0H, X2H".
        cube.RefaireMouvement();

        Assert.Equal("Z0H", MouvementsDepuis(cube, 0));
        Assert.Equal(0, cube.NbMouvementsDefaits);
    }

    [Fact]
    public void Le_501e_mouvement_net_est_joue_puis_refuse()
    {
        // One move before the solve shows that the limit counts from the start of the solve and
        // not from the start of the history.
        Cube cube = CubeApres("Y1H");
        CommencerResolution(cube);
        for (int i = 0; i < 500; i++)
        {
            // Turns in the same direction never cancel, so each pass adds one net move. After the
            // loop the history holds 501 moves: Y1H and 500 of the solve.
            Algorithmes.ExecuterMouvement(cube, LireMouvement("X0H"));
        }

        var erreur = Assert.Throws<CubeImpossibleAResoudreException>(
            () => Algorithmes.ExecuterMouvement(cube, LireMouvement("Z0H")));

        Assert.Equal(impossible, erreur.Message);
        // 1 move before, 500 allowed and 1 over the limit. Index 501 is therefore the refused Z0H,
        // still recorded because the move is played before the limit is checked.
        Assert.Equal(502, cube.NbMouvementsExecutes);
        Assert.Equal("Z0H", MouvementsDepuis(cube, 501));
    }
}
