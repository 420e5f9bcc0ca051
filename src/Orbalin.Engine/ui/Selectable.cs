using System.Numerics;

namespace Orbalin.Engine.UI;

/// <summary>
/// An element the player acts on with the pointer. One that is not interactable looks dimmed, ignores the pointer,
/// and still takes it from whatever lies behind it.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? targetGraphic;

    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            InteractableWrites++;
        }
    }

    /// <summary>
    /// How many times <see cref="Interactable"/> was set, even to the value it had: a component that switches an
    /// element off for a while can tell whether other code set it meanwhile, and then leave that code's choice.
    /// </summary>
    public int InteractableWrites { get; private set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the state; by default the image on the same node.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? Node.GetComponent<Image>();
        set => targetGraphic = value;
    }

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable and enabled: only then does the element react to the pointer.</summary>
    public bool IsInteractable => Interactable && Enabled;

    internal bool IsPointerInside { get; set; }
    internal bool IsPointerDown { get; set; }

    internal Color StateTint => Colors.For(State);

    protected internal override Component CloneForCopy()
    {
        var copy = (Selectable)base.CloneForCopy();
        // A target graphic given by hand belongs to the original's tree; the copy finds its own.
        copy.targetGraphic = null;
        copy.IsPointerInside = false;
        copy.IsPointerDown = false;
        return copy;
    }

    internal virtual void HandlePointerDown(Vector2 screenPoint)
    {
    }

    internal virtual void HandleDrag(Vector2 screenPoint)
    {
    }

    internal virtual void HandleClick()
    {
    }
}
