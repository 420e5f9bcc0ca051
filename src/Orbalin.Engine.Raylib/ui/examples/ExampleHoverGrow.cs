using System.Numerics;
using Orbalin.Engine.UI;

namespace Orbalin.Engine.Raylib.UI.Examples;

/// <summary>Grows an interactable button a little while the pointer is over it and shrinks it back otherwise.</summary>
public sealed class ExampleHoverGrow : Component
{
    private const float grown = 1.05f;
    private const float speed = 0.5f;
    private float factor = 1;

    protected override void Update()
    {
        var button = GetRequiredComponent<Button>();
        var over = button.IsInteractable && !Input.PrimaryHeld && UIRaycast.IsPointerOver(Scene, Node);
        var target = over ? grown : 1f;
        var step = speed * Time.DeltaTime;
        factor = factor < target ? MathF.Min(target, factor + step) : MathF.Max(target, factor - step);
        Node.LocalScale = new Vector3(factor);
    }
}
