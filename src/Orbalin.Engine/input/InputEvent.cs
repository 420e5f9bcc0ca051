using System.Numerics;

namespace Orbalin.Engine;

/// <summary>One thing the player did, as the window reported it, in the order it happened.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, PointerButton Button = default, Key Key = default, int Character = 0,
    float Notches = 0)
{
    public static InputEvent PointerMoved(Vector2 position) => new(InputEventKind.PointerMoved, Position: position);

    public static InputEvent ButtonPressed(PointerButton button) => new(InputEventKind.ButtonPressed, Button: button);

    public static InputEvent ButtonReleased(PointerButton button) => new(InputEventKind.ButtonReleased, Button: button);

    public static InputEvent KeyPressed(Key key) => new(InputEventKind.KeyPressed, Key: key);

    public static InputEvent KeyReleased(Key key) => new(InputEventKind.KeyReleased, Key: key);

    public static InputEvent WheelTurned(float notches) => new(InputEventKind.WheelTurned, Notches: notches);

    /// <summary>A character typed, as a Unicode code point.</summary>
    public static InputEvent CharacterTyped(int codePoint) => new(InputEventKind.CharacterTyped, Character: codePoint);
}
