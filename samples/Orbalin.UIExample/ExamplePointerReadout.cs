using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.Samples.UI;

/// <summary>Tells on its label whether the pointer is over an interface element: what the 3-D scene asks before a drag.</summary>
public sealed class ExamplePointerReadout : Component
{
    protected override void Update()
    {
        var label = GetRequiredComponent<Label>();
        var text = UIRaycast.IsPointerOverElement(Scene) ? "Pointeur sur l'interface : oui" : "Pointeur sur l'interface : non";
        if (label.Text != text)
        {
            label.Text = text;
        }
    }
}
