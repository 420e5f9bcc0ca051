using Orbalin.Model;
using Orbalin.Solvers;
using Algorithmes = Orbalin.Solvers.Solutionnaire3x3.Algorithmes;

namespace Orbalin.Core.Tests.Solvers;

/// <summary>Moves in the notation X0H (axis, layer, H or A), cubes built from them, and the solver's steps played alone.</summary>
internal static class Solveur3x3Outils
{
    public static Mouvement LireMouvement(string notation) =>
        new((Axe)(notation[0] - 'X'), notation[1] - '0', notation[2] == 'H' ? SensMouvement.Horaire : SensMouvement.AntiHoraire);

    public static List<Mouvement> LireSequence(string sequence) =>
        sequence.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries).Select(LireMouvement).ToList();

    public static string Ecrire(IEnumerable<Mouvement> mouvements) => string.Join(", ", mouvements);

    /// <summary>The moves that undo a sequence: its inverses in reverse order.</summary>
    public static string Inverser(string sequence) =>
        Ecrire(LireSequence(sequence).Select(m => m.Inverse).Reverse());

    public static Cube CubeApres(string sequence)
    {
        var cube = new Cube(3);
        Jouer(cube, sequence);
        return cube;
    }

    public static void Jouer(Cube cube, string sequence)
    {
        foreach (Mouvement m in LireSequence(sequence))
        {
            cube.ExecuterMouvement(m, true);
        }
    }

    /// <summary>The executed moves from index <paramref name="depuis"/> on.</summary>
    public static string MouvementsDepuis(Cube cube, int depuis) =>
        Ecrire(cube.MouvementsExecutes.Skip(depuis));

    /// <summary>
    /// Calls an operation of the solver's move library on a cube, as the first step of a solve of that cube would.
    /// Arguments are written as in the tables: X or Z for an axis, 2 for a layer, 1,2,0 for a position.
    /// With <paramref name="memeResolution"/>, it goes on with the solve that the previous call began.
    /// </summary>
    public static void AppelerAlgorithme(string nom, Cube cube, string arguments, bool memeResolution = false)
    {
        string[] a = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (!memeResolution)
        {
            CommencerResolution(cube);
        }

        Action jouer = nom switch
        {
            "ReorienterArete" => () => Algorithmes.ReorienterArete(cube, LireAxe(a[0]), int.Parse(a[1])),
            "MonterArete2eCouronne" => () => Algorithmes.MonterArete2eCouronne(cube, LireAxe(a[0]), int.Parse(a[1]), int.Parse(a[2])),
            "PermuterTroisAretes" => () => Algorithmes.PermuterTroisAretes(cube, LireAxe(a[0]), int.Parse(a[1])),
            "ReorienterDeuxAretes" => () => Algorithmes.ReorienterDeuxAretes(cube, LireAxe(a[0]), int.Parse(a[1]), LireAxe(a[2]), int.Parse(a[3])),
            "ReorienterCoinSpecial" => () => Algorithmes.ReorienterCoinSpecial(cube, LirePosition(a[0])),
            "ReorienterCoin" => () => Algorithmes.ReorienterCoin(cube, LirePosition(a[0])),
            "ReorienterCoinY2" => () => Algorithmes.ReorienterCoinY2(cube, LirePosition(a[0])),
            "PermuterTroisCoins" => () => Algorithmes.PermuterTroisCoins(cube, LirePosition(a[0])),
            "PermuterDeuxCoinsOpposes" => () => Algorithmes.PermuterDeuxCoinsOpposes(cube),
            _ => throw new ArgumentException("Pas de séquence " + nom, nameof(nom)),
        };
        jouer();
    }

    /// <summary>Plays one step of the white face alone on a cube, as the first step of a solve of that cube would.</summary>
    public static void AppelerEtape(string nom, Cube cube, string arguments)
    {
        string[] a = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        CommencerResolution(cube);
        Action jouer = nom switch
        {
            "PlacerAreteBlancheDepuisY0" => () => Solutionnaire3x3.PlacerAreteBlancheDepuisY0(cube, LirePosition(a[0]), LireAxe(a[1]), int.Parse(a[2])),
            "PlacerAreteBlancheDepuisY1" => () => Solutionnaire3x3.PlacerAreteBlancheDepuisY1(cube, LirePosition(a[0]), LireAxe(a[1]), int.Parse(a[2])),
            "PlacerCoinBlancDepuisY0" => () => Solutionnaire3x3.PlacerCoinBlancDepuisY0(cube, LirePosition(a[0]), LirePosition(a[1])),
            _ => throw new ArgumentException("Pas d'étape " + nom, nameof(nom)),
        };
        jouer();
    }

    /// <summary>The moves that the solver asks for while <paramref name="jouer"/> runs, cancelled ones included.</summary>
    public static string Demandes(Action jouer)
    {
        var demandes = new List<Mouvement>();
        Algorithmes.MouvementDemande += demandes.Add;
        try
        {
            jouer();
        }
        finally
        {
            Algorithmes.MouvementDemande -= demandes.Add;
        }

        return Ecrire(demandes);
    }

    /// <summary>Begins a solve of the cube as it stands: no move of it is taken back, and the budget counts from here.</summary>
    public static void CommencerResolution(Cube cube)
    {
        Solutionnaire3x3.NbMouvementsFaitsAvantResoudre = cube.NbMouvementsExecutes;
        Solutionnaire3x3.PremierMouvementFait = false;
    }

    /// <summary>
    /// Paints the stickers of the piece at (x, y, z): each coloured facet that points along an axis given here
    /// takes the colour given for that axis. The solve entry puts the facets back in colour order.
    /// </summary>
    public static void Peindre(Cube cube, int x, int y, int z, params (Axe axe, Couleur couleur)[] stickers)
    {
        Piece piece = cube[x, y, z];
        for (int i = 0; i < Piece.NbFaces; i++)
        {
            Facette facette = piece[i];
            if (facette.Couleur == Couleur.Rien)
            {
                continue;
            }

            foreach ((Axe axe, Couleur couleur) in stickers)
            {
                if (facette.Axe == axe)
                {
                    facette.Couleur = couleur;
                }
            }
        }
    }

    /// <summary>
    /// Paints each piece with the other's colours as turns of the top or middle layer would carry them there: the
    /// sticker facing Y stays on Y, the others change between X and Z when the two places lie a quarter turn apart.
    /// </summary>
    public static void Echanger(Cube cube, int[] a, int[] b, bool quartDeTour)
    {
        var stickersA = Stickers(cube, a[0], a[1], a[2]);
        var stickersB = Stickers(cube, b[0], b[1], b[2]);
        Peindre(cube, a[0], a[1], a[2], Porter(stickersB, quartDeTour));
        Peindre(cube, b[0], b[1], b[2], Porter(stickersA, quartDeTour));
    }

    private static (Axe axe, Couleur couleur)[] Porter((Axe axe, Couleur couleur)[] stickers, bool quartDeTour) =>
        stickers.Select(s => (quartDeTour && s.axe != Axe.Y ? (Axe)(2 - (int)s.axe) : s.axe, s.couleur)).ToArray();

    /// <summary>The stickers of the piece at (x, y, z), by the axis they face.</summary>
    public static (Axe axe, Couleur couleur)[] Stickers(Cube cube, int x, int y, int z)
    {
        Piece piece = cube[x, y, z];
        return Enumerable.Range(0, Piece.NbFaces)
            .Select(i => piece[i])
            .Where(f => f.Couleur != Couleur.Rien)
            .Select(f => (f.Axe, f.Couleur))
            .ToArray();
    }

    /// <summary>Whether the piece at (x, y, z) is the solved cube's piece there, with every sticker on its home axis.</summary>
    public static bool EstChezElle(Cube cube, int x, int y, int z)
    {
        Piece piece = cube[x, y, z];
        Piece resolue = new Cube(3)[x, y, z];
        return piece.EstEgaleA(resolue)
            && Enumerable.Range(0, Piece.NbFaces).All(i => piece[i].Couleur == Couleur.Rien || piece[i].Axe == resolue[i].Axe);
    }

    /// <summary>The positions whose piece is not at home, as "x,y,z" texts in scan order.</summary>
    public static List<string> PositionsDerangees(Cube cube)
    {
        var derangees = new List<string>();
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                for (int z = 0; z < 3; z++)
                {
                    if (!EstChezElle(cube, x, y, z))
                    {
                        derangees.Add($"{x},{y},{z}");
                    }
                }
            }
        }

        return derangees;
    }

    public static int[] LirePosition(string position) =>
        position.Split(',').Select(int.Parse).ToArray();

    private static Axe LireAxe(string axe) => (Axe)(axe[0] - 'X');
}
