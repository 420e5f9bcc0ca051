using System.Text;
using Raylib_cs;
using EngineInput = Orbalin.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Input;

/// <summary>Reads the real pointer and keyboard once a frame and reports them to the engine.</summary>
internal sealed class KeyboardAndPointer
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] keys =
    [
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, Key.Control), (KeyboardKey.RightControl, Key.Control), (KeyboardKey.Z, Key.Z), (KeyboardKey.Y, Key.Y),
    ];

    private static readonly (MouseButton Raylib, PointerButton Engine)[] buttons =
    [
        (MouseButton.Left, PointerButton.Primary), (MouseButton.Right, PointerButton.Secondary),
    ];

    private readonly StringBuilder typed = new();
    private readonly HashSet<KeyboardKey> tapped = [];

    public void Feed(EngineInput input, int screenHeight)
    {
        input.SetPointerPosition(PointerOrigin.ToEngine(Rl.GetMousePosition(), screenHeight));
        foreach (var (raylib, engine) in buttons)
        {
            if (Rl.IsMouseButtonPressed(raylib))
                input.PressButton(engine);
            if (Rl.IsMouseButtonReleased(raylib))
                input.ReleaseButton(engine);
        }
        float wheel = Rl.GetMouseWheelMove();
        if (wheel != 0)
            input.AddWheel(wheel);
        // A key pressed and released between two frames shows only in Raylib's queue of pressed keys.
        tapped.Clear();
        for (var k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
            tapped.Add((KeyboardKey)k);
        foreach (var (raylib, engine) in keys)
        {
            if (Rl.IsKeyPressed(raylib) || tapped.Contains(raylib))
            {
                input.PressKey(engine);
            }
            else if (Rl.IsKeyPressedRepeat(raylib))
            {
                // A held key repeats: each repeat is a new press, as in a text field.
                input.ReleaseKey(engine);
                input.PressKey(engine);
            }
            if (Rl.IsKeyReleased(raylib) || (tapped.Contains(raylib) && !Rl.IsKeyDown(raylib)))
                input.ReleaseKey(engine);
        }
        typed.Clear();
        for (int c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(c));
        // Ctrl+V pastes the clipboard as typed text, so that text fields filter it as they filter typing.
        if ((Rl.IsKeyDown(KeyboardKey.LeftControl) || Rl.IsKeyDown(KeyboardKey.RightControl)) && Rl.IsKeyPressed(KeyboardKey.V))
            typed.Append(Rl.GetClipboardText_() ?? "");
        if (typed.Length > 0)
            input.AddTypedText(typed.ToString());
    }
}
