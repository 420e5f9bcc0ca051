/*
 * Draws canvases in a real window and checks the result both by pixels and by the renderer's
 * counters. A test builds a scene with Build, Ring or by hand, attaches a CanvasRenderer to the
 * host, and runs frames through Show, which returns a capture of the last one. Points go from
 * canvas units to the screen through CanvasToScreen and then to a capture row through Pixel.
 * Repaints adds up over the renderer's life while Shown tells of the latest frame, so the order of
 * the Show calls matters to the expected counts.
 */
using System.Numerics;
using Orbalin.Engine.Raylib.UI;
using Orbalin.Engine.Rendering;
using Orbalin.Engine.UI;
using Color = Orbalin.Engine.Color;

namespace Orbalin.Engine.Raylib.Tests.UI;

/// <summary>What the real window draws of a canvas, read back from the screen.</summary>
[Collection(WindowCollection.Name)]
public class CanvasWindowTests(WindowFixture window)
{
    private const string title = "Réglages — é è à ç ô";
    private static readonly Color panelColor = new(0.1f, 0.1f, 0.15f);
    private static readonly Color buttonColor = new(0.9f, 0.2f, 0.1f);

    /// <summary>
    /// The parts of one built scene that the tests read or change. Each call of Build makes a
    /// separate scene, so a change to one record's parts leaves another's alone.
    /// </summary>
    private sealed record Settings(Scene Scene, Canvas Canvas, Button Button, Label Title, Image Corner, InputField Field, Slider Slider);

    // A world-space canvas a little turned, filling most of the view, and an overlay badge in a corner.
    private static Settings Build()
    {
        var scene = new Scene();
        var eye = scene.CreateNode("MainCamera");
        scene.MainCamera = eye.AddComponent<Camera>();
        // Straight ahead of the camera at 600 units, turned by 0.2 radians, about 11 degrees, so
        // that the checks also go through a slanted projection.
        var canvas = UIFactory.WorldCanvas(scene, "CanevasReglages", new Vector2(800, 600), new Vector3(0, 0, 600),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f));
        UIFactory.Image(canvas.Node, "PanelReglages", Vector2.Zero, new Vector2(800, 600), panelColor, 24);
        var label = UIFactory.Label(canvas.Node, "Titre", new Vector2(0, 220), new Vector2(700, 80), title, 56);
        label.Color = Color.White;
        var button = UIFactory.Button(canvas.Node, "BoutonRetour", new Vector2(-200, -200), new Vector2(260, 100), "Retour", 40);
        button.Node.GetComponent<Image>()!.Color = buttonColor;
        var field = UIFactory.InputField(canvas.Node, "FieldNom", new Vector2(0, 60), new Vector2(500, 70), ContentType.Alphanumeric, "Nom de la sauvegarde", 36);
        var slider = UIFactory.Slider(canvas.Node, "SliderVolume", new Vector2(0, -60), new Vector2(500, 20), 0, 1, 0.5f);
        var overlay = UIFactory.OverlayCanvas(scene, "CanevasScreenOverlay");
        var corner = UIFactory.Image(overlay.Node, "Badge", Vector2.Zero, new Vector2(60, 60), new Color(0, 1, 0, 1));
        var rect = corner.Node.GetComponent<RectTransform>()!;
        // Anchors and pivot at zero put the badge's own corner on the screen's bottom-left corner.
        // At 60 by 60 it then covers (0, 0) to (60, 60), and the tests read its middle at (30,
        // 30).
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        UIFactory.EventSystem(scene);
        return new Settings(scene, canvas, button, label, corner, field, slider);
    }

    [WindowFact]
    public void The_canvas_shows_its_button_colour_its_accented_title_and_the_overlay_over_it()
    {
        window.Run(host =>
        {
            var ui = Build();
            using var renderer = CanvasRenderer.Attach(host);
            var frame = Show(host, ui.Scene);

            // Inside the button, above its label: the button's own colour.
            var buttonRect = ui.Button.Node.GetComponent<RectTransform>()!.CanvasRect;
            // Canvas y runs upwards, so Y + Height is the top edge; the point is 12 units in from
            // the button's top-left corner.
            var insideButton = ui.Canvas.CanvasToScreen(new Vector2(buttonRect.X + 12, buttonRect.Y + buttonRect.Height - 12))!.Value;
            AssertNear(buttonColor, Pixel(frame, insideButton));

            // The title's rectangle holds light text pixels on the dark panel, and so do its accented letters.
            var titleRect = ui.Title.Node.GetComponent<RectTransform>()!.CanvasRect;
            var light = CountLight(frame, ui.Canvas, titleRect);
            Assert.True(light > 400, $"only {light} light pixels in the title's rectangle");
            // The title is 700 units wide, so this starts 120 right of its centre and spans the
            // last 230 units. A title whose accented letters were dropped could still pass the
            // count over the whole rectangle, but not this one.
            var rightHalf = new Engine.UI.Rect(titleRect.Center.X + 120, titleRect.Y, titleRect.Width / 2 - 120, titleRect.Height);
            Assert.True(CountLight(frame, ui.Canvas, rightHalf) > 100, "the accented letters at the end of the title are missing");

            // The field's light background beside its placeholder, and the slider's white handle at its middle.
            var fieldRect = ui.Field.Node.GetComponent<RectTransform>()!.CanvasRect;
            AssertNear(UIFactory.FieldColor, Pixel(frame, ui.Canvas.CanvasToScreen(new Vector2(fieldRect.X + fieldRect.Width - 10, fieldRect.Y + 10))!.Value));
            // The value 0.5 in a range of 0 to 1 puts the handle at the centre of the slider's
            // rectangle.
            AssertNear(Color.White, Pixel(frame, ui.Canvas.CanvasToScreen(ui.Slider.Node.GetComponent<RectTransform>()!.CanvasRect.Center)!.Value));

            // The overlay lies over the 3-D scene, in the bottom-left corner, at one pixel per unit.
            AssertNear(new Color(0, 1, 0), Pixel(frame, new Vector2(30, 30)));
        });
    }

    [WindowFact(NeedsXdotool = true)]
    public void A_text_typed_past_the_field_s_width_scrolls_to_keep_the_caret_in_view_and_never_runs_past_its_edge()
    {
        window.Run(host =>
        {
            var scene = new Scene();
            scene.MainCamera = scene.CreateNode("MainCamera").AddComponent<Camera>();
            var overlay = UIFactory.OverlayCanvas(scene, "CanevasScreenOverlay");
            UIFactory.Image(overlay.Node, "Fond", Vector2.Zero, Vector2.Zero, new Color(0.9f, 0.9f, 0.9f)).Node.GetComponent<RectTransform>()!.Stretch();
            var field = UIFactory.InputField(overlay.Node, "FieldNom", new Vector2(-200, 0), new Vector2(300, 60), ContentType.Alphanumeric, "Nom", 36);
            UIFactory.EventSystem(scene);
            using var renderer = CanvasRenderer.Attach(host);
            // Frames must run before the click, so that the field is laid out and on the screen
            // when its centre is read.
            Show(host, scene);
            var rect = field.Node.GetComponent<RectTransform>()!;
            var origin = Raylib_cs.Raylib.GetWindowPosition();
            var centre = rect.ScreenCenter!.Value;
            // xdotool takes desktop coordinates with y running down, while ScreenCenter has y
            // running up from the window's bottom. The window's position is added and y is
            // flipped: in a window 600 high, a centre at y = 200 is clicked 400 below the window's
            // top.
            Xdotool.Run("mousemove", $"{(int)(origin.X + centre.X)}", $"{(int)(origin.Y + host.Height - centre.Y)}", "click", "1");
            // The click has to be handled in a frame of its own before the typing, or the keys
            // would reach a field without focus.
            Show(host, scene);
            Xdotool.Run("type", "--delay", "5", "abcdefghijklmnopqrstuvwxyz0123456789");
            // Six frames, to give the 36 characters time to arrive; the capture of the last one is
            // what Dark reads.
            var frame = Show(host, scene, 6);
            Assert.Equal("abcdefghijklmnopqrstuvwxyz0123456789", field.Text);

            // Counts the dark points between two canvas x positions, one sample per unit. It
            // leaves out 8 units at the top and bottom of the field and skips points that have no
            // place on the screen. The backdrop's red is 0.9 * 255, about 230, far above the limit
            // of 90, so it is not counted.
            int Dark(float fromX, float toX)
            {
                var r = rect.CanvasRect;
                int count = 0;
                for (var y = r.Y + 8; y < r.Y + r.Height - 8; y++)
                {
                    for (var x = fromX; x < toX; x++)
                    {
                        if (overlay.CanvasToScreen(new Vector2(x, y)) is { } p && Pixel(frame, p) is { R: < 90 })
                            count++;
                    }
                }
                return count;
            }
            var fieldRect = rect.CanvasRect;
            // Starts 2 units past the right edge, so that a blended edge pixel is not taken for
            // text that ran out of the field.
            Assert.Equal(0, Dark(fieldRect.X + fieldRect.Width + 2, fieldRect.X + fieldRect.Width + 400));
            // The last characters typed, and the caret after them, show at the field's right end.
            Assert.True(Dark(fieldRect.X + fieldRect.Width - 60, fieldRect.X + fieldRect.Width) > 50, "the end of the text is not in view");
        });
    }

    [WindowFact]
    public void A_line_is_drawn_through_its_points_across_its_rectangle_and_nowhere_else()
    {
        window.Run(host =>
        {
            var ui = Build();
            var lineColor = new Color(1, 0.8f, 0.1f);
            var area = UIFactory.Element(ui.Canvas.Node, "Courbe", new Vector2(0, -140), new Vector2(600, 120));
            var line = area.Node.AddComponent<Polyline>();
            line.Color = lineColor;
            line.Width = 6;
            // The points are fractions of the rectangle, with y upwards: up from the bottom-left
            // corner to the top middle and down to the bottom right.
            line.SetPoints([new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(1, 0)]);
            using var renderer = CanvasRenderer.Attach(host);
            var frame = Show(host, ui.Scene);

            var rect = area.CanvasRect;
            Vector2 At(float x, float y) => ui.Canvas.CanvasToScreen(new Vector2(rect.X + x * rect.Width, rect.Y + y * rect.Height))!.Value;
            // The first segment climbs from (0, 0) to (0.5, 1), so its middle is (0.25, 0.5); the
            // second segment mirrors it at 0.75.
            AssertNear(lineColor, Pixel(frame, At(0.25f, 0.5f)));
            AssertNear(lineColor, Pixel(frame, At(0.75f, 0.5f)));
            // Under the peak, between the two segments, the panel shows.
            AssertNear(panelColor, Pixel(frame, At(0.5f, 0.3f)));
        });
    }

    [WindowFact]
    public void A_canvas_that_does_not_change_is_painted_once_and_a_change_paints_it_again()
    {
        window.Run(host =>
        {
            var ui = Build();
            using var renderer = CanvasRenderer.Attach(host);
            Show(host, ui.Scene);
            // Taken after the first frames, so the paintings that bring both canvases up are not
            // counted as repeats.
            var repaints = renderer.Repaints;

            Show(host, ui.Scene, frames: 10);
            Assert.Equal(repaints, renderer.Repaints);

            // Only the overlay changes. The count must rise by exactly one, which also shows that
            // the world canvas is left unpainted.
            ui.Corner.Color = new Color(0, 0, 1);
            var frame = Show(host, ui.Scene);
            Assert.Equal(repaints + 1, renderer.Repaints);
            AssertNear(new Color(0, 0, 1), Pixel(frame, new Vector2(30, 30)));
        });
    }

    [WindowFact]
    public void A_change_to_part_of_a_canvas_paints_that_part_alone_and_leaves_the_pixels_a_whole_painting_leaves()
    {
        window.Run(host =>
        {
            // The same canvas twice: the first painted in parts as it changes, its twin painted whole at each change.
            var ui = Build();
            var twin = Build();
            using var renderer = CanvasRenderer.Attach(host);
            // Both scenes are shown before any change, so that each canvas already has a full
            // painting and the first change can be painted in part.
            Show(host, ui.Scene);
            Show(host, twin.Scene);
            (string What, Action<Settings> Change)[] changes =
            [
                ("the button's colour", s => s.Button.Node.GetComponent<Image>()!.Color = new Color(0.2f, 0.8f, 0.3f)),
                ("the button growing under the pointer", s => s.Button.Node.LocalScale = new Vector3(1.1f, 1.1f, 1)),
                ("the title's colour", s => s.Title.Color = new Color(1, 0.8f, 0.2f)),
                ("a title running past both ends of its rectangle", s => s.Title.Text = title + " — et bien plus encore, à la française"),
                ("the button back to its size", s => s.Button.Node.LocalScale = Vector3.One),
            ];
            foreach (var (what, change) in changes)
            {
                renderer.PaintsOnlyChanges = true;
                change(ui);
                // Read anew in each round, because showing the twin raises Repaints too. A
                // painting in part counts in both numbers, so both must rise by exactly one.
                var (repaints, parts) = (renderer.Repaints, renderer.PartRepaints);
                var inParts = Show(host, ui.Scene);
                Assert.True((renderer.Repaints, renderer.PartRepaints) == (repaints + 1, parts + 1), $"{what}: not painted once in part");

                renderer.PaintsOnlyChanges = false;
                change(twin);
                var whole = Show(host, twin.Scene);
                // Pairs the two captures pixel by pixel and asks for exact equality, with no
                // tolerance.
                var differing = whole.Pixels.Zip(inParts.Pixels).Count(p => !p.First.Equals(p.Second));
                Assert.True(differing == 0, $"{what}: {differing} pixels differ from the whole painting");
            }
        });
    }

    [WindowFact]
    public void A_blank_canvas_is_neither_painted_nor_shown_until_something_on_it_shows()
    {
        window.Run(host =>
        {
            // As the game's two canvases while their panels are hidden: one across the view, and the overlay.
            var background = new Color(0.17f, 0.19f, 0.24f);
            var scene = new Scene();
            var eye = scene.CreateNode("MainCamera");
            scene.MainCamera = eye.AddComponent<Camera>();
            scene.MainCamera.BackgroundColor = background;
            var canvas = UIFactory.WorldCanvas(scene, "CanevasJeu", new Vector2(800, 600), new Vector3(0, 0, 600), Quaternion.Identity);
            var panel = UIFactory.Image(canvas.Node, "PanelModificateurFacettes", Vector2.Zero, new Vector2(400, 300), buttonColor);
            panel.Node.SetActive(false);
            var overlay = UIFactory.OverlayCanvas(scene, "CanevasScreenOverlay");
            var badge = UIFactory.Image(overlay.Node, "Badge", Vector2.Zero, new Vector2(60, 60), new Color(0, 1, 0, 1));
            var corner = badge.Node.GetComponent<RectTransform>()!;
            corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.Zero;
            badge.Node.SetActive(false);
            using var renderer = CanvasRenderer.Attach(host);
            var middle = new Vector2(400, 300);

            var frame = Show(host, scene);
            // With the only image of each canvas inactive, nothing is shown and nothing has been
            // painted since the renderer was attached.
            Assert.Equal((0, 0), (renderer.Shown, renderer.Repaints));
            // The middle of an 800 by 600 canvas, which the 400 by 300 panel covers when active.
            // The point can be projected even while the canvas is not shown.
            AssertNear(background, Pixel(frame, canvas.CanvasToScreen(middle)!.Value));

            panel.Node.SetActive(true);
            badge.Node.SetActive(true);
            frame = Show(host, scene);
            Assert.Equal((2, 2), (renderer.Shown, renderer.Repaints));
            AssertNear(buttonColor, Pixel(frame, canvas.CanvasToScreen(middle)!.Value));
            AssertNear(new Color(0, 1, 0), Pixel(frame, new Vector2(30, 30)));

            panel.Node.SetActive(false);
            badge.Node.SetActive(false);
            frame = Show(host, scene);
            // Hiding costs no painting: Shown falls to 0 while the running total stays at 2.
            Assert.Equal((0, 2), (renderer.Shown, renderer.Repaints));
            AssertNear(background, Pixel(frame, canvas.CanvasToScreen(middle)!.Value));
            AssertNear(background, Pixel(frame, new Vector2(30, 30)));

            // Shown again in another colour: painted afresh, not the texture left from before it hid.
            panel.Color = panelColor;
            panel.Node.SetActive(true);
            frame = Show(host, scene);
            // Only the panel comes back, so one canvas is shown, and its new painting takes the
            // total from 2 to 3.
            Assert.Equal((1, 3), (renderer.Shown, renderer.Repaints));
            AssertNear(panelColor, Pixel(frame, canvas.CanvasToScreen(middle)!.Value));
        });
    }

    [WindowFact]
    public void A_canvas_beside_the_view_is_neither_painted_nor_shown_though_its_corners_stand_in_front_of_the_camera()
    {
        window.Run(host =>
        {
            // To the camera's right, facing it, its near half in front of the camera's plane but far off the screen.
            var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            // Turned a quarter, the canvas's width runs along z, from 50 - 400 = -350 to 450, at x
            // = 700. Its front corners are therefore ahead of the camera yet over 55 degrees to
            // the side, which a test of depth alone would accept as visible.
            var (scene, eye) = Ring([(new Vector3(700, 0, 50), quarterTurn)]);
            using var renderer = CanvasRenderer.Attach(host);

            Show(host, scene);
            Assert.Equal((0, 0), (renderer.Shown, renderer.Repaints));

            // The same quarter turn makes the camera look along +x, straight at the canvas. The
            // counts going to 1 prove that it was left out for its place and not because it was
            // blank.
            eye.LocalRotation = quarterTurn;
            var frame = Show(host, scene);
            Assert.Equal((1, 1), (renderer.Shown, renderer.Repaints));
            AssertNear(panelColor, Pixel(frame, new Vector2(frame.Width / 2f, frame.Height / 2f)));
        });
    }

    [WindowFact]
    public void A_canvas_long_out_of_view_gives_its_texture_back_and_is_painted_afresh_when_it_shows_again()
    {
        window.Run(host =>
        {
            var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            var (scene, eye) = Ring([(new Vector3(0, 0, 600), Quaternion.Identity)]);
            using var renderer = CanvasRenderer.Attach(host);
            var middle = new Vector2(host.Width / 2f, host.Height / 2f);

            Show(host, scene);
            Assert.Equal((1, 1), (renderer.Shown, renderer.Repaints));
            // Out of view for a moment: the texture stays, and the canvas shows again without a painting.
            eye.LocalRotation = quarterTurn;
            Show(host, scene);
            eye.LocalRotation = Quaternion.Identity;
            Show(host, scene);
            Assert.Equal((1, 1), (renderer.Shown, renderer.Repaints));

            // Out of view past the delay: given back, then painted again as it was.
            renderer.ReleaseAfterSeconds = 0;
            eye.LocalRotation = quarterTurn;
            Show(host, scene);
            Assert.Equal((0, 1), (renderer.Shown, renderer.Repaints));
            eye.LocalRotation = Quaternion.Identity;
            var frame = Show(host, scene);
            // The canvas itself has not changed, so the second painting can only come from the
            // texture having been released.
            Assert.Equal((1, 2), (renderer.Shown, renderer.Repaints));
            AssertNear(panelColor, Pixel(frame, middle));
        });
    }

    [WindowFact]
    public void A_moving_camera_paints_no_canvas_again_and_once_still_paints_the_one_it_came_near_at_its_new_size()
    {
        window.Run(host =>
        {
            // Four canvases a quarter turn apart around the camera, each facing it, as the game's menus stand.
            var (scene, eye) = Ring([.. Enumerable.Range(0, 4).Select(i =>
            {
                var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2);
                // Turns the position with the canvas, so number 0 stands at (0, 0, 600), number 1
                // at (600, 0, 0), and so on around the camera.
                return (Vector3.Transform(new Vector3(0, 0, 600), facing), facing);
            })]);
            using var renderer = CanvasRenderer.Attach(host);
            host.Scene = scene;
            // Turns the camera once round in equal steps, moving it on every frame and ending
            // where it faces canvas 0 again. It runs the frames itself because Show would hold the
            // camera still.
            void Turn(int frames)
            {
                for (var f = 1; f <= frames; f++)
                {
                    eye.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2 * MathF.PI * f / frames);
                    Assert.True(host.Frame());
                }
            }

            Turn(60);
            var repaints = renderer.Repaints;
            // One painting for each of the four canvases as the first turn brings them into view.
            Assert.Equal(4, repaints);
            Turn(60);
            // Steps of about 9.7 degrees instead of 6 show the canvases at other angles than the
            // turns before, and still nothing may be painted again.
            Turn(37);
            Assert.Equal(repaints, renderer.Repaints);

            // Up to the canvas ahead, which fills ever more of the screen on the way.
            eye.LocalRotation = Quaternion.Identity;
            for (var f = 1; f <= 10; f++)
            {
                // Goes from 600 units away to 150 in ten steps, so the canvas ends up about four
                // times as large on the screen.
                eye.LocalPosition = new Vector3(0, 0, 45 * f);
                Assert.True(host.Frame());
            }
            Assert.Equal(repaints, renderer.Repaints);
            // The first frame in which the camera has not moved since the last one; this is where
            // the single painting at the new size is due.
            Assert.True(host.Frame());
            Assert.Equal(repaints + 1, renderer.Repaints);
            // More still frames, to show that the new size is settled and not painted over and
            // over.
            Show(host, scene);
            Assert.Equal(repaints + 1, renderer.Repaints);
        });
    }

    [WindowFact]
    public void A_canvas_that_comes_into_view_edge_first_while_the_camera_swings_round_to_it_is_painted_once()
    {
        window.Run(host =>
        {
            var (scene, eye) = Ring([(new Vector3(0, 0, 600), Quaternion.Identity)]);
            using var renderer = CanvasRenderer.Attach(host);
            host.Scene = scene;
            // Round the canvas's centre, from beside its edge and looking away from it, back to where it faces the
            // camera: its nearest corner comes into view at half its distance from the eye.
            const int frames = 30;
            var shownFrom = -1;
            for (var f = 0; f <= frames; f++)
            {
                var t = (float)f / frames;
                // The camera's angle around the canvas's centre, from 80 degrees down to 0, on a
                // circle of radius 600.
                var round = 80 * Rotations.DegreesToRadians * (1 - t);
                eye.LocalPosition = new Vector3(600 * MathF.Sin(round), 0, 600 - 600 * MathF.Cos(round));
                // Seen from the camera, the canvas's centre lies at a yaw of -round, so the view
                // is off it by 100 degrees * (1 - t). At t = 0 the yaw is 100 - 80 = 20 degrees,
                // with the centre at -80; at t = 1 both are 0.
                eye.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 100 * Rotations.DegreesToRadians * (1 - t) - round);
                Assert.True(host.Frame());
                if (shownFrom < 0 && renderer.Shown == 1)
                    shownFrom = f;
            }
            // The canvas must be out of view on the first frame and appear within the first third,
            // so that at least 20 moving frames follow in which a second painting could happen.
            // The starting value -1, left if it never shows, fails too.
            Assert.InRange(shownFrom, 1, 10);

            Show(host, scene, frames: 5);
            Assert.Equal(1, renderer.Repaints);
        });
    }

    // Canvases with a panel and a title each, and the camera at the origin looking along +z.
    private static (Scene Scene, Node Eye) Ring(IEnumerable<(Vector3 Position, Quaternion Rotation)> poses)
    {
        var scene = new Scene();
        var eye = scene.CreateNode("MainCamera");
        scene.MainCamera = eye.AddComponent<Camera>();
        var i = 0;
        foreach (var (position, rotation) in poses)
        {
            var canvas = UIFactory.WorldCanvas(scene, "Canevas" + i++, new Vector2(800, 600), position, rotation);
            // The panel is as large as its canvas and the title sits well above the middle, so the
            // middle of a canvas seen head-on reads as panelColor.
            UIFactory.Image(canvas.Node, "Panel", Vector2.Zero, new Vector2(800, 600), panelColor, 24);
            UIFactory.Label(canvas.Node, "Titre", new Vector2(0, 220), new Vector2(700, 80), title, 56).Color = Color.White;
        }
        return (scene, eye);
    }

    /// <summary>
    /// Runs the given number of frames and captures only the last; with the default of 3, two go by
    /// first so that layout and painting can settle. The scene is set on each call, which lets a
    /// test alternate between two scenes. Some callers compare two captures, so each must stay
    /// unchanged when the next one is taken.
    /// </summary>
    private static FrameCapture Show(RaylibHost host, Scene scene, int frames = 3)
    {
        host.Scene = scene;
        for (int f = 1; f < frames; f++)
            Assert.True(host.Frame());
        // The capture has to be asked for before the frame it is to record.
        host.CaptureNextFrame();
        Assert.True(host.Frame());
        return host.LastCapture!;
    }

    /// <summary>
    /// Screen points have y running up from the bottom, while rows of the capture run down from the
    /// top. In a capture 600 high, y = 30 reads row 569.
    /// </summary>
    private static Raylib_cs.Color Pixel(FrameCapture frame, Vector2 screen) =>
        frame.At((int)screen.X, frame.Height - 1 - (int)screen.Y);

    /// <summary>
    /// Walks the rectangle in steps of one canvas unit, so the result counts samples and not
    /// distinct screen pixels: a canvas drawn small can count one pixel several times. All three
    /// channels must exceed 160, which keeps out the dark panel and also the button, whose green is
    /// only 51.
    /// </summary>
    private static int CountLight(FrameCapture frame, Canvas canvas, Engine.UI.Rect rect)
    {
        var count = 0;
        for (var y = rect.Y; y < rect.Y + rect.Height; y += 1)
        {
            for (var x = rect.X; x < rect.X + rect.Width; x += 1)
            {
                if (canvas.CanvasToScreen(new Vector2(x, y)) is { } p && Pixel(frame, p) is { R: > 160, G: > 160, B: > 160 })
                    count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Compares red, green and blue on the 0 to 255 scale and leaves alpha out. Each may be off by
    /// less than 24 levels: for buttonColor, a red of 229.5 accepts 206 to 253.
    /// </summary>
    private static void AssertNear(Color expected, Raylib_cs.Color actual)
    {
        var e = new[] { expected.R * 255, expected.G * 255, expected.B * 255 };
        var a = new float[] { actual.R, actual.G, actual.B };
        for (var i = 0; i < 3; i++)
            Assert.True(MathF.Abs(e[i] - a[i]) < 24, $"expected about ({e[0]:0}, {e[1]:0}, {e[2]:0}), got ({actual.R}, {actual.G}, {actual.B})");
    }

    [WindowFact]
    public void Showing_only_the_inked_cells_of_the_canvases_draws_the_same_pixels_as_their_whole_textures()
    {
        window.Run(host =>
        {
            var ui = Build();
            // Without its panel the canvas is mostly clear, over a box of the scene that shows through it.
            ui.Canvas.Node.FindChild("PanelReglages")!.SetActive(false);
            var box = ui.Scene.CreateNode("Box");
            // Behind the canvas, which stands at 600, so the box is seen through its clear parts.
            // A cell wrongly left out or wrongly covered would then change the picture.
            box.LocalPosition = new Vector3(0, 0, 700);
            box.AddComponent<MeshRenderer>().Mesh = Mesh.CreateBox(new Vector3(500, 300, 50));
            box.GetComponent<MeshRenderer>()!.Material = new Material("Materials/Test") { Color = new Color(0.2f, 0.6f, 0.9f) };
            using var renderer = CanvasRenderer.Attach(host);
            renderer.ShowsOnlyInk = false;
            // Both captures come from the same unchanged scene, so the way the textures are shown
            // is the only thing set differently between them.
            var whole = Show(host, ui.Scene);
            renderer.ShowsOnlyInk = true;
            var inked = Show(host, ui.Scene);
            // The texture coordinates of the parts round off a little differently from the whole quad's: a level of
            // difference here and there on the edges of letters, never a missing mark.
            static int Apart(Raylib_cs.Color a, Raylib_cs.Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            int widest = whole.Pixels.Zip(inked.Pixels).Max(p => Apart(p.First, p.Second));
            Assert.True(widest <= 2, $"a pixel differs by {widest} levels");
            AssertNear(new Color(0, 1, 0), Pixel(inked, new Vector2(30, 30)));
        });
    }
}
