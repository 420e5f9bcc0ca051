using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>
/// The corner steps of the layer method, the same on the 2x2 and the 3x3 cube but for the last layer index: the
/// four white corners into the bottom layer (y = 0), then the four yellow corners into the top layer (y = last
/// index), placed and turned until yellow faces up, and the fixed corner sequences they play.
/// </summary>
/// <remarks>
/// Keeps no solve state of its own: every move goes through the executor of the solver that owns this instance,
/// with that solver's state, its move budget and its cancellation of a move against the previous one. On the 3x3
/// the sequences also carry the middle-layer pieces between the corners they turn; nothing here looks at those.
/// </remarks>
internal sealed class EtapesCoins
{
    private static readonly Coin p1 = new(Couleur.Jaune, Couleur.Bleu, Couleur.Rouge);
    private static readonly Coin p2 = new(Couleur.Jaune, Couleur.Bleu, Couleur.Orange);
    private static readonly Coin p3 = new(Couleur.Jaune, Couleur.Vert, Couleur.Orange);
    private static readonly Coin p4 = new(Couleur.Jaune, Couleur.Vert, Couleur.Rouge);

    private readonly int indexMax;
    private readonly Action<Cube, Mouvement> executerMouvement;
    private readonly string messageImpossibleAResoudre;

    /// <param name="indexMax">The last layer index: 1 on the 2x2, 2 on the 3x3; the top layer is y = indexMax.</param>
    /// <param name="executerMouvement">The owning solver's move executor; every move of these steps goes through it.</param>
    /// <param name="messageImpossibleAResoudre">The text of the owning solver's verdict on a cube that cannot be solved.</param>
    internal EtapesCoins(int indexMax, Action<Cube, Mouvement> executerMouvement, string messageImpossibleAResoudre)
    {
        this.indexMax = indexMax;
        this.executerMouvement = executerMouvement;
        this.messageImpossibleAResoudre = messageImpossibleAResoudre;
    }

    // White corners: each into its bottom corner with white facing down.

    internal void PlacerCoinsBlancs(Cube cube)
    {
        PlacerCoinBlanc(cube, new Coin(Couleur.Blanc, Couleur.Rouge, Couleur.Bleu), [0, 0, 0]);
        PlacerCoinBlanc(cube, new Coin(Couleur.Blanc, Couleur.Orange, Couleur.Bleu), [indexMax, 0, 0]);
        PlacerCoinBlanc(cube, new Coin(Couleur.Blanc, Couleur.Orange, Couleur.Vert), [indexMax, 0, indexMax]);
        PlacerCoinBlanc(cube, new Coin(Couleur.Blanc, Couleur.Rouge, Couleur.Vert), [0, 0, indexMax]);
    }

    private void PlacerCoinBlanc(Cube cube, Piece piece, int[] posFinale)
    {
        if (piece.EstBienPlacee(cube, true))
            return;
        int[] pos = cube.TrouverPiece(piece);
        if (pos[1] == indexMax)
            PlacerCoinBlancDepuisHaut(cube, pos, posFinale);
        else if (pos[1] == 0)
            PlacerCoinBlancDepuisY0(cube, pos, posFinale);
    }

    /// <summary>A white corner in the bottom layer: twisted in place when it is home, else lifted and inserted.</summary>
    internal void PlacerCoinBlancDepuisY0(Cube cube, int[] pos, int[] posFinale)
    {
        if (pos[0] == posFinale[0] && pos[1] == posFinale[1] && pos[2] == posFinale[2])
        {
            ReorienterCoin(cube, pos, Couleur.Blanc, Axe.Y);
            return;
        }

        // Lift the corner into the top layer, right above the spot it leaves.
        Mouvement m = MouvementDeCote(pos);
        Jouer(cube, m);
        Jouer(cube, Axe.Y, indexMax, SensMouvement.Horaire);
        Jouer(cube, m.Inverse);

        pos[1] = indexMax;
        PlacerCoinBlancDepuisHaut(cube, pos, posFinale);
    }

    private void PlacerCoinBlancDepuisHaut(Cube cube, int[] pos, int[] posFinale)
    {
        if (pos[0] != posFinale[0] || pos[2] != posFinale[2])
        {
            PlacerCoinEnHaut(cube, pos, posFinale);
            pos[0] = posFinale[0];
            pos[2] = posFinale[2];
        }

        int a = (int)cube[pos[0], pos[1], pos[2]][Couleur.Blanc].Axe;
        if (a == (int)Axe.Y)
        {
            ReorienterCoinSpecial(cube, pos);
            a = (int)cube[pos[0], pos[1], pos[2]][Couleur.Blanc].Axe;
        }

        // Insert downwards; a is X (0) or Z (2) here, and the senses come out as 0 (Horaire) or 1 (AntiHoraire).
        int xn = pos[0] / indexMax;
        int zn = pos[2] / indexMax;
        int s1 = zn == 1 ? Math.Abs(a - xn) / 2 : (3 - a / 2 - xn) / 2;
        int s2 = pos[0] == pos[2] ? a / 2 : (2 - a) / 2;
        var m = new Mouvement((Axe)a, pos[a], (SensMouvement)s1);
        Jouer(cube, m);
        Jouer(cube, Axe.Y, indexMax, (SensMouvement)s2);
        Jouer(cube, m.Inverse);
    }

    /// <summary>Twists the bottom corner at <paramref name="pos"/> until its sticker <paramref name="couleur"/> faces <paramref name="axeCouleur"/>.</summary>
    private void ReorienterCoin(Cube cube, int[] pos, Couleur couleur, Axe axeCouleur)
    {
        // On a cube that cannot be solved this never ends by itself; the move budget ends it.
        while (!cube[pos[0], pos[1], pos[2]].EstBienOrientee(couleur, axeCouleur))
            ReorienterCoin(cube, pos);
    }

    // Yellow corners: placed around the one at (0, top, 0), then turned until yellow faces up.

    /// <exception cref="CubeImpossibleAResoudreException">A single yellow corner is out of place.</exception>
    internal void PlacerCoinsJaunes(Cube cube)
    {
        int[] posFinale = [0, indexMax, 0];
        if (!p1.EstBienPlacee(cube, false))
            PlacerCoinEnHaut(cube, cube.TrouverPiece(p1), posFinale);

        List<int[]> malPlaces = CoinsJaunesMalPlaces(cube);
        switch (malPlaces.Count)
        {
            case 3:
                do
                {
                    PermuterTroisCoins(cube, posFinale);
                    malPlaces = CoinsJaunesMalPlaces(cube);
                }
                while (malPlaces.Count != 0);
                break;
            case 2:
                int[] a = malPlaces[0], b = malPlaces[1];
                if (a[0] != b[0] && a[2] != b[2])
                {
                    PermuterDeuxCoinsOpposes(cube);
                    return;
                }
                // Neighbours: a quarter turn back leaves three corners to cycle around the one that stays.
                TournerHaut(cube, SensMouvement.AntiHoraire);
                int d = a[0] != b[0] ? 1 : 0;
                int v = d == 1 ? a[2] : a[0];
                PermuterTroisCoins(cube, [v, indexMax, v == d * indexMax ? indexMax : 0]);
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
    /// Twists the corner at (0, top, 0) until yellow faces up, turning the top layer to bring each corner there. The
    /// twists disturb the bottom layer, which is whole again once all four yellow stickers face up; the top layer
    /// ends as it began.
    /// </summary>
    internal void OrienterCoinsJaunes(Cube cube)
    {
        Aligner(cube);
        if (JauneEnHaut(cube, 0, indexMax))
        {
            if (JauneEnHaut(cube, indexMax, indexMax))
            {
                if (JauneEnHaut(cube, indexMax, 0))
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
            if (JauneEnHaut(cube, 0, indexMax))
            {
                if (JauneEnHaut(cube, indexMax, indexMax))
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

    private bool JauneEnHaut(Cube cube, int x, int z) => cube[x, indexMax, z].EstBienOrientee(Couleur.Jaune, Axe.Y);

    private void TournerHaut(Cube cube, SensMouvement sens) => Jouer(cube, Axe.Y, indexMax, sens);

    private void Aligner(Cube cube)
    {
        // Ended by the move budget when the corner can never face up.
        while (!JauneEnHaut(cube, 0, 0))
            ReorienterCoinDuHaut(cube, [0, indexMax, 0]);
    }

    private void Suivant(Cube cube)
    {
        TournerHaut(cube, SensMouvement.Horaire);
        Aligner(cube);
        bool jauneEnHaut = JauneEnHaut(cube, 0, indexMax);
        TournerHaut(cube, SensMouvement.Horaire);
        if (!jauneEnHaut)
            Aligner(cube);
    }

    // The fixed corner sequences. They work from the positions they are given and never look at the cube.

    /// <summary>Turns the top layer so that the corner at <paramref name="pos"/> comes over the spot of <paramref name="posFinale"/>.</summary>
    internal void PlacerCoinEnHaut(Cube cube, int[] pos, int[] posFinale)
    {
        var sens = SensMouvement.AntiHoraire;
        if (posFinale[0] != posFinale[2] || pos[2] != posFinale[2])
            sens = posFinale[0] != posFinale[2] && pos[0] == posFinale[0] ? SensMouvement.AntiHoraire : SensMouvement.Horaire;
        int fois = 1;
        if (pos[0] != posFinale[0])
            fois = pos[2] == posFinale[2] ? 1 : 2;
        for (int i = 0; i < fois; i++)
            TournerHaut(cube, sens);
    }

    /// <summary>For a top corner with white facing up: it stays at <paramref name="pos"/> with white facing X or Z.</summary>
    internal void ReorienterCoinSpecial(Cube cube, int[] pos)
    {
        Mouvement m = MouvementDeCote(pos);
        Jouer(cube, m);
        TournerHaut(cube, SensMouvement.Horaire);
        Jouer(cube, m.Inverse);
        TournerHaut(cube, SensMouvement.Horaire);
        TournerHaut(cube, SensMouvement.Horaire);
    }

    /// <summary>Twists the bottom corner under <paramref name="pos"/> in place by a third of a turn.</summary>
    internal void ReorienterCoin(Cube cube, int[] pos)
    {
        for (int i = 0; i < 2; i++)
        {
            Mouvement m = MouvementDeCote(pos);
            Jouer(cube, m);
            TournerHaut(cube, SensMouvement.AntiHoraire);
            Jouer(cube, m.Inverse);
            TournerHaut(cube, SensMouvement.Horaire);
        }
    }

    /// <summary>Twists the corner at (0, top, 0) by a third of a turn, whatever <paramref name="pos"/>; the bottom layer is disturbed.</summary>
    internal void ReorienterCoinDuHaut(Cube cube, int[] pos)
    {
        for (int i = 0; i < 2; i++)
        {
            Jouer(cube, Axe.X, 0, SensMouvement.Horaire);
            Jouer(cube, Axe.Y, 0, SensMouvement.Horaire);
            Jouer(cube, Axe.X, 0, SensMouvement.AntiHoraire);
            Jouer(cube, Axe.Y, 0, SensMouvement.AntiHoraire);
        }
    }

    /// <summary>Cycles three corners of the top layer around the one at <paramref name="posPieceIntacte"/>; nothing below moves.</summary>
    internal void PermuterTroisCoins(Cube cube, int[] posPieceIntacte)
    {
        int x = posPieceIntacte[0], z = posPieceIntacte[2];
        Axe a = x == z ? Axe.X : Axe.Z;
        SensMouvement s = x != indexMax ? SensMouvement.AntiHoraire : SensMouvement.Horaire;
        var m = new Mouvement(a, indexMax - z, s);
        var m3 = new Mouvement(a, z, s);
        Jouer(cube, m);
        TournerHaut(cube, SensMouvement.Horaire);
        Jouer(cube, m3);
        TournerHaut(cube, SensMouvement.AntiHoraire);
        Jouer(cube, m.Inverse);
        TournerHaut(cube, SensMouvement.Horaire);
        Jouer(cube, m3.Inverse);
        TournerHaut(cube, SensMouvement.AntiHoraire);
    }

    /// <summary>Exchanges two diagonal corners of the top layer; nothing below moves.</summary>
    internal void PermuterDeuxCoinsOpposes(Cube cube)
    {
        TournerHaut(cube, SensMouvement.Horaire);
        Jouer(cube, Axe.Z, 0, SensMouvement.Horaire);
        TournerHaut(cube, SensMouvement.Horaire);
        Jouer(cube, Axe.X, 0, SensMouvement.AntiHoraire);
        TournerHaut(cube, SensMouvement.AntiHoraire);
        Jouer(cube, Axe.X, 0, SensMouvement.Horaire);
        Jouer(cube, Axe.Z, 0, SensMouvement.AntiHoraire);
    }

    /// <summary>The side turn that carries the corner column at <paramref name="pos"/> between bottom and top layer: about Z on the diagonal x = z, else about X.</summary>
    private static Mouvement MouvementDeCote(int[] pos)
    {
        Axe a = pos[0] == pos[2] ? Axe.Z : Axe.X;
        return new Mouvement(a, pos[(int)a], pos[2] == 0 ? SensMouvement.AntiHoraire : SensMouvement.Horaire);
    }

    // The cube keeps the move objects it is given: each object here is played once, and its inverse is a new one.
    private void Jouer(Cube cube, Mouvement mouvement) => executerMouvement(cube, mouvement);

    private void Jouer(Cube cube, Axe axe, int val, SensMouvement sens) => executerMouvement(cube, new Mouvement(axe, val, sens));
}
