/*
 * Measures when the real window draws, rests and wakes, and whether fast input reaches the scene
 * intact. Each test hands its body to WindowFixture.Run, which plays it on the window's own thread
 * and rethrows its failures. The body first calls Show, which puts a new scene in the shared
 * window, then drives RaylibHost by hand: WaitForNextFrame tells whether a frame comes due within
 * a delay, and Frame draws it. Xdotool sends real events between those calls. Because the window
 * outlives each test, a test that changes its size or focus has to put them back.
 */
using System.Diagnostics;
using System.Numerics;
using Orbalin.Engine.UI;

namespace Orbalin.Engine.Raylib.Tests;

/// <summary>How the real window spends its frames, and what it makes of quick gestures, played with xdotool.</summary>
[Collection(WindowCollection.Name)]
public class WindowPacingTests(WindowFixture window)
{
    /// <summary>Writes down where each press happened, and asks for frames while told to.</summary>
    private sealed class Gestures : Component
    {
        public List<Vector2> Presses { get; } = [];
        public int Enters { get; private set; }
        public float Notches { get; private set; }
        public bool Moving { get; set; }

        /// <summary>
        /// Runs once per frame, so what it records is what the engine made of all the events that
        /// arrived since the previous frame.
        /// </summary>
        protected override void Update()
        {
            if (Input.PrimaryDown)
                Presses.Add(Input.PointerPosition);
            Enters += Input.EnterDown ? 1 : 0;
            // A signed sum: notches in opposite directions cancel out.
            Notches += Input.WheelDelta;
            // Each request covers one more frame, so it has to be renewed here; once Moving is
            // false the window can rest again.
            if (Moving)
                Time.RequestFrame();
        }
    }

    /// <summary>Asks for frames only while the window is in front, as a menu's decorations do.</summary>
    private sealed class Decoration : Component
    {
        protected override void Update()
        {
            // When the window loses the front the requests stop, and the component cannot restart
            // them by itself: some event has to bring a frame in which InFront is true again.
            if (Screen.InFront)
                Time.RequestFrame();
        }
    }

    /// <summary>A recorder and a button with a click counter, shown in the window.</summary>
    private static (Scene Scene, Gestures Gestures, Func<int> Clicks) Show(RaylibHost host)
    {
        var scene = new Scene();
        scene.MainCamera = scene.CreateNode("MainCamera").AddComponent<Camera>();
        var gestures = scene.CreateNode("Gestures").AddComponent<Gestures>();
        var overlay = UIFactory.OverlayCanvas(scene, "CanevasScreenOverlay");
        var button = UIFactory.Button(overlay.Node, "BoutonOui", Vector2.Zero, new Vector2(200, 80), "Oui");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        UIFactory.EventSystem(scene);
        // The window is shared, so replacing the scene is what separates one test from the
        // previous one. The frames drawn next let the new scene start before any input is sent.
        host.Scene = scene;
        Frames(host);
        // The counter is returned as a function because the clicks come later; a plain int would
        // stay at 0.
        return (scene, gestures, () => clicks);
    }

    /// <summary>
    /// Draws frames without asking whether they are due, to give events already sent time to go
    /// through the scene.
    /// </summary>
    private static void Frames(RaylibHost host, int count = 4)
    {
        for (int f = 0; f < count; f++)
            Assert.True(host.Frame(), "the window stays open");
    }

    /// <summary>Draws the frames still due, until the window rests.</summary>
    private static void Settle(RaylibHost host)
    {
        // The window counts as resting once 150 ms pass with no frame due. The loop does not end
        // while a component keeps asking for frames, so Moving must be false here.
        while (host.WaitForNextFrame(TimeSpan.FromMilliseconds(150)))
            Assert.True(host.Frame());
    }

    /// <summary>X counts from the window's top-left corner, the engine from its bottom-left.</summary>
    private static string[] At(RaylibHost host, Vector2 engine)
    {
        // With the window at (100, 50) and 720 high, the engine's point (300, 200) becomes 400 and
        // 50 + 720 - 200 = 570. The position is read on each call, since a window manager may move
        // the window.
        var origin = Raylib_cs.Raylib.GetWindowPosition();
        return [$"{(int)(origin.X + engine.X)}", $"{(int)(origin.Y + host.Height - engine.Y)}"];
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_press_counts_where_the_button_went_down_and_a_tap_within_one_frame_still_clicks()
    {
        window.Run(host =>
        {
            var (scene, gestures, clicks) = Show(host);
            // The rest of the test depends on this: the state at the end of a frame cannot show a
            // press that was released within it.
            Assert.True(host.ReadsEventsOneByOne, "the window reads Raylib's state of the frame only");
            var pressed = new Vector2(300, 200);

            // The press and the moves after it reach the window before it reads them, as in a quick drag.
            Xdotool.Run(["mousemove", .. At(host, pressed), "mousedown", "1", "mousemove", .. At(host, pressed + new Vector2(60, 0)),
                "mousemove", .. At(host, pressed + new Vector2(120, 0)), "mouseup", "1"]);
            Frames(host);
            // One press, at the starting point: taking the pointer's position at the end of the
            // frame would give (420, 200).
            Assert.Equal([pressed], gestures.Presses);

            // A tap on the button, and one on Enter, each pressed and released before the next frame.
            var button = UIRaycast.ScreenCenterOf(scene, "BoutonOui");
            Xdotool.Run(["mousemove", .. At(host, button), "click", "1", "key", "Return"]);
            Frames(host);
            Assert.Equal(1, clicks());
            Assert.Equal(1, gestures.Enters);
        });
    }

    [WindowFact(NeedsXdotool = true)]
    public void Out_of_focus_the_scene_hears_the_window_left_the_front_the_window_rests_and_the_focus_coming_back_wakes_it()
    {
        window.Run(host =>
        {
            var (scene, _, _) = Show(host);
            scene.CreateNode("Decoration").AddComponent<Decoration>();
            string id = Xdotool.Run("search", "--name", "^Orbalin$").Trim().Split('\n')[0];
            string root = Xdotool.Run("search", "--maxdepth", "0", "--name", "").Trim().Split('\n')[0];
            // The window must hold the focus first, otherwise there would be no loss to observe;
            // --sync waits until it has it.
            Xdotool.Run("windowfocus", "--sync", id);
            Frames(host);
            Assert.True(scene.Screen.InFront);
            try
            {
                // The focus goes to the screen's root, as to another program's window.
                Xdotool.Run("windowfocus", root);
                var clock = Stopwatch.StartNew();
                // The loss arrives as an event, so frames are drawn until the scene hears of it,
                // for two seconds at most.
                while (scene.Screen.InFront && clock.Elapsed < TimeSpan.FromSeconds(2))
                    Assert.True(host.Frame());
                Assert.False(scene.Screen.InFront, "the scene never heard that the window lost the focus");
                // What the focus's going sent (keys let go, the pointer gone) takes a frame or two.
                for (int f = 0; f < 20 && host.WaitForNextFrame(TimeSpan.FromMilliseconds(150)); f++)
                    Assert.True(host.Frame());
                // The decoration is still in the scene, so a quiet window here proves that it saw
                // InFront turn false and stopped asking.
                Assert.False(host.WaitForNextFrame(TimeSpan.FromMilliseconds(300)), "a frame came while the window was out of the front");
            }
            finally
            {
                // Serves twice: it restores the focus for the other tests if an assertion failed,
                // and it is the event whose waking effect is checked next.
                Xdotool.Run("windowfocus", id);
            }
            Assert.True(host.WaitForNextFrame(TimeSpan.FromSeconds(2)), "the focus coming back did not wake the window");
            Assert.True(host.Frame());
            Assert.True(scene.Screen.InFront);
            // In the frame just drawn the decoration found the window in front and asked for
            // another, so its chain of requests has started again.
            Assert.True(host.WaitForNextFrame(TimeSpan.FromMilliseconds(200)), "the decoration did not go on");
        });
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_window_rests_while_nothing_moves_keeps_to_its_frame_rate_while_something_does_and_wakes_for_an_event()
    {
        window.Run(host =>
        {
            var (scene, gestures, _) = Show(host);
            Settle(host);

            long drawn = host.FramesDrawn;
            Assert.False(host.WaitForNextFrame(TimeSpan.FromMilliseconds(300)), "a frame came while nothing moved");

            gestures.Moving = true;
            // Moving has no effect until an Update reads it; this frame runs the first one, which
            // asks for the next.
            Assert.True(host.Frame());
            var clock = Stopwatch.StartNew();
            drawn = host.FramesDrawn;
            while (clock.Elapsed < TimeSpan.FromSeconds(1))
            {
                // Waits only for what is left of the second. A false result means no frame came
                // due in that time, so none is drawn.
                if (host.WaitForNextFrame(TimeSpan.FromSeconds(1) - clock.Elapsed))
                    Assert.True(host.Frame());
            }
            long frames = host.FramesDrawn - drawn;
            // The margins allow for timer jitter above and a slow machine below: at 60 frames a
            // second, between 15 and 67 frames pass.
            Assert.True(frames <= host.FramesPerSecond * 1.1 + 1, $"{frames} frames in a second at {host.FramesPerSecond} a second");
            Assert.True(frames >= host.FramesPerSecond / 4, $"only {frames} frames in a second while something moved");

            gestures.Moving = false;
            // The last Update still had asked for a frame. Drawing it with Moving off asks for no
            // other, so the window can rest.
            Assert.True(host.Frame());
            Assert.False(host.WaitForNextFrame(TimeSpan.FromMilliseconds(100)));
            Xdotool.Run(["mousemove", .. At(host, new Vector2(200, 150))]);
            clock.Restart();
            Assert.True(host.WaitForNextFrame(TimeSpan.FromSeconds(2)), "the pointer's move did not wake the window");
            // The wait above allows two seconds so that a late wake is reported with its measured
            // time, instead of only as a missing one.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"the window woke {clock.Elapsed.TotalMilliseconds} ms after the move");
            Assert.True(host.Frame());
            // The point went through At to screen coordinates and comes back in the engine's, so
            // both conversions must agree.
            Assert.Equal(new Vector2(200, 150), scene.Input.PointerPosition);

            // A resize redraws at once.
            Settle(host);
            string id = Xdotool.Run("search", "--name", "^Orbalin$").Trim().Split('\n')[0];
            try
            {
                Xdotool.Run("windowsize", "--sync", id, "800", "600");
                Assert.True(host.WaitForNextFrame(TimeSpan.FromSeconds(2)), "the resize did not wake the window");
                Assert.True(host.Frame());
                Assert.Equal((800, 600), (scene.Screen.Width, scene.Screen.Height));
            }
            finally
            {
                // The other tests share this window and its size, so it is put back even when an
                // assertion fails.
                Xdotool.Run("windowsize", "--sync", id, "1280", "720");
                Frames(host);
            }

            // A frame asked for ahead comes then, not before.
            Settle(host);
            clock.Restart();
            Assert.True(host.Frame());
            // Asked for after the frame, so that it is the only request pending. The clock started
            // before that frame, so the elapsed time covers the whole 0.3 s; the lower bound
            // leaves 10 ms for the timer's precision.
            scene.Time.RequestFrameIn(0.3);
            Assert.True(host.WaitForNextFrame(TimeSpan.FromSeconds(2)));
            Assert.InRange(clock.Elapsed.TotalSeconds, 0.29, 1.5);
        });
    }

    [WindowFact(NeedsXdotool = true)]
    public void Every_wheel_notch_reaches_the_engine_and_wakes_the_resting_window_while_the_pointer_stands_still()
    {
        window.Run(host =>
        {
            var (_, gestures, _) = Show(host);
            // The pointer is placed and its events are used up beforehand, so that only the wheel
            // can wake the window afterwards.
            Xdotool.Run(["mousemove", .. At(host, new Vector2(400, 300))]);
            Settle(host);
            Assert.False(host.WaitForNextFrame(TimeSpan.FromMilliseconds(100)), "a frame came while nothing moved");

            // Two notches at once, then one more after the window has gone back to rest.
            Xdotool.Run("click", "--repeat", "2", "--delay", "1", "4");
            Assert.True(host.WaitForNextFrame(TimeSpan.FromSeconds(2)), "the wheel did not wake the window");
            Settle(host);
            // X11 sends each notch as a click of button 4 or 5; two that arrive together must add
            // up and not count as one.
            Assert.Equal(2, gestures.Notches);
            Xdotool.Run("click", "5");
            Assert.True(host.WaitForNextFrame(TimeSpan.FromSeconds(2)), "the third notch did not wake the window");
            Settle(host);
            // Button 5 turns the other way, so the sum goes from 2 down to 1.
            Assert.Equal(1, gestures.Notches);
        });
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_close_button_is_answered_at_once_and_a_focus_change_wakes_the_resting_window()
    {
        window.Run(host =>
        {
            var (scene, _, _) = Show(host);
            int closes = 0;
            // This handler only counts and closes nothing, as when a game asks for confirmation,
            // so the window has to go on drawing.
            scene.Application.CloseRequested = () => closes++;
            Settle(host);
            Assert.False(host.WaitForNextFrame(TimeSpan.FromMilliseconds(100)), "a frame came while nothing moved");

            X11Close.Request(Xdotool.Run("search", "--name", "^Orbalin$").Trim().Split('\n')[0]);
            var clock = Stopwatch.StartNew();
            while (closes == 0 && clock.Elapsed < TimeSpan.FromSeconds(2))
            {
                if (host.WaitForNextFrame(TimeSpan.FromSeconds(2) - clock.Elapsed))
                    Assert.True(host.Frame(), "the window stays open while the game only asks");
            }

            // One request must reach the handler once, even though frames may follow it.
            Assert.Equal(1, closes);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"the close was answered {clock.Elapsed.TotalMilliseconds} ms after the click");

            // The window gains the focus back, as when the player clicks it out of another, and keeps it for the keys.
            string id = Xdotool.Run("search", "--name", "^Orbalin$").Trim().Split('\n')[0];
            // Giving the focus to a window that already has it changes nothing and would send no
            // event, so it is taken away first.
            if (Xdotool.Run("getwindowfocus").Trim() == id)
                Xdotool.Run("windowfocus", "--sync", "0");
            // Uses up the frames that losing the focus may cause, so that the wake below can come
            // only from getting it back.
            Settle(host);
            Xdotool.Run("windowfocus", "--sync", id);
            Assert.True(host.WaitForNextFrame(TimeSpan.FromSeconds(2)), "the focus change did not wake the window");
        });
    }
}
