using System.Text.RegularExpressions;
using Orbalin.Model;
using OrbalinConsole.Affichage;

namespace OrbalinConsole.Tests.Affichage;

/// <summary>
/// Reads drawn lines as a terminal shows them: each character with the colours and styles in force, the colours
/// given as xterm paints them by default, and named by the nearest of a few plain colours.
/// </summary>
internal static class LectureTerminal
{
    public readonly record struct Rvb(int R, int V, int B)
    {
        public int Clarte => (R + V + B) / 3;
    }

    /// <summary>What the terminal applies to a character; a null colour is the terminal's own.</summary>
    public readonly record struct Style(Rvb? Texte, Rvb? Fond, bool Gras, bool Attenue);

    public readonly record struct Case(char Caractere, Style Style);

    private static readonly Rvb[] seize =
    {
        new(0, 0, 0), new(205, 0, 0), new(0, 205, 0), new(205, 205, 0), new(0, 0, 238), new(205, 0, 205), new(0, 205, 205), new(229, 229, 229),
        new(127, 127, 127), new(255, 0, 0), new(0, 255, 0), new(255, 255, 0), new(92, 92, 255), new(255, 0, 255), new(0, 255, 255), new(255, 255, 255),
    };

    private static readonly (string Nom, Rvb Rvb)[] nommees =
    {
        ("rouge", new(255, 0, 0)), ("orange", new(255, 128, 0)), ("blanc", new(255, 255, 255)), ("jaune", new(255, 255, 0)),
        ("bleu", new(0, 0, 255)), ("vert", new(0, 160, 0)), ("gris", new(128, 128, 128)), ("magenta", new(255, 0, 255)), ("noir", new(0, 0, 0)),
    };

    /// <summary>The name of each sticker colour, in the order of <see cref="Couleur"/>.</summary>
    public static readonly string[] Noms = { "rouge", "orange", "blanc", "jaune", "bleu", "vert" };

    public static string Nommer(Rvb? couleur) =>
        couleur is Rvb c ? nommees.OrderBy(n => Carre(n.Rvb.R - c.R) + Carre(n.Rvb.V - c.V) + Carre(n.Rvb.B - c.B)).First().Nom : "du terminal";

    /// <summary>The style after the sequences of <paramref name="texte"/>, from <paramref name="depart"/>.</summary>
    public static Style Apres(string texte, Style depart = default)
    {
        var lues = Lire(texte + "·", depart);
        return lues[^1].Style;
    }

    public static List<Case> Lire(string ligne, Style depart = default)
    {
        var cases = new List<Case>();
        var style = depart;
        foreach (Match m in Regex.Matches(ligne, "\u001b\\[([0-9;]*)m|[^\u001b]"))
        {
            if (m.Value[0] == '\u001b')
            {
                style = Appliquer(style, m.Groups[1].Value.Split(';').Select(p => p.Length == 0 ? 0 : int.Parse(p)).ToArray());
            }
            else
            {
                cases.Add(new Case(m.Value[0], style));
            }
        }

        return cases;
    }

    /// <summary>
    /// One sticker as drawn: its rows of characters, the gap after it on its first row (none after the last of a
    /// line) and the characters under it on the blank row that follows it, where there is one. For the
    /// half-character stickers, the one character that two stickers share.
    /// </summary>
    public sealed record Cellule(Case[][] Rangees, Case? Ecart, Case[]? Dessous);

    /// <summary>
    /// The stickers of a drawn net, by face, row and column as <see cref="PatronCube"/> gives them. Each line is
    /// read from <paramref name="depart"/>, as the screen leaves it.
    /// </summary>
    public static Dictionary<(FaceCube Face, int Ligne, int Colonne), Cellule> Cellules(IReadOnlyList<string> lignes, int n, FormeCellule forme, Style depart)
    {
        var compacte = forme == FormeCellule.Compacte;
        var ecart = compacte ? 1 : 2;
        var largeurFace = (RenduPatron.Largeur(n, forme) - 3 * ecart) / 4;
        var hauteurFace = RenduPatron.Hauteur(n, forme, false) / 3 - 1;
        var largeurCellule = compacte ? 1 : (largeurFace + 1) / n - 1;
        // Rows from one sticker to the next: its own, then a blank one unless it is one row high.
        var pas = compacte ? 1 : (hauteurFace + 1) / n;
        var hauteurCellule = pas == 1 ? 1 : pas - 1;
        var lues = lignes.Select(l => Lire(l, depart)).ToList();
        var cellules = new Dictionary<(FaceCube, int, int), Cellule>();
        for (var b = 0; b < PatronLu.Bandes.Length; b++)
        {
            for (var emplacement = 0; emplacement < PatronLu.Bandes[b].Length; emplacement++)
            {
                if (PatronLu.Bandes[b][emplacement] is not FaceCube face)
                {
                    continue;
                }

                for (var r = 0; r < n; r++)
                {
                    var premiere = b * (hauteurFace + 1) + 1 + (compacte ? r / 2 : r * pas);
                    for (var c = 0; c < n; c++)
                    {
                        var debut = emplacement * (largeurFace + ecart) + c * (largeurCellule + (compacte ? 0 : 1));
                        Case[] Prendre(int ligne, int largeur) => lues[ligne].Skip(debut).Take(largeur).ToArray();
                        var suite = Prendre(premiere, largeurCellule + 1);
                        cellules[(face, r, c)] = new Cellule(
                            Enumerable.Range(premiere, hauteurCellule).Select(l => Prendre(l, largeurCellule)).ToArray(),
                            compacte || suite.Length <= largeurCellule ? null : suite[^1],
                            pas > 1 && r < n - 1 ? Prendre(premiere + hauteurCellule, largeurCellule + 1) : null);
                    }
                }
            }
        }

        return cellules;
    }

    private static Style Appliquer(Style style, int[] p)
    {
        for (var i = 0; i < p.Length; i++)
        {
            switch (p[i])
            {
                case 0:
                    style = default;
                    break;
                case 1:
                    style = style with { Gras = true };
                    break;
                case 2:
                    style = style with { Attenue = true };
                    break;
                case 22:
                    style = style with { Gras = false, Attenue = false };
                    break;
                case >= 30 and <= 37:
                    style = style with { Texte = seize[p[i] - 30] };
                    break;
                case >= 90 and <= 97:
                    style = style with { Texte = seize[p[i] - 90 + 8] };
                    break;
                case 39:
                    style = style with { Texte = null };
                    break;
                case >= 40 and <= 47:
                    style = style with { Fond = seize[p[i] - 40] };
                    break;
                case >= 100 and <= 107:
                    style = style with { Fond = seize[p[i] - 100 + 8] };
                    break;
                case 49:
                    style = style with { Fond = null };
                    break;
                case 38 or 48:
                    var couleur = p[i + 1] == 5 ? Index256(p[i + 2]) : new Rvb(p[i + 2], p[i + 3], p[i + 4]);
                    style = p[i] == 38 ? style with { Texte = couleur } : style with { Fond = couleur };
                    i += p[i + 1] == 5 ? 2 : 4;
                    break;
                default:
                    throw new FormatException("Code de style inconnu : " + p[i]);
            }
        }

        return style;
    }

    private static Rvb Index256(int i)
    {
        if (i < 16)
        {
            return seize[i];
        }

        if (i >= 232)
        {
            var gris = 8 + 10 * (i - 232);
            return new Rvb(gris, gris, gris);
        }

        int[] niveaux = { 0, 95, 135, 175, 215, 255 };
        var k = i - 16;
        return new Rvb(niveaux[k / 36], niveaux[k / 6 % 6], niveaux[k % 6]);
    }

    private static int Carre(int x) => x * x;
}
