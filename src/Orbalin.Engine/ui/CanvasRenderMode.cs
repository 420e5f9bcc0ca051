namespace Orbalin.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>A flat rectangle standing in the 3-D scene at its node's pose.</summary>
    WorldSpace,

    /// <summary>Covers the whole screen and is drawn over everything else.</summary>
    ScreenOverlay,
}
