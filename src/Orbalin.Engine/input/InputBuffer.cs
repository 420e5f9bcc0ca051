namespace Orbalin.Engine;

/// <summary>
/// The events a window gathered between two frames, handed to the engine one frame's worth at a time. A frame sees
/// the pointer where each press or release happened: a move that follows a press waits for the next frame, so that a
/// quick drag starts where the button went down. A press and its release with no move between them stay in one frame
/// (a tap is a click); a second change of the same button or key waits for the next frame. A frame reads its keys and
/// typed text before its presses, so a key or a character that follows a press or a release waits for the next frame.
/// </summary>
public sealed class InputBuffer
{
    private readonly Queue<InputEvent> events = new();
    private readonly Change[] buttons = new Change[Input.ButtonCount];
    private readonly Change[] keys = new Change[Input.KeyCount];

    [Flags]
    private enum Change : byte
    {
        None = 0,
        Pressed = 1,
        Released = 2,
    }

    /// <summary>Events not yet handed to a frame.</summary>
    public int Count => events.Count;

    public void Add(InputEvent e) => events.Enqueue(e);

    /// <summary>Hands the input the next frame's events, in order; true when there was any.</summary>
    public bool DeliverFrame(Input input)
    {
        ArgumentNullException.ThrowIfNull(input);
        Array.Clear(buttons);
        Array.Clear(keys);
        bool anyButton = false, delivered = false;
        while (events.TryPeek(out var e))
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerMoved:
                    if (anyButton)
                        return delivered;
                    input.SetPointerPosition(e.Position);
                    break;
                case InputEventKind.ButtonPressed or InputEventKind.ButtonReleased:
                    if (!Take(buttons, (int)e.Button, e.Kind == InputEventKind.ButtonPressed))
                        return delivered;
                    anyButton = true;
                    if (e.Kind == InputEventKind.ButtonPressed)
                        input.PressButton(e.Button);
                    else
                        input.ReleaseButton(e.Button);
                    break;
                case InputEventKind.WheelTurned:
                    input.AddWheel(e.Notches);
                    break;
                case InputEventKind.CharacterTyped:
                    if (anyButton)
                        return delivered;
                    input.AddTypedText(char.ConvertFromUtf32(e.Character));
                    break;
                default:
                    if (anyButton || !Take(keys, (int)e.Key, e.Kind == InputEventKind.KeyPressed))
                        return delivered;
                    if (e.Kind == InputEventKind.KeyPressed)
                        input.PressKey(e.Key);
                    else
                        input.ReleaseKey(e.Key);
                    break;
            }
            events.Dequeue();
            delivered = true;
        }
        return delivered;
    }

    public void Clear() => events.Clear();

    // A press fits in a frame where that button or key has not changed yet; a release, where it has at most gone down.
    private static bool Take(Change[] changes, int index, bool press)
    {
        var seen = changes[index];
        if (press ? seen != Change.None : (seen & Change.Released) != 0)
            return false;
        changes[index] = seen | (press ? Change.Pressed : Change.Released);
        return true;
    }
}
