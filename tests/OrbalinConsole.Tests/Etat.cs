/*
 * Gives the tests repeatable scrambled cubes, a way to play typed moves, and snapshots of the net
 * to compare. Nothing is kept between calls: the cube passed in holds the state and Jouer changes
 * it in place, so a snapshot of the earlier state has to be taken before playing.
 */
using System.Text;
using Orbalin.Model;
using OrbalinConsole.Affichage;
using OrbalinConsole.Commandes;

namespace OrbalinConsole.Tests;

/// <summary>Small helpers that build cubes and read them as the net shows them.</summary>
internal static class Etat
{
    public static Cube Melange(int taille, int graine)
    {
        var cube = new Cube(taille);
        cube.Melanger(new Random(graine));
        return cube;
    }

    /// <summary>Every cell of the net, face by face, one letter per colour.</summary>
    public static string Patron(Cube cube)
    {
        var texte = new StringBuilder();
        foreach (FaceCube face in Enum.GetValues(typeof(FaceCube)))
        {
            var grille = PatronCube.Grille(cube, face);
            texte.Append(face).Append(':');
            foreach (var couleur in grille)
            {
                // Indexed by the enum's number, so the string must follow the order of Couleur: 0
                // gives r, 2 gives w, 6 gives the dot.
                texte.Append("rowjbv."[(int)couleur]);
            }

            texte.Append(' ');
        }

        return texte.ToString();
    }

    public static void Jouer(Cube cube, string sequence)
    {
        // Layers are checked against the X size, and the parser's message becomes the assertion
        // text if the sequence is refused.
        Assert.True(AnalyseurCommande.EssayerAnalyser(sequence, cube.Taille(Axe.X), out var commande, out var erreur), erreur);
        foreach (var mouvement in commande.Mouvements)
        {
            cube.ExecuterMouvement(mouvement, true);
        }
    }

    /// <summary>
    /// Needs a square grid. With n = 3, the bottom-left cell [2, 0] lands on [0, 0] and the
    /// top-left [0, 0] on [0, 2].
    /// </summary>
    public static Couleur[,] TourneeHoraire(Couleur[,] grille)
    {
        var n = grille.GetLength(0);
        var tournee = new Couleur[n, n];
        for (var ligne = 0; ligne < n; ligne++)
        {
            for (var colonne = 0; colonne < n; colonne++)
            {
                // Clockwise: the left column becomes the top row.
                tournee[colonne, n - 1 - ligne] = grille[ligne, colonne];
            }
        }

        return tournee;
    }

    public static Couleur[] Ligne(Couleur[,] grille, int ligne) =>
        Enumerable.Range(0, grille.GetLength(1)).Select(c => grille[ligne, c]).ToArray();
}
