using Orbalin.Model;
using Orbalin.Solvers;
using static Orbalin.Core.Tests.Solvers.Solveur3x3Outils;

namespace Orbalin.Core.Tests.Solvers;

/// <summary>
/// Painted cubes as a player makes them: a real cube copied, with one fault or a few random slips of the brush, and
/// the check that the reasons of refusal and the solver's verdict agree on them.
/// </summary>
internal static class PeinturesCube
{
    /// <summary>
    /// The cube a painting describes, the reason that the checks should find, the pieces whose stickers they should
    /// show (for a colour in excess, every sticker of that colour) and what the player's text should say. Faults
    /// joined by " + " are painted on one cube, and the first one names the reason: the checks run in that order.
    /// </summary>
    public static (Cube Cube, TypeRaisonRefus? Type, int[][] Pieces, string Texte) Cas(int taille, string cas)
    {
        var cube = new Cube(taille);
        var fautes = cas.Split(" + ").Select(faute => PeindreFaute(cube, taille, faute)).ToList();
        return (cube, fautes[0].Type, fautes[0].Pieces, fautes[0].Texte);
    }

    private static (TypeRaisonRefus? Type, int[][] Pieces, string Texte) PeindreFaute(Cube cube, int taille, string faute)
    {
        int l = taille - 1;
        switch (faute)
        {
            case "résolu repeint à l'identique":
                for (int x = 0; x < taille; x++)
                {
                    for (int y = 0; y < taille; y++)
                    {
                        for (int z = 0; z < taille; z++)
                            Peindre(cube, x, y, z, Stickers(cube, x, y, z));
                    }
                }
                return (null, [], "");
            case "mélange réel":
                cube.Melanger(new Random(taille));
                return (null, [], "");
            case "coin tourné":
                Decaler(cube, l, l, l);
                return (TypeRaisonRefus.CoinTourne, [[l, l, l]], "Le coin orange, jaune et vert est tourné sur lui-même");
            case "un coin tourné chez lui parmi des coins déplacés":
                // A real turn of the left layer moves and twists its four corners, so that their twists add up;
                // the corner to name is the one at home, though the others come first.
                cube.ExecuterMouvement(new Mouvement(Axe.X, 0, SensMouvement.Horaire), true);
                Decaler(cube, l, l, l);
                return (TypeRaisonRefus.CoinTourne, [[l, l, l]], "Le coin orange, jaune et vert est tourné");
            case "trois coins tournés":
                // Twists of 2, 1 and 1 add up to 1: the corner to name is the first whose twist is that one.
                Decaler(cube, 0, 0, 0);
                Decaler(cube, 0, 0, l);
                Decaler(cube, 0, l, 0);
                return (TypeRaisonRefus.CoinTourne, [[0, 0, l]], "Le coin rouge, blanc et vert est tourné");
            case "arête retournée":
                Decaler(cube, 1, 2, 0);
                return (TypeRaisonRefus.AreteRetournee, [[1, 2, 0]], "L'arête jaune et bleue est retournée");
            case "une arête retournée chez elle parmi des arêtes déplacées":
                // A real turn of the front layer flips its four edges as the check counts them; the edge to name
                // is the one at home, though the others come first.
                cube.ExecuterMouvement(new Mouvement(Axe.Z, 0, SensMouvement.Horaire), true);
                Decaler(cube, 2, 2, 1);
                return (TypeRaisonRefus.AreteRetournee, [[2, 2, 1]], "L'arête orange et jaune est retournée");
            case "deux arêtes échangées":
                Echanger(cube, [0, 2, 1], [2, 2, 1], quartDeTour: false);
                return (TypeRaisonRefus.PiecesEchangees, [[0, 2, 1], [2, 2, 1]], "Deux pièces sont échangées");
            case "deux coins échangés":
                Echanger(cube, [l, l, 0], [l, l, l], quartDeTour: true);
                // Only the 3x3 ties the corners' order to the edges'.
                return taille == 3 ? (TypeRaisonRefus.PiecesEchangees, [[l, l, 0], [l, l, l]], "Deux pièces sont échangées") : (null, [], "");
            case "deux arêtes et deux paires de coins échangées":
                // The corners' order stays even: the pair to show is the two edges, whichever kind comes first.
                Echanger(cube, [0, 2, 1], [2, 2, 1], quartDeTour: false);
                Echanger(cube, [0, 2, 0], [0, 2, 2], quartDeTour: true);
                Echanger(cube, [2, 2, 0], [2, 2, 2], quartDeTour: true);
                return (TypeRaisonRefus.PiecesEchangees, [[0, 2, 1], [2, 2, 1]], "Deux pièces sont échangées");
            case "quatre arêtes du haut en cycle":
                // A real turn of the top layer with its corners painted back: no two pieces trade places, and two
                // neighbours of the cycle are shown.
                cube.ExecuterMouvement(new Mouvement(Axe.Y, 2, SensMouvement.Horaire), true);
                var resolu = new Cube(3);
                foreach (var (x, z) in new[] { (0, 0), (0, 2), (2, 0), (2, 2) })
                    Peindre(cube, x, 2, z, Stickers(resolu, x, 2, z));
                return (TypeRaisonRefus.PiecesEchangees, [[0, 2, 1], [1, 2, 2]], "Deux pièces sont échangées");
            case "deux centres échangés":
                Echanger(cube, [0, 1, 1], [1, 1, 0], quartDeTour: true);
                return (TypeRaisonRefus.CentresDeplaces, [[0, 1, 1], [1, 1, 0]], "les centres rouge et orange doivent être opposés");
            case "centres rouge et orange échangés":
                Echanger(cube, [0, 1, 1], [2, 1, 1], quartDeTour: false);
                return (TypeRaisonRefus.CentresDeplaces, [[0, 1, 1], [2, 1, 1]], "ils sont dans l'ordre inverse de ceux d'un vrai cube");
            case "deux centres rouges":
                // The orange centre painted red, and a red sticker of an edge orange, so that every colour keeps its count.
                Peindre(cube, 2, 1, 1, (Axe.X, Couleur.Rouge));
                Peindre(cube, 0, 0, 1, (Axe.X, Couleur.Orange));
                return (TypeRaisonRefus.CentresDeplaces, [[0, 1, 1], [2, 1, 1]], "deux centres portent le rouge.");
            case "deux centres bleus":
                Peindre(cube, 1, 1, 2, (Axe.Z, Couleur.Bleu));
                Peindre(cube, 1, 0, 0, (Axe.Z, Couleur.Vert));
                return (TypeRaisonRefus.CentresDeplaces, [[1, 1, 0], [1, 1, 2]], "deux centres portent le bleu.");
            case "une couleur deux fois sur un coin":
                // Red and white trade one sticker each, so that every colour keeps its count.
                Peindre(cube, 0, 0, 0, (Axe.X, Couleur.Blanc));
                Peindre(cube, 1, 0, 0, (Axe.Y, Couleur.Rouge));
                return (TypeRaisonRefus.PieceImpossible, [[0, 0, 0]], "elle porte deux fois le blanc");
            case "deux couleurs opposées sur une arête":
                Peindre(cube, 1, 0, 0, (Axe.Y, Couleur.Vert));
                Peindre(cube, 1, 2, 2, (Axe.Z, Couleur.Blanc));
                return (TypeRaisonRefus.PieceImpossible, [[1, 0, 0]], "le vert et le bleu sont des couleurs opposées");
            case "un coin en miroir":
                Peindre(cube, 0, 0, 0, (Axe.X, Couleur.Blanc), (Axe.Y, Couleur.Rouge));
                return (TypeRaisonRefus.PieceImpossible, [[0, 0, 0]], "ses couleurs sont dans l'ordre inverse");
            case "un coin en double":
                // Two corners repainted as their neighbours a quarter turn away: every colour keeps its count.
                Peindre(cube, 0, 0, l, Porter(Stickers(cube, 0, 0, 0)));
                Peindre(cube, l, l, 0, Porter(Stickers(cube, l, l, l)));
                return (TypeRaisonRefus.PieceEnDouble, [[0, 0, 0], [0, 0, l]], "Deux coins sont rouge, blanc et bleu :\nil manque le coin orange, jaune et bleu.");
            case "une facette de trop":
                Peindre(cube, 0, 0, 0, (Axe.X, Couleur.Vert));
                return (TypeRaisonRefus.NombreDeFacettes, [], $"le rouge en a {taille * taille - 1}, le vert {taille * taille + 1}.");
            default:
                throw new ArgumentException("Pas de cas " + faute, nameof(faute));
        }
    }

    /// <summary>The stickers of the pieces at those positions, as the checks name them.</summary>
    public static HashSet<EmplacementFacette> Facettes(int taille, int[][] pieces) =>
        pieces.SelectMany(p => Enumerable.Range(0, 3).Where(a => p[a] == 0 || p[a] == taille - 1)
            .Select(a => new EmplacementFacette(p[0], p[1], p[2], (Axe)a))).ToHashSet();

    /// <summary>
    /// A real scramble with a few slips: two stickers exchanged, a piece's stickers shifted round it, two pieces of a
    /// kind exchanged, a sticker repainted at random.
    /// </summary>
    public static Cube Aleatoire(int taille, Random hasard)
    {
        var cube = new Cube(taille);
        cube.Melanger(hasard);
        var places = new List<int[]>();
        for (int x = 0; x < taille; x++)
        {
            for (int y = 0; y < taille; y++)
            {
                for (int z = 0; z < taille; z++)
                {
                    if (Stickers(cube, x, y, z).Length > 0)
                        places.Add([x, y, z]);
                }
            }
        }
        int nbFautes = hasard.Next(0, 3);
        for (int f = 0; f < nbFautes; f++)
        {
            var a = places[hasard.Next(places.Count)];
            var sa = Stickers(cube, a[0], a[1], a[2]);
            switch (hasard.Next(4))
            {
                case 0:
                    var b = places[hasard.Next(places.Count)];
                    var sb = Stickers(cube, b[0], b[1], b[2]);
                    var i = sa[hasard.Next(sa.Length)];
                    var j = sb[hasard.Next(sb.Length)];
                    Peindre(cube, a[0], a[1], a[2], (i.axe, j.couleur));
                    Peindre(cube, b[0], b[1], b[2], (j.axe, i.couleur));
                    break;
                case 1:
                    Decaler(cube, a[0], a[1], a[2]);
                    break;
                case 2:
                    var memeSorte = places.Where(p => Stickers(cube, p[0], p[1], p[2]).Length == sa.Length).ToList();
                    var c = memeSorte[hasard.Next(memeSorte.Count)];
                    var sc = Stickers(cube, c[0], c[1], c[2]);
                    Peindre(cube, a[0], a[1], a[2], sa.Select((s, k) => (s.axe, sc[k].couleur)).ToArray());
                    Peindre(cube, c[0], c[1], c[2], sc.Select((s, k) => (s.axe, sa[k].couleur)).ToArray());
                    break;
                default:
                    Peindre(cube, a[0], a[1], a[2], (sa[hasard.Next(sa.Length)].axe, (Couleur)hasard.Next(Cube.NbFaces)));
                    break;
            }
        }
        return cube;
    }

    /// <summary>
    /// Over many random paintings, a reason found means a refusal, and a refusal comes with a reason: the count of
    /// refusals left without one is part of the failure's text.
    /// </summary>
    public static void VerifierAccord(int taille, int nbPeintures)
    {
        var hasard = new Random(2026 + taille);
        int refuses = 0, raisonsAcceptees = 0, refusSansRaison = 0;
        var exemples = new List<string>();
        var parType = new Dictionary<TypeRaisonRefus, int>();
        for (int p = 0; p < nbPeintures; p++)
        {
            var cube = Aleatoire(taille, hasard);
            var raison = VerificateurCube.TrouverRaison(cube);
            bool solvable = cube.EstSolvable;
            refuses += solvable ? 0 : 1;
            if (raison != null)
                parType[raison.Type] = parType.GetValueOrDefault(raison.Type) + 1;
            if (solvable && raison != null)
            {
                raisonsAcceptees++;
                exemples.Add($"accepté mais {raison.Type} : {raison.Message}");
            }
            if (!solvable && raison == null)
            {
                refusSansRaison++;
                exemples.Add("refusé sans raison");
            }
        }
        Assert.True(raisonsAcceptees == 0 && refusSansRaison == 0,
            $"{nbPeintures} peintures, {refuses} refusées : {raisonsAcceptees} acceptées avec une raison, {refusSansRaison} refusées sans raison ("
            + string.Join(", ", parType.Select(t => $"{t.Key} {t.Value}")) + ")\n"
            + string.Join("\n", exemples.Take(10)));
        // The slips must give both verdicts often, or the agreement would prove little.
        Assert.InRange(refuses, nbPeintures / 5, nbPeintures * 4 / 5);
    }

    /// <summary>Each sticker of the piece takes the colour of the next one: a corner turns a third, an edge flips.</summary>
    public static void Decaler(Cube cube, int x, int y, int z)
    {
        var stickers = Stickers(cube, x, y, z);
        Peindre(cube, x, y, z, stickers.Select((s, i) => (s.axe, stickers[(i + 1) % stickers.Length].couleur)).ToArray());
    }

    // The stickers as a quarter turn about Y carries them: the Y sticker stays, X and Z trade.
    private static (Axe axe, Couleur couleur)[] Porter((Axe axe, Couleur couleur)[] stickers) =>
        stickers.Select(s => (s.axe == Axe.Y ? s.axe : (Axe)(2 - (int)s.axe), s.couleur)).ToArray();
}
