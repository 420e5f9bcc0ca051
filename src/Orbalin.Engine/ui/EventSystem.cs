namespace Orbalin.Engine.UI;

/// <summary>
/// Hands the pointer and keyboard to the interface once a frame; a scene with buttons carries one on any node.
/// Only the front element under the pointer gets it. A click is a press and a release over the same interactable
/// selectable; a press that starts on a slider drags it until the release, as long as it stays interactable; a press
/// focuses the field under it and ends the editing of any other; the focused field gets the typed text, Backspace
/// and Enter, before the frame's press: what was typed before a click is in the field when the click acts.
/// </summary>
public sealed class EventSystem : Component
{
    // How long the focused field's caret stays shown, then hidden, as labels draw it.
    private const double caretBlinkSeconds = 0.5;

    private Selectable? hovered;
    private Selectable? pressed;

    protected internal override Component CloneForCopy()
    {
        var copy = (EventSystem)base.CloneForCopy();
        copy.hovered = null;
        copy.pressed = null;
        copy.FocusedField = null;
        return copy;
    }

    public InputField? FocusedField { get; private set; }

    /// <summary>Puts the keyboard in a field, as a press on it would: the field focused before ends its editing.</summary>
    public void Focus(InputField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (FocusedField is { } avant && avant != field)
        {
            FocusedField = null;
            Scene.RunGuarded(avant.EndEdit, $"end of editing of \"{avant.Node.Name}\"");
        }
        field.Focus();
        if (field.IsFocused)
        {
            FocusedField = field;
        }
    }

    /// <summary>The selectable under the pointer at the last frame, interactable or not.</summary>
    public Selectable? Hovered => hovered;

    protected override void Update()
    {
        var input = Scene.Input;
        var pointer = input.PointerPosition;
        var front = UIRaycast.FrontHit(Scene, pointer)?.Node.GetComponentInParent<Selectable>();
        SetHovered(front);

        // What was typed before a press reaches the field it was typed in, before the press can end its editing: a
        // click on a button finds in the field every character typed before it, even within the same frame.
        if (FocusedField is { } editing)
        {
            Scene.RunGuarded(() => editing.HandleKeyboard(input), $"typing in \"{editing.Node.Name}\"");
            if (!editing.IsFocused)
            {
                FocusedField = null;
            }
        }

        if (input.GetButtonDown(PointerButton.Primary))
        {
            Press(front, pointer);
        }
        if (pressed is { IsInteractable: true } && input.GetButton(PointerButton.Primary) && pressed.Node.ActiveInHierarchy)
        {
            var dragged = pressed;
            Scene.RunGuarded(() => dragged.HandleDrag(pointer), $"drag of \"{dragged.Node.Name}\"");
        }
        if (input.GetButtonUp(PointerButton.Primary) && pressed is { } released)
        {
            pressed = null;
            released.IsPointerDown = false;
            if (released == front && released.IsInteractable && !released.IsDestroyed && released.Node.ActiveInHierarchy)
            {
                Scene.RunGuarded(released.HandleClick, $"click listeners of \"{released.Node.Name}\"");
            }
        }

        if (FocusedField is { IsFocused: true } field)
        {
            // The window may rest between two blinks of the caret.
            double shown = Time.TimeSinceStartExact - field.CaretShownSince;
            Time.RequestFrameIn(caretBlinkSeconds - shown % caretBlinkSeconds);
        }
    }

    private void Press(Selectable? front, System.Numerics.Vector2 pointer)
    {
        var target = front is { IsInteractable: true } ? front : null;
        if (FocusedField is { } field && field != target)
        {
            FocusedField = null;
            Scene.RunGuarded(field.EndEdit, $"end of editing of \"{field.Node.Name}\"");
        }
        if (target is null)
        {
            return;
        }
        pressed = target;
        target.IsPointerDown = true;
        Scene.RunGuarded(() => target.HandlePointerDown(pointer), $"press on \"{target.Node.Name}\"");
        if (target is InputField { IsFocused: true } focused)
        {
            FocusedField = focused;
        }
    }

    private void SetHovered(Selectable? front)
    {
        if (hovered == front)
        {
            return;
        }
        if (hovered is not null)
        {
            hovered.IsPointerInside = false;
        }
        hovered = front;
        if (front is not null)
        {
            front.IsPointerInside = true;
        }
    }
}
