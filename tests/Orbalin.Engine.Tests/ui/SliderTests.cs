/*
 * Drives sliders through simulated pointer moves, presses and releases, and through code, then
 * checks the value and what the listeners heard. Settings builds a slider on the overlay and hands
 * back a list that its listener fills with the notified values, in order. The pointer helpers of
 * UITestScene step the host, so a press or move has been processed before the next assertion reads
 * the slider. One test builds its own slider on a rotated world canvas instead.
 */
using System.Numerics;
using Orbalin.Engine.UI;

namespace Orbalin.Engine.Tests.UI;

public class SliderTests
{
    // The track is 400 units wide on a canvas of one pixel per unit, from x = 200 to x = 600.
    private static (UITestScene Ui, Slider Slider, List<float> Calls) Settings(float min, float max, float value, bool wholeNumbers)
    {
        var ui = new UITestScene();
        var slider = UIFactory.Slider(ui.Overlay.Node, "SliderDuree", Vector2.Zero, new Vector2(400, 20), min, max, value, wholeNumbers);
        var calls = new List<float>();
        slider.OnValueChanged.AddListener(calls.Add);
        ui.Host.Step();
        return (ui, slider, calls);
    }

    [Fact]
    public void A_press_on_the_track_jumps_the_value_under_the_pointer_and_drags_on_from_there()
    {
        var (ui, slider, calls) = Settings(0, 2, 0.5f, false);
        // x = 500 is (500 - 200) / 400 = 0.75 of the track, so the value is 0.75 * 2 = 1.5. The
        // later move to 700 passes the track's end and stops at the maximum, 2.
        ui.MoveTo(new Vector2(500, 300));
        ui.Press();
        Assert.Equal(1.5f, slider.Value, 4);
        ui.MoveTo(new Vector2(700, 300));
        Assert.Equal(2f, slider.Value);
        ui.Release();
        ui.MoveTo(new Vector2(200, 300));

        Assert.Equal(2f, slider.Value);
        Assert.Equal([1.5f, 2f], calls, new ToleranceComparer());
    }

    [Fact]
    public void Dragging_the_handle_keeps_the_grip_where_it_was_taken()
    {
        var (ui, slider, _) = Settings(0, 1, 0.5f, false);
        var handle = ui.CenterOf("Handle");
        // The press lands 10 right of the handle's centre and must not shift the value. Moving 100
        // further is 100 / 400 = 0.25 of the range, which gives 0.75 with the 10 of grip kept.
        ui.MoveTo(handle + new Vector2(10, 0));
        ui.Press();
        Assert.Equal(0.5f, slider.Value);
        ui.MoveTo(handle + new Vector2(110, 0));
        ui.Release();

        Assert.Equal(0.75f, slider.Value, 4);
        Assert.Equal(handle.X + 100, ui.CenterOf("Handle").X, 2);
    }

    [Fact]
    public void With_whole_numbers_listeners_hear_only_the_steps_that_change_the_value()
    {
        var (ui, slider, calls) = Settings(0, 4, 0, true);
        ui.MoveTo(new Vector2(200, 300));
        ui.Press();
        // One whole step is 100 pixels wide, so these 21 moves cross only four changes. The press
        // at 200 gives the 0 already held and is silent.
        for (var x = 200; x <= 600; x += 20)
        {
            ui.MoveTo(new Vector2(x, 300));
        }
        ui.Release();

        Assert.Equal([1f, 2f, 3f, 4f], calls);
        slider.Value = 4;
        // 3.9 rounds to the 4 already held, so no call is added.
        slider.Value = 3.9f;
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void A_slider_on_a_turned_world_canvas_follows_the_pointer_along_its_own_track()
    {
        var ui = new UITestScene();
        var canvas = UIFactory.WorldCanvas(ui.Scene, "CanevasReglages", new Vector2(800, 600), new Vector3(100, 50, 400),
            Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0.1f), 0.5f);
        var slider = UIFactory.Slider(canvas.Node, "SliderMusique", new Vector2(0, -100), new Vector2(400, 20), 0, 1, 0);
        ui.Host.Step();
        var track = slider.Node.GetComponent<RectTransform>()!.CanvasRect;
        // Turns a fraction of the track into a screen point through the canvas's own placement; a
        // null from CanvasToScreen would throw here.
        Vector2 At(float fraction) => canvas.CanvasToScreen(new Vector2(track.X + fraction * track.Width, track.Center.Y))!.Value;

        ui.MoveTo(At(0.25f));
        ui.Press();
        Assert.Equal(0.25f, slider.Value, 3);
        ui.MoveTo(At(0.8f));
        ui.Release();

        Assert.Equal(0.8f, slider.Value, 3);
    }

    [Theory]
    [InlineData(0, 2, 5, 2)]
    [InlineData(0, 2, -1, 0)]
    [InlineData(0.1f, 3, 0, 0.1f)]
    public void The_value_stays_within_the_range(float min, float max, float set, float expected)
    {
        var (_, slider, _) = Settings(min, max, min, false);
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Code_can_show_a_value_without_calling_the_listeners_and_a_non_number_is_refused()
    {
        var (_, slider, calls) = Settings(0, 1, 0, false);
        slider.SetValueWithoutNotify(0.3f);
        Assert.Equal(0.3f, slider.Value);
        Assert.Empty(calls);
        // NaN must be refused before the value is stored, which the unchanged 0.3 then shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => slider.Value = float.NaN);
        Assert.Equal(0.3f, slider.Value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var (ui, slider, calls) = Settings(0, 1, 0, false);
        slider.Interactable = false;
        ui.MoveTo(new Vector2(500, 300));
        ui.Press();
        ui.Release();
        Assert.Equal(0, slider.Value);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_slider_made_not_interactable_during_a_drag_stops_following_the_pointer()
    {
        var (ui, slider, calls) = Settings(0, 1, 0, false);
        ui.MoveTo(new Vector2(300, 300));
        ui.Press();
        slider.Interactable = false;
        // If followed, this move would give (500 - 200) / 400 = 0.75; the value must stay at the
        // 0.25 of the press.
        ui.MoveTo(new Vector2(500, 300));
        ui.Release();

        Assert.Equal(0.25f, slider.Value, 4);
        Assert.Single(calls);
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;
        /// <summary>
        /// Values that compare equal must share a hash code, and a tolerance gives no exact key to
        /// hash, so one constant serves all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
