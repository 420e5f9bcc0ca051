using System.Buffers.Binary;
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

    /// <summary>
    /// Replays the saved moves on plain integers, checking each as the cube's own replay does, and reads the three
    /// faces from them: a save's picture costs no piece object, so reading a full folder stops the frame for
    /// collections as little as possible. A cuboid, which the game never loads, is unreadable.
    /// </summary>
    /// <exception cref="AxeInvalideException">A row's axis is not 0, 1 or 2.</exception>
    /// <exception cref="SensMouvementInvalideException">A row's sense is not 0 or 1.</exception>
    /// <exception cref="ValeurDeBlocageInvalideException">A row's layer is not a layer of the cube.</exception>
    internal static DetailsSauvegarde De(CubeData donnees, TamponsLecture tampons)
    {
        int n = donnees.TailleX;
        if (donnees.TailleY != n || donnees.TailleZ != n)
            return Illisible;
        var grille = tampons.Grille(n);
        int[,] lignes = donnees.TableauMouvements;
        for (int i = 0; i < donnees.NbMouvements; i++)
            Jouer(grille, n, lignes[i, 0], lignes[i, 1], lignes[i, 2]);
        return Lue(grille, n, donnees.NbMouvements);
    }

    /// <summary>
    /// The same from the sizes and the rows of moves as the file holds them (<see cref="DispositionSauvegarde"/>),
    /// streamed into the grid without an array of them; the sizes are checked first, as the decoder checks them.
    /// </summary>
    internal static DetailsSauvegarde De(int tailleX, int tailleY, int tailleZ, ReadOnlySpan<byte> mouvements, TamponsLecture tampons)
    {
        LecteurNrbf.VerifierTaille(tailleX);
        LecteurNrbf.VerifierTaille(tailleY);
        LecteurNrbf.VerifierTaille(tailleZ);
        int n = tailleX;
        if (tailleY != n || tailleZ != n)
            return Illisible;
        var grille = tampons.Grille(n);
        int nbMouvements = mouvements.Length / DispositionSauvegarde.OctetsParMouvement;
        for (int i = 0; i < mouvements.Length; i += DispositionSauvegarde.OctetsParMouvement)
        {
            Jouer(grille, n, BinaryPrimitives.ReadInt32LittleEndian(mouvements.Slice(i)),
                BinaryPrimitives.ReadInt32LittleEndian(mouvements.Slice(i + sizeof(int))),
                BinaryPrimitives.ReadInt32LittleEndian(mouvements.Slice(i + 2 * sizeof(int))));
        }
        return Lue(grille, n, nbMouvements);
    }

    /// <summary>The checks of a move, in its order, without a move object for each of thousands of rows.</summary>
    private static void Jouer(GrilleCompacte grille, int n, int axe, int couche, int sens)
    {
        if (axe is < (int)Axe.X or > (int)Axe.Z)
            throw new AxeInvalideException();
        if (sens is < (int)SensMouvement.Horaire or > (int)SensMouvement.AntiHoraire)
            throw new SensMouvementInvalideException();
        if (couche < 0 || couche >= n)
            throw new ValeurDeBlocageInvalideException();
        grille.Tourner((Axe)axe, couche, (SensMouvement)sens);
    }

    private static DetailsSauvegarde Lue(GrilleCompacte grille, int n, int nbMouvements)
    {
        Couleur[][,] faces = [Grille(grille, FaceCube.Haut, n), Grille(grille, FaceCube.Avant, n), Grille(grille, FaceCube.Droite, n)];
        return new DetailsSauvegarde(n, n, n, nbMouvements, faces);
    }

    private static Couleur[,] Grille(GrilleCompacte grille, FaceCube face, int n)
    {
        var axe = (Axe)(PatronCube.IndexFace(face) / 2);
        var cases = new Couleur[n, n];
        for (int ligne = 0; ligne < n; ligne++)
        {
            for (int colonne = 0; colonne < n; colonne++)
            {
                var (x, y, z) = PatronCube.Position(face, ligne, colonne, n - 1);
                cases[ligne, colonne] = grille.CouleurVisible(x, y, z, axe, n, n, n);
            }
        }
        return cases;
    }
}
