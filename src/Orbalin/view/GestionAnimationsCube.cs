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
/// the big batch of "Pieces" is rebuilt only when pieces move between it and a pivot. A pivot stands at identity
/// whenever it carries no turn, and each turn ends by writing every piece's exact final pose, so the pieces' local
/// poses always read as poses in "Pieces". The layer stays on its pivot while the next turns turn it again (a drag
/// queues one partial turn a frame). There are two pivots: while a layer turns on one, the other gives the last
/// layer back and takes the next turn's layer early, a few dozen pieces a frame, so that no frame moves a whole
/// layer of a large cube in and another out; at rest both give their pieces back the same way.
/// </remarks>
public sealed class GestionAnimationsCube : Component
{
    public const string NomPivot = "CoucheEnRotation";

    private readonly List<AnimationMouvement> animationsAJouer = [];
    private readonly List<PieceABouger> piecesABouger = [];
    private readonly HashSet<Node> selection = [];
    // The nodes moved together between "Pieces" and the pivot.
    private readonly List<Node> deplacees = [];
    // Pieces moved between "Pieces" and a pivot in one frame that turns no layer's start or end: at most, and at least
    // while a layer turns, the exchange being spread over the frames the turn has left.
    private const int PiecesParImage = 64;
    private const int PiecesParImageAuMoins = 16;
    // Frames kept free at a turn's end, the frame rate may drop.
    private const float ImagesDeMarge = 3;

    private readonly Disposition repos = new(Vector3.Zero, Quaternion.Identity);
    // Two pivots: the turning layer's, and the other, which gives the last layer back and takes the next one early.
    private readonly Node?[] pivots = new Node?[2];
    private int tournant;
    private readonly IndexPieces index = new();
    private readonly List<Node> aRamener = [];
    private readonly List<Node> aPrecharger = [];
    private int curseurRamener;
    private int curseurPrecharger;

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
            foreach (var piece in index.PiecesDeCouche(Pieces, pivots, TailleCube, axe, couche))
                trouvees.Add(new PieceABouger(piece));
        }
        return trouvees;
    }

    protected override void Update()
    {
        if (animationsAJouer.Count == 0)
        {
            RamenerCouches();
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

        var pivot = pivots[tournant];
        float ecoule = 0;
        if (duree > Time.DeltaTime)
            yield return WaitFrame.Next;
        while (true)
        {
            ecoule += Time.DeltaTime;
            if (ecoule >= duree)
                break;
            // The pivot carries the whole layer: its own pose is the turn of a pose at rest.
            if (pivot is { IsDestroyed: false })
                tour.SmoothDerp(repos, ecoule).ModifierTransform(pivot, true);
            Echanger(animation, duree - ecoule);
            if (duree > Time.DeltaTime)
                yield return WaitFrame.Next;
        }
        // Each piece gets the pose the turn gives at its end, from its pose at the start: nothing accumulates.
        bool suivi = index.AJour(Pieces, pivots);
        foreach (var piece in pieces)
            tour.SmoothDerp(piece.DispositionInitiale, ecoule).ModifierTransform(piece.Piece, true);
        if (pivot is { IsDestroyed: false })
        {
            // The turn moves from the pivot into its pieces, the screen unchanged: its batch keeps what it merged.
            if (PorteSeulement(pivot, pieces) && pivot.GetComponent<BatchRoot>() is { } lot)
            {
                tour.SmoothDerp(repos, ecoule).ModifierTransform(pivot, true);
                lot.Rebase(pivot.LocalMatrix);
            }
            repos.ModifierTransform(pivot, true);
        }
        if (suivi)
            index.Deplacees(pieces);
        piecesABouger.Clear();
        TerminerAnimation();
        index.Noter(Pieces, pivots, suivi);
    }

    private static bool PorteSeulement(Node pivot, List<PieceABouger> pieces)
    {
        if (pivot.Children.Count != pieces.Count)
            return false;
        foreach (var piece in pieces)
        {
            if (!ReferenceEquals(piece.Piece.Parent, pivot))
                return false;
        }
        return true;
    }

    // A pivot hangs under "Pieces" and stands at identity whenever it carries no turn, so moving a piece between
    // them keeps its local pose as it is.
    private Node? PivotUtilisable(int p) =>
        pivots[p] is { IsDestroyed: false } pivot && ReferenceEquals(pivot.Parent, Pieces) ? pivot : null;

    private Node PivotOuNouveau(int p, Node conteneur)
    {
        if (PivotUtilisable(p) is { } pivot)
            return pivot;
        pivot = Scene.CreateNode(NomPivot, conteneur);
        pivot.AddComponent<BatchRoot>();
        return pivots[p] = pivot;
    }

    // The layer goes on the pivot that turns it: the turning one when it holds the layer already (a drag turns it
    // again), else the other, which may have taken most of it early. The last layer stays where it is, to go back
    // a few pieces a frame while this one turns.
    private void MettreSurPivot(List<PieceABouger> pieces)
    {
        if (Pieces is not { IsDestroyed: false } conteneur)
            return;
        bool suivi = index.AJour(conteneur, pivots);
        selection.Clear();
        foreach (var piece in pieces)
            selection.Add(piece.Piece);
        var actuel = PivotUtilisable(tournant);
        bool autrePlein = PivotUtilisable(1 - tournant) is { Children.Count: > 0 };
        bool garder = actuel is not { Children.Count: > 0 }
            ? !autrePlein
            : actuel.Children.Count == selection.Count && actuel.Children.All(selection.Contains);
        if (!garder)
            tournant = 1 - tournant;
        var pivot = PivotOuNouveau(tournant, conteneur);
        // Whatever else it holds goes back: what it took early for another layer, what it still had to give back.
        deplacees.Clear();
        foreach (var enfant in pivot.Children)
        {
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
        index.Noter(conteneur, pivots, suivi);
        PreparerEchanges(pieces);
    }

    // What the other pivot gives back, and what it takes early of the next turn's layer, if another layer turns next.
    private void PreparerEchanges(List<PieceABouger> pieces)
    {
        aRamener.Clear();
        aPrecharger.Clear();
        curseurRamener = curseurPrecharger = 0;
        if (PivotUtilisable(1 - tournant) is { } autre)
            aRamener.AddRange(autre.Children);
        if (animationsAJouer.Count < 2 || Pieces == null || animationsAJouer[1].Couche == animationsAJouer[0].Couche)
            return;
        var (axe, couche) = animationsAJouer[1].Couche;
        foreach (var piece in pieces)
            selection.Add(piece.Piece);
        // The pieces of this turn's layer go to the next one's only once this turn has put them in their new cells.
        foreach (var piece in index.PiecesDeCouche(Pieces, pivots, TailleCube, axe, couche))
        {
            if (!selection.Contains(piece))
                aPrecharger.Add(piece);
        }
        selection.Clear();
    }

    // In a frame of a turn that neither starts nor ends one: a few pieces of the last layer go back to "Pieces", then
    // a few of the next layer go to the other pivot, which at identity shows them where they stand. The frames where
    // turns start and end then move only what was left.
    private void Echanger(AnimationMouvement animation, float resteDuTour)
    {
        if (Pieces is not { IsDestroyed: false } conteneur)
            return;
        // A queue changed since the start (undone, solved) takes nothing early for a layer that no longer comes next.
        if (animationsAJouer.Count < 2 || !ReferenceEquals(animationsAJouer[0], animation) || animationsAJouer[1].Couche == animation.Couche)
            curseurPrecharger = aPrecharger.Count;
        if (curseurRamener >= aRamener.Count && curseurPrecharger >= aPrecharger.Count)
            return;
        bool suivi = index.AJour(conteneur, pivots);
        var autre = PivotOuNouveau(1 - tournant, conteneur);
        deplacees.Clear();
        int restantes = aRamener.Count - curseurRamener + aPrecharger.Count - curseurPrecharger;
        float imagesRestantes = resteDuTour / MathF.Max(Time.DeltaTime, 1e-4f) - ImagesDeMarge;
        int parImage = Math.Clamp((int)MathF.Ceiling(restantes / MathF.Max(imagesRestantes, 1)), PiecesParImageAuMoins, PiecesParImage);
        if (curseurRamener < aRamener.Count)
        {
            for (; curseurRamener < aRamener.Count && deplacees.Count < parImage; curseurRamener++)
            {
                if (ReferenceEquals(aRamener[curseurRamener].Parent, autre))
                    deplacees.Add(aRamener[curseurRamener]);
            }
            Node.SetParent(deplacees, conteneur, keepWorldPose: false);
        }
        else if (curseurPrecharger < aPrecharger.Count)
        {
            for (; curseurPrecharger < aPrecharger.Count && deplacees.Count < parImage; curseurPrecharger++)
            {
                if (ReferenceEquals(aPrecharger[curseurPrecharger].Parent, conteneur))
                    deplacees.Add(aPrecharger[curseurPrecharger]);
            }
            Node.SetParent(deplacees, autre, keepWorldPose: false);
        }
        if (deplacees.Count > 0)
            index.Noter(conteneur, pivots, suivi);
        deplacees.Clear();
    }

    // At rest, every pivot gives its pieces back, a few a frame.
    private void RamenerCouches()
    {
        if (Pieces is not { IsDestroyed: false } conteneur)
            return;
        deplacees.Clear();
        for (int p = 0; p < pivots.Length && deplacees.Count < PiecesParImage; p++)
        {
            if (PivotUtilisable(p) is not { } pivot)
                continue;
            for (int c = pivot.Children.Count - 1; c >= 0 && deplacees.Count < PiecesParImage; c--)
                deplacees.Add(pivot.Children[c]);
        }
        if (deplacees.Count == 0)
            return;
        bool suivi = index.AJour(conteneur, pivots);
        Node.SetParent(deplacees, conteneur, keepWorldPose: false);
        deplacees.Clear();
        index.Noter(conteneur, pivots, suivi);
        // Pieces still out ask for the next frame.
        Time.RequestFrame();
    }
}
