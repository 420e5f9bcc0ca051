namespace Orbalin.Engine.Raylib;

/// <summary>How the window opens. The defaults are the game's window.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Orbalin";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Multisampling { get; init; } = true;
    public bool VerticalSync { get; init; } = true;
    public bool Resizable { get; init; } = true;

    /// <summary>
    /// Frames a second that <see cref="RaylibHost.Run"/> never exceeds, where vertical sync does not hold it: by
    /// default the display's refresh rate, or 60 when the display does not tell; 0 draws as fast as the machine can.
    /// A frame stepped with <see cref="RaylibHost.Frame"/> is never held back.
    /// </summary>
    public int? MaxFramesPerSecond { get; init; }

    /// <summary>
    /// <see cref="RaylibHost.Run"/> stops drawing while nothing moves and no input comes, and draws again at once
    /// when an event comes or the scene asks for a frame (see <see cref="Time.RequestFrame"/>).
    /// </summary>
    public bool RestWhenIdle { get; init; } = true;

    /// <summary>Where the interface font lies; by default the one shipped beside the game.</summary>
    public string FontPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");

    /// <summary>The window's icon, a PNG; the window keeps the system's own when the file is missing.</summary>
    public string IconPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "icone", "orbalin.png");
}
