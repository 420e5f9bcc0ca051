/*
 * Exercises the timed-solve history against real files in a temporary folder. Tests add solves,
 * sometimes damage the file by hand, then read it back and compare the solves as text through
 * Resume and Relu. MisDeCotePendant listens to the static event that reports records set aside, so
 * a test can check both that a loss is told and that it is told once. The last tests cover the
 * summary after a solve, the export, erasing, and the scramble recorded from a cube.
 */
using System.Text;
using Orbalin.Core.Tests.Model;
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Storage;

/// <summary>The history of timed solves in a folder of its own: what it keeps, and what it survives.</summary>
public sealed class HistoriqueTempsTests : IDisposable
{
    /// <summary>
    /// A fixed time with an offset of +01:00: the history file must keep the offset, while the
    /// export writes the local time without it.
    /// </summary>
    private static readonly DateTimeOffset midi = new(2027, 1, 4, 12, 0, 0, TimeSpan.FromHours(1));

    private readonly DossierTemporaire dossier = new();
    private readonly HistoriqueTemps historique;

    public HistoriqueTempsTests()
    {
        // The folder exists by now, because field initializers run before the constructor's body.
        historique = new HistoriqueTemps(dossier.Chemin);
    }

    public void Dispose() => dossier.Dispose();

    /// <summary>
    /// The defaults form a valid record, so a test names only what it varies; the minute keeps
    /// dates distinct and in order.
    /// </summary>
    private static EssaiChronometre Essai(int minute, int taille = 3, float temps = 42.37f, string melange = "R U' X1H F", int mouvements = 57) =>
        new(midi.AddMinutes(minute), taille, temps, melange, mouvements);

    /// <summary>
    /// Comparing text is stricter on dates than comparing DateTimeOffset values, which are equal
    /// for the same instant even if the offset was lost. The R format distinguishes any two
    /// different floats.
    /// </summary>
    private static string Resume(EssaiChronometre e) =>
        $"{e.Date:yyyy-MM-dd'T'HH:mm:sszzz} {e.Taille} {e.Temps:R} [{e.Melange}] {e.NbMouvements}";

    private List<string> Relu() => historique.Lire().Select(Resume).ToList();

    /// <summary>Runs <paramref name="action"/> and gives the paths the history told it set records aside in.</summary>
    private static List<string> MisDeCotePendant(Action action)
    {
        // The event is static and outlives the test, so the handler is removed even when the
        // action throws; otherwise it would go on receiving paths from other tests.
        var chemins = new List<string>();
        void Noter(string chemin) => chemins.Add(chemin);
        HistoriqueTemps.EnregistrementsMisDeCote += Noter;
        try
        {
            action();
        }
        finally
        {
            HistoriqueTemps.EnregistrementsMisDeCote -= Noter;
        }
        return chemins;
    }

    [Fact]
    public void Les_essais_ajoutes_se_relisent_a_l_identique_en_lignes_lisibles_sous_une_entete()
    {
        // Covers the smallest and largest sizes, 2 and 17, and an empty scramble with no moves,
        // which must leave an empty field (",,0") and not shift the columns.
        var essais = new[] { Essai(0), Essai(1, 17, 1234.567f, "", 0), Essai(2, 2, 0.01f, "R2 U'", 3) };
        // No file exists yet: reading gives an empty list and no error.
        Assert.Empty(historique.Lire());
        historique.Ajouter(essais[0]);
        historique.Ajouter(essais[1..]);

        Assert.Equal(essais.Select(Resume), Relu());
        // The last, empty piece shows that the file ends with a line break; the header appears
        // once although two calls added solves.
        Assert.Equal(
            [HistoriqueTemps.Entete, "2027-01-04T12:00:00+01:00,3,42.37,R U' X1H F,57", "2027-01-04T12:01:00+01:00,17,1234.567,,0", "2027-01-04T12:02:00+01:00,2,0.01,R2 U',3", ""],
            File.ReadAllText(historique.Chemin).Split('\n'));
        Assert.Equal(Path.Combine(dossier.Chemin, "historique_temps.csv"), historique.Chemin);
    }

    [Fact]
    public void Un_ajout_coupe_par_un_arret_ne_perd_que_sa_ligne_qui_est_mise_de_cote_au_suivant()
    {
        historique.Ajouter(Essai(0));
        historique.Ajouter(Essai(1));
        // The game stopped halfway through the third line.
        File.AppendAllText(historique.Chemin, "2027-01-04T12:02:00+01:00,3,4");

        // Cut short, the line may still be being written: it is neither read nor set aside.
        Assert.Empty(MisDeCotePendant(() => Assert.Equal([Resume(Essai(0)), Resume(Essai(1))], Relu())));
        Assert.False(File.Exists(historique.CheminIllisible));

        // The addition must first end the cut line, or the new solve would be glued to it and both
        // lost. Once ended, the line has three of its five fields, so the next read sets it aside.
        historique.Ajouter(Essai(3));
        Assert.Equal([historique.CheminIllisible], MisDeCotePendant(() => Assert.Equal([Resume(Essai(0)), Resume(Essai(1)), Resume(Essai(3))], Relu())));
        Assert.Equal("2027-01-04T12:02:00+01:00,3,4\n", File.ReadAllText(historique.CheminIllisible));
        // Said once: the history no longer holds it.
        Assert.Empty(MisDeCotePendant(() => Assert.Equal(3, historique.Lire().Count)));
    }

    /// <summary>
    /// Nearly every line spoils one field of a valid record: month 13, sizes just outside 2..17, a
    /// time that is negative, zero, not a number or beyond the range of a float (1e39), a scramble
    /// that is a spreadsheet formula, a negative move count, a missing column.
    /// </summary>
    public static TheoryData<string> LignesAbimees => new()
    {
        "n'importe quoi",
        "2027-13-04T12:00:00+01:00,3,42.37,R,57",
        "2027-01-04T12:00:00+01:00,18,42.37,R,57",
        "2027-01-04T12:00:00+01:00,1,42.37,R,57",
        "2027-01-04T12:00:00+01:00,3,-4,R,57",
        "2027-01-04T12:00:00+01:00,3,0,R,57",
        "2027-01-04T12:00:00+01:00,3,NaN,R,57",
        "2027-01-04T12:00:00+01:00,3,1e39,R,57",
        "2027-01-04T12:00:00+01:00,3,42.37,=HYPERLINK(\"x\"),57",
        "2027-01-04T12:00:00+01:00,3,42.37,R,-1",
        "2027-01-04T12:00:00+01:00,3,42.37,R",
        "\u00ff\u00fe,\0,3",
    };

    [Theory]
    [MemberData(nameof(LignesAbimees))]
    public void Un_enregistrement_abime_est_saute_garde_a_cote_et_dit_une_fois(string abimee)
    {
        // The damaged line stands between two good ones, which shows that reading resumes after
        // it.
        historique.Ajouter(Essai(0));
        File.AppendAllText(historique.Chemin, abimee + "\n", new UTF8Encoding(false));
        historique.Ajouter(Essai(2));

        Assert.Equal([historique.CheminIllisible], MisDeCotePendant(() => Assert.Equal([Resume(Essai(0)), Resume(Essai(2))], Relu())));
        Assert.Equal(abimee + "\n", File.ReadAllText(historique.CheminIllisible));
        Assert.Empty(MisDeCotePendant(() => historique.Lire()));
        // What is set aside later joins what was set aside before.
        File.AppendAllText(historique.Chemin, "abime\n");
        historique.Lire();
        Assert.Equal(abimee + "\nabime\n", File.ReadAllText(historique.CheminIllisible));
    }

    [Fact]
    public void Un_fichier_d_une_version_ulterieure_aux_colonnes_en_plus_se_lit_et_recoit_des_lignes_a_son_ordre()
    {
        // Columns are found by their names in the header: "temps" is fourth here, and "appareil"
        // and "note" are unknown to the reader.
        File.WriteAllText(historique.Chemin,
            "date,taille,appareil,temps,melange,mouvements,note\n2027-01-04T12:00:00+01:00,3,souris,42.37,R U' X1H F,57,belle\n");

        Assert.Equal([Resume(Essai(0))], Relu());
        historique.Ajouter(Essai(1, 4, 50));
        // Index 2 is the new line, after the header and the existing solve. It follows the file's
        // column order and leaves the two unknown columns empty.
        Assert.Equal("2027-01-04T12:01:00+01:00,4,,50,R U' X1H F,57,", File.ReadAllLines(historique.Chemin)[2]);
        Assert.Equal([Resume(Essai(0)), Resume(Essai(1, 4, 50))], Relu());
    }

    [Fact]
    public void Un_fichier_demesure_est_refuse_sans_etre_lu_ni_touche()
    {
        historique.Ajouter(Essai(0));
        using (var flux = new FileStream(historique.Chemin, FileMode.Open))
        {
            // Extends the file to one byte over the limit without having to write that much
            // content.
            flux.SetLength(HistoriqueTemps.TailleMaximale + 1);
        }

        Assert.Throws<InvalidDataException>(() => historique.Lire());
        // An unchanged length shows that the refusal neither truncated nor rewrote the file.
        Assert.Equal(HistoriqueTemps.TailleMaximale + 1, new FileInfo(historique.Chemin).Length);
        Assert.False(File.Exists(historique.CheminIllisible));
    }

    [Fact]
    public void Deux_editions_qui_ecrivent_tour_a_tour_gardent_tout_dans_l_ordre()
    {
        // A second instance on the same folder stands for the other edition; each must append to
        // what the other wrote, not to a state remembered from its own last call.
        var console = new HistoriqueTemps(dossier.Chemin);
        for (int i = 0; i < 6; i++)
        {
            (i % 2 == 0 ? historique : console).Ajouter(Essai(i, temps: 10 + i));
        }

        Assert.Equal(Enumerable.Range(0, 6).Select(i => Resume(Essai(i, temps: 10 + i))), console.Lire().Select(Resume));
    }

    [Fact]
    public void Enregistrer_donne_le_bilan_de_la_taille_avec_le_nouveau_temps()
    {
        // A solve of another size, faster than all the others: counted by mistake, it would take
        // the best time and change the counts below.
        historique.Ajouter(Essai(0, 4, 5));
        foreach (var t in new[] { 20f, 30, 40, 50 })
        {
            historique.Enregistrer(Essai(1, temps: t));
        }

        var bilan = historique.Enregistrer(Essai(2, temps: 10));

        // Four solves of size 3 before, five after. The times 20, 30, 40, 50 and 10 give an
        // average of 30 s, and 10 beats the former best of 20.
        Assert.Equal((4, 5), (bilan.Avant.Nombre, bilan.Apres.Nombre));
        Assert.Equal(["Temps : 00:10.00 — nouveau meilleur temps !", "Nouvelle moyenne de 5 : 00:30.00"], bilan.Lignes);
        Assert.Null(bilan.EnregistrementsMisDeCote);
        // The file holds every size: one solve of size 4 and five of size 3.
        Assert.Equal(6, historique.Lire().Count);
    }

    [Fact]
    public void L_export_ecrit_un_csv_dans_le_dossier_et_effacer_vide_l_historique()
    {
        historique.Ajouter(Essai(0));
        historique.Ajouter(Essai(1, 5, 61.5f, "2R U", 80));

        string chemin = historique.Exporter();

        Assert.Equal(Path.Combine(dossier.Chemin, HistoriqueTemps.NomExport), chemin);
        Assert.Equal(
            "date,taille,temps_secondes,melange,mouvements\r\n2027-01-04 12:00:00,3,42.37,R U' X1H F,57\r\n2027-01-04 12:01:00,5,61.5,2R U,80\r\n",
            File.ReadAllText(chemin));
        // Erasing leaves a history that reads as empty, and exporting again replaces the earlier
        // export with the header alone.
        historique.Effacer();
        Assert.Empty(historique.Lire());
        Assert.Equal(HistoriqueTemps.EnteteExport + "\r\n", File.ReadAllText(historique.Exporter()));
    }

    [Fact]
    public void Le_melange_d_un_essai_se_relit_dans_la_notation_et_refait_le_cube_melange()
    {
        var cube = new Cube(5);
        cube.Melanger(new Random(7));
        // Marks where the scramble ends in the list of executed moves: those before it are the
        // scramble, those after it the solve. The clone must be taken here too, before the two
        // moves that follow.
        int auDepart = cube.NbMouvementsExecutes;
        var melange = cube.Clone;
        cube.ExecuterMouvement(new Mouvement(Axe.X, 2, SensMouvement.Horaire), true);
        cube.ExecuterMouvement(new Mouvement(Axe.Y, 0, SensMouvement.AntiHoraire), true);

        var essai = EssaiChronometre.DepuisCube(cube, auDepart, 12f, midi);

        // Only the two moves made after the scramble count towards the solve.
        Assert.Equal((5, 2), (essai.Taille, essai.NbMouvements));
        var rejoue = new Cube(5);
        // One token may stand for several moves, so each is parsed for size 5 and all its moves
        // are played in order on a new cube.
        foreach (var jeton in essai.Melange.Split(' '))
        {
            Assert.True(NotationMouvement.EssayerLire(jeton, 5, out var mouvements, out var erreur), erreur);
            foreach (var m in mouvements)
            {
                rejoue.ExecuterMouvement(m, true);
            }
        }
        Assert.Equal(Etat.Grille(melange), Etat.Grille(rejoue));
    }
}
