namespace Orbalin.Engine.UI;

/// <summary>A button: a press and a release over the same interactable button call its click listeners.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    internal override void HandleClick() => OnClick.Invoke();
}
