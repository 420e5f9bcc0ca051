using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Storage;

/// <summary>
/// A data folder that cannot be made (an unplugged key, a read-only home; here a path through a file, which stops
/// even the administrator): it is said in French with its path, and what needs it is refused without touching disk.
/// </summary>
public class DossierInutilisableTests
{
    [Fact]
    public void Un_dossier_impossible_a_creer_est_dit_avec_son_chemin_puis_la_sauvegarde_et_le_chargement_le_refusent_en_le_comptant()
    {
        using var temp = new DossierTemporaire();
        var fichier = Path.Combine(temp.Chemin, "cle-debranchee");
        File.WriteAllText(fichier, "");
        var dossier = Path.Combine(fichier, "Orbalin");

        var probleme = EmplacementFichiers.Preparer(dossier);
        Assert.NotNull(probleme);
        Assert.StartsWith("Le dossier des données ne peut pas être utilisé", probleme);
        Assert.Contains(dossier, probleme);
        Assert.True(EmplacementFichiers.EstInutilisable(dossier));

        int refus = EmplacementFichiers.Refus;
        var sauvegarde = Assert.Throws<DossierDonneesInutilisableException>(() => SystemeSauvegarde.SauvegarderCube(new Cube(3), dossier, "partie"));
        Assert.StartsWith(SystemeSauvegarde.MessageSauvegardeImpossible, sauvegarde.Message);
        var chargement = Assert.Throws<DossierDonneesInutilisableException>(() => SystemeSauvegarde.ChargerCube(dossier, "partie"));
        Assert.StartsWith(SystemeSauvegarde.MessageChargementImpossible, chargement.Message);
        Assert.Equal(dossier, chargement.Dossier);
        Assert.True(EmplacementFichiers.Refus >= refus + 2);
    }

    [Fact]
    public void Un_dossier_absent_mais_possible_est_cree_et_sert_comme_avant()
    {
        using var temp = new DossierTemporaire();
        var dossier = Path.Combine(temp.Chemin, "nouveau", "Orbalin");

        Assert.Null(EmplacementFichiers.Preparer(dossier));
        Assert.True(Directory.Exists(dossier));
        Assert.False(EmplacementFichiers.EstInutilisable(dossier));
        SystemeSauvegarde.SauvegarderCube(new Cube(3), dossier, "partie");
        Assert.Equal(3, SystemeSauvegarde.ChargerCube(dossier, "partie").TailleX);
    }
}
