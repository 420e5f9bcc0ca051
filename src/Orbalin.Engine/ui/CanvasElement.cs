using System.Numerics;

namespace Orbalin.Engine.UI;

/// <summary>An active element of a canvas, as laid out for one frame, in drawing order.</summary>
internal readonly record struct CanvasElement(
    Node Node,
    Rect CanvasRect,
    Vector2 Scale,
    Color SubtreeTint,
    InputField? Field);
