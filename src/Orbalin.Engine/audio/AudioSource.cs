namespace Orbalin.Engine;

/// <summary>Plays a clip at a volume, once or looping; the backend does the playing.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>From 0 (silent) to 1; values outside are brought back to that range.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the source goes on while the window is not in front (see <see cref="Screen.InFront"/>); otherwise it pauses, and goes on from there.</summary>
    public bool PlaysInBackground { get; set; }

    /// <summary>Whether the source wants to be heard; the backend clears it when a clip played once ends.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Bumped by every <see cref="Play"/>, so that the backend restarts the clip.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Called by the backend when a clip played once has ended.</summary>
    public void MarkEnded() => IsPlaying = false;

    protected override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }
}
