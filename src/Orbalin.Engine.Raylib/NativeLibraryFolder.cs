using System.Runtime.InteropServices;

namespace Orbalin.Engine.Raylib;

/// <summary>
/// Where the window library is looked for first: a release keeps it in a folder of its own, out of the player's way,
/// where the runtime would not look. Beside the program (a build from the tree), the runtime's own search finds it.
/// </summary>
public static class NativeLibraryFolder
{
    /// <summary>Looks for Raylib in that folder before anywhere else; once per process.</summary>
    public static void LookFirstIn(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        NativeLibrary.SetDllImportResolver(typeof(Raylib_cs.Raylib).Assembly, (name, _, _) =>
            NativeLibrary.TryLoad(Path.Combine(folder, FileName(name)), out var handle) ? handle : IntPtr.Zero);
    }

    /// <summary>The file that holds the library of that name on this system.</summary>
    public static string FileName(string name) =>
        OperatingSystem.IsWindows() ? $"{name}.dll" : OperatingSystem.IsMacOS() ? $"lib{name}.dylib" : $"lib{name}.so";
}
