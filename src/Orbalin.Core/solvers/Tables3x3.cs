using Orbalin.Storage;

namespace Orbalin.Solvers;

/// <summary>
/// The tables of the two-phase search. Coordinates: the corners' twists (3^7), the edges' flips (2^11), the places
/// and order of the four middle-layer edges (the slice: 495 sets of places times 24 orders, the set first, so that
/// values below 24 have the slice home), the corners' order (8!) and, once the slice is home, the order of the eight
/// other edges (8!). Each coordinate has the table of what each of the 18 turns makes of it; each phase has two
/// tables of the fewest turns to its goal over a pair of coordinates, whose larger bounds the turns still needed.
/// The turn tables are rebuilt in a moment; the distance tables are what the cache file keeps.
/// </summary>
internal sealed class Tables3x3
{
    /// <summary>The layout of the distance tables in the cache file; a file of another number is built again.</summary>
    public const int Version = 1;

    public const string NomFichier = "solutions-3x3.tables";
    public const int NbTorsions = 2187;
    public const int NbRetournements = 2048;
    public const int NbPlacesTranche = 495;
    public const int NbOrdresTranche = 24;
    public const int NbTranches = NbPlacesTranche * NbOrdresTranche;
    public const int NbOrdres8 = 40320;

    private const int n = TournantsFaces.NbTournants;

    private static readonly int longueurCache =
        (NbTorsions + NbRetournements) * NbPlacesTranche + 2 * NbOrdres8 * NbOrdresTranche;

    // The sets of four places of twelve, numbered from the slice's own places down.
    private static readonly int[] ensembles = CreerEnsembles(out rangsEnsembles);
    private static readonly int[] rangsEnsembles;

    // The rank of each order of the slice's four edges, by their numbers in base 4 in the order of their places.
    private static readonly int[] rangsOrdres = CreerRangsOrdres();

    private Tables3x3(EtatCubies[] etats)
    {
        Etats = etats;
        Torsion = Table(NbTorsions, TournerTorsion(etats));
        Retournement = Table(NbRetournements, TournerRetournement(etats));
        Tranche = Table(NbTranches, TournerTranche(etats));
        Coins = Table(NbOrdres8, TournerCoins(etats));
        AretesUD = Table(NbOrdres8, TournerAretesUD(etats));
        TorsionTranche = [];
        RetournementTranche = [];
        CoinsTranche = [];
        AretesTranche = [];
    }

    /// <summary>The turns that keep a cube of the second phase in it: any turn of the Y faces, half turns of the others.</summary>
    public static readonly int[] TournantsPhase2 = Enumerable.Range(0, n).Where(EstDePhase2).ToArray();

    public EtatCubies[] Etats { get; }
    public ushort[] Torsion { get; }
    public ushort[] Retournement { get; }
    public ushort[] Tranche { get; }
    public ushort[] Coins { get; }

    /// <summary>Meaningful for the turns of <see cref="TournantsPhase2"/> only.</summary>
    public ushort[] AretesUD { get; }

    public byte[] TorsionTranche { get; private set; }
    public byte[] RetournementTranche { get; private set; }
    public byte[] CoinsTranche { get; private set; }
    public byte[] AretesTranche { get; private set; }

    /// <summary>Whether the distance tables came from the cache file rather than a build.</summary>
    public bool LuesDuFichier { get; private set; }

    public static bool EstDePhase2(int tournant) => TournantsFaces.Face(tournant) / 2 == 1 || tournant % 3 == 1;

    /// <summary>The tables, their distances from the cache file at <paramref name="chemin"/> or built (and written there).</summary>
    public static Tables3x3 Charger(string? chemin)
    {
        var tables = new Tables3x3(TournantsFaces.EnEtats(3));
        var contenu = CacheTables.Charger(chemin, Version, longueurCache, tables.Construire, out bool lu);
        tables.LuesDuFichier = lu;
        int debut = 0;
        tables.TorsionTranche = Extraire(contenu, ref debut, NbTorsions * NbPlacesTranche);
        tables.RetournementTranche = Extraire(contenu, ref debut, NbRetournements * NbPlacesTranche);
        tables.CoinsTranche = Extraire(contenu, ref debut, NbOrdres8 * NbOrdresTranche);
        tables.AretesTranche = Extraire(contenu, ref debut, NbOrdres8 * NbOrdresTranche);
        return tables;
    }

    public static int CoordTorsion(int[] co)
    {
        int t = 0;
        for (int i = 6; i >= 0; i--)
            t = t * 3 + co[i];
        return t;
    }

    public static int CoordRetournement(int[] eo)
    {
        int r = 0;
        for (int i = 10; i >= 0; i--)
            r = r * 2 + eo[i];
        return r;
    }

    public static int CoordTranche(int[] ep)
    {
        int masque = 0;
        int ordre = 0;
        for (int i = 0; i < EtatCubies.NbAretes; i++)
        {
            if (ep[i] < 8)
                continue;
            masque |= 1 << i;
            ordre = ordre * 4 + ep[i] - 8;
        }
        return rangsEnsembles[masque] * NbOrdresTranche + rangsOrdres[ordre];
    }

    public static int CoordCoins(int[] cp) => Combinatoire.RangPermutation(cp, 0, 8);

    public static int CoordAretesUD(int[] ep) => Combinatoire.RangPermutation(ep, 0, 8);

    private byte[] Construire()
    {
        var contenu = new byte[longueurCache];
        int debut = 0;
        Ecrire(contenu, ref debut, ParcoursDistances.Depuis0(NbTorsions * NbPlacesTranche, Enumerable.Range(0, n).ToArray(),
            (i, m) => Torsion[i / NbPlacesTranche * n + m] * NbPlacesTranche + PlacesApres(i % NbPlacesTranche, m)));
        Ecrire(contenu, ref debut, ParcoursDistances.Depuis0(NbRetournements * NbPlacesTranche, Enumerable.Range(0, n).ToArray(),
            (i, m) => Retournement[i / NbPlacesTranche * n + m] * NbPlacesTranche + PlacesApres(i % NbPlacesTranche, m)));
        Ecrire(contenu, ref debut, ParcoursDistances.Depuis0(NbOrdres8 * NbOrdresTranche, TournantsPhase2,
            (i, m) => Coins[i / NbOrdresTranche * n + m] * NbOrdresTranche + Tranche[i % NbOrdresTranche * n + m]));
        Ecrire(contenu, ref debut, ParcoursDistances.Depuis0(NbOrdres8 * NbOrdresTranche, TournantsPhase2,
            (i, m) => AretesUD[i / NbOrdresTranche * n + m] * NbOrdresTranche + Tranche[i % NbOrdresTranche * n + m]));
        return contenu;
    }

    private int PlacesApres(int places, int tournant) => Tranche[places * NbOrdresTranche * n + tournant] / NbOrdresTranche;

    private static void Ecrire(byte[] contenu, ref int debut, byte[] table)
    {
        Buffer.BlockCopy(table, 0, contenu, debut, table.Length);
        debut += table.Length;
    }

    private static byte[] Extraire(byte[] contenu, ref int debut, int longueur)
    {
        var table = new byte[longueur];
        Buffer.BlockCopy(contenu, debut, table, 0, longueur);
        debut += longueur;
        return table;
    }

    // Each value is decoded once into pieces, each turn applied to them and the result encoded: one row of the table.
    private static ushort[] Table(int taille, Action<int, int[]> ecrireLigne)
    {
        var table = new ushort[taille * n];
        var ligne = new int[n];
        for (int valeur = 0; valeur < taille; valeur++)
        {
            ecrireLigne(valeur, ligne);
            for (int m = 0; m < n; m++)
                table[valeur * n + m] = (ushort)ligne[m];
        }
        return table;
    }

    private static Action<int, int[]> TournerTorsion(EtatCubies[] etats)
    {
        var co = new int[EtatCubies.NbCoins];
        var apres = new int[EtatCubies.NbCoins];
        return (t, ligne) =>
        {
            int somme = 0;
            for (int i = 0; i < 7; i++, t /= 3)
            {
                co[i] = t % 3;
                somme += co[i];
            }
            co[7] = (3 - somme % 3) % 3;
            for (int m = 0; m < n; m++)
            {
                for (int i = 0; i < EtatCubies.NbCoins; i++)
                    apres[i] = (co[etats[m].Cp[i]] + etats[m].Co[i]) % 3;
                ligne[m] = CoordTorsion(apres);
            }
        };
    }

    private static Action<int, int[]> TournerRetournement(EtatCubies[] etats)
    {
        var eo = new int[EtatCubies.NbAretes];
        var apres = new int[EtatCubies.NbAretes];
        return (r, ligne) =>
        {
            int somme = 0;
            for (int i = 0; i < 11; i++, r /= 2)
            {
                eo[i] = r % 2;
                somme += eo[i];
            }
            eo[11] = somme % 2;
            for (int m = 0; m < n; m++)
            {
                for (int i = 0; i < EtatCubies.NbAretes; i++)
                    apres[i] = eo[etats[m].Ep[i]] ^ etats[m].Eo[i];
                ligne[m] = CoordRetournement(apres);
            }
        };
    }

    private static Action<int, int[]> TournerTranche(EtatCubies[] etats)
    {
        var ep = new int[EtatCubies.NbAretes];
        var ordre = new int[4];
        var apres = new int[EtatCubies.NbAretes];
        return (s, ligne) =>
        {
            Combinatoire.Permutation(s % NbOrdresTranche, ordre, 0, 4, 8);
            int masque = ensembles[s / NbOrdresTranche];
            int k = 0, autre = 0;
            for (int i = 0; i < EtatCubies.NbAretes; i++)
                ep[i] = (masque >> i & 1) != 0 ? ordre[k++] : autre++;
            for (int m = 0; m < n; m++)
                ligne[m] = CoordTranche(AppliquerDans(ep, etats[m].Ep, apres));
        };
    }

    private static Action<int, int[]> TournerCoins(EtatCubies[] etats)
    {
        var cp = new int[EtatCubies.NbCoins];
        var apres = new int[EtatCubies.NbCoins];
        return (c, ligne) =>
        {
            Combinatoire.Permutation(c, cp, 0, 8, 0);
            for (int m = 0; m < n; m++)
                ligne[m] = CoordCoins(AppliquerDans(cp, etats[m].Cp, apres));
        };
    }

    private static Action<int, int[]> TournerAretesUD(EtatCubies[] etats)
    {
        var ep = new int[EtatCubies.NbAretes];
        var apres = new int[EtatCubies.NbAretes];
        for (int i = 8; i < EtatCubies.NbAretes; i++)
            ep[i] = i;
        return (a, ligne) =>
        {
            Combinatoire.Permutation(a, ep, 0, 8, 0);
            for (int m = 0; m < n; m++)
                ligne[m] = EstDePhase2(m) ? CoordAretesUD(AppliquerDans(ep, etats[m].Ep, apres)) : 0;
        };
    }

    private static int[] AppliquerDans(int[] pieces, int[] depuis, int[] apres)
    {
        for (int i = 0; i < pieces.Length; i++)
            apres[i] = pieces[depuis[i]];
        return apres;
    }

    /// <summary>The pieces after a turn: place i receives the piece from place <paramref name="depuis"/>[i].</summary>
    public static int[] Appliquer(int[] pieces, int[] depuis)
    {
        var apres = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            apres[i] = pieces[depuis[i]];
        return apres;
    }

    private static int[] CreerRangsOrdres()
    {
        var rangs = new int[256];
        var ordre = new int[4];
        for (int rang = 0; rang < NbOrdresTranche; rang++)
        {
            Combinatoire.Permutation(rang, ordre, 0, 4, 0);
            rangs[((ordre[0] * 4 + ordre[1]) * 4 + ordre[2]) * 4 + ordre[3]] = rang;
        }
        return rangs;
    }

    private static int[] CreerEnsembles(out int[] rangs)
    {
        rangs = new int[1 << EtatCubies.NbAretes];
        var liste = new List<int>();
        for (int masque = (1 << EtatCubies.NbAretes) - 1; masque >= 0; masque--)
        {
            int bits = 0;
            for (int i = 0; i < EtatCubies.NbAretes; i++)
                bits += masque >> i & 1;
            if (bits != 4)
                continue;
            rangs[masque] = liste.Count;
            liste.Add(masque);
        }
        return [.. liste];
    }
}
