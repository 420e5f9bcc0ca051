namespace Orbalin.Model;

/// <summary>
/// The colours of each outer face, laid out as the unfolded net draws them: every face as seen
/// from outside, the top face above the front one, the bottom face below it, and left, front,
/// right and back side by side.
/// </summary>
/// <remarks>
/// The game's frame: x grows to the right, layer y = 0 is on top and z = 0 faces the player.
/// </remarks>
public static class PatronCube
{
    /// <summary>The colours of one face, indexed [row, column] as drawn.</summary>
    public static Couleur[,] Grille(Cube cube, FaceCube face)
    {
        var n = cube.Taille(Axe.X);
        var dernier = n - 1;
        var faces = cube.Faces;
        var grille = new Couleur[n, n];
        for (var ligne = 0; ligne < n; ligne++)
        {
            for (var colonne = 0; colonne < n; colonne++)
            {
                var (x, y, z) = Position(face, ligne, colonne, dernier);
                grille[ligne, colonne] = CouleurSur(cube, faces, face, x, y, z);
            }
        }

        return grille;
    }

    /// <summary>The piece that a cell of a face shows.</summary>
    public static (int X, int Y, int Z) Position(FaceCube face, int ligne, int colonne, int dernier) => face switch
    {
        FaceCube.Haut => (colonne, 0, dernier - ligne),
        FaceCube.Bas => (colonne, dernier, ligne),
        FaceCube.Avant => (colonne, ligne, 0),
        FaceCube.Arriere => (dernier - colonne, ligne, dernier),
        FaceCube.Gauche => (0, ligne, dernier - colonne),
        FaceCube.Droite => (dernier, ligne, colonne),
        _ => throw new ArgumentOutOfRangeException(nameof(face)),
    };

    /// <summary>The model's face index: axis × 2, plus 1 on the high side.</summary>
    public static int IndexFace(FaceCube face) => face switch
    {
        FaceCube.Gauche => 0,
        FaceCube.Droite => 1,
        FaceCube.Haut => 2,
        FaceCube.Bas => 3,
        FaceCube.Avant => 4,
        FaceCube.Arriere => 5,
        _ => throw new ArgumentOutOfRangeException(nameof(face)),
    };

    private static Couleur CouleurSur(Cube cube, IReadOnlyList<Face> faces, FaceCube face, int x, int y, int z)
    {
        // A face lists its colours with the fixed coordinate held, x, then y, then z, z fastest.
        var ny = cube.Taille(Axe.Y);
        var nz = cube.Taille(Axe.Z);
        var index = IndexFace(face);
        var rang = (index / 2) switch
        {
            0 => y * nz + z,
            1 => x * nz + z,
            _ => x * ny + y,
        };
        var couleurs = faces[index].Couleurs;
        return rang < couleurs.Count ? couleurs[rang] : Couleur.Rien;
    }
}
