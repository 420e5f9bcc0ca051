/*
 * Checks which colour mode DetectionCouleurs.Choisir picks from the arguments, the environment
 * variables and two flags. The theory turns the text of a row into an argument array and a
 * dictionary lookup, so the outcome does not depend on the variables of the machine that runs it.
 * It holds the last flag at true; the fact covers false.
 */
using OrbalinConsole.Affichage;

namespace OrbalinConsole.Tests.Affichage;

public class DetectionCouleursTests
{
    /// <summary>
    /// Neighbouring rows differ by one thing, to show what decides. XTERM_VERSION lifts a plain
    /// xterm to 256 colours, but adding TMUX or STY brings it back to 16, while a TERM ending in
    /// 256color keeps 256 even with TMUX set.
    /// </summary>
    [Theory]
    [InlineData("", "TERM=xterm-256color", false, ModeCouleurs.Couleurs256)]
    [InlineData("", "TERM=tmux-256color", false, ModeCouleurs.Couleurs256)]
    [InlineData("", "TERM=xterm;XTERM_VERSION=XTerm(379)", false, ModeCouleurs.Couleurs256)]
    [InlineData("", "TERM=xterm;XTERM_VERSION=XTerm(379);TMUX=/tmp/t", false, ModeCouleurs.Couleurs16)]
    [InlineData("", "TERM=xterm;XTERM_VERSION=XTerm(379);STY=1234.pts-0", false, ModeCouleurs.Couleurs16)]
    [InlineData("", "TERM=xterm-color;XTERM_VERSION=XTerm(379)", false, ModeCouleurs.Couleurs256)]
    [InlineData("", "TERM=screen;XTERM_VERSION=XTerm(379)", false, ModeCouleurs.Couleurs16)]
    [InlineData("", "TERM=tmux-256color;TMUX=/tmp/t", false, ModeCouleurs.Couleurs256)]
    [InlineData("", "TERM=xterm", false, ModeCouleurs.Couleurs16)]
    [InlineData("", "TERM=screen", false, ModeCouleurs.Couleurs16)]
    [InlineData("", "TERM=linux", false, ModeCouleurs.Couleurs16)]
    [InlineData("", "TERM=xterm;COLORTERM=truecolor", false, ModeCouleurs.CouleursVraies)]
    [InlineData("", "TERM=xterm-direct", false, ModeCouleurs.CouleursVraies)]
    [InlineData("", "", true, ModeCouleurs.CouleursVraies)]
    [InlineData("", "", false, ModeCouleurs.Couleurs16)]
    [InlineData("", "TERM=xterm", true, ModeCouleurs.Couleurs16)]
    [InlineData("", "TERM=xterm-256color", true, ModeCouleurs.Couleurs256)]
    [InlineData("--sans-couleur", "TERM=xterm-256color", false, ModeCouleurs.SansCouleur)]
    [InlineData("", "TERM=xterm-256color;NO_COLOR=1", false, ModeCouleurs.SansCouleur)]
    [InlineData("", "TERM=xterm-256color;NO_COLOR=", false, ModeCouleurs.Couleurs256)]
    [InlineData("", "TERM=dumb", false, ModeCouleurs.SansCouleur)]
    public void Le_mode_suit_l_option_no_color_puis_ce_que_le_terminal_dit_de_lui(string arguments, string variables, bool surWindows, ModeCouleurs attendu)
    {
        // The limit of 2 splits at the first '=' only. "NO_COLOR=" therefore yields an empty
        // value, while an absent variable yields null from the lookup; the rows expect colours to
        // stay in both cases.
        var environnement = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);

        var mode = DetectionCouleurs.Choisir(arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries), n => environnement.GetValueOrDefault(n), surWindows, true);

        Assert.Equal(attendu, mode);
    }

    [Fact]
    public void Une_console_windows_qui_ne_lit_pas_les_sequences_recoit_des_lettres_seules()
    {
        // With the last flag true, the same empty inputs on Windows give CouleursVraies in the
        // theory, so that flag alone removes the colours here.
        Assert.Equal(ModeCouleurs.SansCouleur, DetectionCouleurs.Choisir(Array.Empty<string>(), _ => null, true, false));
    }
}
