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
    F1,

    /// <summary>Either shift key.</summary>
    Shift,

    /// <summary>Either control key.</summary>
    Control,

    /// <summary>The keys of shortcuts such as undo (Ctrl+Z) and redo (Ctrl+Y), by their place on the keyboard.</summary>
    Z,
    Y,

    /// <summary>The other letters and the semicolon, by their place on the keyboard, named as on a US keyboard.</summary>
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Semicolon,
}
