namespace OrbalinConsole.Affichage;

/// <summary>Chooses the <see cref="ModeCouleurs"/> from the command line and what the terminal says of itself.</summary>
public static class DetectionCouleurs
{
    public const string OptionSansCouleur = "--sans-couleur";

    /// <summary>
    /// From the program's <paramref name="arguments"/> and the environment, read through <paramref name="variable"/>
    /// (null when not set); <paramref name="sequencesLues"/> is false for an older Windows console, which prints
    /// escape sequences as text.
    /// </summary>
    public static ModeCouleurs Choisir(IEnumerable<string> arguments, Func<string, string?> variable, bool surWindows, bool sequencesLues)
    {
        var term = variable("TERM") ?? "";
        // The NO_COLOR convention: any value but the empty one.
        if (arguments.Contains(OptionSansCouleur) || !string.IsNullOrEmpty(variable("NO_COLOR")) || !sequencesLues || term == "dumb")
        {
            return ModeCouleurs.SansCouleur;
        }

        var colorterm = variable("COLORTERM") ?? "";
        if (colorterm is "truecolor" or "24bit" || term.EndsWith("-direct", StringComparison.Ordinal))
        {
            return ModeCouleurs.CouleursVraies;
        }

        if (term.Contains("256color"))
        {
            return ModeCouleurs.Couleurs256;
        }

        // xterm calls itself "xterm" yet draws 256 colours; the same name inside tmux or screen says nothing of the
        // terminal outside them, whose own variables may still be inherited.
        var dansUnMultiplexeur = variable("TMUX") != null || variable("STY") != null;
        if (term.StartsWith("xterm", StringComparison.Ordinal) && variable("XTERM_VERSION") != null && !dansUnMultiplexeur)
        {
            return ModeCouleurs.Couleurs256;
        }

        // The Windows console draws 24-bit colours once it reads sequences; TERM is usually not set there.
        if (surWindows && term.Length == 0)
        {
            return ModeCouleurs.CouleursVraies;
        }

        return ModeCouleurs.Couleurs16;
    }
}
