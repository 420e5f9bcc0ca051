using System.Numerics;

namespace Orbalin.Engine.UI;

/// <summary>
/// An interface element under a screen point: its node, the graphic hit, its canvas, the canvas point hit, and the
/// distance from the camera along the ray (0 on the overlay).
/// </summary>
public readonly record struct UIRaycastHit(Node Node, Graphic Graphic, Canvas Canvas, Vector2 CanvasPoint, float Distance);
