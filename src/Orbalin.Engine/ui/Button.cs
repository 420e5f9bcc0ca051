namespace Orbalin.Engine.UI;

/// <summary>A button: a press and a release over the same interactable button call its click listeners.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>
    /// Raised on every click before the click listeners, and kept when they are all removed: for behaviour that
    /// belongs to the button itself rather than to the action it carries at the moment.
    /// </summary>
    public event Action? Clicked;

    /// <summary>
    /// Clicks the button as the pointer would, for a key that presses it: only while it is shown and interactable,
    /// and through <see cref="Clicked"/> as well as the click listeners. True when it acted.
    /// </summary>
    public bool Click()
    {
        if (IsDestroyed || !IsInteractable || !Node.ActiveInHierarchy)
            return false;
        Scene.RunGuarded(HandleClick, $"click listeners of \"{Node.Name}\"");
        return true;
    }

    internal override void HandleClick()
    {
        Clicked?.Invoke();
        OnClick.Invoke();
    }

    /// <summary>A copied button starts without listeners: they belong to the code that added them.</summary>
    protected internal override Component CloneForCopy()
    {
        var copy = (Button)base.CloneForCopy();
        copy.OnClick = new UIEvent();
        copy.Clicked = null;
        return copy;
    }
}
