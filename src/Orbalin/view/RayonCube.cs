using System.Numerics;
using Orbalin.Engine;

namespace Orbalin.View;

/// <summary>
/// The scene's ray cast as a press on the cube needs it: the same hit as the engine's, found without visiting the
/// thousands of pieces of a big cube. The ray is taken into the frame of "Pieces" once and walks the cells of the
/// cube's grid that it crosses, nearest first; only the pieces around those cells are tested, with the engine's own
/// arithmetic, so that the first collider hit (a body in front of a sticker hides it) is the one the engine finds.
/// The rest of the scene is cast by the engine, subtree by subtree, around the path down to "Pieces".
/// </summary>
/// <remarks>
/// Which piece stands in which cell is read once from the pieces' positions. Moves only trade pieces between the
/// cells of the shell, so the grid is not read again after a move: each piece met is checked against its position,
/// and a piece found elsewhere is followed round the cycle of cells its move made, which sets those cells right.
/// Moving the whole cube changes nothing in the grid. Pieces that stand off their cells (a layer caught in its
/// turn), or a grid that no longer holds, leave the ray to the engine.
/// </remarks>
public sealed class RayonCube
{
    // A piece's colliders (its body and its stickers, standing a little out of it) lie within half a cell of its
    // cell, whatever its turn; pieces a little off their cell centres stay well inside the neighbouring cells. So
    // the colliders that a ray meets in a cell all belong to the pieces of that cell and of its 26 neighbours.
    private const float EcartMaxCentre = 0.25f;
    private const float EchelleMaxPiece = 1.01f;

    private readonly Node cube;
    private readonly List<Node> chemin = [];
    private readonly List<Node> conteneurs = [];

    private Node? piecesGrille;
    private int taille;
    private int nbPieces;
    private bool grilleUtilisable;
    private Node?[] cellules = [];
    private int[] marques = [];
    private int marque;
    // Set by a collider of a kind this cast does not know, or by a "Pieces" frame that cannot be inverted: the
    // engine's ray cast answers instead.
    private bool laisserAuMoteur;
    // Set when a piece stands where no move of the grid's pieces can have taken it: the grid is read again.
    private bool grilleFausse;

    /// <param name="cube">The cube node, which carries the generator.</param>
    public RayonCube(Node cube)
    {
        ArgumentNullException.ThrowIfNull(cube);
        this.cube = cube;
    }

    /// <summary>The "Pieces" node of the cube, the generator's while it stands.</summary>
    public static Node? TrouverPieces(Node cube) =>
        cube.GetComponent<GenerateurCube>()?.Generateur is { IsDestroyed: false } generateur
            ? generateur
            : cube.FindChild(GenerateurCube.NomGenerateur);

    /// <summary>The nearest collider of the scene along the ray: what <see cref="Physics.Raycast(Ray, out RaycastHit, float, Node?)"/> finds.</summary>
    public bool Lancer(Ray rayon, out RaycastHit impact)
    {
        var scene = cube.Scene;
        var pieces = TrouverPieces(cube);
        if (pieces != null && GrillePrete(pieces))
        {
            chemin.Clear();
            for (var n = pieces; n != null; n = n.Parent)
                chemin.Add(n);
            chemin.Add(scene.Root);
            chemin.Reverse();
            for (int essai = 0; essai < 2; essai++)
            {
                laisserAuMoteur = false;
                grilleFausse = false;
                var meilleur = new Candidat();
                Parcourir(0, rayon, ref meilleur);
                if (laisserAuMoteur)
                    break;
                if (!grilleFausse)
                {
                    impact = meilleur.Impact;
                    return meilleur.Trouve;
                }
                grilleUtilisable = Reconstruire(pieces);
                if (!grilleUtilisable)
                    break;
            }
        }
        return scene.Physics.Raycast(rayon, out impact);
    }

    /// <summary>The best hit so far, with the piece it belongs to and its collider's rank in that piece.</summary>
    private struct Candidat
    {
        public bool Trouve;
        public RaycastHit Impact;
        public Node? Piece;
        public int Ordre;
    }

    // The engine's depth-first order, with whole subtrees off the path cast by the engine.
    private void Parcourir(int niveau, Ray rayon, ref Candidat meilleur)
    {
        var noeud = chemin[niveau];
        var propres = new Candidat();
        TesterColliders(noeud, rayon, null, 0, ref propres);
        Garder(ref meilleur, propres);
        if (niveau == chemin.Count - 1)
        {
            var grille = new Candidat();
            LancerDansLaGrille(noeud, rayon, ref grille);
            Garder(ref meilleur, grille);
            return;
        }
        var suivant = chemin[niveau + 1];
        var enfants = noeud.Children;
        for (int i = 0; i < enfants.Count; i++)
        {
            var enfant = enfants[i];
            if (!enfant.ActiveSelf)
                continue;
            if (ReferenceEquals(enfant, suivant))
            {
                Parcourir(niveau + 1, rayon, ref meilleur);
            }
            else
            {
                float limite = meilleur.Trouve ? meilleur.Impact.Distance : float.PositiveInfinity;
                if (cube.Scene.Physics.Raycast(rayon, out var impact, limite, enfant))
                    Garder(ref meilleur, new Candidat { Trouve = true, Impact = impact });
            }
        }
    }

    // Candidates come in the engine's order: on a tie the one already kept stays.
    private static void Garder(ref Candidat meilleur, in Candidat candidat)
    {
        if (candidat.Trouve && (!meilleur.Trouve || candidat.Impact.Distance < meilleur.Impact.Distance))
            meilleur = candidat;
    }

    private void LancerDansLaGrille(Node pieces, Ray rayon, ref Candidat meilleur)
    {
        // Grid coordinates: the cell (i, j, k) spans [i, i + 1] × [j, j + 1] × [k, k + 1], j growing downwards. The
        // direction is not normalised, so that the ray's parameter stays the world distance.
        var versPieces = pieces.WorldToLocal;
        var o = Vector3.Transform(rayon.Origin, versPieces);
        var d = Vector3.TransformNormal(rayon.Direction, versPieces);
        o.Y = -o.Y;
        d.Y = -d.Y;
        if (!float.IsFinite(o.X + o.Y + o.Z + d.X + d.Y + d.Z))
        {
            laisserAuMoteur = true;
            return;
        }

        // The walk runs over the grid with a ring of empty cells around it, where stickers stand out of the cube.
        float bas = -1, haut = taille + 1;
        float entree = 0, sortie = float.PositiveInfinity;
        for (int axe = 0; axe < 3; axe++)
        {
            float oa = o[axe], da = d[axe];
            if (da == 0)
            {
                if (oa < bas || oa > haut)
                    return;
                continue;
            }
            float a = (bas - oa) / da, b = (haut - oa) / da;
            if (a > b)
                (a, b) = (b, a);
            entree = MathF.Max(entree, a);
            sortie = MathF.Min(sortie, b);
        }
        if (entree > sortie)
            return;

        var depart = o + d * entree;
        Span<int> cellule = stackalloc int[3];
        Span<int> pas = stackalloc int[3];
        Span<float> prochain = stackalloc float[3];
        Span<float> increment = stackalloc float[3];
        for (int axe = 0; axe < 3; axe++)
        {
            int c = Math.Clamp((int)MathF.Floor(depart[axe]), -1, taille);
            cellule[axe] = c;
            float da = d[axe];
            if (da > 0)
            {
                pas[axe] = 1;
                prochain[axe] = (c + 1 - o[axe]) / da;
                increment[axe] = 1 / da;
            }
            else if (da < 0)
            {
                pas[axe] = -1;
                prochain[axe] = (c - o[axe]) / da;
                increment[axe] = -1 / da;
            }
            else
            {
                pas[axe] = 0;
                prochain[axe] = float.PositiveInfinity;
                increment[axe] = float.PositiveInfinity;
            }
        }

        if (++marque == int.MaxValue)
        {
            Array.Clear(marques);
            marque = 1;
        }
        int etapesMax = 3 * (taille + 2) + 3;
        for (int etape = 0; etape < etapesMax; etape++)
        {
            TesterVoisinage(cellule[0], cellule[1], cellule[2], rayon, ref meilleur);
            if (grilleFausse)
                return;
            int axe = prochain[0] <= prochain[1] ? (prochain[0] <= prochain[2] ? 0 : 2) : (prochain[1] <= prochain[2] ? 1 : 2);
            float finCellule = prochain[axe];
            // Every collider met before the end of this cell belongs to a piece already tested.
            if (meilleur.Trouve && meilleur.Impact.Distance <= finCellule)
                return;
            if (finCellule >= sortie)
                return;
            cellule[axe] += pas[axe];
            if (cellule[axe] < -1 || cellule[axe] > taille)
                return;
            prochain[axe] += increment[axe];
        }
    }

    private void TesterVoisinage(int ci, int cj, int ck, Ray rayon, ref Candidat meilleur)
    {
        int i0 = Math.Max(ci - 1, 0), i1 = Math.Min(ci + 1, taille - 1);
        int j0 = Math.Max(cj - 1, 0), j1 = Math.Min(cj + 1, taille - 1);
        int k0 = Math.Max(ck - 1, 0), k1 = Math.Min(ck + 1, taille - 1);
        for (int i = i0; i <= i1; i++)
        {
            for (int j = j0; j <= j1; j++)
            {
                int ligne = (i * taille + j) * taille;
                for (int k = k0; k <= k1; k++)
                {
                    int indice = ligne + k;
                    if (marques[indice] == marque)
                        continue;
                    marques[indice] = marque;
                    var piece = PieceDeLaCellule(indice);
                    if (grilleFausse)
                        return;
                    if (piece == null || !piece.ActiveSelf || !piece.Parent!.ActiveSelf)
                        continue;
                    int ordre = 0;
                    TesterSousArbre(piece, rayon, piece, ref ordre, ref meilleur);
                }
            }
        }
    }

    private void TesterSousArbre(Node noeud, Ray rayon, Node piece, ref int ordre, ref Candidat meilleur)
    {
        ordre = TesterColliders(noeud, rayon, piece, ordre, ref meilleur);
        var enfants = noeud.Children;
        for (int i = 0; i < enfants.Count; i++)
        {
            if (enfants[i].ActiveSelf)
                TesterSousArbre(enfants[i], rayon, piece, ref ordre, ref meilleur);
        }
    }

    // The engine's test of one collider: the ray taken into the collider's frame by the node's own inverse matrix,
    // the parameter kept, so that distances and ties come out exactly as the engine's.
    private int TesterColliders(Node noeud, Ray rayon, Node? piece, int ordre, ref Candidat meilleur)
    {
        var composants = noeud.Components;
        for (int c = 0; c < composants.Count; c++)
        {
            if (composants[c] is not Collider collider || !collider.IsActiveAndEnabled)
                continue;
            int ordreCollider = ordre++;
            var versLocal = noeud.WorldToLocal;
            var origine = Vector3.Transform(rayon.Origin, versLocal);
            var direction = Vector3.TransformNormal(rayon.Direction, versLocal);
            if (!collider.RaycastLocal(origine, direction, out float t, out Vector3 normale) || !Bat(t, piece, ordreCollider, meilleur))
                continue;
            var normaleMonde = Vector3.TransformNormal(normale, Matrix4x4.Transpose(versLocal));
            if (normaleMonde.LengthSquared() > 0)
                normaleMonde = Vector3.Normalize(normaleMonde);
            meilleur = new Candidat
            {
                Trouve = true,
                Impact = new RaycastHit(collider, rayon.Origin + rayon.Direction * t, t, normaleMonde),
                Piece = piece,
                Ordre = ordreCollider,
            };
        }
        return ordre;
    }

    // The engine keeps the first of equal hits in its depth-first order: a piece's colliders in their order, the
    // pieces in the order of the children of "Pieces", a layer's pivot standing where it hangs among them.
    private bool Bat(float t, Node? piece, int ordre, in Candidat meilleur)
    {
        if (!meilleur.Trouve || t < meilleur.Impact.Distance)
            return true;
        if (t > meilleur.Impact.Distance)
            return false;
        if (ReferenceEquals(piece, meilleur.Piece))
            return ordre < meilleur.Ordre;
        return piece != null && meilleur.Piece != null && RangDansPieces(piece).CompareTo(RangDansPieces(meilleur.Piece)) < 0;
    }

    private (int, int) RangDansPieces(Node piece) =>
        ReferenceEquals(piece.Parent, piecesGrille) ? (piece.SiblingIndex, -1) : (piece.Parent!.SiblingIndex, piece.SiblingIndex);

    // The grid stands while "Pieces" and the nodes holding pieces under it (a layer's pivot, at rest) are those it
    // was read from and hold as many pieces.
    private bool GrillePrete(Node pieces)
    {
        if (ReferenceEquals(pieces, piecesGrille) && conteneurs.Count > 0)
        {
            bool tient = CompterPieces() == nbPieces;
            for (int c = 0; c < conteneurs.Count && tient; c++)
            {
                var noeud = conteneurs[c];
                tient = !noeud.IsDestroyed && (c == 0 || (ReferenceEquals(noeud.Parent, pieces) && EstAuRepos(noeud)));
            }
            // A grid that did not hold (a layer caught in its turn) is read again once the cube is at rest.
            if (tient && grilleUtilisable)
                return true;
        }
        grilleUtilisable = Reconstruire(pieces);
        return grilleUtilisable;
    }

    private int CompterPieces()
    {
        int nb = conteneurs[0].Children.Count;
        for (int c = 1; c < conteneurs.Count; c++)
            nb += conteneurs[c].Children.Count - 1;
        return nb;
    }

    // A node at rest holding pieces (the turning layer's pivot between two turns) leaves their poses as poses in
    // "Pieces".
    private static bool EstAuRepos(Node noeud) =>
        noeud.LocalPosition == Vector3.Zero && noeud.LocalRotation == Quaternion.Identity && noeud.LocalScale == Vector3.One;

    /// <summary>Reads which piece stands in which cell; false when some piece stands off the grid.</summary>
    private bool Reconstruire(Node pieces)
    {
        piecesGrille = pieces;
        conteneurs.Clear();
        conteneurs.Add(pieces);
        taille = cube.GetComponent<GenerateurCube>()?.Taille ?? 0;
        if (taille < 1)
            return false;
        int nbCellules = taille * taille * taille;
        if (cellules.Length != nbCellules)
        {
            cellules = new Node?[nbCellules];
            marques = new int[nbCellules];
            marque = 0;
        }
        else
        {
            Array.Clear(cellules);
        }
        bool surLaGrille = true;
        var enfants = pieces.Children;
        for (int e = 0; e < enfants.Count; e++)
        {
            var enfant = enfants[e];
            if (enfant.Tag == GenerateurCube.TagPiece)
            {
                surLaGrille &= Placer(enfant);
                continue;
            }
            // Hidden or not, the pieces it holds fill their cells.
            conteneurs.Add(enfant);
            if (!EstAuRepos(enfant) || AUnCollider(enfant))
            {
                surLaGrille = false;
                continue;
            }
            var sousEnfants = enfant.Children;
            for (int s = 0; s < sousEnfants.Count; s++)
                surLaGrille &= sousEnfants[s].Tag == GenerateurCube.TagPiece && Placer(sousEnfants[s]);
        }
        nbPieces = CompterPieces();
        return surLaGrille;
    }

    private bool Placer(Node piece)
    {
        int indice = CelluleDe(piece);
        if (indice < 0 || cellules[indice] != null)
            return false;
        cellules[indice] = piece;
        return true;
    }

    /// <summary>The piece that stands in the cell, the grid set right when the piece it held has moved.</summary>
    private Node? PieceDeLaCellule(int indice)
    {
        var piece = cellules[indice];
        if (piece == null || CelluleDe(piece) == indice)
            return piece;
        if (!Reparer(indice))
        {
            grilleFausse = true;
            return null;
        }
        return cellules[indice];
    }

    // The piece the grid holds in the cell has moved to another cell, whose piece has moved on, and so on round the
    // cycle of the moves made since, back to the piece that now stands in the first cell. Each piece of the cycle is
    // put in its cell. A cycle that meets an empty cell or two pieces in one cell is no trade of cells: false.
    private bool Reparer(int depart)
    {
        var piece = cellules[depart];
        for (int pas = 0; pas <= nbPieces && piece != null; pas++)
        {
            int indice = CelluleDe(piece);
            if (indice < 0)
                return false;
            var deplacee = cellules[indice];
            cellules[indice] = piece;
            if (indice == depart)
                return true;
            if (deplacee != null && CelluleDe(deplacee) == indice)
                return false;
            piece = deplacee;
        }
        return false;
    }

    /// <summary>The cell the piece stands in, from its position under "Pieces"; -1 when it stands off the grid.</summary>
    private int CelluleDe(Node piece)
    {
        if (piece.IsDestroyed || !EstDansUnConteneur(piece))
            return -1;
        var p = piece.LocalPosition;
        var g = new Vector3(p.X, -p.Y, p.Z);
        int i = (int)MathF.Floor(g.X), j = (int)MathF.Floor(g.Y), k = (int)MathF.Floor(g.Z);
        var ecart = Vector3.Abs(g - new Vector3(i + 0.5f, j + 0.5f, k + 0.5f));
        var echelle = Vector3.Abs(piece.LocalScale);
        if (!(ecart.X <= EcartMaxCentre && ecart.Y <= EcartMaxCentre && ecart.Z <= EcartMaxCentre)
            || !(echelle.X <= EchelleMaxPiece && echelle.Y <= EchelleMaxPiece && echelle.Z <= EchelleMaxPiece)
            || (uint)i >= (uint)taille || (uint)j >= (uint)taille || (uint)k >= (uint)taille)
        {
            return -1;
        }
        return (i * taille + j) * taille + k;
    }

    private bool EstDansUnConteneur(Node piece)
    {
        var parent = piece.Parent;
        for (int c = 0; c < conteneurs.Count; c++)
        {
            if (ReferenceEquals(conteneurs[c], parent))
                return true;
        }
        return false;
    }

    private static bool AUnCollider(Node noeud)
    {
        foreach (var composant in noeud.Components)
        {
            if (composant is Collider)
                return true;
        }
        return false;
    }
}
