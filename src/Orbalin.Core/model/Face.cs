namespace Orbalin.Model;

/// <summary>
/// The stickers of one side of a cube. Face f lies on axis f / 2, on the low side when f is even, and shows colour f
/// when the cube is solved.
/// </summary>
public sealed class Face
{
    public Face(Cube cube, int face)
    {
        if (!Utilites.EstEntreInclusif(face, 0, Cube.NbFaces - 1))
            throw new ArgumentOutOfRangeException(nameof(face), face, "Une face est numérotée de 0 à 5.");

        var axe = (Axe)(face / 2);
        int tx = cube.Taille(Axe.X), ty = cube.Taille(Axe.Y), tz = cube.Taille(Axe.Z);
        int fixe = face % 2 == 0 ? 0 : cube.Taille(axe) - 1;
        int xMin = axe == Axe.X ? fixe : 0, xMax = axe == Axe.X ? fixe : tx - 1;
        int yMin = axe == Axe.Y ? fixe : 0, yMax = axe == Axe.Y ? fixe : ty - 1;
        int zMin = axe == Axe.Z ? fixe : 0, zMax = axe == Axe.Z ? fixe : tz - 1;

        Couleurs = [];
        for (int x = xMin; x <= xMax; x++)
        {
            for (int y = yMin; y <= yMax; y++)
            {
                for (int z = zMin; z <= zMax; z++)
                {
                    Piece piece = cube[x, y, z];
                    for (int i = 0; i < Piece.NbFaces; i++)
                    {
                        if (piece[i].Couleur != Couleur.Rien && piece[i].Axe == axe)
                            Couleurs.Add(piece[i].Couleur);
                    }
                }
            }
        }
    }

    public List<Couleur> Couleurs { get; set; }

    public bool EstResolue => Couleurs.TrueForAll(c => c == Couleurs[0]);
}
