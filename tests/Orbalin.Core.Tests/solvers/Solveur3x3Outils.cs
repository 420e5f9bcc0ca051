using System.Reflection;
using System.Runtime.ExceptionServices;
using Orbalin.Model;
using Orbalin.Solvers;

namespace Orbalin.Core.Tests.Solvers;

/// <summary>The 3x3 solver keeps its state in static members: its tests never run beside other tests.</summary>
[CollectionDefinition(Nom, DisableParallelization = true)]
public sealed class Solveur3x3Collection
{
    public const string Nom = "Solveur 3x3";
}

/// <summary>Moves in the notation X0H (axis, layer, H or A), cubes built from them, and the solver's private steps.</summary>
internal static class Solveur3x3Outils
{
    private const BindingFlags Prives = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static;

    private static readonly Type algorithmes = typeof(Solutionnaire3x3).GetNestedType("Algorithmes", Prives)!;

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
    public static object? AppelerAlgorithme(string nom, Cube cube, string arguments, bool memeResolution = false)
    {
        MethodInfo methode = algorithmes.GetMethod(nom, Prives)!;
        return Appeler(methode, cube, LireArguments(methode, arguments), memeResolution);
    }

    /// <summary>The same with the arguments as values, so that a test can follow an array the operation updates.</summary>
    public static object? AppelerAlgorithme(string nom, Cube cube, object[] arguments, bool memeResolution = false) =>
        Appeler(algorithmes.GetMethod(nom, Prives)!, cube, arguments, memeResolution);

    /// <summary>Calls a private step of the solver on a cube, as the first step of a solve of that cube would.</summary>
    public static object? AppelerEtape(string nom, Cube cube, string arguments = "")
    {
        MethodInfo methode = typeof(Solutionnaire3x3).GetMethod(nom, Prives)!;
        return Appeler(methode, cube, LireArguments(methode, arguments), memeResolution: false);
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

    private static void CommencerResolution(Cube cube)
    {
        typeof(Solutionnaire3x3).GetProperty("NbMouvementsFaitsAvantResoudre", Prives)!.SetValue(null, cube.NbMouvementsExecutes);
        typeof(Solutionnaire3x3).GetProperty("PremierMouvementFait", Prives)!.SetValue(null, false);
    }

    private static object[] LireArguments(MethodInfo methode, string arguments)
    {
        ParameterInfo[] parametres = methode.GetParameters();
        string[] jetons = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var valeurs = new object[parametres.Length - 1];
        for (int i = 0; i < valeurs.Length; i++)
        {
            string jeton = jetons[i];
            Type type = parametres[i + 1].ParameterType;
            valeurs[i] = type == typeof(Axe) ? (Axe)(jeton[0] - 'X')
                : type == typeof(int[]) ? LirePosition(jeton)
                : type == typeof(Couleur) ? Enum.Parse<Couleur>(jeton)
                : int.Parse(jeton);
        }

        return valeurs;
    }

    private static object? Appeler(MethodInfo methode, Cube cube, object[] arguments, bool memeResolution)
    {
        if (!memeResolution)
        {
            CommencerResolution(cube);
        }

        try
        {
            return methode.Invoke(null, [cube, .. arguments]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
