using System.Numerics;

namespace Orbalin.Engine.Raylib.Input;

/// <summary>Raylib counts pointer pixels from the top-left corner, y down; the engine from the bottom-left, y up.</summary>
public static class PointerOrigin
{
    public static Vector2 ToEngine(Vector2 topLeftPixels, int screenHeight) =>
        new(topLeftPixels.X, screenHeight - topLeftPixels.Y);
}
