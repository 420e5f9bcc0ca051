using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Model;

namespace Orbalin.View;

/// <summary>
/// The shown pieces by the cell their position names, so that a turn finds its layer without reading the position of
/// every piece of the cube: on a 17-cube that read cost more than half a millisecond at each turn's start, the pieces
/// lying all over memory. The animator tells it which pieces its turns moved; anything else that changed under
/// "Pieces" or the pivots since (their batch roots' versions say so), or two pieces in one cell, as layers left at
/// an angle may put them, and the layer is read again from the tree, as <see cref="RepereCube.PiecesDeCouche"/> reads it.
/// </summary>
internal sealed class IndexPieces
{
    private Node?[] cellules = [];
    private int taille;
    private bool valide;
    private BatchRoot? lotPieces;
    private readonly BatchRoot?[] lotsPivots = new BatchRoot?[2];
    private int versionPieces;
    private readonly int[] versionsPivots = new int[2];

    public void Oublier() => valide = false;

    /// <summary>
    /// The layer's pieces: in the order of their cells when the index holds, in the tree's order when it had to be
    /// read again (in the same pass).
    /// </summary>
    public List<Node> PiecesDeCouche(Node pieces, IReadOnlyList<Node?> pivots, int tailleCube, Axe axe, int couche)
    {
        var trouvees = new List<Node>();
        if (!AJour(pieces, pivots) || taille != tailleCube)
        {
            Indexer(pieces, pivots, tailleCube, axe, couche, trouvees);
            return trouvees;
        }
        // Every shown piece stands in a cell of the cube: a layer outside it has none.
        if (couche < 0 || couche >= taille)
            return trouvees;
        for (int a = 0; a < taille; a++)
        {
            for (int b = 0; b < taille; b++)
            {
                var piece = cellules[axe switch
                {
                    Axe.X => Cellule(couche, a, b),
                    Axe.Y => Cellule(a, couche, b),
                    _ => Cellule(a, b, couche),
                }];
                if (piece != null)
                    trouvees.Add(piece);
            }
        }
        return trouvees;
    }

    /// <summary>The pieces of a turn that just ended stand in their new cells; the cells they left are theirs too.</summary>
    public void Deplacees(List<PieceABouger> deplacees)
    {
        if (!valide)
            return;
        foreach (var piece in deplacees)
        {
            int depart = CelluleDe(piece.DispositionInitiale.Position);
            if (depart >= 0 && ReferenceEquals(cellules[depart], piece.Piece))
                cellules[depart] = null;
        }
        foreach (var piece in deplacees)
        {
            int arrivee = CelluleDe(piece.Piece.LocalPosition);
            if (arrivee < 0 || cellules[arrivee] != null)
            {
                valide = false;
                return;
            }
            cellules[arrivee] = piece.Piece;
        }
    }

    /// <summary>
    /// After the animator's own changes, which the index followed when it was up to date before them
    /// (<paramref name="suivi"/>): the versions of now are those it stands for.
    /// </summary>
    public void Noter(Node? pieces, IReadOnlyList<Node?> pivots, bool suivi)
    {
        valide &= suivi;
        Noter(pieces, pivots);
    }

    private void Noter(Node? pieces, IReadOnlyList<Node?> pivots)
    {
        lotPieces = pieces?.GetComponent<BatchRoot>();
        versionPieces = lotPieces?.Version ?? 0;
        for (int p = 0; p < lotsPivots.Length; p++)
        {
            lotsPivots[p] = p < pivots.Count ? pivots[p]?.GetComponent<BatchRoot>() : null;
            versionsPivots[p] = lotsPivots[p]?.Version ?? 0;
        }
    }

    /// <summary>Whether nothing but the animator changed the pieces since the index was last noted.</summary>
    public bool AJour(Node? pieces, IReadOnlyList<Node?> pivots)
    {
        if (!valide || pieces == null || lotPieces == null || !ReferenceEquals(lotPieces, pieces.GetComponent<BatchRoot>())
            || lotPieces.Version != versionPieces)
        {
            return false;
        }
        for (int p = 0; p < lotsPivots.Length; p++)
        {
            var lot = p < pivots.Count ? pivots[p]?.GetComponent<BatchRoot>() : null;
            if (!ReferenceEquals(lotsPivots[p], lot) || (lot?.Version ?? 0) != versionsPivots[p])
                return false;
        }
        return true;
    }

    // The layer asked for is gathered in the same pass, so that an index that cannot hold costs no second reading.
    private void Indexer(Node pieces, IReadOnlyList<Node?> pivots, int tailleCube, Axe axe, int couche, List<Node> trouvees)
    {
        taille = tailleCube;
        if (cellules.Length != taille * taille * taille)
            cellules = new Node?[taille * taille * taille];
        else
            Array.Clear(cellules);
        valide = true;
        Ranger(pieces, axe, couche, trouvees);
        Noter(pieces, pivots);
    }

    // Reads the tree as RepereCube.PiecesDeCouche does: shown pieces, through the nodes that are not pieces.
    private void Ranger(Node noeud, Axe axe, int couche, List<Node> trouvees)
    {
        var enfants = noeud.Children;
        for (int i = 0; i < enfants.Count; i++)
        {
            var enfant = enfants[i];
            if (!enfant.ActiveSelf || enfant.IsDestroyed)
                continue;
            if (enfant.Tag != GenerateurCube.TagPiece)
            {
                Ranger(enfant, axe, couche, trouvees);
                continue;
            }
            var position = enfant.LocalPosition;
            if (RepereCube.Couche(position, axe) == couche)
                trouvees.Add(enfant);
            if (!valide)
                continue;
            int cellule = CelluleDe(position);
            if (cellule < 0 || cellules[cellule] != null)
                valide = false;
            else
                cellules[cellule] = enfant;
        }
    }

    private int CelluleDe(System.Numerics.Vector3 position)
    {
        int i = RepereCube.Couche(position, Axe.X), j = RepereCube.Couche(position, Axe.Y), k = RepereCube.Couche(position, Axe.Z);
        return i < taille && j < taille && k < taille ? Cellule(i, j, k) : -1;
    }

    private int Cellule(int i, int j, int k) => (i * taille + j) * taille + k;
}
