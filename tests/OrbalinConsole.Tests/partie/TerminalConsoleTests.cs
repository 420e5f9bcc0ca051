using OrbalinConsole.Partie;

namespace OrbalinConsole.Tests.Partie;

public class TerminalConsoleTests
{
    [Theory]
    [InlineData("\u001b[24;3Rsauver essai", "sauver essai")]
    [InlineData("424;3Rsauver essai", "sauver essai")]
    [InlineData("R U\u001b[12;40R", "R U")]
    [InlineData("R U R' U'", "R U R' U'")]
    public void Une_reponse_du_terminal_melee_a_la_frappe_est_retiree(string lue, string attendue)
    {
        Assert.Equal(attendue, TerminalConsole.RetirerReponsesTerminal(lue));
    }
}
