/*
 * Checks that wheel movement is summed within a frame and gone in the next, using a component that
 * records WheelDelta at each update.
 */
namespace Orbalin.Engine.Tests.Input;

public class WheelTests
{
    private sealed class WheelRecorder : Component
    {
        public List<float> Frames { get; } = [];

        protected override void Update() => Frames.Add(Input.WheelDelta);
    }

    [Fact]
    public void Wheel_notches_add_up_within_a_frame_count_for_that_frame_only_and_ignore_what_is_not_a_number()
    {
        var host = new HeadlessHost();
        var recorder = host.Scene.CreateNode("Recorder").AddComponent<WheelRecorder>();

        host.Wheel(1);
        host.Wheel(0.5f);
        host.Step();
        host.Step();
        host.Wheel(-2);
        host.Wheel(float.NaN);
        host.Wheel(float.PositiveInfinity);
        host.Step();

        // The first frame sums 1 + 0.5, the second had no notches, and the third keeps -2 despite
        // the NaN and the infinity.
        Assert.Equal([1.5f, 0, -2], recorder.Frames);
    }
}
