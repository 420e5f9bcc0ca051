/*
 * Checks how the real terminal class cleans what it reads, falls back on a default size and writes
 * without delay. The cleaning steps are tested alone as static methods, then together through
 * LireLigne. Two tests swap the process-wide console streams and restore them in a finally block,
 * which is why the class belongs to a collection that runs alone.
 */
using System.Text;
using OrbalinConsole.Partie;

namespace OrbalinConsole.Tests.Partie;

/// <summary>The tests that replace the process's console run alone.</summary>
[CollectionDefinition(Nom, DisableParallelization = true)]
public sealed class CollectionConsole
{
    public const string Nom = "Console du processus";
}

[Collection(CollectionConsole.Nom)]
public class TerminalConsoleTests
{
    /// <summary>
    /// A terminal's reply ends in R, which is also a move, so only the reply may go: the last row
    /// keeps both of its R. The second row has no escape character and is removed all the same.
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

    /// <summary>
    /// The tab is a control character too, but it stays.
    /// </summary>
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

    [Theory]
    [InlineData(132, 132)]
    [InlineData(0, 80)]
    [InlineData(-1, 80)]
    [InlineData(null, 80)]
    public void Une_taille_que_la_console_ne_donne_pas_vaut_celle_par_defaut(int? donnee, int attendue)
    {
        // No size is an output that is not a terminal: mono answers 0, .NET may fail.
        Assert.Equal(attendue, TerminalConsole.Lire(() => donnee ?? throw new IOException("pas de terminal"), TerminalConsole.LargeurParDefaut));
    }

    [Fact]
    public void Les_lignes_lues_sont_nettoyees_jusqu_a_la_fin_de_l_entree()
    {
        var entree = Console.In;
        Console.SetIn(new StringReader("R\0 U\u001b[24;3R\n\nX0H\n"));
        try
        {
            var terminal = new TerminalConsole();

            // Read one by one: the comparison of a whole list would let a NUL pass.
            Assert.Equal("R U", terminal.LireLigne());
            // An empty line comes back as an empty string; only the end of the input gives null.
            Assert.Equal("", terminal.LireLigne());
            Assert.Equal("X0H", terminal.LireLigne());
            Assert.Null(terminal.LireLigne());
        }
        finally
        {
            Console.SetIn(entree);
        }
    }

    [Fact]
    public void Ce_qui_est_ecrit_part_aussitot_vers_le_terminal_et_le_clavier_d_une_entree_redirigee_se_vide_sans_erreur()
    {
        var sortie = Console.Out;
        var octets = new MemoryStream();
        // With AutoFlush off, the text reaches the byte stream only if Ecrire flushes it.
        Console.SetOut(new StreamWriter(octets, new UTF8Encoding(false)) { AutoFlush = false });
        try
        {
            var terminal = new TerminalConsole();
            terminal.Ecrire("Départ dans 3");

            Assert.Equal("Départ dans 3", Encoding.UTF8.GetString(octets.ToArray()));
            terminal.ViderClavier();
        }
        finally
        {
            Console.SetOut(sortie);
        }
    }
}
