/*
 * Plays sessions of the console game against a scripted terminal, a hand-moved clock and a data
 * folder of its own, then checks the text shown, the cube in play and the files left behind. Tests
 * about output hand a list of typed lines to Lancer, which runs the real prompt loop; tests about
 * intermediate state call Traiter line by line and read Message in between. Countdowns take no
 * real time, because waiting only moves the clock forward. Statistics are read through static
 * calls that take no folder, so these tests share one collection, whose tests xUnit runs one after
 * another.
 */
using Orbalin.Model;
using Orbalin.Storage;
using OrbalinConsole.Commandes;
using OrbalinConsole.Partie;

namespace OrbalinConsole.Tests.Partie;

/// <summary>Sessions played through the prompt, with saves and statistics in a folder of their own.</summary>
[Collection(DossierDeJeu.Collection)]
public sealed class PartieConsoleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so the
    /// clock starts at zero and Dispose follows every case. Sessions launched within one test share
    /// both fields.
    /// </summary>
    private readonly DossierDeJeu dossier = new();
    private readonly HorlogeManuelle horloge = new();

    public void Dispose() => dossier.Dispose();

    [Fact]
    public void Un_cube_joue_annule_refait_sauve_puis_charge_revient_avec_son_historique()
    {
        // On a 2-cube R, U and F are X1H, Y0A and Z0H. Undo takes F off and redo puts it back, so
        // three moves are saved; the 4-cube then makes sure that the history checked below comes
        // from the file.
        var terminal = new TerminalScripte(80, 24, "nouveau 2", "R", "U F", "annuler", "refaire", "sauver essai", "nouveau 4", "charger essai");
        var partie = Lancer(terminal);

        Assert.Equal(2, partie.Cube.Taille(Axe.X));
        Assert.Equal(new[] { "X1H", "Y0A", "Z0H" }, partie.Cube.MouvementsExecutes.Select(NotationMouvement.EnNotationJeu));
        Assert.Contains("Cube « essai » chargé.", terminal.Sortie);
        // The typed line is shown as "U F" and the redo as "F, refait", so an F followed by a
        // space comes from the history that was loaded.
        Assert.Contains("Dernier mouvement : F ", terminal.Sortie);
    }

    /// <summary>
    /// The last column is the size after a yes: 4 for the new cube, 2 for the saved one and for the
    /// time trial, and 3 for the quitting rows, where the starting cube stays.
    /// </summary>
    [Theory]
    [InlineData("nouveau 4", "la remplacer par un cube neuf ?", 4)]
    [InlineData("charger autre", "la remplacer par « autre » ?", 2)]
    [InlineData("chrono 2", "la remplacer par un contre-la-montre ?", 2)]
    [InlineData("quitter", "quitter quand même ?", 3)]
    [InlineData("q", "quitter quand même ?", 3)]
    [InlineData("Q", "quitter quand même ?", 3)]
    public void Remplacer_ou_quitter_une_partie_non_sauvegardee_demande_d_abord_et_seul_oui_la_perd(string commande, string question, int tailleApresOui)
    {
        // The save must exist, or "charger autre" would report a missing save instead of asking.
        // Its size of 2 tells it apart from the 3-cube in play.
        new Cube(2).Sauvegarder(dossier.Chemin, "autre");
        // Four scripts of answers: a plain no, an unknown word followed by a no, a full yes and a
        // capital O. The unknown word must not count as consent.
        foreach (var (reponses, perdue) in new[] { (new[] { "n" }, false), (new[] { "peut-être", "non" }, false), (new[] { "oui" }, true), (new[] { "O" }, true) })
        {
            // The closing R is a probe. After "R U" it brings a kept game to 3 moves, whereas
            // after a confirmed quit it is not read and the count stays at 2.
            var terminal = new TerminalScripte(80, 24, new[] { "R U", commande }.Concat(reponses).Append("R").ToArray());
            var partie = Lancer(terminal);

            Assert.Contains("Partie non sauvegardée : " + question + " (o/n)", terminal.Sortie);
            Assert.Contains("o : oui  ·  n : non", terminal.Sortie);
            if (!perdue)
            {
                Assert.Contains("Partie gardée. « sauver NOM » la sauvegarde.", terminal.Sortie);
                Assert.Equal((3, 3), (partie.Cube.Taille(Axe.X), partie.Cube.NbMouvementsExecutes));
            }
            else if (commande.StartsWith("q", StringComparison.OrdinalIgnoreCase))
            {
                Assert.EndsWith("Au revoir !\n", terminal.Sortie);
                Assert.Equal(2, partie.Cube.NbMouvementsExecutes);
            }
            else
            {
                // Only the size is compared here, because the probe R, and for the time trial the
                // scramble too, have already changed the new cube.
                Assert.Equal(tailleApresOui, partie.Cube.Taille(Axe.X));
            }
        }
    }

    /// <summary>
    /// Nothing is lost after a save, after R' has brought the cube back to solved, or after an
    /// abandoned time trial. In the first and third rows a single R follows the save or the
    /// abandon, and "nouveau 3" must still ask nothing.
    /// </summary>
    [Theory]
    [InlineData("R U", "sauver essai", "R")]
    [InlineData("R", "R'", "")]
    [InlineData("chrono 2", "abandon", "R")]
    public void Rien_n_est_demande_quand_rien_ne_se_perd(string avant, string ensuite, string puis)
    {
        var terminal = new TerminalScripte(80, 24, avant, ensuite, puis, "nouveau 3", "quitter", "R");

        var partie = Lancer(terminal);

        Assert.DoesNotContain("(o/n)", terminal.Sortie);
        Assert.EndsWith("Au revoir !\n", terminal.Sortie);
        // The cube is the solved one made by "nouveau 3"; it would be mixed if the R typed after
        // "quitter" had been played.
        Assert.True(partie.Cube.EstResolu);
    }

    [Fact]
    public void Le_dernier_mouvement_s_affiche_tel_qu_il_a_ete_tape_et_l_annulation_dit_ce_qu_elle_defait()
    {
        // Covers a double turn, lower-case game notation, a typographic apostrophe, an undo, a
        // redo, and a line of 21 moves of which only the last, B2, is shown. Undo and redo speak
        // of U' with a plain apostrophe, whatever was typed.
        var terminal = new TerminalScripte(80, 24, "U2", "x1h", "R U’", "annuler", "refaire", string.Join(" ", Enumerable.Repeat("F", 20)) + " B2");
        Lancer(terminal);

        var sortie = TerminalScripte.SansCouleurs(terminal.Sortie);
        foreach (var attendu in new[] { "U2", "x1h", "R U’", "annulation de U'", "U', refait", "B2" })
        {
            // The label before the text and the separator after it pin both ends, so "U2" cannot
            // match inside a longer entry.
            Assert.Contains("Dernier mouvement : " + attendu + "   ·", sortie);
        }

        Assert.DoesNotContain("(Y0", sortie);
    }

    [Fact]
    public void Ctrl_c_pendant_le_decompte_arrete_le_contre_la_montre_sans_rien_enregistrer_et_ailleurs_laisse_finir_le_programme()
    {
        var partie = new PartieConsole(new TerminalScripte(), horloge, dossier.Chemin);
        // With no time trial running, Interrompre answers false, which leaves Ctrl-C to end the
        // program.
        Assert.False(partie.Interrompre());
        var depart = 0.0;
        // The hook runs inside Patienter, after the clock has moved, so the interruption lands
        // while Traiter is still busy with the countdown. It waits for more than 2 seconds to
        // pass, well before the 5 of a full countdown.
        horloge.PendantAttente = () =>
        {
            if (horloge.Secondes - depart > 2)
            {
                Assert.True(partie.Interrompre());
            }
        };

        depart = horloge.Secondes;
        partie.Traiter("chrono 2");

        // The countdown must stop within the wait that was interrupted: a run to its end would
        // show about 5 seconds here.
        Assert.InRange(horloge.Secondes - depart, 2, 2.2);
        Assert.False(partie.ContreLaMontreEnCours);
        Assert.Equal("Contre-la-montre interrompu ; aucun temps enregistré.", partie.Message);
        // Left in place, the hook would expect a successful interruption at any later wait, when
        // there is no countdown to stop.
        horloge.PendantAttente = null;
        Assert.False(partie.Interrompre());
        partie.Traiter(Inverse(partie.Cube));
        Assert.Equal(0f, Statistiques.ObtenirStatistique(2, Statistiques.ColonneNbTemps));
    }

    [Fact]
    public void Sauver_sous_un_nom_deja_pris_demande_d_abord_et_seul_oui_remplace_l_ancien_cube()
    {
        var partie = new PartieConsole(new TerminalScripte(), horloge, dossier.Chemin);

        partie.Traiter("sauver essai");
        Assert.Equal("Cube sauvegardé sous « essai ».", partie.Message);
        partie.Traiter("R");
        partie.Traiter("sauver essai");
        Assert.Equal("Une sauvegarde « essai » existe déjà. La remplacer ? (o/n)", partie.Message);
        partie.Traiter("n");
        Assert.Equal("Sauvegarde « essai » gardée ; « sauver NOM » avec un autre nom.", partie.Message);
        // Reading the file back proves the refusal: the first save came before R, so it holds 0
        // moves. After the yes below, the same name holds 1.
        Assert.Equal(0, Cube.Charger(dossier.Chemin, "essai").NbMouvementsExecutes);

        partie.Traiter("sauver essai");
        partie.Traiter("o");
        Assert.Equal("Cube sauvegardé sous « essai », à la place de l'ancien.", partie.Message);
        Assert.Equal(1, Cube.Charger(dossier.Chemin, "essai").NbMouvementsExecutes);
    }

    [Fact]
    public void La_liste_montre_les_sauvegardes_des_deux_editions_de_la_plus_recente_a_la_plus_ancienne()
    {
        var terminal = new TerminalScripte(80, 24, "sauvegardes");
        Lancer(terminal);
        Assert.Contains("Aucune sauvegarde. « sauver NOM » en fait une.", terminal.DernierEcran);

        var fenetre = new Cube(4);
        fenetre.ExecuterMouvement(new Mouvement(Axe.X, 1, SensMouvement.Horaire), true);
        fenetre.Sauvegarder(dossier.Chemin, "Fenetre");
        File.SetLastWriteTime(SystemeSauvegarde.ObtenirCheminSauvegarde(dossier.Chemin, "Fenetre"), new DateTime(2026, 12, 24, 18, 30, 0));
        // Three bytes that do not make a cube: the file must still be listed, marked "illisible",
        // with its date and no move count.
        File.WriteAllBytes(Path.Combine(SystemeSauvegarde.CheminSauvegardes(dossier.Chemin), "Abimee.cube"), [1, 2, 3]);
        File.SetLastWriteTime(Path.Combine(SystemeSauvegarde.CheminSauvegardes(dossier.Chemin), "Abimee.cube"), new DateTime(2026, 1, 2, 8, 5, 0));
        terminal = new TerminalScripte(80, 24, "nouveau 2", "R U R", "sauver Console", "liste");
        Lancer(terminal);

        var ecran = terminal.DernierEcran.Split('\n');
        var rangs = new[] { "Console", "Fenetre", "Abimee" }.Select(nom => Array.FindIndex(ecran, l => l.StartsWith(nom, StringComparison.Ordinal))).ToArray();
        // FindIndex gives -1 for a missing name. As the first rank must be above zero and the
        // others must grow, this also proves that all three saves are listed.
        Assert.True(rangs[0] > 0 && rangs[0] < rangs[1] && rangs[1] < rangs[2], string.Join("\n", ecran));
        // The date is matched only by its shape, since this file is written while the test runs.
        // The final 3 counts the moves of "R U R".
        Assert.Matches(@"^Console +2×2×2 +\d\d/\d\d/\d{4} \d\d:\d\d +3$", ecran[rangs[0]]);
        Assert.Matches(@"^Fenetre +4×4×4 +24/12/2026 18:30 +1$", ecran[rangs[1]]);
        Assert.Matches(@"^Abimee +illisible +02/01/2026 08:05 *$", ecran[rangs[2]]);
        Assert.Contains("3 sauvegardes. « charger NOM » en recharge une.", terminal.DernierEcran);
        Assert.All(ecran, ligne => Assert.InRange(ligne.Length, 0, 80));
    }

    /// <summary>
    /// Each save has its own size, so the size tells which cube is in play. "ma" fits only Matin,
    /// and "SOIR" is the whole name Soir, which wins although Soiree also starts that way. "soi"
    /// fits two names and "nuit" none, so the 5-cube stays.
    /// </summary>
    [Theory]
    [InlineData("charger ma", 2, "Cube « Matin » chargé.")]
    [InlineData("charger SOIR", 3, "Cube « Soir » chargé.")]
    [InlineData("charger soi", 5, "Plusieurs sauvegardes commencent par « soi » : Soir, Soiree.")]
    [InlineData("charger nuit", 5, "Sauvegarde inexistante.")]
    public void Charger_complete_un_debut_de_nom_quand_une_seule_sauvegarde_commence_ainsi(string ligne, int taille, string message)
    {
        new Cube(2).Sauvegarder(dossier.Chemin, "Matin");
        new Cube(3).Sauvegarder(dossier.Chemin, "Soir");
        new Cube(4).Sauvegarder(dossier.Chemin, "Soiree");
        var partie = new PartieConsole(new TerminalScripte(), horloge, dossier.Chemin);
        partie.Traiter("nouveau 5");

        partie.Traiter(ligne);

        Assert.Equal(message, partie.Message);
        Assert.Equal(taille, partie.Cube.Taille(Axe.X));
    }

    /// <summary>
    /// Each line is typed first in a new session, with no move, save or time trial behind it, so
    /// there is nothing for it to act on.
    /// </summary>
    [Theory]
    [InlineData("charger rien", "Sauvegarde inexistante.")]
    [InlineData("annuler", "Rien à annuler.")]
    [InlineData("refaire", "Rien à refaire.")]
    [InlineData("abandon", "Aucun contre-la-montre en cours.")]
    [InlineData("resoudre", "Le cube est déjà résolu.")]
    public void Une_commande_sans_effet_le_dit(string ligne, string message)
    {
        var terminal = new TerminalScripte(80, 24, ligne);
        Lancer(terminal);

        Assert.Contains(message, terminal.Sortie);
    }

    [Fact]
    public void Un_fichier_de_sauvegarde_abime_ne_remplace_pas_le_cube_en_jeu()
    {
        // Nothing has been saved yet, and WriteAllBytes does not create folders.
        Directory.CreateDirectory(SystemeSauvegarde.CheminSauvegardes(dossier.Chemin));
        // The bytes go exactly where "charger abime" looks, so loading fails on the content and
        // not on a missing file. Even with an "o" typed next, the 5-cube and its single move must
        // survive.
        File.WriteAllBytes(SystemeSauvegarde.ObtenirCheminSauvegarde(dossier.Chemin, "abime"), new byte[] { 0, 1, 2, 3 });
        var terminal = new TerminalScripte(80, 24, "nouveau 5", "R", "charger abime", "o");

        var partie = Lancer(terminal);

        Assert.Contains("Erreur, cube non chargé.", terminal.Sortie);
        Assert.Equal(5, partie.Cube.Taille(Axe.X));
        Assert.Equal(1, partie.Cube.NbMouvementsExecutes);
    }

    /// <summary>
    /// The model can save both shapes, but the first is one above the limit of 17 and the second
    /// has unequal sides.
    /// </summary>
    [Theory]
    [InlineData(18, 18, 18)]
    [InlineData(2, 3, 4)]
    public void Une_sauvegarde_que_le_patron_ne_sait_pas_dessiner_est_refusee_en_le_disant(int x, int y, int z)
    {
        new Cube(x, y, z).Sauvegarder(dossier.Chemin, "autre");
        var terminal = new TerminalScripte(80, 24, "nouveau 5", "R", "charger autre", "o");

        var partie = Lancer(terminal);

        Assert.Contains("Cube non chargé : l'édition console joue les cubes de 2x2 à 17x17.", terminal.DernierEcran);
        Assert.Equal(5, partie.Cube.Taille(Axe.X));
        Assert.Equal(1, partie.Cube.NbMouvementsExecutes);
    }

    [Theory]
    [InlineData("stats")]
    [InlineData("chrono 2")]
    public void Un_fichier_de_statistiques_abime_est_garde_a_cote_et_un_nouveau_commence_en_le_disant_une_fois(string premiere)
    {
        var fichier = Statistiques.ObtenirCheminSauvegarde(dossier.Chemin, Statistiques.NomFichier);
        File.WriteAllBytes(fichier, new byte[] { 9, 9, 9 });
        // The first spare name is already taken, so the damaged file must go to ".illisible2" and
        // leave the older copy with its single byte 7.
        File.WriteAllBytes(fichier + ".illisible", new byte[] { 7 });
        var partie = new PartieConsole(new TerminalScripte(), horloge, dossier.Chemin);

        partie.Traiter(premiere);
        // "stats" gives the notice at once. The "chrono 2" row is checked only after a solve of 20
        // seconds, when the notice follows the recorded time in the same message.
        if (partie.ContreLaMontreEnCours)
        {
            horloge.Avancer(20);
            partie.Traiter(Inverse(partie.Cube));
            Assert.StartsWith("Résolu en 00:20.00 ! Temps enregistré pour le 2x2.", partie.Message);
        }

        Assert.EndsWith("Statistiques illisibles gardées sous statistiques_temps.stats.illisible2, un nouveau fichier commence.", partie.Message);
        Assert.Equal(new byte[] { 9, 9, 9 }, File.ReadAllBytes(fichier + ".illisible2"));
        Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(fichier + ".illisible"));
        // The new file is empty after "stats", but already holds the 20-second time after the time
        // trial.
        Assert.Equal(premiere == "stats" ? 0f : 1f, Statistiques.ObtenirStatistique(2, Statistiques.ColonneNbTemps));

        // A second time trial ends with the plain recording message, which shows that the notice
        // is not repeated.
        partie.Traiter("chrono 2");
        horloge.Avancer(3);
        partie.Traiter(Inverse(partie.Cube));
        Assert.EndsWith("Temps enregistré pour le 2x2.", partie.Message);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void La_solution_se_montre_un_mouvement_par_entree_sur_un_cube_qui_rattrape_le_cube_logique(int taille)
    {
        var partie = new PartieConsole(new TerminalScripte(), horloge, dossier.Chemin);
        partie.Traiter("nouveau " + taille);
        partie.Traiter("R U F' D2 X1H");
        var avant = Etat.Patron(partie.Cube);

        partie.Traiter("resoudre");

        // Solving finishes the logical cube at once, while CubeAffiche still shows the mixed
        // pattern and catches up one move per empty line. A move typed meanwhile changes nothing
        // on it.
        Assert.True(partie.SolutionEnCours);
        Assert.True(partie.Cube.EstResolu);
        Assert.Equal(avant, Etat.Patron(partie.CubeAffiche));
        partie.Traiter("R");
        Assert.Equal(avant, Etat.Patron(partie.CubeAffiche));

        partie.Traiter("");
        Assert.NotEqual(avant, Etat.Patron(partie.CubeAffiche));
        var etapes = 1;
        // The bound turns a solution that never ends into a failed assertion instead of a hanging
        // test.
        while (partie.SolutionEnCours && etapes < 1000)
        {
            partie.Traiter("");
            etapes++;
        }

        Assert.False(partie.SolutionEnCours);
        // Once the solution is over, the displayed cube must be the very same object as the
        // logical one, so that later moves show.
        Assert.Same(partie.Cube, partie.CubeAffiche);
        Assert.True(partie.CubeAffiche.EstResolu);
    }

    [Fact]
    public void Tout_montre_le_reste_de_la_solution_d_un_coup()
    {
        var partie = new PartieConsole(new TerminalScripte(), horloge, dossier.Chemin);
        partie.Traiter("melanger");
        partie.Traiter("resoudre");

        partie.Traiter("tout");

        Assert.False(partie.SolutionEnCours);
        Assert.True(partie.CubeAffiche.EstResolu);
    }

    [Fact]
    public void Le_chemin_entre_deux_historiques_defait_ce_qu_un_solveur_a_annule_avant_lui()
    {
        // The histories share R U and then part, so the path has to undo F before it plays B. The
        // cube starts where the first history ends, and patterns are compared so that the test
        // does not depend on the exact moves chosen.
        var depart = Lire(3, "R U F");
        var arrivee = Lire(3, "R U B");
        var cube = new Cube(3);
        Etat.Jouer(cube, "R U F");

        foreach (var mouvement in CommandesConsole.Chemin(depart, arrivee))
        {
            cube.ExecuterMouvement(mouvement, true);
        }

        var attendu = new Cube(3);
        Etat.Jouer(attendu, "R U B");
        Assert.Equal(Etat.Patron(attendu), Etat.Patron(cube));
    }

    [Fact]
    public void Le_contre_la_montre_compte_cinq_secondes_puis_enregistre_le_temps_de_resolution()
    {
        var terminal = new TerminalScripte();
        var partie = new PartieConsole(terminal, horloge, dossier.Chemin);

        // This call returns only once the countdown is over; the clock, which started at 0, may
        // pass the 5 seconds by at most 0.1.
        partie.Traiter("chrono 2");

        Assert.True(partie.ContreLaMontreEnCours);
        Assert.False(partie.Cube.EstResolu);
        Assert.Contains("Décompte : ce qui est tapé avant zéro est ignoré  ·  Ctrl-C : arrêter", terminal.Sortie);
        Assert.Contains("Départ dans 00:05.00", terminal.Sortie);
        Assert.Contains("Départ dans 00:00.0", terminal.Sortie);
        Assert.DoesNotContain("Départ dans -", terminal.Sortie);
        Assert.InRange(horloge.Secondes, 5.0, 5.1);
        Assert.Equal(1, terminal.NbVidages);

        foreach (var interdite in new[] { "resoudre", "annuler", "melanger", "nouveau 3", "charger a", "sauver a" })
        {
            partie.Traiter(interdite);
            Assert.StartsWith("Impossible pendant le contre-la-montre", partie.Message);
        }

        // The clock now stands near 17.34, but the recorded time must be 12.34: it runs from the
        // end of the countdown, not from the command.
        horloge.Avancer(12.34);
        partie.Traiter(Inverse(partie.Cube));

        Assert.True(partie.Cube.EstResolu);
        Assert.False(partie.ContreLaMontreEnCours);
        Assert.Equal(1f, Statistiques.ObtenirStatistique(2, Statistiques.ColonneNbTemps));
        Assert.Equal(12.34f, Statistiques.ObtenirStatistique(2, Statistiques.ColonneMeilleurTemps), 0.001f);
        Assert.StartsWith("Résolu en 00:12.34 !", partie.Message);
    }

    [Fact]
    public void Le_tableau_des_statistiques_montre_chaque_taille_du_fichier()
    {
        // The average of 12.34 and 20 is 16.17, shown next to the best time and the count of 2. A
        // size without times shows dashes and 0.
        Statistiques.AjouterTemps(2, 12.34f);
        Statistiques.AjouterTemps(2, 20f);
        var terminal = new TerminalScripte(80, 24, "stats");

        Lancer(terminal);

        Assert.Contains("2x2      00:12.34         00:16.17      2", terminal.DernierEcran);
        Assert.Contains("17x17    --:--.--         --:--.--      0", terminal.DernierEcran);
    }

    [Fact]
    public void Abandonner_le_contre_la_montre_n_enregistre_rien()
    {
        var partie = new PartieConsole(new TerminalScripte(), horloge, dossier.Chemin);
        partie.Traiter("chrono 3");

        partie.Traiter("abandon");
        // Undoing the scramble after the abandon must count as an ordinary solve and add no time.
        partie.Traiter(Inverse(partie.Cube));

        Assert.False(partie.ContreLaMontreEnCours);
        Assert.Equal(0f, Statistiques.ObtenirStatistique(3, Statistiques.ColonneNbTemps));
    }

    [Fact]
    public void Rien_de_ce_qui_est_tape_n_arrete_le_jeu_avant_quitter()
    {
        // Mixes blank lines, sizes out of range (2147483648 is one above the largest int), layers
        // the cube lacks, paths used as names, a NUL, half a surrogate pair and very long lines.
        // The 5000 R make 1250 full rounds, so the cube is solved when "nouveau 17" comes and no
        // question swallows the lines after it.
        var lignes = new[]
        {
            "", "   ", "\t", "nouveau", "nouveau 0", "nouveau 2147483648", "R4", "X9H", "Y-0A", "sauver ../x", "charger /etc/passwd",
            "\u0000", "\ud83d", "é", new string('R', 10000), string.Join(" ", Enumerable.Repeat("R", 5000)), "nouveau 17",
            "melanger", "resoudre", "n'importe quoi", "tout", "",
        };
        var terminal = new TerminalScripte(80, 24, lignes.Concat(new[] { "quitter", "R" }).ToArray());

        var partie = Lancer(terminal);

        Assert.EndsWith("Au revoir !\n", terminal.Sortie);
        Assert.DoesNotContain("Erreur inattendue", terminal.Sortie);
        Assert.Equal(17, partie.Cube.Taille(Axe.X));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Un_petit_cube_tient_dans_un_terminal_de_80_sur_24(int taille)
    {
        foreach (var page in new[] { "", "aide", "stats", "sauvegardes" })
        {
            var terminal = new TerminalScripte(80, 24, "nouveau " + taille, "R U", page);
            Lancer(terminal);
            var ecran = terminal.DernierEcran.Split('\n');

            Assert.InRange(ecran.Length, 1, 24);
            Assert.All(ecran, ligne => Assert.InRange(ligne.Length, 0, 80));
        }
    }

    [Fact]
    public void Un_grand_cube_prend_des_demi_cellules_et_tient_en_largeur()
    {
        var terminal = new TerminalScripte(80, 24, "nouveau 17");
        Lancer(terminal);

        var ecran = terminal.DernierEcran.Split('\n');
        Assert.Contains(ecran, ligne => ligne.Contains("▀▀▀▀▀▀▀▀▀▀▀▀▀▀▀▀▀"));
        // 80 columns are enough for a 17-cube, so the advice names only the missing height.
        Assert.Contains("Agrandissez le terminal à 36 lignes pour voir tout le cube.", ecran);
        Assert.All(ecran, ligne => Assert.InRange(ligne.Length, 0, 80));
    }

    /// <summary>
    /// For size 17 there are two thresholds: 71 by 36 to see the whole cube and 138 by 60 to
    /// separate its cells. The first unmet one is announced, naming only the dimension that falls
    /// short: 191 by 53 lacks lines alone. A null row expects no advice. The widths 15 and 71 are
    /// 4×3+3 and 4×17+3.
    /// </summary>
    [Theory]
    [InlineData(3, 40, 24, null)]
    [InlineData(17, 138, 60, null)]
    [InlineData(17, 80, 36, "Agrandissez le terminal à 138 colonnes et 60 lignes pour séparer les cases.")]
    [InlineData(17, 191, 53, "Agrandissez le terminal à 60 lignes pour séparer les cases.")]
    [InlineData(17, 60, 36, "Agrandissez le terminal à 71 colonnes pour voir tout le cube.")]
    [InlineData(17, 60, 24, "Agrandissez le terminal à 71 colonnes et 36 lignes pour voir tout le cube.")]
    [InlineData(3, 12, 24, "Agrandissez le terminal à 15 colonnes pour voir tout le cube.")]
    public void Un_terminal_trop_petit_pour_le_patron_dit_la_taille_qu_il_lui_faut(int taille, int largeur, int hauteur, string? attendu)
    {
        var terminal = new TerminalScripte(largeur, hauteur, "nouveau " + taille, "R");
        Lancer(terminal);

        var ecran = terminal.DernierEcran;
        if (attendu == null)
        {
            Assert.DoesNotContain("Agrandissez", ecran);
        }
        else
        {
            Assert.Contains(attendu, ecran);
        }
    }

    [Fact]
    public void Un_contre_la_montre_resolu_sans_temps_n_enregistre_rien()
    {
        // The clock is not moved between the end of the countdown and the solve, so the time is
        // exactly zero. If stored, it would be a best time that nobody could beat.
        var partie = new PartieConsole(new TerminalScripte(), horloge, dossier.Chemin);

        partie.Traiter("chrono 2");
        partie.Traiter(Inverse(partie.Cube));

        Assert.Equal("Résolu en 00:00.00 ; aucun temps enregistré.", partie.Message);
        Assert.Equal(0f, Statistiques.ObtenirStatistique(2, Statistiques.ColonneNbTemps));
        Assert.False(partie.ContreLaMontreEnCours);
    }

    [Fact]
    public void La_solution_montree_se_quitte_par_fin_et_le_cube_resolu_se_montre()
    {
        var partie = new PartieConsole(new TerminalScripte(), horloge, dossier.Chemin);
        partie.Traiter("R U F");
        partie.Traiter("resoudre");
        partie.Traiter("");
        Assert.True(partie.SolutionEnCours);

        // An ordinary move is refused while the solution is shown, and the message names the way
        // out. After "fin" the same R turns the solved cube.
        partie.Traiter("R");
        Assert.True(partie.SolutionEnCours);
        Assert.Contains("« fin »", partie.Message);
        partie.Traiter("fin");

        Assert.False(partie.SolutionEnCours);
        Assert.Same(partie.Cube, partie.CubeAffiche);
        Assert.True(partie.CubeAffiche.EstResolu);
        Assert.Equal("Solution quittée ; le cube est résolu.", partie.Message);
        Assert.True(partie.Traiter("R"));
        Assert.False(partie.Cube.EstResolu);
    }

    /// <summary>
    /// Runs the script through the real loop, which also ends when the lines run out, so a script
    /// needs no "quitter". The game is returned so that its final state can be checked.
    /// </summary>
    private PartieConsole Lancer(TerminalScripte terminal)
    {
        var partie = new PartieConsole(terminal, horloge, dossier.Chemin);
        partie.Jouer();
        return partie;
    }

    /// <summary>
    /// Fails the test if the sequence is refused, so callers get valid moves. The size matters
    /// because it decides which layer a letter turns: R is X1 on a 2-cube.
    /// </summary>
    private static IReadOnlyList<Mouvement> Lire(int taille, string sequence)
    {
        Assert.True(AnalyseurCommande.EssayerAnalyser(sequence, taille, out var commande, out _));
        return commande.Mouvements;
    }

    /// <summary>The game's notation of the moves that undo the whole history.</summary>
    private static string Inverse(Cube cube) =>
        string.Join(" ", cube.MouvementsExecutes.AsEnumerable().Reverse().Select(m => NotationMouvement.EnNotationJeu(m.Inverse)));
}
