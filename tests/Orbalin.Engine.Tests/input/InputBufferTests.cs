/*
 * Checks how InputBuffer splits a queue of raw events into frames, so that presses and releases
 * are read where the pointer was when they happened. Events are added in order of arrival; each
 * DeliverFrame moves as many as one frame can hold into the host's input, and Step then runs the
 * components that read it. The Recorder turns what a component sees in a frame into one word,
 * which the gesture table compares.
 */
using System.Numerics;

namespace Orbalin.Engine.Tests.Input;

public class InputBufferTests
{
    /// <summary>Writes one word a frame: the pointer, then D, H, U for the primary button and E, e for Enter going down and up.</summary>
    private sealed class Recorder : Component
    {
        public List<string> Frames { get; } = [];

        protected override void Update()
        {
            var input = Input;
            var p = input.PointerPosition;
            // The order of the letters is fixed and says nothing of the order of arrival, and
            // typed text comes last. A typed D, H, U, E or e would look like a marker, so the
            // gestures type other letters.
            Frames.Add($"{p.X},{p.Y}" + (input.PrimaryDown ? "D" : "") + (input.PrimaryHeld ? "H" : "") + (input.PrimaryUp ? "U" : "")
                + (input.EnterDown ? "E" : "") + (input.GetKeyUp(Key.Enter) ? "e" : "") + input.TypedText);
        }
    }

    private static readonly InputEvent down = InputEvent.ButtonPressed(PointerButton.Primary);
    private static readonly InputEvent up = InputEvent.ButtonReleased(PointerButton.Primary);
    private static readonly InputEvent enter = InputEvent.KeyPressed(Key.Enter);
    private static readonly InputEvent enterUp = InputEvent.KeyReleased(Key.Enter);

    private static InputEvent Char(char c) => InputEvent.CharacterTyped(c);

    private static InputEvent Move(float x) => InputEvent.PointerMoved(new Vector2(x, 0));

    /// <summary>All the events gathered at once, then frames until the queue is empty.</summary>
    private static List<string> Frames(params InputEvent[] events)
    {
        var host = new HeadlessHost();
        var recorder = host.Scene.CreateNode("Recorder").AddComponent<Recorder>();
        var queue = new InputBuffer();
        foreach (var e in events)
            queue.Add(e);
        // Deliver comes before Step, so the recorder runs once for each delivered frame. The bound
        // of 10 ends a queue that never empties, which the count below then reports.
        for (int f = 0; f < 10 && queue.DeliverFrame(host.Input); f++)
            host.Step();
        Assert.Equal(0, queue.Count);
        return recorder.Frames;
    }

    /// <summary>
    /// Each row holds a description, the events and the expected words. For down, Move(1), up,
    /// down, the first frame ends before the move (0,0DH), the release gets its own frame at the
    /// new place (1,0U), and the second press must wait (1,0DH), as a release and a press in one
    /// frame would read as a tap.
    /// </summary>
    public static TheoryData<string, InputEvent[], string[]> Gestures => new()
    {
        { "moves gathered in one frame end where the last one does", [Move(1), Move(2), Move(3)], ["3,0"] },
        { "a press is seen where the pointer was when the button went down", [Move(1), down, Move(2), Move(3)], ["1,0DH", "3,0H"] },
        { "a tap in one frame is a press and a release at one place", [Move(5), down, up], ["5,0DU"] },
        { "a flick has its release where it ended", [down, Move(4), up], ["0,0DH", "4,0U"] },
        { "a double tap makes two frames", [down, up, down, up], ["0,0DU", "0,0DU"] },
        { "a release before a press does not read as a tap", [down, Move(1), up, down], ["0,0DH", "1,0U", "1,0DH"] },
        { "a key pressed and released at once still counts", [enter, enterUp, Move(2)], ["2,0Ee"] },
        { "a key pressed twice makes two frames", [enter, enterUp, enter], ["0,0Ee", "0,0E"] },
        { "what is typed before a tap shares its frame and what follows it waits", [Char('a'), down, up, Char('b'), enter], ["0,0DUa", "0,0Eb"] },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Each_frame_sees_the_pointer_where_its_presses_and_releases_happened(string gesture, InputEvent[] events, string[] frames)
    {
        // The message is built even when the check passes, so the events are played twice, each
        // time on a new host and queue.
        Assert.True(frames.SequenceEqual(Frames(events)), $"{gesture}: {string.Join(" | ", Frames(events))}");
    }

    [Fact]
    public void An_empty_queue_delivers_nothing_and_leaves_the_input_as_it_was()
    {
        var host = new HeadlessHost();
        host.PointerMove(7, 8);
        Assert.False(new InputBuffer().DeliverFrame(host.Input));
        // The pointer set directly on the host must survive, so an empty delivery may not reset
        // it.
        Assert.Equal(new Vector2(7, 8), host.Input.PointerPosition);
    }

    [Fact]
    public void A_character_waits_for_the_frame_of_the_key_that_typed_it_and_never_runs_ahead()
    {
        var host = new HeadlessHost();
        var queue = new InputBuffer();
        // A tap of Enter, then a second press that a frame cannot hold with the first, and the character it typed.
        queue.Add(enter);
        queue.Add(enterUp);
        queue.Add(enter);
        queue.Add(InputEvent.CharacterTyped('é'));
        queue.Add(enterUp);

        // This frame takes the first press and release only; the second press cannot join them,
        // and the character behind it must wait too.
        Assert.True(queue.DeliverFrame(host.Input));
        Assert.Equal("", host.Input.TypedText);
        // The first frame has to be played out before the next delivery, or the two presses would
        // fall into one frame.
        host.Step();
        Assert.True(queue.DeliverFrame(host.Input));
        Assert.Equal("é", host.Input.TypedText);
        Assert.True(host.Input.EnterDown);
    }
}
