using System.Text.RegularExpressions;
using Orbalin.Model;
using OrbalinConsole.Affichage;
using OrbalinConsole.Tests.Partie;

namespace OrbalinConsole.Tests.Affichage;

/// <summary>
/// Reads a drawn net back, sticker by sticker, for the shapes of one line per sticker: the lines start with the top
/// band's names, and each sticker's letter, or the colour of its "▀", stands at its first column.
/// </summary>
internal static class PatronLu
{
    public static readonly FaceCube?[][] Bandes =
    {
        new FaceCube?[] { null, FaceCube.Haut },
        new FaceCube?[] { FaceCube.Gauche, FaceCube.Avant, FaceCube.Droite, FaceCube.Arriere },
        new FaceCube?[] { null, FaceCube.Bas },
    };

    /// <summary>The 256-colour palette index of each colour, in the order of <see cref="Couleur"/>.</summary>
    public static readonly int[] Indices256 = { 196, 208, 231, 226, 27, 34, 240 };

    /// <summary>The first line of the net: the one that names the top face.</summary>
    public static int Debut(IReadOnlyList<string> lignes) =>
        lignes.Select(TerminalScripte.SansCouleurs).ToList().FindIndex(l => l.Trim() == "U Haut");

    /// <summary>Each face's letters as the lines show them, row by row.</summary>
    public static Dictionary<FaceCube, string[]> Lettres(IReadOnlyList<string> lignes, int n, FormeCellule forme)
    {
        var largeurFace = (RenduPatron.Largeur(n, forme) - 6) / 4;
        var largeurCellule = (largeurFace + 1) / n;
        // The stickers of two columns have a blank row under each row.
        var pas = forme == FormeCellule.Petite ? 2 : 1;
        var debut = Debut(lignes);
        var faces = new Dictionary<FaceCube, string[]>();
        for (var b = 0; b < Bandes.Length; b++)
        {
            for (var emplacement = 0; emplacement < Bandes[b].Length; emplacement++)
            {
                if (Bandes[b][emplacement] is FaceCube face)
                {
                    faces[face] = Enumerable.Range(0, n).Select(r =>
                    {
                        var texte = TerminalScripte.SansCouleurs(lignes[debut + b * (n * pas - pas + 2) + 1 + r * pas]).PadRight(RenduPatron.Largeur(n, forme));
                        return new string(Enumerable.Range(0, n).Select(c => texte[emplacement * (largeurFace + 2) + c * largeurCellule]).ToArray());
                    }).ToArray();
                }
            }
        }

        return faces;
    }

    /// <summary>The letters that the model's faces should show.</summary>
    public static Dictionary<FaceCube, string[]> LettresAttendues(Cube cube) =>
        Bandes.SelectMany(b => b).OfType<FaceCube>().ToDictionary(face => face, face =>
        {
            var grille = PatronCube.Grille(cube, face);
            return Enumerable.Range(0, grille.GetLength(0)).Select(r => new string(Etat.Ligne(grille, r).Select(Palette.Lettre).ToArray())).ToArray();
        });

    /// <summary>
    /// The colour of each "▀" of each line, faces left to right. A terminal's copy of its screen names a colour only
    /// where it changes, even from one line to the next, so the colour in force is carried along.
    /// </summary>
    public static int[][] Couleurs256(IReadOnlyList<string> lignes)
    {
        var couleur = -1;
        return lignes.Select(ligne =>
        {
            var couleurs = new List<int>();
            foreach (Match m in Regex.Matches(ligne, "\u001b\\[([0-9;]*)m|▀"))
            {
                if (m.Value == "▀")
                {
                    couleurs.Add(couleur);
                }
                else if (m.Groups[1].Value.StartsWith("38;5;", StringComparison.Ordinal))
                {
                    couleur = int.Parse(m.Groups[1].Value.Substring(5));
                }
                else if (m.Groups[1].Value is "" or "0" or "39")
                {
                    couleur = -1;
                }
            }

            return couleurs.ToArray();
        }).ToArray();
    }

    public static IEnumerable<int> Couleurs256Attendues(Cube cube, int bande, int rangee) =>
        Bandes[bande].OfType<FaceCube>().SelectMany(face => Etat.Ligne(PatronCube.Grille(cube, face), rangee).Select(c => Indices256[(int)c]));
}
