using System.Text;
using Raylib_cs;
using EngineInput = Orbalin.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Input;

/// <summary>
/// Reports the real pointer and keyboard to the engine once a frame. Where the window's events can be read one by
/// one, each frame gets them in order, the pointer where each press happened; elsewhere it reads Raylib's state of
/// the frame. Typed text comes from Raylib's queue of characters in both cases.
/// </summary>
internal sealed class KeyboardAndPointer : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] keys =
    [
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, Key.Control), (KeyboardKey.RightControl, Key.Control), (KeyboardKey.Z, Key.Z), (KeyboardKey.Y, Key.Y),
        .. Enumerable.Range(0, 24).Select(i => ((KeyboardKey)((int)KeyboardKey.A + i), Key.A + i)),
        (KeyboardKey.Semicolon, Key.Semicolon),
    ];

    private static readonly (MouseButton Raylib, PointerButton Engine)[] buttons =
    [
        (MouseButton.Left, PointerButton.Primary), (MouseButton.Right, PointerButton.Secondary),
    ];

    private readonly StringBuilder typed = new();
    private readonly HashSet<KeyboardKey> tapped = [];

    /// <summary>Call once the window is open.</summary>
    public KeyboardAndPointer()
    {
        // Raylib's key codes are GLFW's.
        Events = GlfwEvents.Install(keys.ToDictionary(k => (int)k.Raylib, k => k.Engine));
        // The pointer stands where it is until it moves.
        Events?.Queue.Add(InputEvent.PointerMoved(PointerOrigin.ToEngine(Rl.GetMousePosition(), Rl.GetScreenHeight())));
    }

    /// <summary>The window's events one by one; null where only Raylib's state of the frame can be read.</summary>
    public GlfwEvents? Events { get; }

    /// <summary>Events already received that later frames will get.</summary>
    public bool Pending => Events is { Queue.Count: > 0 };

    /// <summary>Reports this frame's input; true when some came (always, where only the state is read).</summary>
    public bool Feed(EngineInput input, int screenHeight)
    {
        bool came = true;
        if (Events is { } events)
            came = events.Queue.DeliverFrame(input);
        else
            FeedState(input, screenHeight);
        // With the window's events, each notch comes in their queue; Raylib's own state keeps the last of a poll.
        float wheel = Rl.GetMouseWheelMove();
        if (wheel != 0 && Events is null)
            input.AddWheel(wheel);
        typed.Clear();
        // With the window's events, characters come in their queue; Raylib's own is only emptied.
        for (int c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            if (Events is null)
                typed.Append(char.ConvertFromUtf32(c));
        }
        // Ctrl+V pastes the clipboard as typed text, so that text fields filter it as they filter typing.
        if ((Rl.IsKeyDown(KeyboardKey.LeftControl) || Rl.IsKeyDown(KeyboardKey.RightControl)) && Rl.IsKeyPressed(KeyboardKey.V))
            typed.Append(Rl.GetClipboardText_() ?? "");
        if (typed.Length > 0)
            input.AddTypedText(typed.ToString());
        return came || typed.Length > 0;
    }

    /// <summary>What the player's keyboard prints on that key, in capitals; null where the window cannot tell.</summary>
    public string? PrintedName(Key key)
    {
        foreach (var (raylib, engine) in keys)
        {
            if (engine == key)
                return Events?.KeyName((int)raylib)?.ToUpperInvariant();
        }
        return null;
    }

    public void Dispose() => Events?.Dispose();

    private void FeedState(EngineInput input, int screenHeight)
    {
        input.SetPointerPosition(PointerOrigin.ToEngine(Rl.GetMousePosition(), screenHeight));
        foreach (var (raylib, engine) in buttons)
        {
            if (Rl.IsMouseButtonPressed(raylib))
                input.PressButton(engine);
            if (Rl.IsMouseButtonReleased(raylib))
                input.ReleaseButton(engine);
        }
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
                input.ReleaseKey(engine);
                input.PressKey(engine);
            }
            if (Rl.IsKeyReleased(raylib) || (tapped.Contains(raylib) && !Rl.IsKeyDown(raylib)))
                input.ReleaseKey(engine);
        }
    }
}
