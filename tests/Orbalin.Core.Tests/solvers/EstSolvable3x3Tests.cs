/*
 * Puts a cube of size 3 into a named state, asks EstSolvable, and checks both the answer and that
 * the question left the cube unchanged. A state is reached by an optional seeded scramble followed
 * by one fault, made with the painting helpers of Solveur3x3Outils. Empreinte turns the moves and
 * stickers into one text, read before and after the question. Most faults are tried on a solved
 * and on a scrambled cube, so the answer cannot depend on the fault being easy to spot.
 */
using Orbalin.Model;
using static Orbalin.Core.Tests.Solvers.Solveur3x3Outils;

namespace Orbalin.Core.Tests.Solvers;

/// <summary>A painted 3x3 is judged by a trial solve of a copy; an impossible cube is refused, whatever its scramble.</summary>
[Collection(Solutionnaire3x3Collection.Nom)]
public sealed class EstSolvable3x3Tests
{
    [Theory]
    [InlineData("résolu", false, true)]
    [InlineData("mélangé", true, true)]
    [InlineData("mélangé par 60 mouvements au hasard", false, true)]
    [InlineData("un coin tourné sur place", false, false)]
    [InlineData("un coin tourné sur place", true, false)]
    [InlineData("une arête retournée sur place", false, false)]
    [InlineData("une arête retournée sur place", true, false)]
    [InlineData("deux arêtes échangées", false, false)]
    [InlineData("deux arêtes échangées", true, false)]
    [InlineData("deux coins échangés", false, false)]
    [InlineData("deux coins échangés", true, false)]
    [InlineData("deux centres échangés", false, false)]
    [InlineData("deux centres échangés", true, false)]
    [InlineData("une couleur deux fois sur un coin", false, false)]
    [InlineData("une couleur deux fois sur un coin", true, false)]
    [InlineData("une arête absente, une autre en double", true, false)]
    public void Un_3x3_est_solvable_sauf_s_il_ne_peut_pas_exister(string etat, bool melanger, bool attendu)
    {
        var cube = new Cube(3);
        if (melanger)
        {
            // The scramble comes before the fault, so the fault lands on whatever piece the moves
            // brought to the given place.
            cube.Melanger(new Random(3));
        }

        switch (etat)
        {
            case "mélangé par 60 mouvements au hasard":
                // Plays free moves, middle layers included, so the centres may leave their
                // starting places and the cube must still count as solvable.
                var generateur = new Random(60);
                for (int i = 0; i < 60; i++)
                {
                    cube.ExecuterMouvement(new Mouvement((Axe)generateur.Next(3), generateur.Next(3), (SensMouvement)generateur.Next(2)), true);
                }

                break;
            case "un coin tourné sur place":
                // Legal moves keep the total twist of the corners a multiple of a full turn, so
                // one corner turned by a third cannot be reached.
                Decaler(cube, 2, 2, 2);
                break;
            case "une arête retournée sur place":
                // Edges flip in even numbers under legal moves; a single flipped edge cannot be
                // reached.
                Decaler(cube, 1, 2, 0);
                break;
            case "deux arêtes échangées":
                // A quarter turn of a face permutes corners and edges with the same parity, so
                // exchanging two edges alone, or two corners alone as below, is impossible.
                Echanger(cube, [0, 2, 1], [2, 2, 1], quartDeTour: false);
                break;
            case "deux coins échangés":
                Echanger(cube, [2, 2, 0], [2, 2, 2], quartDeTour: true);
                break;
            case "deux centres échangés":
                // These centres are on adjacent faces. Exchanging them breaks the pairs of
                // opposite colours, which no move can do.
                Echanger(cube, [0, 1, 1], [1, 1, 0], quartDeTour: true);
                break;
            case "une couleur deux fois sur un coin":
                var stickers = Stickers(cube, 0, 0, 0);
                // Repaints one sticker with its neighbour's colour, leaving the corner with two
                // stickers alike.
                Peindre(cube, 0, 0, 0, (stickers[0].axe, stickers[1].couleur));
                break;
            case "une arête absente, une autre en double":
                // The edge is looked up because the scramble has moved it. Turning its blue to
                // green makes a second white and green edge: no piece repeats a colour, so the
                // fault shows only when pieces are compared with each other.
                int[] pos = cube.TrouverPiece(new Arete(Couleur.Blanc, Couleur.Bleu));
                Peindre(cube, pos[0], pos[1], pos[2], Stickers(cube, pos[0], pos[1], pos[2])
                    .Select(s => (s.axe, s.couleur == Couleur.Bleu ? Couleur.Vert : s.couleur)).ToArray());
                break;
        }

        string avant = Empreinte(cube);

        Assert.Equal(attendu, cube.EstSolvable);
        Assert.Equal(avant, Empreinte(cube));
    }

    /// <summary>Each sticker of the piece takes the colour of the next one: a corner turns a third, an edge flips.</summary>
    private static void Decaler(Cube cube, int x, int y, int z)
    {
        var stickers = Stickers(cube, x, y, z);
        // The modulo brings the last sticker round to the first: with three, 0 takes 1, 1 takes 2
        // and 2 takes 0; with two, they swap. ToArray finishes the new colours before painting
        // starts.
        Peindre(cube, x, y, z, stickers.Select((s, i) => (s.axe, stickers[(i + 1) % stickers.Length].couleur)).ToArray());
    }

    /// <summary>
    /// Covers the move history as well as the 27 positions, so a trial solve that left its moves on
    /// the cube would be noticed even if the stickers came back. The bounds are fixed at 3, for
    /// this size only.
    /// </summary>
    private static string Empreinte(Cube cube)
    {
        var texte = new System.Text.StringBuilder(MouvementsDepuis(cube, 0));
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                for (int z = 0; z < 3; z++)
                {
                    texte.Append(';').Append(string.Join(",", Stickers(cube, x, y, z)));
                }
            }
        }

        return texte.ToString();
    }
}
