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

    private static readonly Coin p1 = new(Couleur.Jaune, Couleur.Bleu, Couleur.Rouge);
    private static readonly Coin p2 = new(Couleur.Jaune, Couleur.Bleu, Couleur.Orange);
    private static readonly Coin p3 = new(Couleur.Jaune, Couleur.Vert, Couleur.Orange);
    private static readonly Coin p4 = new(Couleur.Jaune, Couleur.Vert, Couleur.Rouge);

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

    private static void PlacerCoinsBlancs(Cube cube)
    {
        PlacerCoinBlanc(cube, new Coin(Couleur.Blanc, Couleur.Rouge, Couleur.Bleu), [0, 0, 0]);
        PlacerCoinBlanc(cube, new Coin(Couleur.Blanc, Couleur.Orange, Couleur.Bleu), [INDEX_MAX, 0, 0]);
        PlacerCoinBlanc(cube, new Coin(Couleur.Blanc, Couleur.Orange, Couleur.Vert), [INDEX_MAX, 0, INDEX_MAX]);
        PlacerCoinBlanc(cube, new Coin(Couleur.Blanc, Couleur.Rouge, Couleur.Vert), [0, 0, INDEX_MAX]);
    }

    private static void PlacerCoinBlanc(Cube cube, Piece piece, int[] posFinale)
    {
        if (piece.EstBienPlacee(cube, true))
            return;
        int[] pos = cube.TrouverPiece(piece);
        if (pos[1] == INDEX_MAX)
            PlacerCoinBlancDepuisY1(cube, pos, posFinale);
        else if (pos[1] == 0)
            PlacerCoinBlancDepuisY0(cube, pos, posFinale);
    }

    private static void PlacerCoinBlancDepuisY0(Cube cube, int[] pos, int[] posFinale)
    {
        if (pos[0] == posFinale[0] && pos[1] == posFinale[1] && pos[2] == posFinale[2])
        {
            ReorienterCoin(cube, pos, Couleur.Blanc, Axe.Y);
            return;
        }

        // Lift the corner into the top layer, right above the spot it leaves.
        Axe a = pos[0] == pos[2] ? Axe.Z : Axe.X;
        var m = new Mouvement(a, pos[(int)a], (SensMouvement)(1 - pos[2]));
        ExecuterMouvement(cube, m);
        ExecuterMouvement(cube, new Mouvement(Axe.Y, INDEX_MAX, SensMouvement.Horaire));
        ExecuterMouvement(cube, m.Inverse);

        pos[1] = INDEX_MAX;
        PlacerCoinBlancDepuisY1(cube, pos, posFinale);
    }

    private static void PlacerCoinBlancDepuisY1(Cube cube, int[] pos, int[] posFinale)
    {
        if (pos[0] != posFinale[0] || pos[2] != posFinale[2])
        {
            Algorithmes.PlacerCoinEnY1(cube, pos, posFinale);
            pos[0] = posFinale[0];
            pos[2] = posFinale[2];
        }

        int a = (int)cube[pos[0], pos[1], pos[2]][Couleur.Blanc].Axe;
        if (a == (int)Axe.Y)
        {
            Algorithmes.ReorienterCoinSpecial(cube, pos);
            a = (int)cube[pos[0], pos[1], pos[2]][Couleur.Blanc].Axe;
        }

        // Insert downwards; a is X (0) or Z (2) here, and the senses come out as 0 (Horaire) or 1 (AntiHoraire).
        int xn = pos[0] / INDEX_MAX;
        int zn = pos[2] / INDEX_MAX;
        int s1 = zn == 1 ? Math.Abs(a - xn) / 2 : (3 - a / 2 - xn) / 2;
        int s2 = pos[0] == pos[2] ? a / 2 : (2 - a) / 2;
        var m = new Mouvement((Axe)a, pos[a], (SensMouvement)s1);
        ExecuterMouvement(cube, m);
        ExecuterMouvement(cube, new Mouvement(Axe.Y, INDEX_MAX, (SensMouvement)s2));
        ExecuterMouvement(cube, m.Inverse);
    }

    private static void ReorienterCoin(Cube cube, int[] pos, Couleur couleur, Axe axeCouleur)
    {
        // On a cube that cannot be solved this never ends by itself; the move budget ends it.
        while (cube[pos[0], pos[1], pos[2]][couleur].Axe != axeCouleur)
            Algorithmes.ReorienterCoin(cube, pos);
    }

    private static void FaireFaceJaune(Cube cube)
    {
        PlacerCoinsJaunes(cube);
        OrienterCoinsJaunes(cube);
    }

    private static void PlacerCoinsJaunes(Cube cube)
    {
        int[] posFinale = [0, INDEX_MAX, 0];
        if (!p1.EstBienPlacee(cube, false))
            Algorithmes.PlacerCoinEnY1(cube, cube.TrouverPiece(p1), posFinale);

        List<int[]> malPlaces = CoinsJaunesMalPlaces(cube);
        switch (malPlaces.Count)
        {
            case 3:
                do
                {
                    Algorithmes.PermuterTroisCoins(cube, posFinale);
                    malPlaces = CoinsJaunesMalPlaces(cube);
                }
                while (malPlaces.Count != 0);
                break;
            case 2:
                int[] a = malPlaces[0], b = malPlaces[1];
                if (a[0] != b[0] && a[2] != b[2])
                {
                    Algorithmes.PermuterDeuxCoinsOpposes(cube);
                    return;
                }
                // Neighbours: a quarter turn back leaves three corners to cycle around the one that stays.
                ExecuterMouvement(cube, new Mouvement(Axe.Y, INDEX_MAX, SensMouvement.AntiHoraire));
                int d = a[0] != b[0] ? 1 : 0;
                int v = d == 1 ? a[2] : a[0];
                Algorithmes.PermuterTroisCoins(cube, [v, INDEX_MAX, v == d * INDEX_MAX ? INDEX_MAX : 0]);
                break;
            case 1:
                throw new CubeImpossibleAResoudreException(messageImpossibleAResoudre);
        }
    }

    /// <summary>Where p2, p3 and p4, in this order, lie when they are not at home.</summary>
    private static List<int[]> CoinsJaunesMalPlaces(Cube cube)
    {
        var malPlaces = new List<int[]>(3);
        foreach (Coin coin in new[] { p2, p3, p4 })
        {
            if (!coin.EstBienPlacee(cube, false))
                malPlaces.Add(cube.TrouverPiece(coin));
        }
        return malPlaces;
    }

    /// <summary>
    /// Twists the corner at (0, 1, 0) until yellow faces up, turning the top layer to bring each corner there. The
    /// twists disturb the bottom layer, which is whole again once all four yellow stickers face up.
    /// </summary>
    private static void OrienterCoinsJaunes(Cube cube)
    {
        Aligner(cube);
        if (JauneEnHaut(cube, 0, INDEX_MAX))
        {
            if (JauneEnHaut(cube, INDEX_MAX, INDEX_MAX))
            {
                if (JauneEnHaut(cube, INDEX_MAX, 0))
                    return;
                TournerHaut(cube, SensMouvement.AntiHoraire);
                Aligner(cube);
            }
            else
            {
                TournerHaut(cube, SensMouvement.Horaire);
                Suivant(cube);
            }
        }
        else
        {
            TournerHaut(cube, SensMouvement.Horaire);
            Aligner(cube);
            if (JauneEnHaut(cube, 0, INDEX_MAX))
            {
                if (JauneEnHaut(cube, INDEX_MAX, INDEX_MAX))
                {
                    TournerHaut(cube, SensMouvement.AntiHoraire);
                    return;
                }
                TournerHaut(cube, SensMouvement.Horaire);
                TournerHaut(cube, SensMouvement.Horaire);
                Aligner(cube);
            }
            else
            {
                Suivant(cube);
            }
        }
        TournerHaut(cube, SensMouvement.Horaire);
    }

    private static bool JauneEnHaut(Cube cube, int x, int z) => cube[x, INDEX_MAX, z].EstBienOrientee(Couleur.Jaune, Axe.Y);

    private static void TournerHaut(Cube cube, SensMouvement sens) =>
        ExecuterMouvement(cube, new Mouvement(Axe.Y, INDEX_MAX, sens));

    private static void Aligner(Cube cube)
    {
        // Ended by the move budget when the corner can never face up.
        while (!JauneEnHaut(cube, 0, 0))
            Algorithmes.ReorienterCoinY1(cube, [0, INDEX_MAX, 0]);
    }

    private static void Suivant(Cube cube)
    {
        TournerHaut(cube, SensMouvement.Horaire);
        Aligner(cube);
        bool jauneEnHaut = JauneEnHaut(cube, 0, INDEX_MAX);
        TournerHaut(cube, SensMouvement.Horaire);
        if (!jauneEnHaut)
            Aligner(cube);
    }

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
        public static void PlacerCoinEnY1(Cube cube, int[] pos, int[] posFinale)
        {
            var sens = SensMouvement.AntiHoraire;
            if (posFinale[0] != posFinale[2] || pos[2] != posFinale[2])
                sens = posFinale[0] != posFinale[2] && pos[0] == posFinale[0] ? SensMouvement.AntiHoraire : SensMouvement.Horaire;
            int nb = 1;
            if (pos[0] != posFinale[0])
                nb = pos[2] == posFinale[2] ? 1 : 2;
            for (int i = 0; i < nb; i++)
                ExecuterMouvement(cube, new Mouvement(Axe.Y, INDEX_MAX, sens));
        }

        /// <summary>For a top corner with white facing up: it stays at <paramref name="pos"/> with white facing X or Z.</summary>
        public static void ReorienterCoinSpecial(Cube cube, int[] pos)
        {
            Mouvement m = MouvementDeCote(pos);
            ExecuterMouvement(cube, m);
            ExecuterMouvement(cube, Haut(SensMouvement.Horaire));
            ExecuterMouvement(cube, m.Inverse);
            ExecuterMouvement(cube, Haut(SensMouvement.Horaire));
            ExecuterMouvement(cube, Haut(SensMouvement.Horaire));
        }

        /// <summary>Twists the bottom corner under <paramref name="pos"/> in place by a third of a turn.</summary>
        public static void ReorienterCoin(Cube cube, int[] pos)
        {
            for (int i = 0; i < 2; i++)
            {
                // The cube keeps the move objects it is given: each pass hands it moves of its own.
                Mouvement m = MouvementDeCote(pos);
                ExecuterMouvement(cube, m);
                ExecuterMouvement(cube, Haut(SensMouvement.AntiHoraire));
                ExecuterMouvement(cube, m.Inverse);
                ExecuterMouvement(cube, Haut(SensMouvement.Horaire));
            }
        }

        /// <summary>Twists the corner at (0, 1, 0) by a third of a turn, whatever <paramref name="pos"/>; the bottom layer is disturbed.</summary>
        public static void ReorienterCoinY1(Cube cube, int[] pos)
        {
            for (int i = 0; i < 2; i++)
            {
                ExecuterMouvement(cube, new Mouvement(Axe.X, 0, SensMouvement.Horaire));
                ExecuterMouvement(cube, new Mouvement(Axe.Y, 0, SensMouvement.Horaire));
                ExecuterMouvement(cube, new Mouvement(Axe.X, 0, SensMouvement.AntiHoraire));
                ExecuterMouvement(cube, new Mouvement(Axe.Y, 0, SensMouvement.AntiHoraire));
            }
        }

        /// <summary>Cycles three corners of the top layer around the one at <paramref name="posPieceIntacte"/>; nothing below moves.</summary>
        public static void PermuterTroisCoins(Cube cube, int[] posPieceIntacte)
        {
            int x = posPieceIntacte[0], z = posPieceIntacte[2];
            Axe a = x == z ? Axe.X : Axe.Z;
            SensMouvement s = x != INDEX_MAX ? SensMouvement.AntiHoraire : SensMouvement.Horaire;
            var m = new Mouvement(a, INDEX_MAX - z, s);
            var m3 = new Mouvement(a, z, s);
            ExecuterMouvement(cube, m);
            ExecuterMouvement(cube, Haut(SensMouvement.Horaire));
            ExecuterMouvement(cube, m3);
            ExecuterMouvement(cube, Haut(SensMouvement.AntiHoraire));
            ExecuterMouvement(cube, m.Inverse);
            ExecuterMouvement(cube, Haut(SensMouvement.Horaire));
            ExecuterMouvement(cube, m3.Inverse);
            ExecuterMouvement(cube, Haut(SensMouvement.AntiHoraire));
        }

        /// <summary>Exchanges two diagonal corners of the top layer; nothing below moves.</summary>
        public static void PermuterDeuxCoinsOpposes(Cube cube)
        {
            ExecuterMouvement(cube, Haut(SensMouvement.Horaire));
            ExecuterMouvement(cube, new Mouvement(Axe.Z, 0, SensMouvement.Horaire));
            ExecuterMouvement(cube, Haut(SensMouvement.Horaire));
            ExecuterMouvement(cube, new Mouvement(Axe.X, 0, SensMouvement.AntiHoraire));
            ExecuterMouvement(cube, Haut(SensMouvement.AntiHoraire));
            ExecuterMouvement(cube, new Mouvement(Axe.X, 0, SensMouvement.Horaire));
            ExecuterMouvement(cube, new Mouvement(Axe.Z, 0, SensMouvement.AntiHoraire));
        }

        private static Mouvement Haut(SensMouvement sens) => new(Axe.Y, INDEX_MAX, sens);

        /// <summary>The side turn that carries the corner column at <paramref name="pos"/> between bottom and top layer.</summary>
        private static Mouvement MouvementDeCote(int[] pos)
        {
            Axe a = pos[0] == pos[2] ? Axe.Z : Axe.X;
            return new Mouvement(a, pos[(int)a], pos[2] == 0 ? SensMouvement.AntiHoraire : SensMouvement.Horaire);
        }
    }
}
