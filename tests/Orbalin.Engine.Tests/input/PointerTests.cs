/*
 * Drives the headless host's pointer and keyboard and checks what a component sees of them frame
 * by frame. Scene builds a main camera, three boxes in front of it and a Presser, whose Update
 * notes the button states and casts a ray on a press. The tests queue input on the host, call Step
 * to run a frame, and then read the Presser's lists or the scene's input. Input given between two
 * steps belongs to the next frame, so the order of these calls decides the result.
 */
using System.Numerics;
using Orbalin.Engine;

namespace Orbalin.Engine.Tests.Pointer;

public class PointerTests
{
    /// <summary>Records what the pointer presses through the main camera, as a game component would.</summary>
    private sealed class Presser : Component
    {
        public List<string> Pressed { get; } = [];
        public List<string> Frames { get; } = [];

        protected override void Update()
        {
            var input = Input;
            // Writes one short code per frame, such as "DH" for the frame of a press, "H" while
            // the button stays down and "" for an idle frame.
            Frames.Add($"{(input.PrimaryDown ? "D" : "")}{(input.PrimaryHeld ? "H" : "")}{(input.PrimaryUp ? "U" : "")}{(input.SecondaryDown ? "d" : "")}");
            // Casting on PrimaryDown and not on PrimaryHeld adds a box once per press, however
            // long the button is held.
            if (input.PrimaryDown && Physics.Raycast(Scene.MainCamera!.ScreenPointToRay(input.PointerPosition), out var hit))
                Pressed.Add(hit.Node.Name);
        }
    }

    private static (HeadlessHost Host, Presser Presser, Camera Camera) Scene()
    {
        var host = new HeadlessHost(800, 600);
        var cameraNode = host.Scene.CreateNode("Main Camera");
        cameraNode.Tag = Camera.MainCameraTag;
        var camera = cameraNode.AddComponent<Camera>();
        var presser = cameraNode.AddComponent<Presser>();
        foreach (var (name, x, y) in new[] { ("Left", -3f, 0f), ("Right", 3f, 0f), ("Top", 0f, 2.5f) })
        {
            var box = host.Scene.CreateNode(name);
            box.Position = new Vector3(x, y, 10);
            box.AddComponent(new BoxCollider { Size = Vector3.One });
        }
        // A frame runs before the scene is handed out, so a test that counts frames has to clear
        // Frames first.
        host.Step();
        return (host, presser, camera);
    }

    [Fact]
    public void A_press_on_the_screen_point_of_a_box_hits_that_box()
    {
        var (host, presser, camera) = Scene();
        // The order differs from the order of creation (Left, Right, Top), so a match shows that
        // the pointer's position chose the box.
        foreach (var name in new[] { "Right", "Top", "Left" })
        {
            var screen = camera.WorldToScreen(host.Scene.Find(name)!.Position);
            host.PointerMove(screen.X, screen.Y);
            host.PointerDown();
            host.Step();
            // Without a release and a frame of its own, the next press would not count as a new
            // one.
            host.PointerUp();
            host.Step();
        }
        // The middle of the screen looks along (0, 0, 10), and the closest box, Top, starts only
        // at y = 2, so this press must add no name.
        host.PointerMove(400, 300);
        host.PointerDown();
        host.Step();

        Assert.Equal(["Right", "Top", "Left"], presser.Pressed);
        // The origin is at the bottom-left: the top box is above the middle of the screen.
        Assert.True(camera.WorldToScreen(host.Scene.Find("Top")!.Position).Y > 300);
    }

    [Fact]
    public void Down_and_up_last_one_frame_and_a_press_and_release_between_two_frames_both_count()
    {
        var (host, presser, _) = Scene();
        presser.Frames.Clear();
        host.PointerDown();
        // Two frames per state show that D and U last for one only: "DH", "H", then "U", "". The
        // last step gets press and release together and gives "DU" without H, because the button
        // is already up when the frame runs.
        host.Step(2);
        host.PointerUp();
        host.Step(2);
        host.PointerDown();
        host.PointerUp();
        host.PointerDown(PointerButton.Secondary);
        host.Step();

        Assert.Equal(["DH", "H", "U", "", "DUd"], presser.Frames);
    }

    [Fact]
    public void Typed_text_and_keys_are_seen_by_the_next_frame_only()
    {
        var host = new HeadlessHost();
        var input = host.Scene.Input;
        host.TypeText("Ab3é\n");
        host.PressKey(Key.Enter);
        // The line break is left out of the typed text. PressKey is a press without a hold, so
        // EnterDown is set while GetKey is not.
        Assert.Equal("Ab3é", input.TypedText);
        Assert.True(input.EnterDown);
        Assert.False(input.GetKey(Key.Enter));
        host.Step();
        Assert.Equal("", input.TypedText);
        Assert.False(input.EnterDown);

        host.PointerMove(10, 20);
        // The step makes (10, 20) the position that the next move is measured from: (15 − 10, 10 −
        // 20) gives (5, −10).
        host.Step();
        host.PointerMove(15, 10);
        Assert.Equal(new Vector2(5, -10), input.PointerDelta);
    }
}
