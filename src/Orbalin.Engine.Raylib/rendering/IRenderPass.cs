namespace Orbalin.Engine.Raylib.Rendering;

/// <summary>
/// Drawing that the host runs each frame beside the scene: canvas passes before the 3-D pass
/// (into canvas textures, only when their content changed), overlay passes after it, in screen
/// pixels from the top-left corner.
/// </summary>
public interface IRenderPass
{
    void Render(RaylibHost host);
}
