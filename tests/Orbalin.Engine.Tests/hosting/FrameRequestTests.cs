/*
 * Checks when the host may stop drawing frames and rest, which the tests read from WouldRest after
 * stepping a HeadlessHost. Frames are kept coming by a running timed sequence, by
 * Time.RequestFrame for the next frame, or by Time.RequestFrameIn for a later one. Small
 * components and local iterators play the part of game code that asks for frames or depends on
 * them.
 */
namespace Orbalin.Engine.Tests.Hosting;

public class FrameRequestTests
{
    /// <summary>Asks for frames while it has some left to move, as an animation would.</summary>
    private sealed class Mover : Component
    {
        public int FramesLeft { get; set; }

        protected override void Update()
        {
            // The count is tested before it is lowered: with 2 left, the first two updates ask for
            // a frame and the third does not.
            if (FramesLeft-- > 0)
                Time.RequestFrame();
        }
    }

    [Fact]
    public void A_timed_sequence_keeps_the_frames_coming_until_it_ends()
    {
        var host = new HeadlessHost();
        host.Scene.StartSequence(Wait(0.1f));
        host.Step();
        Assert.False(host.WouldRest);
        host.Step(6);
        Assert.True(host.WouldRest);

        static System.Collections.IEnumerator Wait(float seconds)
        {
            yield return new WaitSeconds(seconds);
        }
    }

    /// <summary>Remembers whether its per-frame handler ever saw the flag up.</summary>
    private sealed class Reader : Component
    {
        public bool Flag { get; set; }

        public bool SawFlag { get; private set; }

        /// <summary>
        /// Stays true once the flag has been seen, so the test can read it after the loop whatever
        /// frame that was.
        /// </summary>
        protected override void Update() => SawFlag |= Flag;
    }

    [Fact]
    public void What_a_timed_sequence_sets_in_its_last_step_reaches_the_per_frame_handlers_before_the_window_rests()
    {
        var host = new HeadlessHost();
        var reader = host.Scene.CreateNode("Reader").AddComponent<Reader>();
        host.Scene.StartSequence(RaiseLater(reader));
        host.Step();

        // Stops at the first chance to rest, since stepping past it would hide a frame that came
        // too late; the 60 only bounds a host that never rests.
        for (int frame = 0; frame < 60 && !host.WouldRest; frame++)
            host.Step();

        Assert.True(reader.SawFlag, "the window would rest before the handler saw what the sequence set");
        Assert.True(host.WouldRest);

        static System.Collections.IEnumerator RaiseLater(Reader reader)
        {
            yield return new WaitSeconds(0.05f);
            // The sequence ends right after this, so nothing but the host's own rule brings the
            // frame in which Update reads the flag.
            reader.Flag = true;
        }
    }

    [Fact]
    public void A_request_lasts_the_frame_in_which_it_was_made()
    {
        var host = new HeadlessHost();
        var mover = host.Scene.CreateNode("Mover").AddComponent<Mover>();
        mover.FramesLeft = 2;

        host.Step();
        Assert.True(host.Scene.Time.FrameRequested);
        Assert.Equal(0, host.Scene.Time.SecondsUntilRequestedFrame);
        host.Step();
        Assert.False(host.WouldRest);
        host.Step();
        Assert.False(host.Scene.Time.FrameRequested);
        Assert.True(host.WouldRest);
    }

    [Fact]
    public void A_frame_asked_for_ahead_counts_down_with_the_clock_and_the_earliest_wins()
    {
        var host = new HeadlessHost(timeStep: 0.25f);
        var time = host.Scene.Time;
        // The earliest request is neither first nor last, so keeping just the first or the latest
        // one would fail.
        time.RequestFrameIn(2);
        time.RequestFrameIn(1);
        time.RequestFrameIn(3);
        Assert.False(time.FrameRequested);
        Assert.Equal(1, time.SecondsUntilRequestedFrame, 6);

        // Two steps of 0.25 s take 0.5 s off the one second left.
        host.Step(2);
        Assert.Equal(0.5, time.SecondsUntilRequestedFrame, 6);
        Assert.False(host.WouldRest);
        // The full second has now passed, and the requests for 2 and 3 seconds no longer keep the
        // host awake.
        host.Step(2);
        Assert.True(host.WouldRest);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    public void A_frame_asked_for_in_no_time_is_the_next_one(double seconds)
    {
        var time = new HeadlessHost().Scene.Time;
        time.RequestFrameIn(seconds);
        Assert.True(time.FrameRequested);
    }
}
