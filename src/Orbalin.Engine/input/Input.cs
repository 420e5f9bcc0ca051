using System.Numerics;
using System.Text;

namespace Orbalin.Engine;

/// <summary>
/// Pointer and keyboard as seen by the current frame. The pointer is in pixels with the origin at
/// the bottom-left of the screen and y up. A host reports events before a step; "went down" and
/// "went up" hold for that one frame, so a press and a release between two steps both count.
/// </summary>
public sealed class Input
{
    internal const int ButtonCount = 2;
    internal static int KeyCount { get; } = Enum.GetValues<Key>().Length;

    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] down = new bool[ButtonCount];
    private readonly bool[] up = new bool[ButtonCount];
    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyDown = new bool[KeyCount];
    private readonly bool[] keyUp = new bool[KeyCount];
    private readonly List<Key> pressedKeys = [];
    private readonly StringBuilder typed = new();
    private string? typedText;
    private Vector2 pointerAtFrameStart;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta => PointerPosition - pointerAtFrameStart;

    /// <summary>Notches the mouse wheel turned since the previous frame: positive away from the user, negative towards.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Characters typed since the previous frame, in order; control keys are not in it.</summary>
    public string TypedText => typedText ??= typed.ToString();

    public bool GetButton(PointerButton button) => held[(int)button];

    public bool GetButtonDown(PointerButton button) => down[(int)button];

    public bool GetButtonUp(PointerButton button) => up[(int)button];

    public bool PrimaryDown => down[0];

    public bool PrimaryHeld => held[0];

    public bool PrimaryUp => up[0];

    public bool SecondaryDown => down[1];

    public bool SecondaryHeld => held[1];

    public bool SecondaryUp => up[1];

    /// <summary>The keys that went down since the previous frame, in the order they did, a key pressed twice twice.</summary>
    public IReadOnlyList<Key> KeysPressed => pressedKeys;

    public bool GetKey(Key key) => keyHeld[(int)key];

    public bool GetKeyDown(Key key) => keyDown[(int)key];

    public bool GetKeyUp(Key key) => keyUp[(int)key];

    public bool EnterDown => keyDown[(int)Key.Enter];

    public bool BackspaceDown => keyDown[(int)Key.Backspace];

    public bool EscapeDown => keyDown[(int)Key.Escape];

    // What a host reports, for the next step.

    public void SetPointerPosition(Vector2 position) => PointerPosition = position;

    public void PressButton(PointerButton button)
    {
        if (!held[(int)button])
            down[(int)button] = true;
        held[(int)button] = true;
    }

    public void ReleaseButton(PointerButton button)
    {
        if (held[(int)button])
            up[(int)button] = true;
        held[(int)button] = false;
    }

    public void PressKey(Key key)
    {
        if (!keyHeld[(int)key])
        {
            keyDown[(int)key] = true;
            pressedKeys.Add(key);
        }
        keyHeld[(int)key] = true;
    }

    public void ReleaseKey(Key key)
    {
        if (keyHeld[(int)key])
            keyUp[(int)key] = true;
        keyHeld[(int)key] = false;
    }

    public void AddWheel(float notches) => WheelDelta += float.IsFinite(notches) ? notches : 0;

    public void AddTypedText(string text)
    {
        foreach (char c in text ?? "")
        {
            if (!char.IsControl(c))
                typed.Append(c);
        }
        typedText = null;
    }

    internal void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        pressedKeys.Clear();
        typed.Clear();
        typedText = null;
        WheelDelta = 0;
        pointerAtFrameStart = PointerPosition;
    }
}
