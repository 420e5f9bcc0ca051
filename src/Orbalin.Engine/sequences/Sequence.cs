using System.Collections;

namespace Orbalin.Engine;

/// <summary>
/// The handle of a timed sequence: a C# iterator that yields waits. It may yield null or
/// <see cref="WaitFrame.Next"/> (the next frame), a <see cref="WaitSeconds"/>, a <see cref="WaitUntil"/>,
/// another <see cref="Sequence"/> (until it ends) or an iterator (run as a sequence of its own, waited
/// for, and stopped with this one). Anything else is an error that ends the sequence. Waits are tested once per frame, from the
/// next frame on; a wait for a sequence that has already ended goes on at once, and one for a
/// sequence that ends earlier in the same frame's pass goes on in that pass.
/// </summary>
public sealed class Sequence
{
    private readonly IEnumerator routine;

    internal Sequence(IEnumerator routine, Component? owner)
    {
        this.routine = routine;
        Owner = owner;
    }

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>Ends the sequence, and the iterator it yielded and waits for; it never resumes.</summary>
    public void Stop()
    {
        IsDone = true;
        // A yielded iterator has no handle of its own: it is a part of this sequence.
        var nested = Nested;
        Nested = null;
        nested?.Stop();
    }

    /// <summary>The sequence made from an iterator this one yielded, while this one waits for it.</summary>
    internal Sequence? Nested { get; set; }

    internal object? Wait { get; set; }

    internal long WaitFrame { get; set; }

    internal double WaitStart { get; set; }

    internal bool MoveNext(Scene scene)
    {
        try
        {
            if (routine.MoveNext())
                return true;
        }
        catch (Exception ex)
        {
            scene.Application.LogException(ex, Description);
        }
        IsDone = true;
        return false;
    }

    internal object? Current => routine.Current;

    /// <summary>Which sequence it is, for the log.</summary>
    internal string Description =>
        Owner == null ? "a timed sequence" : $"a timed sequence of {Owner.GetType().Name} on node \"{Owner.Node?.Name}\"";
}
