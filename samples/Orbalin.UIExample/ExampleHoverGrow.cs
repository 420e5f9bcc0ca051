using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.Samples.UI;

/// <summary>
/// Grows an interactable button a little while the pointer is over it and shrinks it back otherwise. It asks the
/// button's own state, which the event system gives only to the front element: a button covered by a modal panel's
/// background does not grow.
/// </summary>
public sealed class ExampleHoverGrow : Component
{
    private const float grown = 1.05f;
    private const float speed = 0.5f;
    private float factor = 1;
    private Button button = null!;

    protected override void Awake() => button = GetRequiredComponent<Button>();

    protected override void Update()
    {
        var over = button.State == SelectionState.Highlighted && !Input.PrimaryHeld;
        var target = over ? grown : 1f;
        var step = speed * Time.DeltaTime;
        factor = factor < target ? MathF.Min(target, factor + step) : MathF.Max(target, factor - step);
        Node.LocalScale = new Vector3(factor);
    }
}
