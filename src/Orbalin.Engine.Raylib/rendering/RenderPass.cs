namespace Orbalin.Engine.Raylib.Rendering;

/// <summary>A render pass made of a drawing function.</summary>
public sealed class RenderPass(Action<RaylibHost> render) : IRenderPass
{
    public void Render(RaylibHost host) => render(host);
}
