namespace Orbalin.Engine;

/// <summary>The drawing surface in pixels, as the host last reported it.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>The height of the display's current resolution (the monitor, not the window).</summary>
    public int DisplayHeight { get; private set; } = 720;

    public float Aspect => Height == 0 ? 1 : (float)Width / Height;

    /// <summary>
    /// Whether the player may be looking at the window: it has the focus and is neither minimised nor hidden. While it
    /// is false, decorations stand still and ask for no frame, so that the window rests, and the music pauses.
    /// </summary>
    public bool InFront { get; private set; } = true;

    public void SetInFront(bool inFront) => InFront = inFront;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public void SetDisplayHeight(int height) => DisplayHeight = Math.Max(1, height);
}
