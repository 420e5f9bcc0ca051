#if NET
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
#endif
using Orbalin.Solvers;
using Orbalin.Storage;

namespace Orbalin.Model;

/// <summary>
/// The logical cube: a grid of pieces indexed [x, y, z] and the history of the moves played on it. A solved cube
/// shows colour f on face f; see <see cref="Face"/>.
/// </summary>
public sealed class Cube
{
    public const int NbFaces = 6;
    public const int TailleMinimale = 2;

    /// <summary>The largest cube the game plays and builds on screen; the model itself has no upper bound.</summary>
    public const int TailleMaximale = 17;

    private Piece[,,] pieces;
    private List<Mouvement> mouvementsExecutes = [];
    private List<Mouvement> mouvementsDefaits = [];

    /// <summary>A solved cube of the given sizes.</summary>
    /// <exception cref="TaillesTropPetitesException">A size is below <see cref="TailleMinimale"/>, negative sizes included.</exception>
    public Cube(int taille1, int taille2, int taille3)
    {
        // Checked before the grid is allocated, so that a negative size is refused like 0 and 1.
        VerifierTailles(taille1, taille2, taille3);
        var grille = new Piece[taille1, taille2, taille3];
        for (int x = 0; x < taille1; x++)
        {
            for (int y = 0; y < taille2; y++)
            {
                for (int z = 0; z < taille3; z++)
                    grille[x, y, z] = CreerPieceResolue(x, y, z, taille1, taille2, taille3);
            }
        }
        pieces = grille;
    }

    public Cube(int taille)
        : this(taille, taille, taille)
    {
    }

    /// <summary>A cube with copies of the other's pieces and an empty history; it turns and is painted on its own.</summary>
    public Cube(Cube cubeOriginal)
    {
        pieces = cubeOriginal.Pieces;
    }

    /// <summary>
    /// A saved cube: the solved cube of the saved sizes with every saved move played again, oldest first, so that the
    /// history is the saved one and nothing can be redone.
    /// </summary>
    /// <exception cref="ArgumentNullException">There is no record.</exception>
    /// <exception cref="TaillesTropPetitesException">A saved size is below <see cref="TailleMinimale"/>.</exception>
    /// <exception cref="AxeInvalideException">A row's axis is not 0, 1 or 2.</exception>
    /// <exception cref="SensMouvementInvalideException">A row's sense is not 0 or 1.</exception>
    /// <exception cref="ValeurDeBlocageInvalideException">A row's layer is not a layer of the cube.</exception>
    /// <exception cref="InvalidOperationException">A row turns a layer that is not square.</exception>
    public Cube(CubeData cubeData)
        : this(Verifier(cubeData).TailleX, cubeData.TailleY, cubeData.TailleZ)
    {
        int[,] lignes = cubeData.TableauMouvements;
        int nbMouvements = cubeData.NbMouvements;
        // Each move is checked and recorded as a move of the player is, but the turns are played on plain integers:
        // a long game of a large cube replays in milliseconds where moving the piece objects takes several times as
        // long.
        var grille = new GrilleCompacte(Taille(Axe.X), Taille(Axe.Y), Taille(Axe.Z));
        mouvementsExecutes.Capacity = nbMouvements;
        for (int i = 0; i < nbMouvements; i++)
        {
            var mouvement = new Mouvement((Axe)lignes[i, 0], lignes[i, 1], (SensMouvement)lignes[i, 2]);
            EnregistrerMouvement(mouvement, true);
            grille.Tourner(mouvement.AxeABloquer, mouvement.ValeurDeBlocage, mouvement.SensDuMouvement);
        }
        grille.Appliquer(pieces);
    }

    public Cube Clone => new(this);

    /// <summary>Saves this cube under the name, replacing any save of that name.</summary>
    public void Sauvegarder(string debutPath, string nomSauvegarde) =>
        SystemeSauvegarde.SauvegarderCube(this, debutPath, nomSauvegarde);

    /// <summary>Reads the save of that name and rebuilds its cube.</summary>
    /// <exception cref="SauvegardeInexistanteException">There is no save of that name.</exception>
    public static Cube Charger(string debutPath, string nomSauvegarde) =>
        new(SystemeSauvegarde.ChargerCube(debutPath, nomSauvegarde));

    /// <summary>The getter hands out a new grid of cloned pieces; the setter keeps the given grid itself.</summary>
    /// <exception cref="TaillesTropPetitesException">A size of the given grid is below <see cref="TailleMinimale"/>.</exception>
    public Piece[,,] Pieces
    {
        get
        {
            var copie = new Piece[Taille(Axe.X), Taille(Axe.Y), Taille(Axe.Z)];
            for (int x = 0; x < copie.GetLength(0); x++)
            {
                for (int y = 0; y < copie.GetLength(1); y++)
                {
                    for (int z = 0; z < copie.GetLength(2); z++)
                        copie[x, y, z] = pieces[x, y, z].Clone();
                }
            }
            return copie;
        }
        set
        {
            VerifierTailles(value.GetLength(0), value.GetLength(1), value.GetLength(2));
            pieces = value;
        }
    }

    /// <summary>The stored piece itself, so painting one of its facets changes the cube. Writing is not checked.</summary>
    public Piece this[int x, int y, int z]
    {
        get => pieces[x, y, z];
        set => pieces[x, y, z] = value;
    }

    public int Taille(Axe axe) => pieces.GetLength((int)axe);

    public int NbMouvementsExecutes => mouvementsExecutes.Count;

    public int NbMouvementsDefaits => mouvementsDefaits.Count;

    /// <summary>Oldest first. The getter hands out a new list of the same move objects.</summary>
    /// <exception cref="ValeurDeBlocageInvalideException">A move of the given list does not fit the cube; the old list stays.</exception>
    public List<Mouvement> MouvementsExecutes
    {
        get => [.. mouvementsExecutes];
        set
        {
            value.ForEach(VerifierValiditeMouvement);
            mouvementsExecutes = value;
        }
    }

    /// <summary>Most recently undone first, so element 0 is the next move to redo.</summary>
    /// <exception cref="ValeurDeBlocageInvalideException">A move of the given list does not fit the cube; the old list stays.</exception>
    public List<Mouvement> MouvementsDefaits
    {
        get => [.. mouvementsDefaits];
        set
        {
            value.ForEach(VerifierValiditeMouvement);
            mouvementsDefaits = value;
        }
    }

    /// <summary>Reading hands out a copy of executed move i; writing replaces it after checking it.</summary>
    public Mouvement this[int i]
    {
        get => mouvementsExecutes[i].Clone;
        set
        {
            VerifierValiditeMouvement(value);
            mouvementsExecutes[i] = value;
        }
    }

    public Face[] Faces
    {
        get
        {
            var faces = new Face[NbFaces];
            for (int f = 0; f < NbFaces; f++)
                faces[f] = new Face(this, f);
            return faces;
        }
    }

    public bool EstResolu
    {
        get
        {
            for (int f = 0; f < NbFaces; f++)
            {
                if (!new Face(this, f).EstResolue)
                    return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Whether a solve of a copy succeeds. A copy has no history, so a cube of size 4 or more always answers true; for
    /// 2- and 3-cubes it is the verdict of the layer method, which is how a painted cube is judged.
    /// </summary>
    public bool EstSolvable
    {
        get
        {
            int taille = Taille(Axe.X);
            try
            {
                Clone.Resoudre(taille is 2 or 3, false);
                return true;
            }
            catch (Exception e) when (e is PieceIntrouvableException or CouleurEnDoubleException
                                          or CubeInvalidePourResolutionException or CubeImpossibleAResoudreException)
            {
                return false;
            }
        }
    }

    public bool EstMouvementValide(Mouvement m) =>
        Utilites.EstEntreInclusif(m.ValeurDeBlocage, 0, Taille(m.AxeABloquer) - 1);

    /// <exception cref="ValeurDeBlocageInvalideException">The move's layer is not a layer of this cube.</exception>
    public void VerifierValiditeMouvement(Mouvement m)
    {
        if (!EstMouvementValide(m))
            throw new ValeurDeBlocageInvalideException();
    }

    /// <summary>Records the move object itself at the end of the executed list, and turns its layer.</summary>
    /// <exception cref="ValeurDeBlocageInvalideException">The layer is out of range; nothing changes.</exception>
    /// <exception cref="InvalidOperationException">The layer is not square, so no quarter turn fits it; nothing changes.</exception>
    public void ExecuterMouvement(Mouvement mouvementAExecuter, bool effacerMouvementsDefaits)
    {
        EnregistrerMouvement(mouvementAExecuter, effacerMouvementsDefaits);
        Axe axe = mouvementAExecuter.AxeABloquer;
        int v = mouvementAExecuter.ValeurDeBlocage;
        bool horaire = mouvementAExecuter.SensDuMouvement == SensMouvement.Horaire;
        int tx = Taille(Axe.X), ty = Taille(Axe.Y), tz = Taille(Axe.Z);
        int n = axe == Axe.X ? tz : tx;

        // The layer is square, so its positions fall into cycles of four that a quarter turn rotates; one corner of
        // the square holds one position of each, and the centre of an odd layer only turns.
        for (int i = 0; i < n / 2; i++)
        {
            for (int j = 0; j < (n + 1) / 2; j++)
            {
                PositionDansCouche(axe, v, i, j, out int x0, out int y0, out int z0);
                Pas(axe, horaire, x0, y0, z0, tx, tz, out int x1, out int y1, out int z1);
                Pas(axe, horaire, x1, y1, z1, tx, tz, out int x2, out int y2, out int z2);
                Pas(axe, horaire, x2, y2, z2, tx, tz, out int x3, out int y3, out int z3);
                int c0 = (x0 * ty + y0) * tz + z0, c1 = (x1 * ty + y1) * tz + z1;
                int c2 = (x2 * ty + y2) * tz + z2, c3 = (x3 * ty + y3) * tz + z3;
                Piece p0 = Lire(c0), p1 = Lire(c1), p2 = Lire(c2), p3 = Lire(c3);
                p0.TournerFacettes(axe);
                p1.TournerFacettes(axe);
                p2.TournerFacettes(axe);
                p3.TournerFacettes(axe);
                Ecrire(c1, p0);
                Ecrire(c2, p1);
                Ecrire(c3, p2);
                Ecrire(c0, p3);
            }
        }
        if (n % 2 == 1)
        {
            PositionDansCouche(axe, v, n / 2, n / 2, out int x, out int y, out int z);
            pieces[x, y, z].TournerFacettes(axe);
        }
    }

#if NET
    /// <summary>
    /// The grid's cells in one row, x then y then z. A move reads and stores hundreds of pieces, and a store through
    /// three indices checks each piece's type against the grid's; the pieces a move stores come from the grid itself.
    /// </summary>
    private Span<Piece> Cases =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, Piece>(ref MemoryMarshal.GetArrayDataReference(pieces)), pieces.Length);

    private Piece Lire(int cellule) => Cases[cellule];

    private void Ecrire(int cellule, Piece piece) => Cases[cellule] = piece;
#else
    // The console edition's framework has no flat view of a grid: the cell's three indices are found again.
    private Piece Lire(int cellule) =>
        pieces[cellule / (Taille(Axe.Y) * Taille(Axe.Z)), cellule / Taille(Axe.Z) % Taille(Axe.Y), cellule % Taille(Axe.Z)];

    private void Ecrire(int cellule, Piece piece) =>
        pieces[cellule / (Taille(Axe.Y) * Taille(Axe.Z)), cellule / Taille(Axe.Z) % Taille(Axe.Y), cellule % Taille(Axe.Z)] = piece;
#endif

    /// <summary>The checks and the record of a move, before its layer turns.</summary>
    private void EnregistrerMouvement(Mouvement mouvement, bool effacerMouvementsDefaits)
    {
        VerifierValiditeMouvement(mouvement);
        if (!EstCoucheCarree(mouvement.AxeABloquer, Taille(Axe.X), Taille(Axe.Y), Taille(Axe.Z)))
            throw new InvalidOperationException("Seule une couche carrée peut tourner d'un quart de tour.");

        AjouterMouvement(mouvement);
        if (effacerMouvementsDefaits)
            mouvementsDefaits.Clear();
    }

    /// <summary>
    /// Where a quarter turn carries a position. The flags are 1 for the two axes of the layer and 0 for the turning
    /// axis; <see cref="SensMouvement.AntiHoraire"/> is the inverse of <see cref="SensMouvement.Horaire"/>.
    /// </summary>
    public int[] TrouverNouvellePosition(int x, int y, int z, int[] posInitial, SensMouvement sensMouvement)
    {
        Axe axe = (x, y, z) switch
        {
            (0, 1, 1) => Axe.X,
            (1, 0, 1) => Axe.Y,
            (1, 1, 0) => Axe.Z,
            _ => throw new ArgumentException("Un seul des trois indicateurs d'axe vaut 0, les deux autres 1."),
        };
        Pas(axe, sensMouvement == SensMouvement.Horaire, posInitial[0], posInitial[1], posInitial[2],
            Taille(Axe.X), Taille(Axe.Z), out int nx, out int ny, out int nz);
        return [nx, ny, nz];
    }

    /// <summary>Turns the facets of the piece at <paramref name="pos"/> in <paramref name="cube"/> about an axis, in place.</summary>
    /// <exception cref="AxeInvalideException">The axis is not X, Y or Z; the piece is unchanged.</exception>
    public void OrienterPiece(int[] pos, Axe axeRotation, Piece[,,] cube)
    {
        if (!Utilites.EstEntreInclusif((int)axeRotation, (int)Axe.X, (int)Axe.Z))
            throw new AxeInvalideException();
        cube[pos[0], pos[1], pos[2]].TournerFacettes(axeRotation);
    }

    /// <summary>Stores the piece that <paramref name="copieCube"/> holds at one position into this cube at another.</summary>
    public void PermuterPiece(int[] posInitial, int[] posFinal, Piece[,,] copieCube) =>
        pieces[posFinal[0], posFinal[1], posFinal[2]] = copieCube[posInitial[0], posInitial[1], posInitial[2]];

    /// <summary>
    /// The position of the first piece with the colours of <paramref name="piece"/>, scanning x, then y, then z
    /// upwards. On cubes of size 4 and more several pieces share their colours.
    /// </summary>
    /// <exception cref="PieceIntrouvableException">No piece of the cube has these colours.</exception>
    public int[] TrouverPiece(Piece piece)
    {
        for (int x = 0; x < Taille(Axe.X); x++)
        {
            for (int y = 0; y < Taille(Axe.Y); y++)
            {
                for (int z = 0; z < Taille(Axe.Z); z++)
                {
                    if (pieces[x, y, z].EstEgaleA(piece))
                        return [x, y, z];
                }
            }
        }
        throw new PieceIntrouvableException();
    }

    /// <summary>Appends the move object itself to the executed list, after checking it.</summary>
    public void AjouterMouvement(Mouvement mouvementAAjouter)
    {
        VerifierValiditeMouvement(mouvementAAjouter);
        mouvementsExecutes.Add(mouvementAAjouter);
    }

    /// <summary>Puts the move object itself at the front of the undone list, after checking it.</summary>
    public void AjouterMouvementDefait(Mouvement mouvementAAjouter)
    {
        VerifierValiditeMouvement(mouvementAAjouter);
        mouvementsDefaits.Insert(0, mouvementAAjouter);
    }

    /// <summary>Turns the last executed move back and offers it for redo; does nothing without a move.</summary>
    public void DefaireDernierMouvement()
    {
        if (mouvementsExecutes.Count == 0)
            return;
        Mouvement dernier = mouvementsExecutes[mouvementsExecutes.Count - 1];
        AjouterMouvementDefait(dernier.Clone);
        ExecuterMouvement(dernier.Inverse, false);
        EffacerRangeMouvements(mouvementsExecutes.Count - 2, 2);
    }

    /// <summary>Plays the next undone move again; does nothing when there is none.</summary>
    public void RefaireMouvement()
    {
        if (mouvementsDefaits.Count == 0)
            return;
        ExecuterMouvement(mouvementsDefaits[0], false);
        mouvementsDefaits.RemoveAt(0);
    }

    /// <summary>Empties the executed list only; what can be redone stays.</summary>
    public void EffacerListeMouvements() => mouvementsExecutes.Clear();

    /// <exception cref="ArgumentException">The range lies outside the executed list.</exception>
    public void EffacerRangeMouvements(int index, int count) => mouvementsExecutes.RemoveRange(index, count);

    /// <summary>Plays 6N to 7N − 1 random moves (N the size along X), never one that cancels the move before it.</summary>
    public void Melanger() => Melanger(new Random());

    /// <summary>The scramble with a given generator, so that a scramble can be replayed.</summary>
    public void Melanger(Random generateur)
    {
        int taille = Taille(Axe.X);
        int nbMouvements = generateur.Next(6 * taille, 7 * taille);
        int faits = 0;
        while (faits < nbMouvements)
        {
            var axe = (Axe)generateur.Next(0, (int)Axe.NbAxes);
            int couche = generateur.Next(0, Taille(axe));
            var sens = (SensMouvement)generateur.Next(0, (int)SensMouvement.NbSensMouvement);
            var mouvement = new Mouvement(axe, couche, sens);
            if (mouvementsExecutes.Count > 0 && mouvement.EstEgalA(mouvementsExecutes[mouvementsExecutes.Count - 1].Inverse))
                continue;
            ExecuterMouvement(mouvement, true);
            faits++;
        }
    }

    /// <summary>
    /// Solves the cube in place and appends the solving moves to the executed list: by the layer method for 2- and
    /// 3-cubes when <paramref name="avecAlgorithmes"/> is true, otherwise by playing the history back.
    /// </summary>
    /// <exception cref="CouleurEnDoubleException">With algorithms, a painted piece holds one colour twice.</exception>
    public void Resoudre(bool avecAlgorithmes, bool verifierSiResolu)
    {
        if (avecAlgorithmes)
        {
            // Painted stickers may sit in the slot of another colour; the solvers index facets by colour.
            foreach (Piece piece in pieces)
                piece.ReorganiserFacettes();

            switch (Taille(Axe.X))
            {
                case 2:
                    Solutionnaire2x2.Resoudre(this, verifierSiResolu);
                    break;
                case 3:
                    Solutionnaire3x3.Resoudre(this, verifierSiResolu);
                    break;
            }
            return;
        }

        if (verifierSiResolu && EstResolu)
            return;
        // Each inverse is appended, so index i keeps addressing the moves that were there before the solve.
        for (int i = mouvementsExecutes.Count - 1; i >= 0; i--)
            ExecuterMouvement(mouvementsExecutes[i].Inverse, true);
    }

    /// <summary>The piece that the solved cube of the given sizes holds at (x, y, z).</summary>
    internal static Piece CreerPieceResolue(int x, int y, int z, int tailleX, int tailleY, int tailleZ)
    {
        bool surX = Utilites.EstUnExtreme(x, tailleX);
        bool surY = Utilites.EstUnExtreme(y, tailleY);
        bool surZ = Utilites.EstUnExtreme(z, tailleZ);
        Couleur cX = x == 0 ? Couleur.Rouge : Couleur.Orange;
        Couleur cY = y == 0 ? Couleur.Blanc : Couleur.Jaune;
        Couleur cZ = z == 0 ? Couleur.Bleu : Couleur.Vert;

        int nbSurfaces = (surX ? 1 : 0) + (surY ? 1 : 0) + (surZ ? 1 : 0);
        return nbSurfaces switch
        {
            0 => new Vide(),
            1 => new Centre(surX ? cX : surY ? cY : cZ),
            2 => surX ? new Arete(cX, surY ? cY : cZ) : new Arete(cY, cZ),
            _ => (Piece)new Coin(cX, cY, cZ),
        };
    }

    private static CubeData Verifier(CubeData cubeData) => cubeData ?? throw new ArgumentNullException(nameof(cubeData));

    private static void VerifierTailles(int taille1, int taille2, int taille3)
    {
        if (taille1 < TailleMinimale || taille2 < TailleMinimale || taille3 < TailleMinimale)
            throw new TaillesTropPetitesException();
    }

    internal static bool EstCoucheCarree(Axe axe, int tailleX, int tailleY, int tailleZ) => axe switch
    {
        Axe.X => tailleY == tailleZ,
        Axe.Y => tailleX == tailleZ,
        _ => tailleX == tailleY,
    };

    internal static void PositionDansCouche(Axe axe, int v, int i, int j, out int x, out int y, out int z)
    {
        switch (axe)
        {
            case Axe.X: x = v; y = i; z = j; break;
            case Axe.Y: x = i; y = v; z = j; break;
            default: x = i; y = j; z = v; break;
        }
    }

    /// <summary>One quarter step about an axis; the other sense is the inverse step.</summary>
    internal static void Pas(Axe axe, bool horaire, int px, int py, int pz, int lx, int lz, out int nx, out int ny, out int nz)
    {
        switch (axe)
        {
            case Axe.X:
                nx = px;
                ny = horaire ? pz : lz - 1 - pz;
                nz = horaire ? lz - 1 - py : py;
                break;
            case Axe.Y:
                nx = horaire ? lx - 1 - pz : pz;
                ny = py;
                nz = horaire ? px : lx - 1 - px;
                break;
            default:
                nx = horaire ? lx - 1 - py : py;
                ny = horaire ? px : lx - 1 - px;
                nz = pz;
                break;
        }
    }
}
