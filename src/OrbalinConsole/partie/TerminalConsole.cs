using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace OrbalinConsole.Partie;

/// <summary>The process's console; sizes fall back to 80×24 when the output is not a terminal.</summary>
public sealed class TerminalConsole : ITerminal
{
    public const int LargeurParDefaut = 80;
    public const int HauteurParDefaut = 24;

    public int Largeur => Lire(() => Console.WindowWidth, LargeurParDefaut);

    public int Hauteur => Lire(() => Console.WindowHeight, HauteurParDefaut);

    public void Ecrire(string texte)
    {
        Console.Out.Write(texte);
        Console.Out.Flush();
    }

    public string? LireLigne()
    {
        var ligne = Console.ReadLine();
        return ligne == null ? null : RetirerCaracteresDeControle(RetirerReponsesTerminal(ligne));
    }

    /// <summary>
    /// Mono's line reader leaves a NUL in the line for each key it does not edit with (arrows, function keys). No
    /// command holds a control character, and echoed in an error they would hide what the player typed: "R" and an
    /// arrow would read as « R » refused. Tabs and other blanks stay, as separators.
    /// </summary>
    public static string RetirerCaracteresDeControle(string ligne) =>
        new(ligne.Where(c => !char.IsControl(c) || char.IsWhiteSpace(c)).ToArray());

    /// <summary>
    /// Mono asks the terminal where its cursor is when it starts reading a line; keys typed before the answer
    /// arrives leave the answer ("ESC[24;3R", sometimes without its first characters) inside the line.
    /// No command contains a semicolon, so such a fragment is never the player's.
    /// </summary>
    public static string RetirerReponsesTerminal(string ligne) =>
        Regex.Replace(ligne, @"\u001b?\[?[0-9]*;[0-9]+R", "");

    /// <summary>
    /// Drops what was typed while the game was not reading. A line typed whole during the countdown waits in the
    /// terminal's own buffer, where no key is "available" to the reader: on Linux that buffer is flushed
    /// first, so that a solution typed before zero is never played at zero.
    /// </summary>
    public void ViderClavier()
    {
        if (Environment.OSVersion.Platform == PlatformID.Unix && !Console.IsInputRedirected)
        {
            ViderTamponTerminal();
        }

        try
        {
            while (Console.KeyAvailable)
            {
                Console.ReadKey(intercept: true);
            }
        }
        catch (InvalidOperationException)
        {
            // Input is not a keyboard (redirected): nothing was typed ahead.
        }
    }

    private static void ViderTamponTerminal()
    {
        try
        {
            _ = tcflush(EntreeStandard, ViderEntree);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library by another name: the keys typed ahead stay, as they did before.
        }
    }

    private const int EntreeStandard = 0;

    /// <summary>TCIFLUSH: the input received and not yet read.</summary>
    private const int ViderEntree = 0;

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int tcflush(int fd, int queueSelector);

    /// <summary>A size the console gives, or the default where it gives none: internal so that a test can fail it.</summary>
    internal static int Lire(Func<int> taille, int parDefaut)
    {
        try
        {
            var valeur = taille();
            return valeur > 0 ? valeur : parDefaut;
        }
        catch (IOException)
        {
            return parDefaut;
        }
    }
}
