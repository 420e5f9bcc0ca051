/*
 * Checks the table of statistics, which has one panel for each cube size from 2 to 17. The tests
 * write times to the static Statistiques store, step one frame and read the labels of the panels.
 * SurLesStatistiques empties the store before opening the table, while
 * SurLesStatistiquesSansEffacer opens it on whatever is stored, which the test of the damaged file
 * needs.
 */
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.Storage;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

/// <summary>
/// xUnit does not run classes of one collection in parallel, and the history tests belong to this
/// one too: both write and erase the same static statistics.
/// </summary>
[Collection(CollectionStatistiques.Nom)]
public class PanelStatistiquesTests
{
    private static JoueurMenus SurLesStatistiques()
    {
        Statistiques.EffacerStatistiques();
        return SurLesStatistiquesSansEffacer();
    }

    /// <summary>
    /// The node's name ends with the cube size, so each size leads to its own row.
    /// </summary>
    private static PanelStatistiques Panel(JoueurMenus joueur, int taille) =>
        joueur.Noeud(NomsNoeuds.CanevasStats, "PanelStatistiques" + taille).GetRequiredComponent<PanelStatistiques>();

    private static string[] Textes(PanelStatistiques panel) =>
        [panel.Taille.Text, panel.MeilleurTemps.Text, panel.Moyenne.Text, panel.NbEssais.Text];

    [Fact]
    public void Chaque_taille_de_2_a_17_a_sa_ligne_et_un_essai_montre_son_temps_comme_meilleur_et_moyenne()
    {
        var joueur = SurLesStatistiques();
        for (int taille = 2; taille <= 17; taille++)
            Assert.Equal([taille.ToString(System.Globalization.CultureInfo.InvariantCulture), PanelStatistiques.TexteAucuneTentative, "", ""], Textes(Panel(joueur, taille)));

        // 83.5 s is 1 min 23.5 s. As the only time for size 5 it is both the best and the average,
        // and the row of size 6 must stay empty.
        Statistiques.AjouterTemps(5, 83.5f);
        joueur.Hote.Step();

        Assert.Equal(["5", "01:23.50", "01:23.50", "1"], Textes(Panel(joueur, 5)));
        Assert.Equal(PanelStatistiques.TexteAucuneTentative, Panel(joueur, 6).MeilleurTemps.Text);
    }

    [Fact]
    public void Apres_l_effacement_chaque_ligne_ne_montre_plus_aucune_tentative_des_l_image_suivante()
    {
        var joueur = SurLesStatistiques();
        // Sizes 2 and 17 are the two ends of the table, so the erasing is checked on its first and
        // last rows.
        Statistiques.AjouterTemps(2, 10);
        Statistiques.AjouterTemps(17, 600);
        joueur.Hote.Step();

        joueur.Cliquer(NomsNoeuds.CanevasStats, ConstructeurStats.NomBoutonEffacer);
        joueur.Cliquer(NomsNoeuds.CanevasStats, ConstructeurStats.NomBoutonConfirmer);
        joueur.Hote.Step();

        for (int taille = 2; taille <= 17; taille++)
            Assert.Equal(PanelStatistiques.TexteAucuneTentative, Panel(joueur, taille).MeilleurTemps.Text);
    }

    /// <summary>
    /// 1 and 18 are the nearest values outside the range, one on each side.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(18)]
    public void Une_taille_hors_de_2_a_17_est_refusee_et_le_panneau_garde_la_sienne(int taille)
    {
        var panel = new PanelStatistiques { TailleCube = 9 };
        Assert.ThrowsAny<Exception>(() => panel.TailleCube = taille);
        // The refusal must come before the value is stored, or the panel would keep a size it has
        // just rejected.
        Assert.Equal(9, panel.TailleCube);
    }

    [Fact]
    public void Un_fichier_de_statistiques_abime_ne_plante_rien_et_est_garde_a_cote()
    {
        // The store is emptied first, so that no time from an earlier test can show in the table;
        // the damaged bytes are then written before the menus open.
        Statistiques.EffacerStatistiques();
        string chemin = Statistiques.ObtenirCheminSauvegarde(EmplacementFichiers.DossierBase, Statistiques.NomFichier);
        byte[] abime = [0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 42];
        File.WriteAllBytes(chemin, abime);
        var joueur = SurLesStatistiquesSansEffacer();

        Assert.Equal(PanelStatistiques.TexteAucuneTentative, Panel(joueur, 3).MeilleurTemps.Text);
        // The unreadable file must survive byte for byte under the added extension, before new
        // times are saved.
        Assert.Equal(abime, File.ReadAllBytes(chemin + Statistiques.ExtensionIllisible));
        // The store must still take a time after the failed reading, and the host must have met no
        // error.
        Statistiques.AjouterTemps(3, 42);
        Assert.Equal(42, Statistiques.ObtenirStatistique(3, Statistiques.ColonneMeilleurTemps));
        Assert.Empty(joueur.Hote.Errors);
    }

    /// <summary>The canvas opens on one size's history: the table of every size is one click away.</summary>
    private static JoueurMenus SurLesStatistiquesSansEffacer()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonStatistiques");
        joueur.AttendreCamera();
        joueur.Cliquer(NomsNoeuds.CanevasStats, ConstructeurStats.NomBoutonVue);
        joueur.Hote.Step();
        return joueur;
    }
}
