namespace Orbalin.Model;

/// <summary>
/// The grid of a cube as plain integers, to play a long run of moves quickly. Each position holds the index of the
/// piece standing there (its position when the run started) and how that piece has turned since: one of the six ways
/// the three axes map onto themselves. A quarter turn moves integers and turns orientations by table lookups; the
/// piece objects are moved and their facets turned once, at the end.
/// </summary>
/// <remarks>
/// A quarter turn about an axis exchanges the two other axes of every facet of the layer, so a run of turns maps each
/// facet's axis through the same permutation, whatever the facet's colour or starting axis.
/// </remarks>
internal sealed class GrilleCompacte
{
    private const int BitsOrientation = 3;
    private const int MasqueOrientation = (1 << BitsOrientation) - 1;
    private const int Identite = 0;

    /// <summary>permutations[o][a]: the axis along which a facet that pointed along a at the start now points.</summary>
    private static readonly int[][] permutations =
    [
        [0, 1, 2], [0, 2, 1], [2, 1, 0], [1, 0, 2], [1, 2, 0], [2, 0, 1],
    ];

    /// <summary>apresQuartDeTour[axe &lt;&lt; 3 | o]: orientation o followed by a quarter turn about axe.</summary>
    private static readonly int[] apresQuartDeTour = CalculerQuartsDeTour();

    private readonly int[] cases;
    private readonly int[] tampon;
    private readonly int[] pas = new int[(int)Axe.NbAxes];

    /// <summary>Per axis, the offset of each position of layer 0 in <see cref="cases"/>; null when the layer is not square.</summary>
    private readonly int[]?[] positionsCouche = new int[]?[(int)Axe.NbAxes];

    /// <summary>Per axis and sense, the offset where the piece at each position of layer 0 goes.</summary>
    private readonly int[]?[] destinations = new int[]?[(int)Axe.NbAxes * (int)SensMouvement.NbSensMouvement];

    internal GrilleCompacte(int tailleX, int tailleY, int tailleZ)
    {
        cases = new int[tailleX * tailleY * tailleZ];
        Reinitialiser();

        pas[(int)Axe.X] = tailleY * tailleZ;
        pas[(int)Axe.Y] = tailleZ;
        pas[(int)Axe.Z] = 1;
        int plusGrandeCouche = 0;
        for (var axe = Axe.X; axe <= Axe.Z; axe++)
        {
            if (!Cube.EstCoucheCarree(axe, tailleX, tailleY, tailleZ))
                continue;
            int n1 = axe == Axe.X ? tailleY : tailleX;
            int n2 = axe == Axe.Z ? tailleY : tailleZ;
            var positions = new int[n1 * n2];
            var horaire = new int[n1 * n2];
            var antiHoraire = new int[n1 * n2];
            for (int i = 0, k = 0; i < n1; i++)
            {
                for (int j = 0; j < n2; j++, k++)
                {
                    Cube.PositionDansCouche(axe, 0, i, j, out int x, out int y, out int z);
                    positions[k] = (x * tailleY + y) * tailleZ + z;
                    Cube.Pas(axe, true, x, y, z, tailleX, tailleZ, out int hx, out int hy, out int hz);
                    horaire[k] = (hx * tailleY + hy) * tailleZ + hz;
                    Cube.Pas(axe, false, x, y, z, tailleX, tailleZ, out int ax, out int ay, out int az);
                    antiHoraire[k] = (ax * tailleY + ay) * tailleZ + az;
                }
            }
            positionsCouche[(int)axe] = positions;
            destinations[IndexDestinations(axe, SensMouvement.Horaire)] = horaire;
            destinations[IndexDestinations(axe, SensMouvement.AntiHoraire)] = antiHoraire;
            plusGrandeCouche = Math.Max(plusGrandeCouche, positions.Length);
        }
        tampon = new int[plusGrandeCouche];
    }

    /// <summary>Every piece back where it stood when the run started, unturned: the grid can play another run.</summary>
    internal void Reinitialiser()
    {
        for (int i = 0; i < cases.Length; i++)
            cases[i] = i << BitsOrientation | Identite;
    }

    /// <summary>A quarter turn of a layer that the cube has already checked: in range and square.</summary>
    internal void Tourner(Axe axe, int couche, SensMouvement sens)
    {
        int[] positions = positionsCouche[(int)axe]!;
        int[] arrivees = destinations[IndexDestinations(axe, sens)]!;
        int debut = couche * pas[(int)axe];
        for (int k = 0; k < positions.Length; k++)
            tampon[k] = cases[debut + positions[k]];

        int tour = (int)axe << BitsOrientation;
        for (int k = 0; k < positions.Length; k++)
        {
            int valeur = tampon[k];
            cases[debut + arrivees[k]] = (valeur & ~MasqueOrientation) | apresQuartDeTour[tour | (valeur & MasqueOrientation)];
        }
    }

    /// <summary>
    /// Moves the pieces of <paramref name="pieces"/>, the grid the run started from, to where the run took them and
    /// turns their facets. Each piece object must stand at one position only, as in a grid the cube built itself.
    /// </summary>
    internal void Appliquer(Piece[,,] pieces)
    {
        int tailleY = pieces.GetLength(1), tailleZ = pieces.GetLength(2);
        var depart = new Piece[cases.Length];
        int index = 0;
        foreach (Piece piece in pieces)
            depart[index++] = piece;

        for (int i = 0; i < cases.Length; i++)
        {
            Piece piece = depart[cases[i] >> BitsOrientation];
            int orientation = cases[i] & MasqueOrientation;
            if (orientation != Identite)
            {
                int[] permutation = permutations[orientation];
                for (int f = 0; f < Piece.NbFaces; f++)
                {
                    Facette facette = piece[f];
                    facette.Axe = (Axe)permutation[(int)facette.Axe];
                }
            }
            pieces[i / (tailleY * tailleZ), i / tailleZ % tailleY, i % tailleZ] = piece;
        }
    }

    /// <summary>
    /// The colour that the piece now at (x, y, z) shows towards <paramref name="axe"/>, read from where it stood on
    /// the solved cube and how it has turned since, without any piece object; <see cref="Couleur.Rien"/> when it
    /// shows none there.
    /// </summary>
    internal Couleur CouleurVisible(int x, int y, int z, Axe axe, int tailleX, int tailleY, int tailleZ)
    {
        int valeur = cases[(x * tailleY + y) * tailleZ + z];
        int depart = valeur >> BitsOrientation;
        // The facet that points along the axis now pointed along this one on the solved cube.
        int avant = Array.IndexOf(permutations[valeur & MasqueOrientation], (int)axe);
        int coordonnee = avant switch
        {
            0 => depart / (tailleY * tailleZ),
            1 => depart / tailleZ % tailleY,
            _ => depart % tailleZ,
        };
        int taille = avant switch { 0 => tailleX, 1 => tailleY, _ => tailleZ };
        if (coordonnee != 0 && coordonnee != taille - 1)
            return Couleur.Rien;
        // The solved cube shows colour 2a on the low side of axis a, 2a + 1 on the high side.
        return (Couleur)(2 * avant + (coordonnee == 0 ? 0 : 1));
    }

    private static int IndexDestinations(Axe axe, SensMouvement sens) =>
        (int)axe * (int)SensMouvement.NbSensMouvement + (int)sens;

    private static int[] CalculerQuartsDeTour()
    {
        var table = new int[(int)Axe.NbAxes << BitsOrientation];
        for (int axe = 0; axe < (int)Axe.NbAxes; axe++)
        {
            for (int o = 0; o < permutations.Length; o++)
            {
                // The same exchange of axes as a single move applies to each facet.
                var apres = new int[(int)Axe.NbAxes];
                for (int a = 0; a < apres.Length; a++)
                {
                    int actuel = permutations[o][a];
                    apres[a] = actuel == axe ? actuel : (2 * actuel + 3 - axe) % 3;
                }
                table[axe << BitsOrientation | o] = Array.FindIndex(permutations, p => p.SequenceEqual(apres));
            }
        }
        return table;
    }
}
