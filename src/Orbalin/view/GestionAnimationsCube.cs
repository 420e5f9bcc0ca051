using System.Collections;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Model;

namespace Orbalin.View;

/// <summary>
/// Plays the queued turns of the cube one at a time: the pieces of the move's layer turn together about the cube's
/// centre line, eased, over the animation's duration. The logical cube is changed by the callers, never here.
/// </summary>
/// <remarks>
/// A turning layer hangs under a pivot node of its own, a batch root that is turned as a whole each frame, so that
/// the big batch of "Pieces" is rebuilt only when pieces move between it and the pivot. The pivot stands at
/// identity whenever no turn is under way, and each turn ends by writing every piece's exact final pose, so the
/// pieces' local poses always read as poses in "Pieces". The layer stays on the pivot while the next turns turn it
/// again (a drag queues one partial turn a frame) and goes back once another layer turns or the queue is empty.
/// </remarks>
public sealed class GestionAnimationsCube : Component
{
    public const string NomPivot = "CoucheEnRotation";

    private readonly List<AnimationMouvement> animationsAJouer = [];
    private readonly List<PieceABouger> piecesABouger = [];
    private readonly HashSet<Node> selection = [];
    // The nodes moved together between "Pieces" and the pivot.
    private readonly List<Node> deplacees = [];
    private readonly Disposition repos = new(Vector3.Zero, Quaternion.Identity);
    private Node? pivot;
    private readonly IndexPieces index = new();

    public List<AnimationMouvement> AnimationsAJouer => animationsAJouer;

    public bool EstEnMouvement { get; set; }

    public bool AnimationsToutesJouees => animationsAJouer.Count == 0;

    /// <summary>The animation being played or about to be played; null when the queue is empty.</summary>
    public AnimationMouvement? AnimationActive => animationsAJouer.Count > 0 ? animationsAJouer[0] : null;

    /// <summary>The size of the cube whose pieces it turns, given at set-up.</summary>
    public int TailleCube { get; private set; }

    /// <summary>The "Pieces" node whose layers it turns, given at set-up.</summary>
    public Node? Pieces { get; private set; }

    /// <summary>Before the cube controller, so that a drag's turn queued in one frame plays at the next one.</summary>
    public override int ExecutionOrder => -10;

    /// <summary>The pieces the active animation turns, chosen when it started.</summary>
    public IReadOnlyList<PieceABouger> PiecesABouger => piecesABouger;

    /// <summary>Set up by the cube controller, which the generator sets up with the pieces it has built.</summary>
    public void Initialiser(Node pieces, int tailleCube)
    {
        Pieces = pieces ?? throw new ArgumentNullException(nameof(pieces));
        TailleCube = tailleCube;
        index.Oublier();
    }

    public void AjouterMouvement(Mouvement mouvement, float angle, float duree)
    {
        animationsAJouer.Add(new AnimationMouvement(TailleCube, mouvement, angle, duree));
        // A turn queued after this frame's handling must still find a frame to start in.
        Time.RequestFrame();
    }

    /// <summary>One animation per run of equal moves, turning 90 degrees and lasting one duration per move.</summary>
    public void AjouterListeDeMouvements(List<Mouvement> mouvements, float dureeMouvement)
    {
        int taille = TailleCube;
        int i = 0;
        while (i < mouvements.Count)
        {
            int n = 1;
            while (i + n < mouvements.Count && mouvements[i + n].EstEgalA(mouvements[i]))
                n++;
            animationsAJouer.Add(new AnimationMouvement(taille, mouvements[i], 90f * n, n * dureeMouvement));
            i += n;
        }
        Time.RequestFrame();
    }

    public void TerminerAnimation()
    {
        animationsAJouer.RemoveAt(0);
        EstEnMouvement = false;
    }

    /// <summary>
    /// The shown pieces whose index along the active move's axis, read from their position, is its layer; the
    /// truncation keeps the choice right when positions carry rounding errors.
    /// </summary>
    public List<PieceABouger> DefinirPiecesABouger()
    {
        EstEnMouvement = true;
        var animation = animationsAJouer[0];
        var (axe, couche) = animation.Couche;
        var trouvees = new List<PieceABouger>();
        if (Pieces != null)
        {
            foreach (var piece in index.PiecesDeCouche(Pieces, pivot, TailleCube, axe, couche))
                trouvees.Add(new PieceABouger(piece));
        }
        return trouvees;
    }

    protected override void Update()
    {
        if (animationsAJouer.Count == 0)
        {
            RamenerCouche();
            return;
        }
        Demarrer();
    }

    /// <summary>
    /// Starts the waiting turns now: what this frame's later handlers queue (a key's turn) then moves in the next
    /// frame rather than one after. Turns that end within their first step all play at once, one after another.
    /// </summary>
    public void Demarrer()
    {
        while (!EstEnMouvement && animationsAJouer.Count > 0)
            StartSequence(Jouer());
    }

    private IEnumerator Jouer()
    {
        var pieces = DefinirPiecesABouger();
        var animation = animationsAJouer[0];
        piecesABouger.Clear();
        piecesABouger.AddRange(pieces);
        var tour = animation.TransformationLisse;
        float duree = animation.Duree;
        if (duree > Time.DeltaTime || animationsAJouer.Count == 1)
            MettreSurPivot(pieces);

        float ecoule = 0;
        if (duree > Time.DeltaTime)
            yield return WaitFrame.Next;
        while (true)
        {
            ecoule += Time.DeltaTime;
            if (ecoule >= duree)
                break;
            // The pivot carries the whole layer: its own pose is the turn of a pose at rest.
            if (pivot != null)
                tour.SmoothDerp(repos, ecoule).ModifierTransform(pivot, true);
            if (duree > Time.DeltaTime)
                yield return WaitFrame.Next;
        }
        // Each piece gets the pose the turn gives at its end, from its pose at the start: nothing accumulates.
        bool suivi = index.AJour(Pieces, pivot);
        foreach (var piece in pieces)
            tour.SmoothDerp(piece.DispositionInitiale, ecoule).ModifierTransform(piece.Piece, true);
        if (pivot != null)
            repos.ModifierTransform(pivot, true);
        if (suivi)
            index.Deplacees(pieces);
        piecesABouger.Clear();
        TerminerAnimation();
        index.Noter(Pieces, pivot, suivi);
        // A next turn of another layer: this one goes back in the frame that ends its turn, so that the frame where
        // the next one starts has only that layer to move, and neither frame carries both.
        if (animationsAJouer.Count > 0 && animationsAJouer[0].Couche != animation.Couche)
            RamenerCouche();
    }

    // The pivot stands at identity here, so moving a piece keeps its local pose as it is.
    private void MettreSurPivot(List<PieceABouger> pieces)
    {
        if (Pieces is not { IsDestroyed: false } conteneur)
            return;
        if (pivot == null || pivot.IsDestroyed)
        {
            pivot = Scene.CreateNode(NomPivot, conteneur);
            pivot.AddComponent<BatchRoot>();
        }
        bool suivi = index.AJour(conteneur, pivot);
        selection.Clear();
        foreach (var piece in pieces)
            selection.Add(piece.Piece);
        deplacees.Clear();
        for (int c = pivot.Children.Count - 1; c >= 0; c--)
        {
            var enfant = pivot.Children[c];
            if (!selection.Contains(enfant))
                deplacees.Add(enfant);
        }
        Node.SetParent(deplacees, conteneur, keepWorldPose: false);
        deplacees.Clear();
        foreach (var piece in pieces)
        {
            if (piece.Piece.Parent != pivot)
                deplacees.Add(piece.Piece);
        }
        Node.SetParent(deplacees, pivot, keepWorldPose: false);
        deplacees.Clear();
        selection.Clear();
        index.Noter(conteneur, pivot, suivi);
    }

    private void RamenerCouche()
    {
        if (pivot == null || pivot.Children.Count == 0)
            return;
        var conteneur = pivot.Parent!;
        bool suivi = index.AJour(conteneur, pivot);
        deplacees.Clear();
        for (int c = pivot.Children.Count - 1; c >= 0; c--)
            deplacees.Add(pivot.Children[c]);
        Node.SetParent(deplacees, conteneur, keepWorldPose: false);
        deplacees.Clear();
        index.Noter(conteneur, pivot, suivi);
    }
}
