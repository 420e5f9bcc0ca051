using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>
/// The one door to every solve, for both editions: a 2- or 3-cube by the short solver or the layer method as the
/// player's setting says, a larger one by undoing its history. The solution is played on the cube and appended to its
/// history, so that what shows, undoes and saves a solution is the same whichever solver answered.
/// </summary>
public static class Resolution
{
    private const string messageImpossibleAResoudre = "Le cube est impossible à résoudre.";

    /// <summary>How long a 3x3 search may go on without a solution of 22 turns or fewer before the best found stands.</summary>
    private static readonly TimeSpan limiteRecherche = TimeSpan.FromSeconds(1);

    /// <summary>Starts loading the short solvers' tables in the background, so that the first solve finds them ready.</summary>
    public static void Preparer() => TablesSolutions.Preparer();

    /// <summary>
    /// Starts loading the tables of the short solver of cubes of side <paramref name="taille"/> only, if it has one
    /// (2 or 3): a game of another size never holds them.
    /// </summary>
    public static void Preparer(int taille)
    {
        if (taille == 2)
            TablesSolutions.Si2x2Pretes();
        else if (taille == 3)
            TablesSolutions.Si3x3Pretes();
    }

    /// <summary>Whether the short solver of cubes of side <paramref name="taille"/> (2 or 3) has its tables, so that it answers at once.</summary>
    public static bool SolutionCourtePrete(int taille) =>
        taille == 2 ? TablesSolutions.Si2x2Pretes() != null : TablesSolutions.Si3x3Pretes() != null;

    /// <summary>Solves the cube in place; a solved cube gets an empty solution.</summary>
    /// <exception cref="CubeImpossibleAResoudreException">A 2- or 3-cube that no turns can solve, as the layer method says it.</exception>
    /// <exception cref="PieceIntrouvableException">A painted 2- or 3-cube lacks a piece, as the layer method says it.</exception>
    /// <exception cref="CouleurEnDoubleException">A painted piece holds one colour twice, as the layer method says it.</exception>
    public static ResultatResolution Resoudre(Cube cube, ModeSolution mode) =>
        Resoudre(cube, mode, SolutionnaireDeuxPhases.AffinageParDefaut);

    /// <summary>The same, a 3x3 solution of 22 turns or fewer bettered for <paramref name="affinage"/> only (tests of many cubes).</summary>
    internal static ResultatResolution Resoudre(Cube cube, ModeSolution mode, TimeSpan affinage)
    {
        if (cube == null)
            throw new ArgumentNullException(nameof(cube));
        int avant = cube.NbMouvementsExecutes;
        int n = cube.Taille(Axe.X);
        bool petit = n is 2 or 3 && cube.Taille(Axe.Y) == n && cube.Taille(Axe.Z) == n;
        if (cube.EstResolu)
            return new ResultatResolution([], n, petit && mode == ModeSolution.Courte, false, false);
        if (!petit)
        {
            cube.Resoudre(false, true);
            return new ResultatResolution(Depuis(cube, avant), n, false, false, false);
        }
        bool enPreparation = false;
        if (mode == ModeSolution.Courte)
        {
            bool pretes = SolutionCourtePrete(n);
            if (pretes && ResoudreCourt(cube, affinage) is { } solution)
            {
                foreach (var mouvement in solution)
                    cube.ExecuterMouvement(mouvement, true);
                return new ResultatResolution(solution, n, true, false, false);
            }
            enPreparation = !pretes;
        }
        // The layer method, and the verdict it gives today on a cube that cannot be solved.
        cube.Resoudre(true, true);
        return new ResultatResolution(Depuis(cube, avant), n, false, true, enPreparation);
    }

    /// <summary>
    /// The short solution, checked on a copy, then the turns of the whole cube that bring it back as the game holds a
    /// solved cube (the short solvers never turn the middle layers that carry a 3x3's centres); null when the cube
    /// checker finds the cube impossible, so that the layer method gives its usual verdict.
    /// </summary>
    internal static List<Mouvement>? ResoudreCourt(Cube cube, TimeSpan affinage)
    {
        if (VerificateurCube.TrouverRaison(cube) != null || TenueCube.VersFace(cube) is not { } versFace
            || EtatCubies.Lire(cube, versFace) is not { } etat)
        {
            return null;
        }
        int n = cube.Taille(Axe.X);
        var tournants = n == 2
            ? SolutionnaireOptimal2x2.Chercher(TablesSolutions.Attendre2x2(), etat)
            : SolutionnaireDeuxPhases.Chercher(TablesSolutions.Attendre3x3(), etat, limiteRecherche, affinage);
        if (tournants == null)
            return null;
        var solution = tournants.SelectMany(t => TournantsFaces.EnMouvements(t, n)).ToList();
        var essai = cube.Clone;
        foreach (var mouvement in solution)
            essai.ExecuterMouvement(mouvement.Clone, true);
        if (!essai.EstResolu)
            throw new CubeImpossibleAResoudreException(messageImpossibleAResoudre);
        solution.AddRange(TenueCube.RamenerChezSoi(essai));
        return solution;
    }

    private static List<Mouvement> Depuis(Cube cube, int avant) => cube.MouvementsExecutes.Skip(avant).ToList();
}
