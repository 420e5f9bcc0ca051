using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>
/// The move executor that every move of both solvers goes through. Each solver keeps its own solve state and hands
/// it over with each move, so that a 2x2 solve and a 3x3 solve never read each other's.
/// </summary>
internal static class ExecuteurResolution
{
    internal const string MessageImpossibleAResoudre = "Le cube est impossible à résoudre.";

    /// <summary>Net moves a solve may add; the loops of the methods that can never reach their goal end here.</summary>
    internal const int NbMouvementsMaxPourResolution = 500;

    /// <summary>
    /// Plays a move of the solve. A move that undoes the previous move of the same solve takes that move back
    /// instead of adding its inverse, so that the executed list ends as the moves made before the solve followed by
    /// the net solution. Moves played before the solve are never taken back.
    /// </summary>
    /// <exception cref="CubeImpossibleAResoudreException">The solve has gone past 500 net moves; the move that crossed stays played.</exception>
    internal static void Executer(Cube cube, Mouvement mouvement, ref bool premierMouvementFait, int nbMouvementsFaitsAvantResoudre)
    {
        int nbExecutes = cube.NbMouvementsExecutes;
        if (premierMouvementFait && nbExecutes > nbMouvementsFaitsAvantResoudre
            && mouvement.EstEgalA(cube[nbExecutes - 1].Inverse))
        {
            // The layer turns back and both moves leave the history. Nothing goes to the redo list: a move the
            // solve takes back is not the player's to redo, and the solve's previous move has emptied that list.
            cube.ExecuterMouvement(mouvement, false);
            cube.EffacerRangeMouvements(nbExecutes - 1, 2);
            return;
        }

        cube.ExecuterMouvement(mouvement, true);
        premierMouvementFait = true;
        if (cube.NbMouvementsExecutes - nbMouvementsFaitsAvantResoudre > NbMouvementsMaxPourResolution)
            throw new CubeImpossibleAResoudreException(MessageImpossibleAResoudre);
    }
}
