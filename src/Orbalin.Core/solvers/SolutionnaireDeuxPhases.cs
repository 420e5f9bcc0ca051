using System.Diagnostics;

namespace Orbalin.Solvers;

/// <summary>
/// Solves a 3x3 in about twenty turns by the two-phase search: the first phase turns the cube into the group that
/// quarter turns of the Y faces and half turns of the others keep (no corner twisted, no edge flipped, the middle
/// slice's edges in the slice), the second solves it with those turns only. Both deepen one turn at a time under the
/// distance tables' bounds; every way through the first phase is followed by the shortest second phase that can
/// still beat the best solution found. The search ends at the first solution of at most <see cref="LongueurVisee"/>
/// turns found after <see cref="AffinageParDefaut"/> or the time given, when no shorter one remains, or at the time limit.
/// </summary>
internal sealed class SolutionnaireDeuxPhases
{
    /// <summary>The length at which the search stops: every 3x3 has a solution of 20, and 22 comes within milliseconds.</summary>
    public const int LongueurVisee = 22;

    /// <summary>
    /// How long a solution of <see cref="LongueurVisee"/> or fewer turns is still bettered: a cube two turns from
    /// solved would otherwise get the thirteen that the first way through the first phase gives.
    /// </summary>
    public static readonly TimeSpan AffinageParDefaut = TimeSpan.FromMilliseconds(20);

    private const int longueurMax = 31;
    private const int nbNoeudsEntreMesures = 4096;
    private const int n = TournantsFaces.NbTournants;

    private readonly Tables3x3 tables;
    private readonly EtatCubies depart;
    private readonly int[] chemin = new int[longueurMax];
    private readonly Stopwatch chrono = new();
    private readonly TimeSpan limite;
    private readonly TimeSpan affinage;
    private int[]? meilleur;
    private int visee;
    private int noeuds;
    private bool arret;

    private SolutionnaireDeuxPhases(Tables3x3 tables, EtatCubies depart, TimeSpan limite, TimeSpan affinage)
    {
        this.tables = tables;
        this.depart = depart;
        this.limite = limite;
        this.affinage = affinage;
    }

    /// <summary>
    /// The turns (numbered as <see cref="TournantsFaces"/>) of the best solution found: the first of at most
    /// <see cref="LongueurVisee"/> turns, else the shortest found in <paramref name="limite"/>; past the limit without
    /// any, the first found whatever its length. A solution short enough is bettered for <paramref name="affinage"/>.
    /// </summary>
    public static List<int> Chercher(Tables3x3 tables, EtatCubies etat, TimeSpan limite, TimeSpan affinage)
    {
        var recherche = new SolutionnaireDeuxPhases(tables, etat, limite, affinage);
        recherche.Chercher();
        return [.. recherche.meilleur!];
    }

    private void Chercher()
    {
        chrono.Start();
        visee = LongueurVisee;
        int torsion = Tables3x3.CoordTorsion(depart.Co);
        int retournement = Tables3x3.CoordRetournement(depart.Eo);
        int tranche = Tables3x3.CoordTranche(depart.Ep);
        int coins = Tables3x3.CoordCoins(depart.Cp);
        for (int longueur = 0; longueur < longueurMax && !arret; longueur++)
        {
            if (meilleur != null && longueur >= meilleur.Length)
                break;
            Phase1(torsion, retournement, tranche, coins, 0, longueur);
        }
    }

    private int BornePhase1(int torsion, int retournement, int tranche)
    {
        int places = tranche / Tables3x3.NbOrdresTranche;
        return Math.Max(tables.TorsionTranche[torsion * Tables3x3.NbPlacesTranche + places],
            tables.RetournementTranche[retournement * Tables3x3.NbPlacesTranche + places]);
    }

    private int BornePhase2(int coins, int tranche, int aretes) =>
        Math.Max(tables.CoinsTranche[coins * Tables3x3.NbOrdresTranche + tranche],
            tables.AretesTranche[aretes * Tables3x3.NbOrdresTranche + tranche]);

    // The same face twice in a row, or the two faces of one axis in both orders, would search the same cubes again.
    private bool EstRedondant(int profondeur, int tournant)
    {
        if (profondeur == 0)
            return false;
        int face = TournantsFaces.Face(tournant), avant = TournantsFaces.Face(chemin[profondeur - 1]);
        return face == avant || face / 2 == avant / 2 && face < avant;
    }

    private void Phase1(int torsion, int retournement, int tranche, int coins, int profondeur, int restant)
    {
        if (restant == 0)
        {
            // A first phase that ends with a turn of the second would be found again, one turn shorter.
            if (torsion == 0 && retournement == 0 && tranche < Tables3x3.NbOrdresTranche
                && (profondeur == 0 || !Tables3x3.EstDePhase2(chemin[profondeur - 1])))
            {
                Phase2Depuis(coins, tranche, profondeur);
            }
            return;
        }
        for (int m = 0; m < n && !arret; m++)
        {
            if (EstRedondant(profondeur, m))
                continue;
            int t = tables.Torsion[torsion * n + m], r = tables.Retournement[retournement * n + m], s = tables.Tranche[tranche * n + m];
            if (BornePhase1(t, r, s) >= restant)
                continue;
            chemin[profondeur] = m;
            Phase1(t, r, s, tables.Coins[coins * n + m], profondeur + 1, restant - 1);
        }
    }

    private void Phase2Depuis(int coins, int tranche, int longueur1)
    {
        Mesurer();
        int plafond = Math.Min((meilleur?.Length ?? visee + 1) - 1, visee) - longueur1;
        if (plafond < 0)
            return;
        var aretes = depart.Ep;
        for (int i = 0; i < longueur1; i++)
            aretes = Tables3x3.Appliquer(aretes, tables.Etats[chemin[i]].Ep);
        int coordAretes = Tables3x3.CoordAretesUD(aretes);
        for (int longueur2 = BornePhase2(coins, tranche, coordAretes); longueur2 <= plafond && !arret; longueur2++)
        {
            if (Phase2(coins, tranche, coordAretes, longueur1, longueur2))
            {
                meilleur = chemin.Take(longueur1 + longueur2).ToArray();
                arret = meilleur.Length <= visee && chrono.Elapsed >= affinage;
                return;
            }
        }
    }

    private bool Phase2(int coins, int tranche, int aretes, int profondeur, int restant)
    {
        if (restant == 0)
            return coins == 0 && tranche == 0 && aretes == 0;
        foreach (int m in Tables3x3.TournantsPhase2)
        {
            if (EstRedondant(profondeur, m))
                continue;
            int c = tables.Coins[coins * n + m], s = tables.Tranche[tranche * n + m], a = tables.AretesUD[aretes * n + m];
            if (BornePhase2(c, s, a) >= restant)
                continue;
            chemin[profondeur] = m;
            if (++noeuds % nbNoeudsEntreMesures == 0)
                Mesurer();
            if (arret)
                return false;
            if (Phase2(c, s, a, profondeur + 1, restant - 1))
                return true;
        }
        return false;
    }

    // Past the limit, the best found stands; without any yet, any length will do, so that the search always ends.
    private void Mesurer()
    {
        var ecoule = chrono.Elapsed;
        if (meilleur != null && meilleur.Length <= visee && ecoule >= affinage)
            arret = true;
        if (ecoule < limite)
            return;
        if (meilleur != null)
            arret = true;
        else
            visee = longueurMax;
    }
}
