/*
 * Checks how Statistiques keeps the best time, the mean and the number of times for each cube
 * size, in memory and on disk. xUnit builds a new instance for each test, so the constructor gives
 * each one its own folder before the first call to the static Statistiques class. The tests then
 * record times, read them back through Ligne or ChargerStats, and compare the file's bytes with
 * those that EcrireStats gives for an expected record. The later tests damage or delete that file
 * between calls, to pin down what is set aside, rebuilt or refused.
 */
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Storage;

// The formatter's peer types of the same names live in the global namespace.
using StatsData = Orbalin.Storage.StatsData;

/// <summary>
/// Every test points the game's one base folder at a folder of its own; the tests of this class run one after the
/// other and with the other tests that point it elsewhere.
/// </summary>
[Collection(CollectionDossierBase.Nom)]
public sealed class StatistiquesTests : IDisposable
{
    private readonly DossierTemporaire dossier = new();

    public StatistiquesTests()
    {
        // Must come before any call to Statistiques: the base folder is static state, and a call
        // made earlier would use whatever folder was set last.
        EmplacementFichiers.DossierBase = dossier.Chemin;
    }

    public void Dispose() => dossier.Dispose();

    private string Fichier => Path.Combine(dossier.Chemin, "statistiques_temps.stats");

    /// <summary>
    /// Reads the three columns of one size in order: 0 is the best time, 1 the mean, 2 the number
    /// of times, which is stored as a float too.
    /// </summary>
    private static (float, float, float) Ligne(int taille) =>
        (Statistiques.ObtenirStatistique(taille, 0), Statistiques.ObtenirStatistique(taille, 1), Statistiques.ObtenirStatistique(taille, 2));

    [Fact]
    public void Trois_temps_donnent_le_meilleur_la_moyenne_en_32_bits_et_le_nombre()
    {
        Statistiques.AjouterTemps(3, 42.5f);
        Assert.Equal((42.5f, 42.5f, 1f), Ligne(3));
        Statistiques.AjouterTemps(3, 50f);
        Assert.Equal((42.5f, 46.25f, 2f), Ligne(3));
        Statistiques.AjouterTemps(3, 40f);
        // The mean moves from 46.25 over two times to (42.5 + 50 + 40) / 3 = 132.5 / 3, and 40
        // replaces 42.5 as the best.
        Assert.Equal((40f, 44.166668f, 3f), Ligne(3));
        Assert.Equal((float)(132.5 / 3), 44.166668f);

        for (int taille = 2; taille <= 17; taille++)
        {
            // Sizes run from 2 to 17, and a time for size 3 must leave the other fifteen rows at
            // zero.
            if (taille != 3)
            {
                Assert.Equal((0f, 0f, 0f), Ligne(taille));
            }
        }
    }

    [Fact]
    public void Le_premier_temps_d_une_taille_est_son_meilleur_meme_au_dessus_du_zero_stocke()
    {
        // An unused row holds 0 as its best, so a plain minimum would keep 0 for ever; the first
        // time has to replace it whatever its value.
        Statistiques.AjouterTemps(17, 0.5f);
        Assert.Equal((0.5f, 0.5f, 1f), Ligne(17));
        Statistiques.AjouterTemps(17, 0.75f);
        Assert.Equal(0.5f, Statistiques.ObtenirStatistique(17, 0));
    }

    [Fact]
    public void Effacer_remet_toutes_les_valeurs_a_zero()
    {
        Statistiques.AjouterTemps(2, 12f);
        Statistiques.AjouterTemps(9, 80f);
        Statistiques.EffacerStatistiques();

        StatsData stats = Statistiques.ChargerStats();
        for (int i = 0; i < StatsData.NbTailles; i++)
        {
            for (int j = 0; j < StatsData.NbColonnes; j++)
            {
                Assert.Equal(0f, stats[i, j]);
            }
        }
    }

    [Fact]
    public void Le_fichier_cree_au_premier_usage_tient_48_zeros_apres_l_entete_du_tableau()
    {
        Assert.False(File.Exists(Fichier));
        // This read alone has to create the file, since nothing has been recorded yet.
        Assert.Equal(0f, Statistiques.ObtenirStatistique(2, 0));

        byte[] octets = File.ReadAllBytes(Fichier);
        Assert.Equal(CompatibiliteFormateurTests.EcrireStats(new StatsData()), octets);
        byte[] enteteTableau = [7, 3, 0, 0, 0, 2, 2, 0, 0, 0, 16, 0, 0, 0, 3, 0, 0, 0, 0, 11];
        // One byte follows the values, so the 48 floats of 4 bytes start 193 bytes before the end
        // of the file.
        int debutValeurs = octets.Length - 1 - 48 * sizeof(float);
        Assert.Equal(enteteTableau, octets[(debutValeurs - enteteTableau.Length)..debutValeurs]);
        Assert.All(octets[debutValeurs..^1], o => Assert.Equal(0, o));
        Assert.Equal(11, octets[^1]);
    }

    [Fact]
    public void Des_statistiques_absentes_sont_refusees_comme_argument_nul_sans_toucher_au_fichier()
    {
        Statistiques.AjouterTemps(4, 30f);
        byte[] avant = File.ReadAllBytes(Fichier);

        // The null record has to be refused before the file is opened for writing, which the
        // unchanged bytes below confirm.
        Assert.Throws<ArgumentNullException>(() => Statistiques.SauvegarderStats(null!));
        Assert.Equal(avant, File.ReadAllBytes(Fichier));
    }

    [Fact]
    public void Un_fichier_supprime_pendant_le_jeu_fait_echouer_l_ajout_sans_etre_recree()
    {
        Statistiques.AjouterTemps(4, 30f);
        File.Delete(Fichier);

        // The first call already created the file, so its absence now is an error and not a first
        // use; starting again from zeros would hide the loss.
        Assert.Throws<SauvegardeInexistanteException>(() => Statistiques.AjouterTemps(4, 20f));
        Assert.False(File.Exists(Fichier));
    }

    [Fact]
    public void Un_fichier_existant_est_garde_au_premier_usage_et_un_fichier_abime_est_mis_de_cote_sans_etre_perdu()
    {
        // Row 5 is size 7, because rows start at size 2; the value is read back below with the
        // size, not the row.
        var stats = new StatsData { [5, 1] = 61.5f };
        File.WriteAllBytes(Fichier, CompatibiliteFormateurTests.EcrireStats(stats));
        Assert.Equal(61.5f, Statistiques.ObtenirStatistique(7, 1));

        // Dropping the last 20 bytes leaves a file that starts correctly but ends too early.
        byte[] abime = File.ReadAllBytes(Fichier)[..^20];
        File.WriteAllBytes(Fichier, abime);
        var misDeCote = new List<string>();
        void Noter(string chemin) => misDeCote.Add(chemin);
        Statistiques.FichierIllisibleMisDeCote += Noter;
        try
        {
            Statistiques.AjouterTemps(7, 10f);
        }
        finally
        {
            // The event is static: a handler left on it would go on collecting paths during other
            // tests.
            Statistiques.FichierIllisibleMisDeCote -= Noter;
        }

        Assert.Equal([Fichier + Statistiques.ExtensionIllisible], misDeCote);
        Assert.Equal(abime, File.ReadAllBytes(Fichier + Statistiques.ExtensionIllisible));
        // The time is counted from an empty table, so the count is 1 and nothing of the damaged
        // file is carried over.
        Assert.Equal((10f, 1f), (Statistiques.ObtenirStatistique(7, 0), Statistiques.ObtenirStatistique(7, 2)));
    }

    [Fact]
    public void Un_fichier_abime_a_la_lecture_est_remplace_par_un_fichier_sain_ou_le_temps_suivant_s_enregistre()
    {
        File.WriteAllBytes(Fichier, [1, 2, 3]);

        // Read alone, as the statistics panel does: no time is recorded to write the file again.
        Assert.Equal(0f, Statistiques.ChargerStats()[0, 0]);

        // The read itself has already put an empty record in place of the three bytes.
        Assert.Equal(CompatibiliteFormateurTests.EcrireStats(new StatsData()), File.ReadAllBytes(Fichier));
        Statistiques.AjouterTemps(5, 33f);
        Assert.Equal((33f, 33f, 1f), Ligne(5));
    }

    [Fact]
    public void Chaque_fichier_abime_est_mis_de_cote_sous_un_nom_que_les_precedents_ne_portent_pas()
    {
        var misDeCote = new List<string>();
        void Noter(string chemin) => misDeCote.Add(chemin);
        Statistiques.FichierIllisibleMisDeCote += Noter;
        try
        {
            for (byte i = 1; i <= 3; i++)
            {
                // Each round writes a different single byte, so the contents show later which
                // damaged file went under which name.
                File.WriteAllBytes(Fichier, [i]);
                Statistiques.ChargerStats();
            }
        }
        finally
        {
            Statistiques.FichierIllisibleMisDeCote -= Noter;
        }

        string[] noms = [Fichier + ".illisible", Fichier + ".illisible2", Fichier + ".illisible3"];
        Assert.Equal(noms, misDeCote);
        // If a later file had overwritten an earlier one, a content would be missing or out of
        // order here.
        Assert.Equal([[1], [2], [3]], noms.Select(File.ReadAllBytes));
        Assert.Equal(0f, Statistiques.ObtenirStatistique(2, 2));
    }
}
