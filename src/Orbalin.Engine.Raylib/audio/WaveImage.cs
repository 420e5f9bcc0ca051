using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orbalin.Engine.Raylib.Audio;

/// <summary>Where a clip made of samples keeps itself as a WAV file, the form Raylib streams from.</summary>
internal static class WaveImage
{
    /// <summary>
    /// The file's address and size in bytes, valid as long as the clip lives: its memory never moves; zero for a clip
    /// of a file.
    /// </summary>
    public static unsafe (IntPtr Address, int Size) Of(AudioClip clip)
    {
        if (clip.WaveFile is not { } file)
            return (IntPtr.Zero, 0);
        return ((IntPtr)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(file)), file.Length * sizeof(short));
    }
}
