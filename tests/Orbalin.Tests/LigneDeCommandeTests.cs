/*
 * Tests how the command line is read, first by calling LigneDeCommande.Lire on word lists, then by
 * starting the real game in its own process and following its journal. The first test compares the
 * size and the error text.
 */
using Orbalin.Tests.Fenetre;

namespace Orbalin.Tests;

public class LigneDeCommandeTests
{
    /// <summary>
    /// A null size means no size was given, while an unusable one such as 18 or « dix » gives 3
    /// with a message. With two sizes the first wins: 5 then 6 gives 5.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, "")]
    [InlineData(new[] { "17", "--journal" }, 17, "")]
    [InlineData(new[] { "--journal", "17" }, 17, "")]
    [InlineData(new[] { "--journal-mouvements", "--journal-interface", "5" }, 5, "")]
    [InlineData(new[] { "--journal" }, null, "")]
    [InlineData(new[] { "--plein-ecran", "4" }, 4, "Option inconnue « --plein-ecran »")]
    [InlineData(new[] { "--journal", "dix" }, 3, "« dix » ne convient pas")]
    [InlineData(new[] { "18", "--journal" }, 3, "de 2 à 17")]
    [InlineData(new[] { "5", "6" }, 5, "« 6 » est laissé de côté")]
    public void Les_mots_se_lisent_dans_tout_ordre_et_ce_qui_ne_convient_pas_est_dit_en_francais(string[] arguments, int? taille, string message)
    {
        var erreurs = new StringWriter();

        Assert.Equal(taille, LigneDeCommande.Lire(arguments, erreurs).Taille);

        if (message.Length == 0)
            Assert.Equal("", erreurs.ToString());
        else
            Assert.Contains(message, erreurs.ToString(), StringComparison.Ordinal);
    }

    [PiloteFenetreFact]
    public void Le_jeu_lance_avec_une_option_avant_la_taille_et_une_option_inconnue_s_ouvre_sur_un_cube_et_le_dit()
    {
        var dossier = Directory.CreateTempSubdirectory("orbalin-ligne-").FullName;
        try
        {
            using var pilote = JeuPilote.Demarrer(1280, 720, dossier, "--journal", "--inconnue", "4");
            var journal = pilote.Journal;
            journal.AttendreCanevas(NomsNoeuds.CanevasJeu);
            // A move count of zero or more is the sign that a cube is in play; the unknown option
            // must not prevent it.
            journal.AttendreQue(() => journal.Mouvements >= 0, "a cube in play");
            journal.AttendreQue(() => journal.Lues.Any(l => l.StartsWith(LecteurJournal.PrefixeSortieErreur + "Option inconnue « --inconnue »", StringComparison.Ordinal)),
                "the unknown option told on the error stream");
        }
        finally
        {
            Directory.Delete(dossier, recursive: true);
        }
    }
}
