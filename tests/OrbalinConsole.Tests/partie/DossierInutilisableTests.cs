using System.Diagnostics;
using Orbalin.Storage;

namespace OrbalinConsole.Tests.Partie;

/// <summary>
/// The console edition started for real with a data folder that cannot be made (a path through a file): one French
/// line says so, the game goes on, no stack trace shows, and the exit status is non-zero only when the player asked
/// for something that needed the folder.
/// </summary>
public class DossierInutilisableTests
{
    [Theory]
    [InlineData("quitter\no\n", 0)]
    [InlineData("aide\nquitter\no\n", 0)]
    [InlineData("sauvegarder essai\nquitter\no\n", 1)]
    [InlineData("charger essai\nquitter\no\n", 1)]
    public async Task Le_dossier_inutilisable_est_dit_en_une_ligne_et_seul_ce_qui_en_a_besoin_finit_en_erreur(string saisie, int code)
    {
        var temp = Directory.CreateTempSubdirectory("orbalin-console-");
        try
        {
            var fichier = Path.Combine(temp.FullName, "cle-debranchee");
            File.WriteAllText(fichier, "");
            var dossier = Path.Combine(fichier, "Orbalin");
            var info = new ProcessStartInfo("dotnet")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "OrbalinConsole_v2.2.dll"));
            info.Environment[EmplacementFichiers.VariableDossier] = dossier;
            using var console = Process.Start(info)!;
            var sortie = console.StandardOutput.ReadToEndAsync();
            var erreurs = console.StandardError.ReadToEndAsync();
            await console.StandardInput.WriteAsync(saisie);
            console.StandardInput.Close();
            Assert.True(console.WaitForExit(60_000), "the console edition did not end");
            string texte = await sortie, texteErreurs = await erreurs;

            var lignes = texteErreurs.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var ligne = Assert.Single(lignes);
            Assert.StartsWith("Le dossier des données ne peut pas être utilisé", ligne);
            Assert.Contains(dossier, ligne);
            Assert.DoesNotContain("Exception", texte + texteErreurs);
            Assert.DoesNotContain("   at ", texte + texteErreurs);
            Assert.Equal(code, console.ExitCode);
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }
}
