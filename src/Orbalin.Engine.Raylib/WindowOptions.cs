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

    /// <summary>Where the interface font lies; by default the one shipped beside the game.</summary>
    public string FontPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");

    /// <summary>The window's icon, a PNG; the window keeps the system's own when the file is missing.</summary>
    public string IconPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "icone", "orbalin.png");
}
