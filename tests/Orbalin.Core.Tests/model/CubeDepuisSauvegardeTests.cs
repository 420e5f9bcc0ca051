/*
 * Brings a cube to the same state by two roads and compares the results: moves executed one by one
 * on a Cube, and moves gathered in a CubeData or a GrilleCompacte and applied in one go. Tailles
 * supplies the cubes from the smallest to the largest playable size and three boxes of unequal
 * sides; Tirer draws the moves and JouerUnAUn plays them. Etat turns cubes, pieces and moves into
 * values that can be compared. Each Random has a fixed seed, so a failing game comes back on the
 * next run. The last tests cover play after a reload, rows that must be refused and a null record.
 */
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Model;

// The formatter's peer type of the same name lives in the global namespace.
using CubeData = Orbalin.Storage.CubeData;

/// <summary>
/// A saved cube is rebuilt by a fast replay of its rows; it must give what playing the same moves one by one gives:
/// the same pieces, facet axes and histories, and the same refusal of a bad row.
/// </summary>
public class CubeDepuisSauvegardeTests
{
    /// <summary>
    /// The axes passed in must be those whose layers are square, since other layers refuse to turn.
    /// The layer is drawn below the size along the chosen axis, and the direction is 0 or 1, the
    /// two valid values.
    /// </summary>
    private static Mouvement Tirer(Random hasard, int tailleX, int tailleY, int tailleZ, Axe[] axes)
    {
        Axe axe = axes[hasard.Next(axes.Length)];
        int taille = axe switch { Axe.X => tailleX, Axe.Y => tailleY, _ => tailleZ };
        return new Mouvement(axe, hasard.Next(taille), (SensMouvement)hasard.Next(2));
    }

    /// <summary>Random moves, with runs of one layer turning again and again so that every orientation comes round.</summary>
    private static Cube JouerUnAUn(int tailleX, int tailleY, int tailleZ, Axe[] axes, int nbMouvements, Random hasard)
    {
        var cube = new Cube(tailleX, tailleY, tailleZ);
        // The count is checked only between draws, so a run of repeats can pass the goal: with one
        // move missing, five turns end four above it.
        while (cube.NbMouvementsExecutes < nbMouvements)
        {
            Mouvement mouvement = Tirer(hasard, tailleX, tailleY, tailleZ, axes);
            // One draw in four is repeated, 2 to 5 times since the upper bound is excluded. Four
            // turns bring the layer full circle and a fifth goes beyond it.
            int repetitions = hasard.Next(4) == 0 ? hasard.Next(2, 6) : 1;
            // Each turn gets its own clone, so that repeated moves are not one shared object.
            for (int r = 0; r < repetitions; r++)
                cube.ExecuterMouvement(mouvement.Clone, true);
        }
        return cube;
    }

    public static TheoryData<int, int, int, Axe[]> Tailles()
    {
        var donnees = new TheoryData<int, int, int, Axe[]>();
        for (int taille = Cube.TailleMinimale; taille <= TailleTropGrandeException.TailleMax; taille++)
            donnees.Add(taille, taille, taille, [Axe.X, Axe.Y, Axe.Z]);
        // Only the square layers of a cube of unequal sizes can turn.
        donnees.Add(2, 2, 5, [Axe.Z]);
        // With sizes 4, 7 and 4, a layer about Y is 4 by 4 and can turn, while a layer about X is
        // 7 by 4 and cannot.
        donnees.Add(4, 7, 4, [Axe.Y]);
        donnees.Add(6, 3, 3, [Axe.X]);
        return donnees;
    }

    [Theory]
    [MemberData(nameof(Tailles))]
    public void Une_partie_rechargee_est_identique_a_la_partie_jouee_coup_par_coup(int tailleX, int tailleY, int tailleZ, Axe[] axes)
    {
        // The seed depends on the sizes, so each row plays its own games and repeats them exactly:
        // 2, 2, 5 gives 20205.
        var hasard = new Random(tailleX * 10_000 + tailleY * 100 + tailleZ);
        for (int partie = 0; partie < 4; partie++)
        {
            Cube joue = JouerUnAUn(tailleX, tailleY, tailleZ, axes, hasard.Next(1, 60 * tailleX), hasard);
            // At least one move has been played, so there is one to undo. The undone move must not
            // come back with the record: the histories are compared without it, and the reloaded
            // cube has nothing to redo. After a game of a single move the record is empty.
            joue.DefaireDernierMouvement();

            var recharge = new Cube(new CubeData(joue));

            Assert.Equal(Etat.Grille(joue), Etat.Grille(recharge));
            Assert.Equal(joue.MouvementsExecutes.Select(Etat.De), recharge.MouvementsExecutes.Select(Etat.De));
            Assert.Equal(0, recharge.NbMouvementsDefaits);
        }
    }

    /// <summary>
    /// The pieces and facets themselves, not only their colours and axes: after a long game each position holds the
    /// piece object that the compact grid sends there, with the same facet objects in the same slots.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tailles))]
    public void Coup_par_coup_chaque_piece_finit_ou_la_grille_compacte_l_envoie_avec_ses_propres_facettes(
        int tailleX, int tailleY, int tailleZ, Axe[] axes)
    {
        // Two equal cubes: joue is really turned, while temoin is never turned and only lends its
        // pieces to the grid that the compact form rearranges.
        var joue = new Cube(tailleX, tailleY, tailleZ);
        var temoin = new Cube(tailleX, tailleY, tailleZ);
        var grilleTemoin = new Piece[tailleX, tailleY, tailleZ];
        // Pieces are looked up by reference, because many pieces of a large cube look alike. The
        // number stored for each is its start position.
        var departJoue = new Dictionary<Piece, int>(ReferenceEqualityComparer.Instance);
        var departTemoin = new Dictionary<Piece, int>(ReferenceEqualityComparer.Instance);
        var facettesDepart = new Dictionary<Piece, Facette[]>(ReferenceEqualityComparer.Instance);
        foreach ((int x, int y, int z, int n) in Positions(tailleX, tailleY, tailleZ))
        {
            grilleTemoin[x, y, z] = temoin[x, y, z];
            departJoue.Add(joue[x, y, z], n);
            departTemoin.Add(temoin[x, y, z], n);
            // The facets are taken in slot order before the first move, as the reference for the
            // check at the end.
            facettesDepart.Add(joue[x, y, z], Enumerable.Range(0, Piece.NbFaces).Select(f => joue[x, y, z][f]).ToArray());
        }

        var grille = new GrilleCompacte(tailleX, tailleY, tailleZ);
        var hasard = new Random(tailleX * 31 + tailleY * 7 + tailleZ);
        for (int i = 0; i < 40 * tailleX; i++)
        {
            Mouvement mouvement = Tirer(hasard, tailleX, tailleY, tailleZ, axes);
            joue.ExecuterMouvement(mouvement, true);
            // The compact grid gets the same moves as the cube but only gathers them; Appliquer
            // carries out their total effect on the witness pieces after the loop.
            grille.Tourner(mouvement.AxeABloquer, mouvement.ValeurDeBlocage, mouvement.SensDuMouvement);
        }
        grille.Appliquer(grilleTemoin);

        foreach ((int x, int y, int z, int _) in Positions(tailleX, tailleY, tailleZ))
        {
            Piece piece = joue[x, y, z];
            // The two cubes share no piece objects, so the pieces are matched by start number:
            // both grids must hold, at this position, the piece that started from the same place.
            Assert.Equal(departTemoin[grilleTemoin[x, y, z]], departJoue[piece]);
            Assert.Equal(Etat.De(grilleTemoin[x, y, z]), Etat.De(piece));
            // A turn may change the axis of a facet but must leave it in its slot, or code that
            // reads a facet by its index would get another one.
            Assert.Equal(facettesDepart[piece], Enumerable.Range(0, Piece.NbFaces).Select(f => piece[f]));
        }
    }

    /// <summary>
    /// Walks the grid with z fastest and numbers the positions in that order, n = x * tailleY *
    /// tailleZ + y * tailleZ + z. In a 2 by 2 by 5 box, (1, 0, 3) has number 13.
    /// </summary>
    private static IEnumerable<(int x, int y, int z, int n)> Positions(int tailleX, int tailleY, int tailleZ)
    {
        for (int x = 0, n = 0; x < tailleX; x++)
        {
            for (int y = 0; y < tailleY; y++)
            {
                for (int z = 0; z < tailleZ; z++, n++)
                    yield return (x, y, z, n);
            }
        }
    }

    [Fact]
    public void Un_cube_recharge_joue_ensuite_comme_un_autre_et_ses_pieces_sont_distinctes()
    {
        Cube joue = JouerUnAUn(4, 4, 4, [Axe.X, Axe.Y, Axe.Z], 300, new Random(4));
        var recharge = new Cube(new CubeData(joue));

        var suite = new Mouvement(Axe.Y, 2, SensMouvement.AntiHoraire);
        joue.ExecuterMouvement(suite, true);
        recharge.ExecuterMouvement(suite.Clone, true);
        // Undoing and redoing must bring back the same state, which shows that the history of a
        // reloaded cube works in both directions.
        recharge.DefaireDernierMouvement();
        recharge.RefaireMouvement();
        Assert.Equal(Etat.De(joue), Etat.De(recharge));

        // A rebuild that put one piece or facet object in two places would look right until a
        // later turn changed both. HashSet.Add gives false at the second meeting, and the
        // comparison by reference keeps twins of equal colour apart.
        var pieces = new HashSet<Piece>(ReferenceEqualityComparer.Instance);
        var facettes = new HashSet<Facette>(ReferenceEqualityComparer.Instance);
        for (int x = 0; x < 4; x++)
        {
            for (int y = 0; y < 4; y++)
            {
                for (int z = 0; z < 4; z++)
                {
                    Assert.True(pieces.Add(recharge[x, y, z]));
                    for (int f = 0; f < Piece.NbFaces; f++)
                        Assert.True(facettes.Add(recharge[x, y, z][f]));
                }
            }
        }
    }

    /// <summary>
    /// A row holds the axis, the layer and the direction. Layers count from 0, so 17 is the first
    /// one outside a cube of 17. In the last case the row is well formed, but a layer about X in a
    /// 3 by 3 by 5 box is 3 by 5.
    /// </summary>
    public static TheoryData<string, int, int, int, int[], Type> LignesRefusees => new()
    {
        { "couche 17 d'un 17-cube", 17, 17, 17, [1, 17, 0], typeof(ValeurDeBlocageInvalideException) },
        { "couche négative", 5, 5, 5, [2, -1, 1], typeof(ValeurDeBlocageInvalideException) },
        { "axe négatif", 3, 3, 3, [-1, 0, 0], typeof(AxeInvalideException) },
        { "sens 2", 3, 3, 3, [0, 0, 2], typeof(SensMouvementInvalideException) },
        { "couche qui n'est pas carrée", 3, 3, 5, [0, 1, 0], typeof(InvalidOperationException) },
    };

    /// <summary>The bad row comes after valid ones, as a damaged long save would have it.</summary>
    [Theory]
    [MemberData(nameof(LignesRefusees))]
    public void Une_ligne_hors_du_cube_est_refusee_avec_l_erreur_du_jeu_coup_par_coup(
        string raison, int tailleX, int tailleY, int tailleZ, int[] ligneFausse, Type erreur)
    {
        var lignes = new int[201, CubeData.NbColonnes];
        var hasard = new Random(tailleZ);
        for (int i = 0; i < 200; i++)
        {
            // The valid rows turn only about Z, because its layers are square in each of the
            // cases, even in the 3 by 3 by 5 box.
            lignes[i, 0] = (int)Axe.Z;
            lignes[i, 1] = hasard.Next(tailleZ);
            lignes[i, 2] = hasard.Next(2);
        }
        for (int c = 0; c < CubeData.NbColonnes; c++)
            lignes[200, c] = ligneFausse[c];

        Exception levee = Assert.ThrowsAny<Exception>(() => new Cube(new CubeData(tailleX, tailleY, tailleZ, lignes)));
        // ThrowsAny also lets derived types through, so the exact type is compared here, with the
        // reason in the message to tell which case failed.
        Assert.True(levee.GetType() == erreur, $"{raison} : {levee.GetType().Name}");

        var unAUn = new Cube(tailleX, tailleY, tailleZ);
        // The moves are built inside the lambda, so the refusal may come from building the
        // Mouvement or from executing it; the test asks only for the same exception type as the
        // fast replay.
        Exception leveeUnAUn = Assert.ThrowsAny<Exception>(() =>
        {
            for (int i = 0; i <= 200; i++)
                unAUn.ExecuterMouvement(new Mouvement((Axe)lignes[i, 0], lignes[i, 1], (SensMouvement)lignes[i, 2]), true);
        });
        Assert.Equal(erreur, leveeUnAUn.GetType());
    }

    [Fact]
    public void Sans_enregistrement_il_n_y_a_pas_de_cube()
    {
        // The cast chooses the constructor: a bare null would fit the one that copies a Cube as
        // well.
        Assert.Throws<ArgumentNullException>(() => new Cube((CubeData)null!));
    }
}
