namespace Orbalin.Engine.UI;

/// <summary>A button: a press and a release over the same interactable button call its click listeners.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; private set; } = new();

    internal override void HandleClick() => OnClick.Invoke();

    /// <summary>A copied button starts without listeners: they belong to the code that added them.</summary>
    protected internal override Component CloneForCopy()
    {
        var copy = (Button)base.CloneForCopy();
        copy.OnClick = new UIEvent();
        return copy;
    }
}
