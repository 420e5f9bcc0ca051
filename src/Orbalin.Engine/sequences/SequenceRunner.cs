using System.Collections;

namespace Orbalin.Engine;

/// <summary>Runs the scene's timed sequences, once per frame after the per-frame handlers.</summary>
internal sealed class SequenceRunner(Scene scene)
{
    // Times are sums of float steps; a wait of 0.5 s at 60 frames a second must end on frame 30.
    private const double timeTolerance = 1e-5;

    private readonly List<Sequence> running = [];

    public Sequence Start(IEnumerator routine, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(routine, owner);
        if (owner != null && (owner.IsDestroyed || owner.Node == null || owner.Node.IsDestroyed))
        {
            sequence.Stop();
            return sequence;
        }
        running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    public void ResumeAll()
    {
        // Sequences started during this pass already ran their first step; they wait for a later frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var sequence = running[i];
            if (sequence.IsDone)
                continue;
            if (IsOrphan(sequence))
            {
                sequence.Stop();
                continue;
            }
            if (IsReady(sequence))
                Advance(sequence);
        }
        int ended = running.RemoveAll(static s => s.IsDone);
        // A sequence that waits reads the clock every frame, and what one changed in its last step reaches the
        // per-frame handlers, which ran before it, only in the next frame: the window must not rest under either.
        if (running.Count > 0 || ended > 0)
            scene.Time.RequestFrame();
    }

    public void StopOwnedBy(Component owner)
    {
        foreach (var sequence in running)
        {
            if (ReferenceEquals(sequence.Owner, owner))
                sequence.Stop();
        }
    }

    public void StopOrphans()
    {
        foreach (var sequence in running)
        {
            if (IsOrphan(sequence))
                sequence.Stop();
        }
    }

    private static bool IsOrphan(Sequence sequence) =>
        sequence.Owner is { } owner && (owner.IsDestroyed || owner.Node.IsDestroyed);

    private bool IsReady(Sequence sequence)
    {
        var wait = sequence.Wait;
        if (wait is Sequence other)
            return other.IsDone;
        if (scene.Time.FrameCount <= sequence.WaitFrame)
            return false;
        switch (wait)
        {
            case WaitSeconds seconds:
                return scene.Time.TimeSinceStartExact - sequence.WaitStart >= seconds.Seconds - timeTolerance;
            case WaitUntil until:
                try
                {
                    return until.Condition();
                }
                catch (Exception ex)
                {
                    scene.Application.LogException(ex, $"the condition of {sequence.Description}");
                    sequence.Stop();
                    return false;
                }
            default:
                return true;
        }
    }

    private void Advance(Sequence sequence)
    {
        sequence.Nested = null;
        while (!sequence.IsDone && sequence.MoveNext(scene))
        {
            if (sequence.IsDone)
                return;
            var wait = sequence.Current;
            switch (wait)
            {
                case null or WaitFrame or WaitSeconds or WaitUntil:
                    break;
                case Sequence other:
                    if (other.IsDone)
                        continue;
                    break;
                case IEnumerator nested:
                    var child = Start(nested, sequence.Owner);
                    if (child.IsDone)
                        continue;
                    sequence.Nested = child;
                    wait = child;
                    break;
                default:
                    scene.Application.LogException(
                        new InvalidOperationException($"A timed sequence yielded a {wait.GetType().Name}, which is not a wait."),
                        sequence.Description);
                    sequence.Stop();
                    return;
            }
            sequence.Wait = wait;
            sequence.WaitFrame = scene.Time.FrameCount;
            sequence.WaitStart = scene.Time.TimeSinceStartExact;
            return;
        }
    }
}
