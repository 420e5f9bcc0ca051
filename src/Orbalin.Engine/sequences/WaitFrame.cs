namespace Orbalin.Engine;

/// <summary>Resumes a timed sequence in the next frame.</summary>
public sealed class WaitFrame
{
    public static readonly WaitFrame Next = new();

    private WaitFrame() { }
}
