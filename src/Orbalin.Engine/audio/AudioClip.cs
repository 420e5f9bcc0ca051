using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Orbalin.Engine;

/// <summary>
/// A sound: either a file under the assets folder, such as "audio/musique.ogg", or 16-bit samples made in code,
/// interleaved by channel.
/// </summary>
public sealed class AudioClip
{
    // A 16-bit PCM WAV file's header, in samples of 16 bits.
    private const int HeaderSamples = 22;

    // The samples behind a WAV file's header, in memory that never moves: a player streams the file from there, with
    // no copy of the samples of its own.
    private readonly short[]? waveFile;

    public AudioClip(string path)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
        Name = path;
    }

    private AudioClip(string name, short[] waveFile, int sampleRate, int channels)
    {
        Name = name;
        this.waveFile = waveFile;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip of a copy of the given samples.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"A clip of {channels} channels needs a whole, non-zero number of frames.", nameof(samples));
        var file = GC.AllocateUninitializedArray<short>(checked(HeaderSamples + samples.Length), pinned: true);
        WriteHeader(MemoryMarshal.AsBytes(file.AsSpan(0, HeaderSamples)), samples.Length, sampleRate, channels);
        var data = file.AsSpan(HeaderSamples);
        samples.CopyTo(data);
        if (!BitConverter.IsLittleEndian)
            BinaryPrimitives.ReverseEndianness(data, data);
        return new AudioClip(name, file, sampleRate, channels);
    }

    private static void WriteHeader(Span<byte> header, int sampleCount, int sampleRate, int channels)
    {
        int dataSize = checked(sampleCount * 2);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], checked(header.Length + dataSize - 8));
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataSize);
    }

    /// <summary>The file's path under the assets folder; null for a clip made of samples.</summary>
    public string? Path { get; }

    /// <summary>The path, or the name given to the samples: what the log calls the clip.</summary>
    public string Name { get; }

    /// <summary>Empty for a file.</summary>
    public ReadOnlyMemory<short> Samples => waveFile is null ? default : waveFile.AsMemory(HeaderSamples);

    /// <summary>
    /// A clip of samples as a 16-bit PCM WAV file, in memory that never moves while the clip lives; null for a file.
    /// </summary>
    internal short[]? WaveFile => waveFile;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Channels == 0 ? 0 : Samples.Length / Channels;

    public override string ToString() => Name;
}
