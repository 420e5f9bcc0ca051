/*
 * Checks that a cube built from a CubeData record matches the cube whose moves produced it.
 * JouerUnAUn plays seeded random moves drawn by Tirer, the played cube is saved and reloaded, and
 * the two are compared through the text snapshots of Etat. Further tests play on after a reload,
 * look for shared piece objects, and feed in a bad row that must raise the same exception type as
 * one-by-one play.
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
    /// The layer is drawn below the size along the chosen axis, so each draw is in range; whether
    /// that layer is square depends on the axes the caller allows.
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
        // The count is tested only between runs, so a run may overshoot the target: at 9 moves of
        // 10, a run of 5 ends at 14.
        while (cube.NbMouvementsExecutes < nbMouvements)
        {
            Mouvement mouvement = Tirer(hasard, tailleX, tailleY, tailleZ, axes);
            // One draw in four gives a run of 2 to 5 turns, as the upper bound of Next is
            // exclusive. Each turn gets its own clone, so no move object is passed twice.
            int repetitions = hasard.Next(4) == 0 ? hasard.Next(2, 6) : 1;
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
        // Sizes along X and Z are both 4, so only layers about Y are square.
        donnees.Add(4, 7, 4, [Axe.Y]);
        donnees.Add(6, 3, 3, [Axe.X]);
        return donnees;
    }

    [Theory]
    [MemberData(nameof(Tailles))]
    public void Une_partie_rechargee_est_identique_a_la_partie_jouee_coup_par_coup(int tailleX, int tailleY, int tailleZ, Axe[] axes)
    {
        // The seed is built from the sizes, 4×7×4 giving 40704, so a failing case replays
        // identically. The four games share this generator and therefore differ.
        var hasard = new Random(tailleX * 10_000 + tailleY * 100 + tailleZ);
        for (int partie = 0; partie < 4; partie++)
        {
            Cube joue = JouerUnAUn(tailleX, tailleY, tailleZ, axes, hasard.Next(1, 60 * tailleX), hasard);
            // The undo needs at least one executed move, which the lower bound of 1 above ensures.
            // It also gives the last assertion its point: the reloaded cube must start with no
            // undone move.
            joue.DefaireDernierMouvement();

            var recharge = new Cube(new CubeData(joue));

            Assert.Equal(Etat.Grille(joue), Etat.Grille(recharge));
            Assert.Equal(joue.MouvementsExecutes.Select(Etat.De), recharge.MouvementsExecutes.Select(Etat.De));
            Assert.Equal(0, recharge.NbMouvementsDefaits);
        }
    }

    [Fact]
    public void Un_cube_recharge_joue_ensuite_comme_un_autre_et_ses_pieces_sont_distinctes()
    {
        Cube joue = JouerUnAUn(4, 4, 4, [Axe.X, Axe.Y, Axe.Z], 300, new Random(4));
        var recharge = new Cube(new CubeData(joue));

        // The undo and redo on the reloaded cube must cancel out, because the snapshots compared
        // below include both move lists as well as the grid.
        var suite = new Mouvement(Axe.Y, 2, SensMouvement.AntiHoraire);
        joue.ExecuterMouvement(suite, true);
        recharge.ExecuterMouvement(suite.Clone, true);
        recharge.DefaireDernierMouvement();
        recharge.RefaireMouvement();
        Assert.Equal(Etat.De(joue), Etat.De(recharge));

        // Comparison is by reference because distinct pieces can look alike, such as the 8 empty
        // inner ones of a 4-cube. Add returns false on an object already seen, so one shared
        // between two cells fails the test.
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
    /// Each row array holds axis, layer and direction. Layer 17 is one past the last index, 16, and
    /// in the 3×3×5 case a layer about X measures 3 by 5.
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
            // Z is the one axis that suits all the cases, since X and Y sizes are equal in each;
            // the 200 leading rows are therefore valid even for 3×3×5.
            lignes[i, 0] = (int)Axe.Z;
            lignes[i, 1] = hasard.Next(tailleZ);
            lignes[i, 2] = hasard.Next(2);
        }
        for (int c = 0; c < CubeData.NbColonnes; c++)
            lignes[200, c] = ligneFausse[c];

        Exception levee = Assert.ThrowsAny<Exception>(() => new Cube(new CubeData(tailleX, tailleY, tailleZ, lignes)));
        // ThrowsAny also accepts derived types, so the exact type is compared here, with the
        // case's label in the failure message.
        Assert.True(levee.GetType() == erreur, $"{raison} : {levee.GetType().Name}");

        var unAUn = new Cube(tailleX, tailleY, tailleZ);
        Exception leveeUnAUn = Assert.ThrowsAny<Exception>(() =>
        {
            // Building the move and executing it both sit inside the lambda, so the refusal may
            // come from either step.
            for (int i = 0; i <= 200; i++)
                unAUn.ExecuterMouvement(new Mouvement((Axe)lignes[i, 0], lignes[i, 1], (SensMouvement)lignes[i, 2]), true);
        });
        Assert.Equal(erreur, leveeUnAUn.GetType());
    }

    [Fact]
    public void Sans_enregistrement_il_n_y_a_pas_de_cube()
    {
        // The cast picks the overload: a bare null would also fit the constructor that copies a
        // Cube.
        Assert.Throws<ArgumentNullException>(() => new Cube((CubeData)null!));
    }
}
