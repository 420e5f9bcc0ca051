using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>
/// Solves a 2x2 cube layer by layer: the four white corners into the bottom layer (y = 0), then the four yellow
/// corners into their places at y = 1, turned until yellow faces up. Every move is played on the cube at once and
/// appended to its executed list, where the caller reads the solution.
/// </summary>
public static class Solutionnaire2x2
{
    private const string messageImpossibleAResoudre = "Le cube est impossible à résoudre.";
    private const int nbMouvementsMaxPourResolution = 500;
    private const string messageInvalidePourResolution = "Le cube n'est pas valide pour la résolution avec algorithmes.";
    private const int TAILLE = 2;
    private const int INDEX_MAX = 1;

    /// <summary>The corner steps of the method on this cube's layers, every move played through this solver's executor.</summary>
    private static readonly EtapesCoins coins = new(INDEX_MAX, Algorithmes.ExecuterMouvement, messageImpossibleAResoudre);

    // One set per solver class and per thread: the game solves on its one thread, and tests that
    // solve side by side on other threads never see each other's solve.
    [ThreadStatic] private static bool premierMouvementFait;
    [ThreadStatic] private static int nbMouvementsFaitsAvantResoudre;

    /// <summary>Internal so that a test can begin a solve at any step of the method.</summary>
    internal static bool PremierMouvementFait { get => premierMouvementFait; set => premierMouvementFait = value; }

    /// <summary>Internal so that a test can begin a solve at any step of the method.</summary>
    internal static int NbMouvementsFaitsAvantResoudre { get => nbMouvementsFaitsAvantResoudre; set => nbMouvementsFaitsAvantResoudre = value; }

    /// <summary>Solves the cube in place; the net solution is appended to its executed list.</summary>
    /// <exception cref="CubeInvalidePourResolutionException">The cube is not 2 along every axis.</exception>
    /// <exception cref="CubeImpossibleAResoudreException">The method cannot finish the cube, or needs more than 500 net moves.</exception>
    /// <exception cref="PieceIntrouvableException">A corner the method places is not on the (painted) cube.</exception>
    public static void Resoudre(Cube cube, bool verifierSiResolu)
    {
        NbMouvementsFaitsAvantResoudre = cube.NbMouvementsExecutes;
        if (cube.Taille(Axe.X) != TAILLE || cube.Taille(Axe.Y) != TAILLE || cube.Taille(Axe.Z) != TAILLE)
            throw new CubeInvalidePourResolutionException(messageInvalidePourResolution);
        if (verifierSiResolu && cube.EstResolu)
            return;

        PremierMouvementFait = false;
        FaireFaceBlanche(cube);
        FaireFaceJaune(cube);
        if (!cube.EstResolu)
            throw new CubeImpossibleAResoudreException(messageImpossibleAResoudre);
    }

    private static void ExecuterMouvement(Cube cube, Mouvement mouvement) => Algorithmes.ExecuterMouvement(cube, mouvement);

    private static void FaireFaceBlanche(Cube cube) => PlacerCoinsBlancs(cube);

    private static void PlacerCoinsBlancs(Cube cube) => coins.PlacerCoinsBlancs(cube);

    private static void FaireFaceJaune(Cube cube)
    {
        PlacerCoinsJaunes(cube);
        OrienterCoinsJaunes(cube);
    }

    /// <exception cref="CubeImpossibleAResoudreException">A single yellow corner is out of place.</exception>
    private static void PlacerCoinsJaunes(Cube cube) => coins.PlacerCoinsJaunes(cube);

    private static void OrienterCoinsJaunes(Cube cube) => coins.OrienterCoinsJaunes(cube);

    /// <summary>
    /// The fixed move sequences of the method, and the executor every move of the solve goes through. Internal rather
    /// than private, so that a test can play one sequence alone and read the moves it asks for.
    /// </summary>
    internal static class Algorithmes
    {
        /// <summary>Every move the solver asks for, before the executor cancels it against the previous one.</summary>
        internal static event Action<Mouvement>? MouvementDemande;

        /// <summary>Plays a move of the solve; see <see cref="ExecuteurResolution.Executer"/>.</summary>
        /// <exception cref="CubeImpossibleAResoudreException">The solve has gone past 500 net moves; the move that crossed stays played.</exception>
        public static void ExecuterMouvement(Cube cube, Mouvement mouvement)
        {
            MouvementDemande?.Invoke(mouvement);
            ExecuteurResolution.Executer(cube, mouvement, ref premierMouvementFait, NbMouvementsFaitsAvantResoudre,
                nbMouvementsMaxPourResolution, messageImpossibleAResoudre);
        }

        /// <summary>Turns the top layer so that the corner at <paramref name="pos"/> comes over the spot of <paramref name="posFinale"/>.</summary>
        public static void PlacerCoinEnY1(Cube cube, int[] pos, int[] posFinale) => coins.PlacerCoinEnHaut(cube, pos, posFinale);

        /// <summary>For a top corner with white facing up: it stays at <paramref name="pos"/> with white facing X or Z.</summary>
        public static void ReorienterCoinSpecial(Cube cube, int[] pos) => coins.ReorienterCoinSpecial(cube, pos);

        /// <summary>Twists the bottom corner under <paramref name="pos"/> in place by a third of a turn.</summary>
        public static void ReorienterCoin(Cube cube, int[] pos) => coins.ReorienterCoin(cube, pos);

        /// <summary>Twists the corner at (0, 1, 0) by a third of a turn, whatever <paramref name="pos"/>; the bottom layer is disturbed.</summary>
        public static void ReorienterCoinY1(Cube cube, int[] pos) => coins.ReorienterCoinDuHaut(cube, pos);

        /// <summary>Cycles three corners of the top layer around the one at <paramref name="posPieceIntacte"/>; nothing below moves.</summary>
        public static void PermuterTroisCoins(Cube cube, int[] posPieceIntacte) => coins.PermuterTroisCoins(cube, posPieceIntacte);

        /// <summary>Exchanges two diagonal corners of the top layer; nothing below moves.</summary>
        public static void PermuterDeuxCoinsOpposes(Cube cube) => coins.PermuterDeuxCoinsOpposes(cube);
    }
}
