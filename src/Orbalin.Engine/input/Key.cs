namespace Orbalin.Engine;

/// <summary>The keys the game reads besides typed text.</summary>
public enum Key
{
    Enter,
    Backspace,
    Escape,
    Tab,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
}
