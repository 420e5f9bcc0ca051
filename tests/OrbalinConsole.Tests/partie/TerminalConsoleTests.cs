/*
 * Pins the two static TerminalConsole filters that clean a typed line, one dropping
 * cursor-position replies and the other control characters, by comparing exact strings.
 */
using OrbalinConsole.Partie;

namespace OrbalinConsole.Tests.Partie;

public class TerminalConsoleTests
{
    /// <summary>
    /// A reply must go even without its leading escape and bracket, as in 424;3R, while a bare R
    /// stays.
    /// </summary>
    [Theory]
    [InlineData("\u001b[24;3Rsauver essai", "sauver essai")]
    [InlineData("424;3Rsauver essai", "sauver essai")]
    [InlineData("R U\u001b[12;40R", "R U")]
    [InlineData("R U R' U'", "R U R' U'")]
    public void Une_reponse_du_terminal_melee_a_la_frappe_est_retiree(string lue, string attendue)
    {
        Assert.Equal(attendue, TerminalConsole.RetirerReponsesTerminal(lue));
    }

    [Theory]
    [InlineData("R\0", "R")]
    [InlineData("\0\0", "")]
    [InlineData("R\0 U\u001b", "R U")]
    [InlineData("R\tU", "R\tU")]
    [InlineData("charger essai", "charger essai")]
    public void Les_touches_que_mono_ne_sait_pas_editer_ne_restent_pas_dans_la_ligne(string lue, string attendue)
    {
        Assert.Equal(attendue, TerminalConsole.RetirerCaracteresDeControle(lue));
    }
}
