namespace Orbalin.Engine;

/// <summary>The drawing surface in pixels, as the host last reported it.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>The height of the display's current resolution (the monitor, not the window).</summary>
    public int DisplayHeight { get; private set; } = 720;

    public float Aspect => Height == 0 ? 1 : (float)Width / Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public void SetDisplayHeight(int height) => DisplayHeight = Math.Max(1, height);
}
