using System.Runtime.InteropServices;

namespace OrbalinConsole.Partie;

/// <summary>
/// The Windows console shows colour sequences only once asked to; the game starts this program there on its own,
/// in a plain console window.
/// </summary>
internal static class ConsoleWindows
{
    private const int SortieStandard = -11;
    private const uint TraitementSequencesTerminal = 0x0004;

    /// <summary>True when the console now reads the sequences; false on an older Windows, which prints them as text.</summary>
    public static bool ActiverSequencesAnsi()
    {
        var sortie = GetStdHandle(SortieStandard);
        return GetConsoleMode(sortie, out var mode) && SetConsoleMode(sortie, mode | TraitementSequencesTerminal);
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern IntPtr GetStdHandle(int nStdHandle);

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern bool GetConsoleMode(IntPtr hConsoleHandle, out uint lpMode);

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern bool SetConsoleMode(IntPtr hConsoleHandle, uint dwMode);
}
