namespace Orbalin.Engine;

/// <summary>Resumes a timed sequence in the first later frame in which the condition holds; tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
