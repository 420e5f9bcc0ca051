using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>
/// Solves a 3x3 cube layer by layer: the white face at y = 0, the middle layer, then the yellow face at y = 2.
/// Every move is played on the cube at once and appended to its executed list, which then ends with the solution.
/// </summary>
/// <remarks>
/// The solve state is static: one 3x3 solve at a time on a thread. Side faces are pairs (axe, val) with axe X or Z and
/// val 0 or 2; "axe = val" compares the axis number with the layer, true for (X, 0) and (Z, 2).
/// Several steps repeat a sequence until a piece is right; on a painted cube that cannot exist they would never
/// stop, and the budget of 500 net moves is what ends them.
/// </remarks>
public static partial class Solutionnaire3x3
{
    private const string messageImpossibleAResoudre = "Le cube est impossible à résoudre.";
    private const int nbMouvementsMaxPourResolution = 500;
    private const string messageInvalidePourResolution = "Le cube n'est pas valide pour la résolution avec algorithmes.";

    /// <summary>The corner steps of the method on this cube's layers, every move played through this solver's executor.</summary>
    private static readonly EtapesCoins coins = new(2, Algorithmes.ExecuterMouvement, messageImpossibleAResoudre);

    // One set per solver class and per thread: the game solves on its one thread, and tests that
    // solve side by side on other threads never see each other's solve.
    [ThreadStatic] private static bool premierMouvementFait;
    [ThreadStatic] private static int nbMouvementsFaitsAvantResoudre;

    /// <summary>Internal so that a test can begin a solve at any step of the method.</summary>
    internal static bool PremierMouvementFait { get => premierMouvementFait; set => premierMouvementFait = value; }

    /// <summary>Internal so that a test can begin a solve at any step of the method.</summary>
    internal static int NbMouvementsFaitsAvantResoudre { get => nbMouvementsFaitsAvantResoudre; set => nbMouvementsFaitsAvantResoudre = value; }

    /// <summary>Solves the cube in place; the net solution is appended to its executed list.</summary>
    /// <exception cref="CubeInvalidePourResolutionException">The cube is not 3 along every axis.</exception>
    /// <exception cref="CubeImpossibleAResoudreException">The method cannot finish the cube, or needs more than 500 net moves.</exception>
    /// <exception cref="PieceIntrouvableException">A piece the method places is not on the (painted) cube.</exception>
    public static void Resoudre(Cube cube, bool verifierSiResolu)
    {
        NbMouvementsFaitsAvantResoudre = cube.NbMouvementsExecutes;
        if (cube.Taille(Axe.X) != 3 || cube.Taille(Axe.Y) != 3 || cube.Taille(Axe.Z) != 3)
        {
            throw new CubeInvalidePourResolutionException(messageInvalidePourResolution);
        }

        if (verifierSiResolu && cube.EstResolu)
        {
            return;
        }

        PremierMouvementFait = false;
        FaireFaceBlanche(cube);
        Faire2eCouronne(cube);
        FaireFaceJaune(cube);
        if (!cube.EstResolu)
        {
            throw new CubeImpossibleAResoudreException(messageImpossibleAResoudre);
        }
    }

    private static void ExecuterMouvement(Cube cube, Mouvement mouvement)
    {
        Algorithmes.ExecuterMouvement(cube, mouvement);
    }

    private static void Jouer(Cube cube, Axe axe, int val, SensMouvement sens, int fois = 1)
    {
        for (int i = 0; i < fois; i++)
        {
            ExecuterMouvement(cube, new Mouvement(axe, val, sens));
        }
    }

    private static Axe AutreAxeHorizontal(Axe axe) => axe == Axe.X ? Axe.Z : Axe.X;

    private static SensMouvement SensSiAxeEgalVal(Axe axe, int val) =>
        (int)axe == val ? SensMouvement.AntiHoraire : SensMouvement.Horaire;

    // White face: the centre, the four edges, the four corners, each in place with white facing down.

    private static void FaireFaceBlanche(Cube cube)
    {
        PlacerCentreBlanc(cube);
        PlacerAretesBlanches(cube);
        PlacerCoinsBlancs(cube);
    }

    private static void PlacerCentreBlanc(Cube cube)
    {
        int[] pos = cube.TrouverPiece(new Centre(Couleur.Blanc));
        if (pos[1] == 2)
        {
            Jouer(cube, Axe.X, 1, SensMouvement.Horaire, 2);
        }
        else if (pos[1] == 1)
        {
            Jouer(cube, pos[0] == 1 ? Axe.X : Axe.Z, 1, (SensMouvement)((pos[0] + pos[2]) / 2));
        }
    }

    private static void PlacerAretesBlanches(Cube cube)
    {
        PlacerAreteBlanche(cube, new Arete(Couleur.Blanc, Couleur.Bleu), Axe.Z, 0);
        PlacerAreteBlanche(cube, new Arete(Couleur.Blanc, Couleur.Orange), Axe.X, 2);
        PlacerAreteBlanche(cube, new Arete(Couleur.Blanc, Couleur.Vert), Axe.Z, 2);
        PlacerAreteBlanche(cube, new Arete(Couleur.Blanc, Couleur.Rouge), Axe.X, 0);
    }

    private static void PlacerAreteBlanche(Cube cube, Piece piece, Axe axe, int valAxe)
    {
        if (piece.EstBienPlacee(cube, true))
        {
            return;
        }

        int[] pos = cube.TrouverPiece(piece);
        switch (pos[1])
        {
            case 2:
                PlacerAreteBlancheDepuisY2(cube, pos, axe, valAxe);
                break;
            case 1:
                PlacerAreteBlancheDepuisY1(cube, pos, axe, valAxe);
                break;
            default:
                PlacerAreteBlancheDepuisY0(cube, pos, axe, valAxe);
                break;
        }
    }

    // Internal so that a test can play this step alone on a cube set up for it.
    internal static void PlacerAreteBlancheDepuisY0(Cube cube, int[] pos, Axe axe, int valAxe)
    {
        if (pos[(int)axe] == valAxe)
        {
            VerifierOrientationArete(cube, axe, valAxe, Couleur.Blanc, Axe.Y);
            return;
        }

        // The first edge, white side down at another face, only needs the bottom layer turned:
        // no other white edge is placed yet.
        if (axe == Axe.Z && valAxe == 0 && cube[pos[0], pos[1], pos[2]].EstBienOrientee(Couleur.Blanc, Axe.Y))
        {
            Jouer(cube, Axe.Y, 0, (SensMouvement)(pos[0] / 2), pos[2]);
            return;
        }

        Axe o = AutreAxeHorizontal(axe);
        int v = pos[(int)o];
        if (v == 1)
        {
            Jouer(cube, axe, 2 - valAxe, SensMouvement.Horaire);
            pos[(int)o] = 2;
        }
        else
        {
            Jouer(cube, o, v, (SensMouvement)((2 - valAxe) / 2));
            pos[(int)axe] = valAxe;
        }

        pos[1] = 1;
        PlacerAreteBlancheDepuisY1(cube, pos, axe, valAxe);
    }

    // Internal so that a test can play this step alone on a cube set up for it.
    internal static void PlacerAreteBlancheDepuisY1(Cube cube, int[] pos, Axe axe, int valAxe)
    {
        int i = pos[(int)AutreAxeHorizontal(axe)];
        if (pos[(int)axe] != valAxe)
        {
            Jouer(cube, Axe.Y, 1, (SensMouvement)(((int)axe == valAxe ? 2 - i : i) / 2));
        }

        Jouer(cube, axe, valAxe, (SensMouvement)(i / 2));
        VerifierOrientationArete(cube, axe, valAxe, Couleur.Blanc, Axe.Y);
    }

    private static void PlacerAreteBlancheDepuisY2(Cube cube, int[] pos, Axe axe, int valAxe)
    {
        Algorithmes.PlacerAreteSousPosition(cube, pos, axe, valAxe);
        Jouer(cube, axe, valAxe, SensMouvement.Horaire, 2);
        VerifierOrientationArete(cube, axe, valAxe, Couleur.Blanc, Axe.Y);
    }

    private static void VerifierOrientationArete(Cube cube, Axe axe, int val, Couleur couleur, Axe axeCouleur)
    {
        Piece arete = axe == Axe.X ? cube[val, 0, 1] : cube[1, 0, val];
        if (!arete.EstBienOrientee(couleur, axeCouleur))
        {
            Algorithmes.ReorienterArete(cube, axe, val);
        }
    }

    private static void PlacerCoinsBlancs(Cube cube) => coins.PlacerCoinsBlancs(cube);

    // Internal so that a test can play this step alone on a cube set up for it.
    internal static void PlacerCoinBlancDepuisY0(Cube cube, int[] pos, int[] posFinale) =>
        coins.PlacerCoinBlancDepuisY0(cube, pos, posFinale);

    // Middle layer: the side centres turned back to their faces, then the four middle edges.

    private static void Faire2eCouronne(Cube cube)
    {
        PlacerCentreBleu(cube);
        VerifierPositionCentres(cube);
        PlacerAretesCouronne(cube);
    }

    private static void PlacerCentreBleu(Cube cube)
    {
        var centreBleu = new Centre(Couleur.Bleu);
        if (centreBleu.EstBienPlacee(cube, false))
        {
            return;
        }

        int[] pos = cube.TrouverPiece(centreBleu);
        Jouer(cube, Axe.Y, 1, (SensMouvement)(pos[0] / 2), pos[2]);
    }

    private static void VerifierPositionCentres(Cube cube)
    {
        // With white down and blue in front, a cube reached by moves has every other centre at home;
        // a painted cube with its centres in another arrangement has not.
        foreach (Couleur couleur in new[] { Couleur.Rouge, Couleur.Orange, Couleur.Vert, Couleur.Jaune })
        {
            if (!new Centre(couleur).EstBienPlacee(cube, true))
            {
                throw new CubeImpossibleAResoudreException(messageImpossibleAResoudre);
            }
        }
    }

    private static void PlacerAretesCouronne(Cube cube)
    {
        // An edge stuck in another edge's slot waits for the second pass, by when the top layer
        // has taken the others; at most two passes run.
        bool verifierY1 = false;
        bool toutesPlacees;
        do
        {
            toutesPlacees = PlacerAreteCouronne(cube, new Arete(Couleur.Bleu, Couleur.Rouge), verifierY1);
            toutesPlacees &= PlacerAreteCouronne(cube, new Arete(Couleur.Bleu, Couleur.Orange), verifierY1);
            toutesPlacees &= PlacerAreteCouronne(cube, new Arete(Couleur.Vert, Couleur.Orange), verifierY1);
            toutesPlacees &= PlacerAreteCouronne(cube, new Arete(Couleur.Vert, Couleur.Rouge), verifierY1);
            verifierY1 = true;
        }
        while (!toutesPlacees);
    }

    private static bool PlacerAreteCouronne(Cube cube, Piece piece, bool verifierY1)
    {
        bool placee = piece.EstBienPlacee(cube, false);
        int[] pos = cube.TrouverPiece(piece);
        if (!placee)
        {
            if (pos[1] == 2)
            {
                PlacerAreteCouronneDepuisY2(cube, pos);
                return true;
            }

            if (!verifierY1)
            {
                return false;
            }

            PlacerAreteCouronneDepuisY1(cube, piece, pos);
            return true;
        }

        if (!cube[pos[0], pos[1], pos[2]].EstBienOrientee(piece))
        {
            PlacerAreteCouronneDepuisY1(cube, piece, pos);
        }

        return true;
    }

    private static void PlacerAreteCouronneDepuisY1(Cube cube, Piece piece, int[] pos)
    {
        Algorithmes.MonterArete2eCouronne(cube, Axe.X, pos[0], pos[0] == pos[2] ? 1 : 0);
        PlacerAreteCouronneDepuisY2(cube, cube.TrouverPiece(piece));
    }

    private static void PlacerAreteCouronneDepuisY2(Cube cube, int[] pos)
    {
        Couleur c = CouleurSurLeCote(cube[pos[0], pos[1], pos[2]]);
        Axe axe = (int)c < 2 ? Axe.X : Axe.Z;
        int valAxe = ((int)c & ~4) != 0 ? 2 : 0;
        pos = Algorithmes.PlacerAreteSousPosition(cube, pos, axe, valAxe);
        Couleur t = CouleurSurLeDessus(cube[pos[0], pos[1], pos[2]]);
        Algorithmes.MonterArete2eCouronne(cube, axe, valAxe, ((int)t + ((int)axe == valAxe ? 1 : 0)) % 2);
    }

    /// <summary>The colour of the last coloured facet, in facet order, that does not face Y; Rien when none.</summary>
    private static Couleur CouleurSurLeCote(Piece piece)
    {
        Couleur couleur = Couleur.Rien;
        for (int i = 0; i < Piece.NbFaces; i++)
        {
            if (piece[i].Couleur != Couleur.Rien && piece[i].Axe != Axe.Y)
            {
                couleur = piece[i].Couleur;
            }
        }

        return couleur;
    }

    /// <summary>The colour of the first coloured facet, in facet order, that faces Y; Rien when none.</summary>
    private static Couleur CouleurSurLeDessus(Piece piece)
    {
        for (int i = 0; i < Piece.NbFaces; i++)
        {
            if (piece[i].Couleur != Couleur.Rien && piece[i].Axe == Axe.Y)
            {
                return piece[i].Couleur;
            }
        }

        return Couleur.Rien;
    }

    // Yellow face: the corners placed and turned, then the edges placed and flipped.

    private static void FaireFaceJaune(Cube cube)
    {
        PlacerCoinsJaunes(cube);
        OrienterCoinsJaunes(cube);
        PlacerAretesJaunes(cube);
        OrienterAretesJaunes(cube);
    }

    /// <exception cref="CubeImpossibleAResoudreException">A single yellow corner is out of place.</exception>
    private static void PlacerCoinsJaunes(Cube cube) => coins.PlacerCoinsJaunes(cube);

    private static void OrienterCoinsJaunes(Cube cube) => coins.OrienterCoinsJaunes(cube);

    private static void PlacerAretesJaunes(Cube cube)
    {
        Piece[] aretes =
        [
            new Arete(Couleur.Jaune, Couleur.Rouge),
            new Arete(Couleur.Jaune, Couleur.Bleu),
            new Arete(Couleur.Jaune, Couleur.Orange),
            new Arete(Couleur.Jaune, Couleur.Vert),
        ];
        int[,] donnees = InitialiserDonneesAretesJaunes();
        int nbPlacees = MarquerAretesJaunesPlacees(cube, aretes, donnees);
        // Two edges in place leave the other two exchanged, which no cycle of three undoes. Three cannot be: the
        // other layers done, the last edge has no slot left but its own.
        if (nbPlacees == 2)
        {
            throw new CubeImpossibleAResoudreException(messageImpossibleAResoudre);
        }

        // With no edge in place the first cycle keeps the green face's edge; once one edge is in place
        // it stays and the other three cycle.
        while (nbPlacees != 4)
        {
            int ligne = 3;
            for (int i = 0; i < 3; i++)
            {
                if (donnees[i, 0] == 1)
                {
                    ligne = i;
                    break;
                }
            }

            Algorithmes.PermuterTroisAretes(cube, (Axe)donnees[ligne, 1], donnees[ligne, 2]);
            nbPlacees = MarquerAretesJaunesPlacees(cube, aretes, donnees);
        }
    }

    private static int MarquerAretesJaunesPlacees(Cube cube, Piece[] aretes, int[,] donnees)
    {
        int nbPlacees = 0;
        for (int i = 0; i < 4; i++)
        {
            donnees[i, 0] = aretes[i].EstBienPlacee(cube, false) ? 1 : 0;
            nbPlacees += donnees[i, 0];
        }

        return nbPlacees;
    }

    private static void OrienterAretesJaunes(Cube cube)
    {
        int[,] donnees = InitialiserDonneesAretesJaunes();
        int nbOrientees = 0;
        for (int i = 0; i < 4; i++)
        {
            int val = donnees[i, 2];
            Piece arete = donnees[i, 1] == (int)Axe.X ? cube[val, 2, 1] : cube[1, 2, val];
            donnees[i, 0] = arete.EstBienOrientee(Couleur.Jaune, Axe.Y) ? 1 : 0;
            nbOrientees += donnees[i, 0];
        }

        if (nbOrientees == 1 || nbOrientees == 3)
        {
            throw new CubeImpossibleAResoudreException(messageImpossibleAResoudre);
        }

        // The flags are not read again from the cube: each call flips exactly its two edges.
        while (nbOrientees != 4)
        {
            int premiere = PremiereLigneSansDrapeau(donnees, 0);
            int seconde = PremiereLigneSansDrapeau(donnees, premiere + 1);
            donnees[premiere, 0] = 1;
            donnees[seconde, 0] = 1;
            nbOrientees += 2;
            Algorithmes.ReorienterDeuxAretes(
                cube,
                (Axe)donnees[premiere, 1],
                donnees[premiere, 2],
                (Axe)donnees[seconde, 1],
                donnees[seconde, 2]);
        }
    }

    private static int PremiereLigneSansDrapeau(int[,] donnees, int debut)
    {
        int ligne = debut;
        while (donnees[ligne, 0] != 0)
        {
            ligne++;
        }

        return ligne;
    }

    /// <summary>
    /// One row per side face, in the order red, blue, orange, green: a flag, the face's axis number
    /// and its layer. The yellow-edge steps keep their bookkeeping in the flag column.
    /// </summary>
    private static int[,] InitialiserDonneesAretesJaunes()
    {
        var donnees = new int[4, 3];
        for (int i = 0; i < 4; i++)
        {
            donnees[i, 0] = 0;
            donnees[i, 1] = (i % 2) * 2;
            donnees[i, 2] = (i / 2) * 2;
        }

        return donnees;
    }
}
