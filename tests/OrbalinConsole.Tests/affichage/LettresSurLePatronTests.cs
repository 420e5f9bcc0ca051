/*
 * Plays moves written as letters on a cube and compares the net's face grids before and after. The
 * theories use scrambled cubes and check that the named face turns clockwise, that the opposite
 * face stays put and, for U, where the side rows go. The last test pins the colours of the solved
 * cube, which before-and-after comparisons cannot catch.
 */
using Orbalin.Model;
using OrbalinConsole.Affichage;

namespace OrbalinConsole.Tests.Affichage;

/// <summary>The letters that the core reads, as the console's net shows their turns.</summary>
public class LettresSurLePatronTests
{
    /// <summary>
    /// Filled once by Faces(), which pairs the values of FaceCube with the sizes 2, 3 and 5.
    /// </summary>
    public static readonly TheoryData<FaceCube, int> FacesEtTailles = Faces();

    [Theory]
    [MemberData(nameof(FacesEtTailles))]
    public void Chaque_lettre_tourne_sa_face_du_patron_dans_le_sens_horaire_et_laisse_la_face_opposee(FaceCube face, int taille)
    {
        // The cube must be scrambled: a face of a single colour looks the same after a turn, so
        // the test would pass without any move.
        var cube = Etat.Melange(taille, 7 * taille + (int)face);
        var opposee = Opposee(face);
        var avant = PatronCube.Grille(cube, face);
        var opposeeAvant = PatronCube.Grille(cube, opposee);

        // Jouer changes this same cube, so the grids to compare with have to be taken before it.
        Etat.Jouer(cube, NotationMouvement.Lettre(face).ToString());

        Assert.Equal(Etat.TourneeHoraire(avant), PatronCube.Grille(cube, face));
        // An unchanged opposite face shows that one side moved, not the whole cube.
        Assert.Equal(opposeeAvant, PatronCube.Grille(cube, opposee));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void U_tourne_la_face_du_haut_dans_le_sens_horaire_vue_de_dessus(int taille)
    {
        var cube = Etat.Melange(taille, 42);
        var haut = PatronCube.Grille(cube, FaceCube.Haut);
        // In this order, a side receives the top row of the next one in the list, and the last
        // receives that of the first. The rows are compared without reversal.
        var cotes = new[] { FaceCube.Avant, FaceCube.Droite, FaceCube.Arriere, FaceCube.Gauche };
        var lignesHautes = cotes.ToDictionary(f => f, f => Etat.Ligne(PatronCube.Grille(cube, f), 0));

        Etat.Jouer(cube, "U");

        // Seen from above, clockwise carries the right side's top row to the front, the back's to the right, and so on.
        Assert.Equal(Etat.TourneeHoraire(haut), PatronCube.Grille(cube, FaceCube.Haut));
        Assert.Equal(lignesHautes[FaceCube.Droite], Etat.Ligne(PatronCube.Grille(cube, FaceCube.Avant), 0));
        Assert.Equal(lignesHautes[FaceCube.Arriere], Etat.Ligne(PatronCube.Grille(cube, FaceCube.Droite), 0));
        Assert.Equal(lignesHautes[FaceCube.Gauche], Etat.Ligne(PatronCube.Grille(cube, FaceCube.Arriere), 0));
        Assert.Equal(lignesHautes[FaceCube.Avant], Etat.Ligne(PatronCube.Grille(cube, FaceCube.Gauche), 0));
    }

    [Fact]
    public void Le_patron_du_cube_resolu_montre_le_blanc_en_haut_et_le_bleu_devant()
    {
        var cube = new Cube(3);

        Assert.Equal(
            "Haut:wwwwwwwww Gauche:rrrrrrrrr Avant:bbbbbbbbb Droite:ooooooooo Arriere:vvvvvvvvv Bas:jjjjjjjjj ",
            Etat.Patron(cube));
    }

    /// <summary>
    /// The last arm serves Arriere; a value added to FaceCube would fall into it too.
    /// </summary>
    private static FaceCube Opposee(FaceCube face) => face switch
    {
        FaceCube.Haut => FaceCube.Bas,
        FaceCube.Bas => FaceCube.Haut,
        FaceCube.Gauche => FaceCube.Droite,
        FaceCube.Droite => FaceCube.Gauche,
        FaceCube.Avant => FaceCube.Arriere,
        _ => FaceCube.Avant,
    };

    private static TheoryData<FaceCube, int> Faces()
    {
        var donnees = new TheoryData<FaceCube, int>();
        foreach (FaceCube face in Enum.GetValues(typeof(FaceCube)))
        {
            foreach (var taille in new[] { 2, 3, 5 })
            {
                donnees.Add(face, taille);
            }
        }

        return donnees;
    }
}
