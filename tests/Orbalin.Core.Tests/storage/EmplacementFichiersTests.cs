using Orbalin.Storage;

namespace Orbalin.Core.Tests.Storage;

/// <summary>
/// The data folder of a run, from the environment variable or the user's folder. The variable is the process's own:
/// each test gives it back as it found it, and runs with the other tests that point the base folder elsewhere.
/// </summary>
[Collection(CollectionDossierBase.Nom)]
public sealed class EmplacementFichiersTests : IDisposable
{
    private readonly DossierTemporaire dossier = new();
    private readonly string? variableAvant = Environment.GetEnvironmentVariable(EmplacementFichiers.VariableDossier);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(EmplacementFichiers.VariableDossier, variableAvant);
        dossier.Dispose();
    }

    private string Utilisateur => Path.Combine(dossier.Chemin, "utilisateur", "Orbalin");

    [Theory]
    [InlineData(null, "{utilisateur}")]
    [InlineData("", "{utilisateur}")]
    [InlineData("   ", "{utilisateur}")]
    [InlineData("{tmp}/portable", "{tmp}/portable")]
    [InlineData("{tmp}/portable/../autre", "{tmp}/autre")]
    [InlineData("relatif", "{courant}/relatif")]
    public void La_variable_remplace_le_dossier_de_l_utilisateur_sauf_vide(string? variable, string attendu)
    {
        string Remplir(string texte) => texte.Replace("{tmp}", dossier.Chemin).Replace("{courant}", Directory.GetCurrentDirectory())
            .Replace("{utilisateur}", Utilisateur).Replace('/', Path.DirectorySeparatorChar);
        Environment.SetEnvironmentVariable(EmplacementFichiers.VariableDossier, variable == null ? null : Remplir(variable));

        Assert.Equal(Remplir(attendu), EmplacementFichiers.DossierPourCetteExecution(Utilisateur));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Le_premier_lancement_cree_le_dossier_choisi_et_lui_seul(bool avecVariable)
    {
        string portable = Path.Combine(dossier.Chemin, "cle", "Orbalin");
        Environment.SetEnvironmentVariable(EmplacementFichiers.VariableDossier, avecVariable ? portable : null);
        string attendu = avecVariable ? portable : Utilisateur;

        string choisi = EmplacementFichiers.Choisir(Utilisateur);

        Assert.Equal(attendu, choisi);
        Assert.Equal(attendu, EmplacementFichiers.DossierBase);
        Assert.True(Directory.Exists(attendu));
        Assert.Equal(!avecVariable, Directory.Exists(Utilisateur));
        // A folder already there is kept as it is.
        File.WriteAllText(Path.Combine(attendu, "garde.txt"), "x");
        EmplacementFichiers.Choisir(Utilisateur);
        Assert.True(File.Exists(Path.Combine(attendu, "garde.txt")));
    }
}
