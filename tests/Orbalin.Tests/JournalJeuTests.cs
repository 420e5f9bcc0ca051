/*
 * Checks where the game's log goes: to a file in the data folder, and to the console when the
 * option is given or the file can't be made. Each case opens the log, writes one error through the
 * application, then reads both outputs.
 */
using Orbalin.Engine;

namespace Orbalin.Tests;

public sealed class JournalJeuTests : IDisposable
{
    private readonly DirectoryInfo dossier = Directory.CreateTempSubdirectory("orbalin-journal-");

    public void Dispose() => dossier.Delete(recursive: true);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Le_journal_va_dans_le_fichier_du_dossier_des_donnees_et_dans_la_console_seulement_sur_demande_ou_sans_fichier(
        bool option, bool dossierImpossible)
    {
        var donnees = Path.Combine(dossier.FullName, "donnees");
        // A file already bearing the folder's name makes creating the folder impossible.
        if (dossierImpossible)
            File.WriteAllText(donnees, "un fichier à la place du dossier");
        var application = new Application();
        var console = new StringWriter();

        // Leaving the using closes the log, so the file can be read and LogSink is expected to be
        // null again.
        using (JournalJeu.Ouvrir(application, donnees, option ? [JournalJeu.Option] : ["3"], console))
            application.LogError("la sauvegarde a échoué");

        var fichier = Path.Combine(donnees, JournalJeu.NomFichier);
        if (dossierImpossible)
        {
            Assert.False(File.Exists(fichier));
            Assert.Contains("Le journal ne peut pas être écrit", console.ToString());
        }
        else
        {
            var texte = File.ReadAllText(fichier);
            Assert.StartsWith($"=== Orbalin {VersionJeu.Numero}, ", texte);
            Assert.Contains("[Error] la sauvegarde a échoué", texte);
        }
        Assert.Equal(option || dossierImpossible, console.ToString().Contains("[Error] la sauvegarde a échoué"));
        Assert.Null(application.LogSink);
    }
}
