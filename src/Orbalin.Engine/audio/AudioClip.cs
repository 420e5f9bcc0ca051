namespace Orbalin.Engine;

/// <summary>
/// A sound: either a file under the assets folder, such as "audio/musique.ogg", or 16-bit samples made in code,
/// interleaved by channel.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string path)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
        Name = path;
    }

    private AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip of the given samples, kept as they are: the caller hands them over and no longer changes them.</summary>
    public static AudioClip FromSamples(string name, short[] samples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"A clip of {channels} channels needs a whole, non-zero number of frames.", nameof(samples));
        return new AudioClip(name, samples, sampleRate, channels);
    }

    /// <summary>The file's path under the assets folder; null for a clip made of samples.</summary>
    public string? Path { get; }

    /// <summary>The path, or the name given to the samples: what the log calls the clip.</summary>
    public string Name { get; }

    /// <summary>Empty for a file.</summary>
    public ReadOnlyMemory<short> Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Channels == 0 ? 0 : Samples.Length / Channels;

    public override string ToString() => Name;
}
