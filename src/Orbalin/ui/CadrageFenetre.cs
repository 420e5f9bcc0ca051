using Orbalin.Engine;
using Orbalin.Scenes;

namespace Orbalin.UI;

/// <summary>
/// Keeps every canvas wholly in the window at any size: in a window narrower than the canvases, the camera on its
/// node widens its vertical field of view until their whole width shows; in a wider one their height fills the view.
/// </summary>
public sealed class CadrageFenetre : Component
{
    /// <summary>Before anything that casts rays through the camera or turns it.</summary>
    public override int ExecutionOrder => -100;

    protected override void Update()
    {
        float champ = DispositionCanevas.ChampDeVisionPour(Screen.Aspect);
        if (GetComponent<Camera>() is { } camera && camera.FieldOfView != champ)
            camera.FieldOfView = champ;
    }
}
