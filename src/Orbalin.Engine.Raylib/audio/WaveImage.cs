using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Orbalin.Engine.Raylib.Audio;

/// <summary>A clip made of samples written as a 16-bit PCM WAV file in native memory, the form Raylib streams from.</summary>
internal static class WaveImage
{
    private const int HeaderSize = 44;

    /// <summary>The image's address; the caller frees it with <see cref="NativeMemory.Free"/> once nothing reads it.</summary>
    public static unsafe IntPtr Write(AudioClip clip, out int size)
    {
        var samples = clip.Samples.Span;
        int dataSize = checked(samples.Length * 2);
        size = checked(HeaderSize + dataSize);
        var image = (byte*)NativeMemory.Alloc((nuint)size);
        var bytes = new Span<byte>(image, size);
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], size - 8);
        "WAVEfmt "u8.CopyTo(bytes[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(bytes[34..], 16);
        "data"u8.CopyTo(bytes[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[40..], dataSize);
        var pcm = MemoryMarshal.Cast<byte, short>(bytes[HeaderSize..]);
        samples.CopyTo(pcm);
        if (!BitConverter.IsLittleEndian)
            BinaryPrimitives.ReverseEndianness(pcm, pcm);
        return (IntPtr)image;
    }
}
