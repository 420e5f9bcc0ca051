using Orbalin.Model;

namespace Orbalin.Storage;

/// <summary>
/// What reading a save tells about it: its cube's sizes, the number of moves it holds and the three faces a picture
/// shows (top, front, right, each as <see cref="PatronCube.Grille"/> lays it out); or that it cannot be read.
/// </summary>
public sealed class DetailsSauvegarde
{
    public const string TexteIllisible = "illisible";

    private DetailsSauvegarde(int tailleX, int tailleY, int tailleZ, int nbMouvements, Couleur[][,] faces)
    {
        TailleX = tailleX;
        TailleY = tailleY;
        TailleZ = tailleZ;
        NbMouvements = nbMouvements;
        FacesVisibles = faces;
    }

    /// <summary>A damaged file, a file of another program, or a name that the game refuses.</summary>
    public static DetailsSauvegarde Illisible { get; } = new(0, 0, 0, 0, []);

    public bool Lisible => FacesVisibles.Count != 0;

    public int TailleX { get; }

    public int TailleY { get; }

    public int TailleZ { get; }

    public int NbMouvements { get; }

    /// <summary>The top, front and right faces; empty when <see cref="Lisible"/> is false.</summary>
    public IReadOnlyList<Couleur[,]> FacesVisibles { get; }

    /// <summary>"3×3×3", or "illisible".</summary>
    public string TexteTaille => Lisible ? $"{TailleX}×{TailleY}×{TailleZ}" : TexteIllisible;

    /// <summary>"1 coup", "250 coups", or empty for a file that cannot be read.</summary>
    public string TexteMouvements => !Lisible ? "" : NbMouvements == 1 ? "1 coup" : $"{NbMouvements} coups";

    internal static DetailsSauvegarde De(Cube cube) => new(
        cube.Taille(Axe.X), cube.Taille(Axe.Y), cube.Taille(Axe.Z), cube.NbMouvementsExecutes,
        [PatronCube.Grille(cube, FaceCube.Haut), PatronCube.Grille(cube, FaceCube.Avant), PatronCube.Grille(cube, FaceCube.Droite)]);
}
