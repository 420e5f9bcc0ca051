/*
 * Sends real key taps to the window through xdotool and checks that a component reading Input in
 * Update sees each one exactly once. The test drives the frames itself: one before the taps, four
 * after, and then reads the recorder's counters.
 */
namespace Orbalin.Engine.Raylib.Tests.Input;

/// <summary>Keys that the window system presses and releases between two frames, as a quick player's taps are.</summary>
[Collection(WindowCollection.Name)]
public class TappedKeysTests(WindowFixture window)
{
    [WindowFact(NeedsXdotool = true)]
    public void A_key_pressed_and_released_between_two_frames_still_goes_down_once_with_its_modifier()
    {
        window.Run(host =>
        {
            var scene = new Scene();
            scene.MainCamera = scene.CreateNode("MainCamera").AddComponent<Camera>();
            var recorder = scene.CreateNode("Recorder").AddComponent<KeyRecorder>();
            host.Scene = scene;
            Assert.True(host.Frame());

            // One xdotool call sends every event before the next frame polls them.
            Xdotool.Run("key", "--delay", "0", "F1", "ctrl+z", "shift+Right");
            // Four frames rather than one, so that a key reported down twice would raise a count
            // above 1, and the releases have frames to arrive in before the held keys are checked.
            for (int f = 0; f < 4; f++)
                Assert.True(host.Frame());

            Assert.Equal((1, 1, 1), (recorder.F1Downs, recorder.ControlZDowns, recorder.ShiftRightDowns));
            Assert.False(scene.Input.GetKey(Key.F1) || scene.Input.GetKey(Key.Control) || scene.Input.GetKey(Key.Shift));
        });
    }

    private sealed class KeyRecorder : Component
    {
        public int F1Downs { get; private set; }
        public int ControlZDowns { get; private set; }
        public int ShiftRightDowns { get; private set; }

        protected override void Update()
        {
            F1Downs += Input.GetKeyDown(Key.F1) ? 1 : 0;
            // The modifier may be held or go down in this same frame; either counts as pressed
            // with the key.
            ControlZDowns += Input.GetKeyDown(Key.Z) && (Input.GetKey(Key.Control) || Input.GetKeyDown(Key.Control)) ? 1 : 0;
            ShiftRightDowns += Input.GetKeyDown(Key.Right) && (Input.GetKey(Key.Shift) || Input.GetKeyDown(Key.Shift)) ? 1 : 0;
        }
    }
}
