/*
 * Checks how coroutine-style sequences behave when a scene runs them frame by frame. A test starts
 * iterators on a HeadlessHost's scene, or on a component, moves time on with host.Step, and
 * compares a log of frame numbers with the expected one. The iterators are mostly local functions
 * that share the test's host, log and counters by capture, so the order of StartSequence, Step and
 * StopSequence calls decides what the log holds. Counting starts at frame 0, and a sequence runs
 * up to its first yield inside StartSequence itself, before any step.
 */
using System.Collections;
using Orbalin.Engine;

namespace Orbalin.Engine.Tests.Sequences;

public class SequenceTests
{
    /// <summary>
    /// Has no behaviour of its own: it gives sequences a component to belong to, and its type name
    /// is expected in an error message below.
    /// </summary>
    private sealed class Owner : Component;

    private static (HeadlessHost Host, List<string> Log) Setup() => (new HeadlessHost(), []);

    private static string Frame(HeadlessHost host) => $"f{host.Scene.Time.FrameCount}";

    // Logs the frame of every one of its steps, for ever.
    private static IEnumerator Ticking(HeadlessHost host, List<string> log, string prefix = "")
    {
        // The loop has no exit, so the sequence ends only from outside. Started in frame 0 and
        // left alone, it logs n + 1 entries after n steps, which is how the counts in the tests
        // below are reached.
        while (true)
        {
            log.Add(prefix + Frame(host));
            yield return null;
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_frame_wait_resumes_in_the_next_frame()
    {
        var (host, log) = Setup();
        // Moves to frame 1 before starting, so that "a@f1" shows the first step running in the
        // current frame and not in a fixed frame 0.
        host.Step();
        var sequence = host.Scene.StartSequence(Steps());
        Assert.Equal(["a@f1"], log);
        host.Step(3);
        Assert.Equal(["a@f1", "b@f2", "c@f3"], log);
        Assert.True(sequence.IsDone);

        IEnumerator Steps()
        {
            log.Add($"a@{Frame(host)}");
            yield return null;
            log.Add($"b@{Frame(host)}");
            yield return WaitFrame.Next;
            log.Add($"c@{Frame(host)}");
        }
    }

    /// <summary>
    /// The wait ends on a whole frame, never early: 1 second in steps of 0.3 has reached only 0.9
    /// after three frames, so it resumes in the fourth, at 1.2. A wait of 0 seconds still costs one
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60, 30)]
    [InlineData(0.1f, 0.1f, 1)]
    [InlineData(0f, 0.02f, 1)]
    [InlineData(1f, 0.3f, 4)]
    public void A_seconds_wait_resumes_in_the_first_frame_at_or_after_the_duration(float seconds, float step, int framesLater)
    {
        var host = new HeadlessHost(timeStep: step);
        long resumedAt = -1;
        host.Scene.StartSequence(Wait());
        // Three spare frames let a late resume show up as a wrong frame number, while -1 means
        // that the wait never ended.
        host.Step(framesLater + 3);
        Assert.Equal(framesLater, resumedAt);

        IEnumerator Wait()
        {
            yield return new WaitSeconds(seconds);
            resumedAt = host.Scene.Time.FrameCount;
        }
    }

    [Fact]
    public void A_condition_wait_is_tested_once_per_frame_from_the_next_frame_on()
    {
        var (host, log) = Setup();
        int tests = 0;
        bool open = true;
        host.Scene.StartSequence(Steps());
        // The condition already holds here, yet it has not been asked: the first test belongs to
        // the next frame, even for a condition that is true from the start.
        Assert.Equal(0, tests);
        host.Step();
        Assert.Equal(["after@f1"], log);
        Assert.Equal(1, tests);

        open = false;
        host.Scene.StartSequence(Steps());
        host.Step(3);
        // One test from the first sequence plus one in each of frames 2, 3 and 4 makes 4. The
        // second sequence starts in frame 1 and is not tested there.
        Assert.Equal(4, tests);
        open = true;
        host.Step();
        Assert.Equal(["after@f1", "after@f5"], log);

        IEnumerator Steps()
        {
            yield return new WaitUntil(() => { tests++; return open; });
            log.Add($"after@{Frame(host)}");
        }
    }

    [Fact]
    public void A_sequence_waits_for_another_and_for_a_nested_iterator()
    {
        var (host, log) = Setup();
        var inner = host.Scene.StartSequence(Frames("inner", 2));
        // Must start after inner, because Outer yields that handle and because the expected order
        // within frame 2 depends on inner running first.
        host.Scene.StartSequence(Outer());
        host.Step(6);

        // The inner sequence ends earlier in frame 2's pass than the outer one resumes; the nested one, started later, ends after it.
        Assert.Equal(["inner0@f0", "outer@f0", "inner1@f1", "inner-end@f2", "outer-after-other@f2", "nested0@f2", "nested1@f3", "nested-end@f4", "outer-end@f5"], log);

        IEnumerator Outer()
        {
            log.Add($"outer@{Frame(host)}");
            yield return inner;
            log.Add($"outer-after-other@{Frame(host)}");
            // A yielded iterator takes its first step at once, in frame 2. It ends in frame 4 and
            // the outer sequence goes on one frame later, in frame 5, unlike the wait for a
            // handle, which resumed in the frame the other sequence ended.
            yield return Frames("nested", 2);
            log.Add($"outer-end@{Frame(host)}");
        }

        IEnumerator Frames(string name, int count)
        {
            for (int i = 0; i < count; i++)
            {
                log.Add($"{name}{i}@{Frame(host)}");
                yield return null;
            }
            log.Add($"{name}-end@{Frame(host)}");
        }
    }

    [Fact]
    public void Waiting_for_a_sequence_that_already_ended_goes_on_at_once()
    {
        var (host, log) = Setup();
        var done = host.Scene.StartSequence(Empty());
        host.Scene.StartSequence(Waiter());
        // No step has been made, so both the ended sequence and its waiter ran to their end inside
        // StartSequence, in frame 0.
        Assert.Equal(["after@f0"], log);

        IEnumerator Empty() { yield break; }

        IEnumerator Waiter()
        {
            yield return done;
            log.Add($"after@{Frame(host)}");
        }
    }

    [Fact]
    public void A_sequence_stopped_by_its_handle_never_resumes()
    {
        var (host, log) = Setup();
        var sequence = host.Scene.StartSequence(Ticking(host, log));
        host.Step(2);
        host.Scene.StopSequence(sequence);
        host.Step(3);
        // The entries are f0, f1 and f2; the three steps after the stop add none.
        Assert.Equal(3, log.Count);
        Assert.True(sequence.IsDone);
    }

    [Fact]
    public void Stopping_a_sequence_also_stops_the_iterator_it_yielded_but_not_a_sequence_it_waits_for()
    {
        var (host, log) = Setup();
        var other = host.Scene.StartSequence(Ticking(host, log, "other@"));
        var waiting = host.Scene.StartSequence(Waiting());
        var outer = host.Scene.StartSequence(Outer());
        host.Step(2);
        host.Scene.StopSequence(waiting);
        host.Scene.StopSequence(outer);
        host.Step(2);

        // The nested iterator has no handle of its own and stops with outer after frame 2. The
        // other sequence was merely waited for, so it logs in frames 0 to 4, five entries, and
        // stays alive.
        Assert.Equal(["nested@f0", "nested@f1", "nested@f2"], log.Where(e => e.StartsWith("nested")));
        Assert.Equal(5, log.Count(e => e.StartsWith("other")));
        Assert.False(other.IsDone);

        IEnumerator Waiting()
        {
            yield return other;
        }

        IEnumerator Outer()
        {
            yield return Ticking(host, log, "nested@");
        }
    }

    [Fact]
    public void A_sequence_ends_with_its_node_at_the_end_of_the_frame_and_keeps_running_while_the_owner_is_disabled()
    {
        var (host, log) = Setup();
        var node = host.Scene.CreateNode("N");
        var owner = node.AddComponent<Owner>();
        var sequence = owner.StartSequence(Ticking(host, log));
        owner.Enabled = false;
        host.Step(2);
        host.Scene.Destroy(node);
        // Destroy takes effect at the end of the next step, so the sequence is still alive here
        // and logs f3 once more before it ends. The last two steps then add nothing.
        Assert.False(sequence.IsDone);
        host.Step();
        Assert.True(sequence.IsDone);
        host.Step(2);

        Assert.Equal(["f0", "f1", "f2", "f3"], log);
    }

    [Fact]
    public void An_unknown_yielded_value_is_an_error_that_ends_the_sequence()
    {
        var (host, log) = Setup();
        var sequence = host.Scene.StartSequence(Bad());
        host.Step(2);

        Assert.True(sequence.IsDone);
        Assert.Equal(["before"], log);
        // The message names the runtime type of the yielded value, Int32 for 42.
        Assert.Contains(host.Errors, e => e.Message.Contains("yielded a Int32, which is not a wait"));

        IEnumerator Bad()
        {
            log.Add("before");
            yield return 42;
            log.Add("after");
        }
    }

    [Fact]
    public void An_exception_in_a_sequence_is_logged_and_other_sequences_go_on()
    {
        var (host, log) = Setup();
        host.Scene.StartSequence(Failing());
        host.Scene.StartSequence(Ticking(host, log));
        host.Step(3);

        // The failure comes in frame 1, yet the ticking sequence logs all of f0 to f3.
        Assert.Equal(4, log.Count);
        var error = Assert.Single(host.Errors);
        Assert.Contains("ArithmeticException", error.Message);
        // This is how a line of a .NET stack trace begins, so the log must hold the trace and not
        // just the message.
        Assert.Contains("   at ", error.Message);

        IEnumerator Failing()
        {
            yield return null;
            throw new ArithmeticException("broken step");
        }
    }

    [Fact]
    public void A_condition_that_throws_ends_its_own_sequence_only_and_the_log_names_its_owner()
    {
        var (host, log) = Setup();
        var owner = host.Scene.CreateNode("Chrono").AddComponent<Owner>();
        var failing = owner.StartSequence(Waiting());
        var counting = owner.StartSequence(Ticking(host, log));
        host.Step(3);

        Assert.True(failing.IsDone);
        Assert.False(counting.IsDone);
        Assert.Equal(["f0", "f1", "f2", "f3"], log);
        // Exactly one error after three frames shows that the condition is not tested again once
        // it has thrown.
        var error = Assert.Single(host.Errors);
        Assert.Contains("the condition of a timed sequence of Owner on node \"Chrono\"", error.Message);
        Assert.Contains("   at ", error.Message);

        IEnumerator Waiting()
        {
            yield return new WaitUntil(() => throw new InvalidOperationException("no chronometer"));
            log.Add("never");
        }
    }
}
