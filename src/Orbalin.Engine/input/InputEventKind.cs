namespace Orbalin.Engine;

public enum InputEventKind
{
    PointerMoved,
    ButtonPressed,
    ButtonReleased,
    KeyPressed,
    KeyReleased,

    /// <summary>The mouse wheel turned by some notches, positive away from the user.</summary>
    WheelTurned,

    /// <summary>A character typed, in order with the keys that made it (a Maj held for a capital, say).</summary>
    CharacterTyped,
}
