/*
 * Turns cubes, pieces, facets and moves into strings that tests compare for equality, and builds
 * reproducible shuffled cubes. The larger snapshots are made from the smaller ones, from facet up
 * to cube.
 */
using System.Text;
using Orbalin.Model;

namespace Orbalin.Core.Tests.Model;

/// <summary>Text snapshots of model objects, so that a test can tell whether anything changed.</summary>
internal static class Etat
{
    /// <summary>
    /// Colour number, then axis number: a red facet along X reads 00.
    /// </summary>
    public static string De(Facette facette) => $"{(int)facette.Couleur}{(int)facette.Axe}";

    public static string De(Piece piece)
    {
        // The type name comes first, so two kinds of piece differ even with equal facets.
        var texte = new StringBuilder(piece.GetType().Name);
        for (int i = 0; i < Piece.NbFaces; i++)
            texte.Append(' ').Append(De(piece[i]));
        return texte.ToString();
    }

    public static string De(Mouvement mouvement) => mouvement.ToString();

    public static string Grille(Cube cube)
    {
        var texte = new StringBuilder();
        // Each axis has its own bound, so cubes of unequal sizes work too.
        for (int x = 0; x < cube.Taille(Axe.X); x++)
        {
            for (int y = 0; y < cube.Taille(Axe.Y); y++)
            {
                for (int z = 0; z < cube.Taille(Axe.Z); z++)
                    texte.Append($"({x},{y},{z}) ").Append(De(cube[x, y, z])).Append('\n');
            }
        }
        return texte.ToString();
    }

    /// <summary>The grid and both move lists.</summary>
    public static string De(Cube cube) =>
        Grille(cube)
        + "executes: " + string.Join(" ", cube.MouvementsExecutes.Select(De)) + "\n"
        + "defaits: " + string.Join(" ", cube.MouvementsDefaits.Select(De));

    public static Cube Melange(int taille, int graine)
    {
        var cube = new Cube(taille);
        // The generator is seeded, so equal arguments give equal cubes.
        cube.Melanger(new Random(graine));
        return cube;
    }
}
