using Orbalin.Core.Tests.Model;
using Orbalin.Model;
using Orbalin.Solvers;
using Algorithmes = Orbalin.Solvers.Solutionnaire2x2.Algorithmes;

namespace Orbalin.Core.Tests.Solvers;

[Collection(Solutionnaire2x2Collection.Nom)]
public class Solutionnaire2x2Tests
{
    private const string ReorienterCoinY1 = "X0H Y0H X0A Y0A X0H Y0H X0A Y0A";
    private const string ReorienterCoin000 = "Z0A Y1A Z0H Y1H Z0A Y1A Z0H Y1H";
    private const string PermuterDeuxCoinsOpposes = "Y1H Z0H Y1H X0A Y1A X0H Z0A";
    private const string PermuterTroisCoinsL0 = "Z1H Y1H Z0H Y1A Z1A Y1H Z0A Y1A";
    private const string PermuterTroisCoinsLL = "X0H Y1H X1H Y1A X0A Y1H X1A Y1A";

    [Theory]
    [InlineData("ReorienterCoinSpecial", 0, 1, 0, "Z0A Y1H Z0H Y1H Y1H")]
    [InlineData("ReorienterCoinSpecial", 1, 1, 0, "X1A Y1H X1H Y1H Y1H")]
    [InlineData("ReorienterCoinSpecial", 1, 1, 1, "Z1H Y1H Z1A Y1H Y1H")]
    [InlineData("ReorienterCoinSpecial", 0, 1, 1, "X0H Y1H X0A Y1H Y1H")]
    [InlineData("ReorienterCoin", 0, 0, 0, ReorienterCoin000)]
    [InlineData("ReorienterCoin", 1, 0, 0, "X1A Y1A X1H Y1H X1A Y1A X1H Y1H")]
    [InlineData("ReorienterCoin", 1, 0, 1, "Z1H Y1A Z1A Y1H Z1H Y1A Z1A Y1H")]
    [InlineData("ReorienterCoin", 0, 0, 1, "X0H Y1A X0A Y1H X0H Y1A X0A Y1H")]
    [InlineData("PermuterTroisCoins", 0, 1, 0, "X1A Y1H X0A Y1A X1H Y1H X0H Y1A")]
    [InlineData("PermuterTroisCoins", 1, 1, 0, PermuterTroisCoinsL0)]
    [InlineData("PermuterTroisCoins", 1, 1, 1, PermuterTroisCoinsLL)]
    [InlineData("PermuterTroisCoins", 0, 1, 1, "Z0A Y1H Z1A Y1A Z0H Y1H Z1H Y1A")]
    [InlineData("PermuterDeuxCoinsOpposes", 0, 1, 0, PermuterDeuxCoinsOpposes)]
    [InlineData("ReorienterCoinY1", 0, 1, 0, ReorienterCoinY1)]
    [InlineData("ReorienterCoinY1", 1, 1, 1, ReorienterCoinY1)]
    public void Chaque_algorithme_joue_sa_sequence(string algorithme, int x, int y, int z, string attendu)
    {
        var cube = new Cube(2);
        CommencerResolution(cube);
        int[] pos = [x, y, z];
        Action jouer = algorithme switch
        {
            "ReorienterCoinSpecial" => () => Algorithmes.ReorienterCoinSpecial(cube, pos),
            "ReorienterCoin" => () => Algorithmes.ReorienterCoin(cube, pos),
            "PermuterTroisCoins" => () => Algorithmes.PermuterTroisCoins(cube, pos),
            "PermuterDeuxCoinsOpposes" => () => Algorithmes.PermuterDeuxCoinsOpposes(cube),
            _ => () => Algorithmes.ReorienterCoinY1(cube, pos),
        };

        Assert.Equal(attendu, Demandes(jouer));
        Assert.Equal(attendu, Executes(cube));
        // Every recorded move is an object of its own, so that no two places of the history can change together.
        Assert.Equal(cube.NbMouvementsExecutes, cube.MouvementsExecutes.Distinct().Count());
    }

    /// <summary>The top corners in the order a clockwise top turn carries them, as (x, z).</summary>
    private static readonly (int X, int Z)[] cycleDuHaut = [(0, 0), (1, 0), (1, 1), (0, 1)];

    public static TheoryData<int, int> PairesDeCoinsDuHaut()
    {
        var paires = new TheoryData<int, int>();
        for (int depart = 0; depart < 4; depart++)
        {
            for (int arrivee = 0; arrivee < 4; arrivee++)
            {
                if (depart != arrivee)
                    paires.Add(depart, arrivee);
            }
        }
        return paires;
    }

    [Theory]
    [MemberData(nameof(PairesDeCoinsDuHaut))]
    public void PlacerCoinEnY1_prend_le_chemin_le_plus_court_dans_le_cycle_du_haut(int depart, int arrivee)
    {
        var cube = new Cube(2);
        CommencerResolution(cube);
        (int dx, int dz) = cycleDuHaut[depart];
        (int ax, int az) = cycleDuHaut[arrivee];
        Piece coin = cube[dx, 1, dz];
        string attendu = ((arrivee - depart + 4) % 4) switch
        {
            1 => "Y1H",
            3 => "Y1A",
            _ => "Y1H Y1H",
        };

        Assert.Equal(attendu, Demandes(() => Algorithmes.PlacerCoinEnY1(cube, [dx, 1, dz], [ax, 1, az])));
        Assert.Same(coin, cube[ax, 1, az]);
    }

    /// <summary>
    /// Each case sets up the cube with moves from the solved state; the solver is expected to ask for exactly the
    /// moves given, and nothing cancels at the seam with the set-up.
    /// </summary>
    [Theory]
    // A white corner at its target, twisted: the twist sequence once or twice, nothing else.
    [InlineData(ReorienterCoin000, ReorienterCoin000 + " " + ReorienterCoin000)]
    [InlineData(ReorienterCoin000 + " " + ReorienterCoin000, ReorienterCoin000)]
    // A white corner right above its target: no top turn before the insertion, one row per corner and axis.
    [InlineData("X0A Y1A X0H", "X0A Y1H X0H")]
    [InlineData("Z0A Y1H Z0H", "Z0A Y1A Z0H")]
    [InlineData("X1A Y1H X1H", "X1A Y1A X1H")]
    [InlineData("Z0H Y1A Z0A", "Z0H Y1H Z0A")]
    [InlineData("X1H Y1A X1A", "X1H Y1H X1A")]
    [InlineData("Z1H Y1H Z1A", "Z1H Y1A Z1A")]
    [InlineData("X0H Y1H X0A", "X0H Y1A X0A")]
    [InlineData("Z1A Y1A Z1H", "Z1A Y1H Z1H")]
    // Yellow corners at home, two of them twisted: no permutation, only the twists and the top turns between them.
    [InlineData(ReorienterCoinY1 + " Y1H " + ReorienterCoinY1 + " " + ReorienterCoinY1 + " Y1A",
                ReorienterCoinY1 + " " + ReorienterCoinY1 + " Y1H " + ReorienterCoinY1 + " Y1A")]
    [InlineData(ReorienterCoinY1 + " Y1A " + ReorienterCoinY1 + " " + ReorienterCoinY1 + " Y1H",
                ReorienterCoinY1 + " " + ReorienterCoinY1 + " Y1A " + ReorienterCoinY1 + " Y1H")]
    // Two yellow corners exchanged along a diagonal, then two neighbours (at (1, 1, 1) and (1, 1, 0), then at (0, 1, 1) and (1, 1, 1)).
    [InlineData("Z0H X0A Y1H X0H Y1A Z0A Y1A", PermuterDeuxCoinsOpposes)]
    [InlineData("Y1H Z0H Y1A Z1H Y1H Z0A Y1A Z1A Y1H", "Y1A " + PermuterTroisCoinsL0)]
    [InlineData("Y1H X1H Y1A X0H Y1H X1A Y1A X0A Y1H", "Y1A " + PermuterTroisCoinsLL)]
    public void Les_etapes_jouent_les_mouvements_de_la_methode(string melange, string attendu)
    {
        var cube = new Cube(2);
        foreach (string mouvement in melange.Split(' '))
            cube.ExecuterMouvement(Lire(mouvement), true);

        Assert.Equal(attendu, Demandes(() => cube.Resoudre(true, true)));
        Assert.True(cube.EstResolu);
        Assert.Equal(melange + " " + attendu, Executes(cube));
    }

    [Theory]
    [InlineData("Y0H", "X1A Y1H X1H")]
    [InlineData("Y0H Y0H", "Z1H Y1H Z1A")]
    [InlineData("Y0A", "X0H Y1H X0A")]
    public void Un_coin_blanc_en_bas_ailleurs_est_d_abord_monte_au_dessus_de_sa_place(string melange, string montee)
    {
        var cube = new Cube(2);
        foreach (string mouvement in melange.Split(' '))
            cube.ExecuterMouvement(Lire(mouvement), true);

        Assert.StartsWith(montee + " ", Demandes(() => cube.Resoudre(true, true)));
        Assert.True(cube.EstResolu);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Un_cube_resolu_ne_demande_aucun_mouvement(bool verifierSiResolu)
    {
        var cube = new Cube(2);

        Assert.Equal("", Demandes(() => cube.Resoudre(true, verifierSiResolu)));
        Assert.Equal(0, cube.NbMouvementsExecutes);
    }

    [Fact]
    public void Un_cube_qui_n_est_pas_un_2x2_est_refuse_sans_mouvement()
    {
        var cube = new Cube(2, 2, 3);

        var erreur = Assert.Throws<CubeInvalidePourResolutionException>(() => Solutionnaire2x2.Resoudre(cube, true));
        Assert.Equal("Le cube n'est pas valide pour la résolution avec algorithmes.", erreur.Message);
        Assert.Equal(0, cube.NbMouvementsExecutes);
    }

    [Fact]
    public void Une_annulation_ne_remonte_jamais_aux_mouvements_faits_avant_la_resolution()
    {
        // Solve after one move of the player, then let the solve take its own moves back one by one: the solver's
        // state is that of a solve whose moves have cancelled down to the length before it.
        var cube = new Cube(2);
        cube.ExecuterMouvement(new Mouvement(Axe.X, 0, SensMouvement.Horaire), true);
        cube.Resoudre(true, true);
        for (int i = cube.NbMouvementsExecutes - 1; i >= 1; i--)
            Algorithmes.ExecuterMouvement(cube, cube[i].Inverse);
        Assert.Equal("X0H", Executes(cube));

        Algorithmes.ExecuterMouvement(cube, new Mouvement(Axe.X, 0, SensMouvement.AntiHoraire));

        Assert.Equal("X0H X0A", Executes(cube));
        Assert.True(cube.EstResolu);
    }

    [Fact]
    public void Une_resolution_qui_finit_par_une_annulation_ne_laisse_pas_de_mouvement_a_refaire()
    {
        var cube = new Cube(2);
        cube.Melanger(new Random(2436));
        List<Mouvement> demandes = [];
        void Noter(Mouvement m) => demandes.Add(m);
        Algorithmes.MouvementDemande += Noter;
        try
        {
            cube.Resoudre(true, true);
        }
        finally
        {
            Algorithmes.MouvementDemande -= Noter;
        }
        Assert.DoesNotContain(cube.MouvementsExecutes, m => ReferenceEquals(m, demandes[^1]));

        Assert.Equal(0, cube.NbMouvementsDefaits);
        cube.RefaireMouvement();
        Assert.True(cube.EstResolu);
    }

    [Fact]
    public void Le_budget_permet_500_mouvements_nets_et_le_501e_est_joue_et_refuse()
    {
        var cube = new Cube(2);
        cube.ExecuterMouvement(new Mouvement(Axe.X, 0, SensMouvement.Horaire), true);
        cube.Resoudre(true, true);
        int debut = 1;
        var tour = new Mouvement(Axe.Z, 1, SensMouvement.Horaire);
        while (cube.NbMouvementsExecutes - debut < 500)
            Algorithmes.ExecuterMouvement(cube, tour.Clone);

        var erreur = Assert.Throws<CubeImpossibleAResoudreException>(() => Algorithmes.ExecuterMouvement(cube, tour.Clone));
        Assert.Equal("Le cube est impossible à résoudre.", erreur.Message);
        Assert.Equal(debut + 501, cube.NbMouvementsExecutes);
    }

    public static TheoryData<string, Func<Cube>, bool> CubesPeints() => new()
    {
        { "résolu", () => new Cube(2), true },
        { "mélangé", () => Etat.Melange(2, 7), true },
        { "mélangé puis peint à l'identique", () => Repeint(Etat.Melange(2, 11)), true },
        { "deux coins voisins échangés", () => EchangerVoisins(new Cube(2), [0, 1, 0], [1, 1, 0]), true },
        { "deux coins opposés échangés", () => Echanger(new Cube(2), [0, 0, 0], [1, 0, 1]), true },
        { "deux coins voisins échangés en miroir", () => Echanger(new Cube(2), [0, 1, 0], [1, 1, 0]), false },
        { "un coin tourné sur place", () => Tourner(new Cube(2), 0, 0, 0), false },
        { "un coin d'un cube mélangé tourné sur place", () => Tourner(Etat.Melange(2, 5), 1, 1, 1), false },
        { "une couleur en double sur un coin", () => Peindre(new Cube(2), 0, 0, 0, Couleur.Bleu, Couleur.Blanc), false },
        { "deux coins de mêmes couleurs", () => Peindre(new Cube(2), 0, 0, 0, Couleur.Rouge, Couleur.Orange), false },
    };

    [Theory]
    [MemberData(nameof(CubesPeints))]
    public void EstSolvable_juge_un_2x2_peint(string cas, Func<Cube> fabriquer, bool solvable)
    {
        Cube cube = fabriquer();
        string avant = Etat.De(cube);

        Assert.True(solvable == cube.EstSolvable, cas);
        Assert.Equal(avant, Etat.De(cube));
    }

    private static string Demandes(Action jouer)
    {
        var demandes = new List<string>();
        void Noter(Mouvement m) => demandes.Add(Etat.De(m));
        Algorithmes.MouvementDemande += Noter;
        try
        {
            jouer();
        }
        finally
        {
            Algorithmes.MouvementDemande -= Noter;
        }
        return string.Join(" ", demandes);
    }

    /// <summary>Begins a solve of the cube as it stands, so that a sequence played alone runs as the first of a solve.</summary>
    private static void CommencerResolution(Cube cube)
    {
        Solutionnaire2x2.NbMouvementsFaitsAvantResoudre = cube.NbMouvementsExecutes;
        Solutionnaire2x2.PremierMouvementFait = false;
    }

    private static string Executes(Cube cube) => string.Join(" ", cube.MouvementsExecutes.Select(Etat.De));

    private static Mouvement Lire(string texte) =>
        new((Axe)(texte[0] - 'X'), texte[1] - '0', texte[2] == 'H' ? SensMouvement.Horaire : SensMouvement.AntiHoraire);

    /// <summary>Every sticker keeps its colour and axis but leaves the slot of its colour, as painting leaves them.</summary>
    private static Cube Repeint(Cube cube)
    {
        for (int x = 0; x < 2; x++)
        {
            for (int y = 0; y < 2; y++)
            {
                for (int z = 0; z < 2; z++)
                    cube[x, y, z].Facettes = cube[x, y, z].Facettes.Reverse().ToArray();
            }
        }
        return cube;
    }

    /// <summary>Exchanges two pieces with their stickers' axes kept: a half turn for opposite corners, a mirror for neighbours.</summary>
    private static Cube Echanger(Cube cube, int[] a, int[] b)
    {
        (cube[a[0], a[1], a[2]], cube[b[0], b[1], b[2]]) = (cube[b[0], b[1], b[2]], cube[a[0], a[1], a[2]]);
        return cube;
    }

    /// <summary>Exchanges two corners side by side in the top layer, each turned a quarter about Y as a hand would.</summary>
    private static Cube EchangerVoisins(Cube cube, int[] a, int[] b)
    {
        Echanger(cube, a, b);
        foreach (int[] pos in new[] { a, b })
        {
            Piece coin = cube[pos[0], pos[1], pos[2]];
            for (int c = 0; c < Piece.NbFaces; c++)
            {
                if (coin[c].Axe != Axe.Y)
                    coin[c].Axe = coin[c].Axe == Axe.X ? Axe.Z : Axe.X;
            }
        }
        return cube;
    }

    /// <summary>Turns a corner's stickers a third of a turn round it: X to Y, Y to Z, Z to X.</summary>
    private static Cube Tourner(Cube cube, int x, int y, int z)
    {
        Piece coin = cube[x, y, z];
        for (int c = 0; c < (int)Couleur.Rien; c++)
        {
            if (coin[c].Couleur != Couleur.Rien)
                coin[c].Axe = (Axe)(((int)coin[c].Axe + 1) % 3);
        }
        return cube;
    }

    private static Cube Peindre(Cube cube, int x, int y, int z, Couleur ancienne, Couleur nouvelle)
    {
        cube[x, y, z][ancienne].Couleur = nouvelle;
        return cube;
    }
}
