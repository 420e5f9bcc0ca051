using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>
/// The move executor that every move of both solvers goes through. Each solver keeps its own solve state and hands
/// it over with each move, so that a 2x2 solve and a 3x3 solve never read each other's.
/// </summary>
internal static class ExecuteurResolution
{
    /// <summary>
    /// Plays a move of the solve. A move that undoes the previous move of the same solve takes that move back
    /// instead of adding its inverse, so that the executed list ends as the moves made before the solve followed by
    /// the net solution. Moves played before the solve are never taken back. The budget of net moves is what ends
    /// the loops of a method that can never reach its goal.
    /// </summary>
    /// <exception cref="CubeImpossibleAResoudreException">The solve has gone past its budget of net moves; the move that crossed stays played.</exception>
    internal static void Executer(Cube cube, Mouvement mouvement, ref bool premierMouvementFait, int nbMouvementsFaitsAvantResoudre,
        int nbMouvementsMax, string messageImpossible)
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
        if (cube.NbMouvementsExecutes - nbMouvementsFaitsAvantResoudre > nbMouvementsMax)
            throw new CubeImpossibleAResoudreException(messageImpossible);
    }
}
