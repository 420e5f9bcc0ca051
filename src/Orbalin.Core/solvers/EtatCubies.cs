using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>
/// A 2- or 3-cube as its pieces' places and turns, the form the short solvers search on. A corner's place is indexed
/// by its position, x then y then z, one bit each (set on the far side); an edge's by <see cref="PositionsAretes"/>,
/// the four of the middle layer along Y last, the slice that the second phase keeps whole.
/// </summary>
/// <remarks>
/// Slot i holds the piece whose home is place i on the solved cube. A corner's twist is where its Y-face colour stands
/// among its three stickers, counted the same way round on every corner; an edge is flipped when its reference colour
/// (the Y-face one, else the Z-face one) is off its place's reference side (the Y side, else the Z side). These are
/// the cube checker's own conventions, so that both read a painted cube alike.
/// </remarks>
internal sealed class EtatCubies
{
    public const int NbCoins = 8;
    public const int NbAretes = 12;

    /// <summary>The positions of the edges of a 3-cube: the eight of the top and bottom layers, then the four between them.</summary>
    public static readonly int[][] PositionsAretes =
    [
        [0, 0, 1], [2, 0, 1], [1, 0, 0], [1, 0, 2],
        [0, 2, 1], [2, 2, 1], [1, 2, 0], [1, 2, 2],
        [0, 1, 0], [2, 1, 0], [0, 1, 2], [2, 1, 2],
    ];

    private static readonly int[] identiteFaces = [0, 1, 2, 3, 4, 5];

    public int[] Cp { get; } = new int[NbCoins];
    public int[] Co { get; } = new int[NbCoins];
    public int[] Ep { get; } = new int[NbAretes];
    public int[] Eo { get; } = new int[NbAretes];

    public static EtatCubies Resolu()
    {
        var etat = new EtatCubies();
        for (int i = 0; i < NbCoins; i++)
            etat.Cp[i] = i;
        for (int i = 0; i < NbAretes; i++)
            etat.Ep[i] = i;
        return etat;
    }

    /// <summary>
    /// A state drawn with every reachable one equally likely: for a 2-cube, with the corner at (0, 0, 0) home, as the
    /// short 2x2 solve reads any cube; for a 3-cube, with the centres home.
    /// </summary>
    public static EtatCubies Aleatoire(Random hasard, int n)
    {
        var etat = Resolu();
        int premier = n == 2 ? 1 : 0;
        Melanger(etat.Cp, premier, hasard);
        for (int i = premier; i < NbCoins - 1; i++)
            etat.Co[i] = hasard.Next(3);
        etat.Co[NbCoins - 1] = (3 - etat.Co.Take(NbCoins - 1).Sum() % 3) % 3;
        if (n == 3)
        {
            Melanger(etat.Ep, 0, hasard);
            // The corners' and the edges' orders have the same parity on a real cube.
            if (Parite(etat.Cp) != Parite(etat.Ep))
                (etat.Ep[0], etat.Ep[1]) = (etat.Ep[1], etat.Ep[0]);
            for (int i = 0; i < NbAretes - 1; i++)
                etat.Eo[i] = hasard.Next(2);
            etat.Eo[NbAretes - 1] = etat.Eo.Take(NbAretes - 1).Sum() % 2;
        }
        return etat;
    }

    private static void Melanger(int[] valeurs, int premier, Random hasard)
    {
        for (int i = valeurs.Length - 1; i > premier; i--)
        {
            int j = hasard.Next(premier, i + 1);
            (valeurs[i], valeurs[j]) = (valeurs[j], valeurs[i]);
        }
    }

    public EtatCubies Copie()
    {
        var copie = new EtatCubies();
        Array.Copy(Cp, copie.Cp, NbCoins);
        Array.Copy(Co, copie.Co, NbCoins);
        Array.Copy(Ep, copie.Ep, NbAretes);
        Array.Copy(Eo, copie.Eo, NbAretes);
        return copie;
    }

    /// <summary>This state followed by <paramref name="m"/>: the piece at place i comes from place m.Cp[i].</summary>
    public EtatCubies Puis(EtatCubies m)
    {
        var resultat = new EtatCubies();
        for (int i = 0; i < NbCoins; i++)
        {
            resultat.Cp[i] = Cp[m.Cp[i]];
            resultat.Co[i] = (Co[m.Cp[i]] + m.Co[i]) % 3;
        }
        for (int i = 0; i < NbAretes; i++)
        {
            resultat.Ep[i] = Ep[m.Ep[i]];
            resultat.Eo[i] = Eo[m.Ep[i]] ^ m.Eo[i];
        }
        return resultat;
    }

    /// <summary>The place of a corner of the cube of side <paramref name="n"/>.</summary>
    public static int[] PositionCoin(int indice, int n) =>
        [(indice >> 2 & 1) * (n - 1), (indice >> 1 & 1) * (n - 1), (indice & 1) * (n - 1)];

    /// <summary>
    /// The quarter turn of face f (axis f / 2, near layer when f is even) in the sense the game calls clockwise,
    /// read from a solved cube of side <paramref name="n"/> so that the model turns exactly as the game's cube does.
    /// </summary>
    public static EtatCubies QuartDeTour(int face, int n)
    {
        var cube = new Cube(n);
        cube.ExecuterMouvement(new Mouvement((Axe)(face / 2), face % 2 == 0 ? 0 : n - 1, SensMouvement.Horaire), true);
        return Lire(cube, identiteFaces) ?? throw new InvalidOperationException("A turned solved cube reads as a real one.");
    }

    /// <summary>
    /// Reads a 2- or 3-cube, each colour c standing for face <paramref name="versFace"/>[c]; a 2-cube's edges stay
    /// home. Null when the stickers make no real cube (a piece twice, a twist or flip that does not add up, an odd
    /// exchange), so that nothing is searched for a cube no turns can solve.
    /// </summary>
    public static EtatCubies? Lire(Cube cube, int[] versFace)
    {
        int n = cube.Taille(Axe.X);
        var etat = Resolu();
        for (int i = 0; i < NbCoins; i++)
        {
            int[] position = PositionCoin(i, n);
            if (!LirePiece(cube, position, versFace, n, out int[] domicile, out Axe axeReference, out _))
                return null;
            etat.Cp[i] = (domicile[0] == 0 ? 0 : 4) + (domicile[1] == 0 ? 0 : 2) + (domicile[2] == 0 ? 0 : 1);
            int a = (int)axeReference;
            bool pair = position.Count(p => p == n - 1) % 2 == 0;
            etat.Co[i] = pair ? (a + 2) % 3 : (4 - a) % 3;
        }
        if (n == 3)
        {
            for (int i = 0; i < NbAretes; i++)
            {
                int[] position = PositionsAretes[i];
                if (!LirePiece(cube, position, versFace, n, out int[] domicile, out Axe axeY, out Axe? axeZ))
                    return null;
                int indice = Array.FindIndex(PositionsAretes, p => p.SequenceEqual(domicile));
                if (indice < 0)
                    return null;
                etat.Ep[i] = indice;
                Axe axeColonne = position[1] != 1 ? Axe.Y : Axe.Z;
                Axe? reference = domicile[1] != 1 ? axeY : axeZ;
                etat.Eo[i] = reference == axeColonne ? 0 : 1;
            }
        }
        return etat.EstAtteignable(n) ? etat : null;
    }

    /// <summary>
    /// Where a piece's colours say it belongs, and along which axes its Y-face and Z-face colours face; false when a
    /// colour is missing, twice or off the piece's outer sides.
    /// </summary>
    private static bool LirePiece(Cube cube, int[] position, int[] versFace, int n, out int[] domicile, out Axe axeY, out Axe? axeZ)
    {
        domicile = [1, 1, 1];
        axeY = Axe.NbAxes;
        axeZ = null;
        var piece = cube[position[0], position[1], position[2]];
        int attendus = position.Count(p => p == 0 || p == n - 1);
        int lus = 0;
        var axesVus = new bool[3];
        for (int s = 0; s < Piece.NbFaces; s++)
        {
            var facette = piece[s];
            if (facette.Couleur == Couleur.Rien)
                continue;
            int face = versFace[(int)facette.Couleur];
            int axeCouleur = face / 2;
            int axe = (int)facette.Axe;
            bool surLeBord = position[axe] == 0 || position[axe] == n - 1;
            if (!surLeBord || axesVus[axe] || domicile[axeCouleur] != 1)
                return false;
            axesVus[axe] = true;
            domicile[axeCouleur] = face % 2 == 0 ? 0 : n - 1;
            if (axeCouleur == (int)Axe.Y)
                axeY = facette.Axe;
            else if (axeCouleur == (int)Axe.Z)
                axeZ = facette.Axe;
            lus++;
        }
        // A corner always has a Y-face colour; an edge has two colours on two distinct axes.
        return lus == attendus && (attendus != 3 || axeY != Axe.NbAxes) && (attendus != 2 || axeY != Axe.NbAxes || axeZ != null);
    }

    private bool EstAtteignable(int n)
    {
        if (!EstPermutation(Cp) || Co.Sum() % 3 != 0)
            return false;
        if (n == 2)
            return true;
        return EstPermutation(Ep) && Eo.Sum() % 2 == 0 && Parite(Cp) == Parite(Ep);
    }

    private static bool EstPermutation(int[] p)
    {
        var vu = new bool[p.Length];
        foreach (int x in p)
        {
            if (vu[x])
                return false;
            vu[x] = true;
        }
        return true;
    }

    private static int Parite(int[] p)
    {
        int inversions = 0;
        for (int i = 0; i < p.Length; i++)
        {
            for (int j = i + 1; j < p.Length; j++)
            {
                if (p[i] > p[j])
                    inversions++;
            }
        }
        return inversions % 2;
    }
}
