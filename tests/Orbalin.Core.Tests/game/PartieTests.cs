/*
 * Drives one Partie through its public calls and checks what it then says of itself: the game's
 * mode and phase, what the player may do with the cube, which times and saves it accepts and which
 * message a refusal gives. xUnit builds a new instance for each test case, so the constructor
 * gives the case its own folder and its own Partie, and Dispose lets the folder go. Amener brings
 * the game into a named situation for the table of rules, while the other tests play their own
 * sequence of calls. Many of them start from Melange, a cube one known turn away from solved, so
 * that a single opposite turn finishes the solve.
 */
using Orbalin.Core.Tests.Storage;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Core.Tests.Game;

/// <summary>The rules of one game, as both editions ask them: no scene, no console, a folder of its own.</summary>
[Collection(CollectionDossierBase.Nom)]
public sealed class PartieTests : IDisposable
{
    private readonly DossierTemporaire dossier = new();
    private readonly Partie partie;

    public PartieTests()
    {
        // The base folder is static, so it outlives the instance and must be set again for each
        // case before anything is played. The tests that count recorded times expect to start from
        // zero, which holds only in a folder no earlier case has written to.
        EmplacementFichiers.DossierBase = dossier.Chemin;
        partie = new Partie(dossier.Chemin);
    }

    public void Dispose() => dossier.Dispose();

    /// <summary>
    /// The scramble is one Horaire turn of layer 0 about Y; the same turn AntiHoraire brings the
    /// cube back to solved. Layer 0 exists at every size, so the same undoing move serves for 3 and
    /// 4 alike.
    /// </summary>
    private static Cube Melange(int taille)
    {
        var cube = new Cube(taille);
        cube.ExecuterMouvement(new Mouvement(Axe.Y, 0, SensMouvement.Horaire), true);
        return cube;
    }

    /// <summary>Puts the game in one of the situations the rules tell apart.</summary>
    private void Amener(string situation)
    {
        switch (situation)
        {
            case "aucune":
                break;
            case "libre":
                partie.Commencer(Melange(3), ModePartie.Libre);
                break;
            case "libre resolue":
                // A new Cube is solved, and the table expects nothing to lose here although the
                // game was never saved.
                partie.Commencer(new Cube(3), ModePartie.Libre);
                break;
            case "libre sauvegardee":
                partie.Commencer(Melange(3), ModePartie.Libre);
                partie.Sauvegarder("partie");
                // The turn comes after the save: the table still expects no loss, so one save
                // settles the question for the moves that follow it.
                partie.Cube!.ExecuterMouvement(new Mouvement(Axe.X, 0, SensMouvement.Horaire), true);
                break;
            case "cube entre":
                partie.Commencer(Melange(3), ModePartie.CubeEntre);
                break;
            case "solution":
                // The solver solves the logical cube at once; the view then shows its moves one by one.
                partie.Commencer(Melange(3), ModePartie.Libre);
                // Undoes the turn made by Melange, so the cube is already solved when the solution
                // starts. The expected row then shows that a running solution alone is enough to
                // stop the cube from being turned by hand.
                partie.Cube!.ExecuterMouvement(new Mouvement(Axe.Y, 0, SensMouvement.AntiHoraire), true);
                partie.CommencerSolution();
                break;
            case "decompte":
                // The cube is handed over solved, because the start of a timed game scrambles a
                // solved cube itself.
                partie.CommencerContreLaMontre(new Cube(3));
                break;
            case "chrono":
                partie.CommencerContreLaMontre(new Cube(3));
                partie.DemarrerChrono();
                break;
            case "epreuve abandonnee":
                partie.CommencerContreLaMontre(new Cube(3));
                partie.AbandonnerContreLaMontre();
                break;
            case "retiree":
                partie.Commencer(Melange(3), ModePartie.Libre);
                partie.Retirer();
                break;
            default:
                // A misspelt situation in the table fails here instead of silently testing a game
                // that was never started.
                throw new ArgumentOutOfRangeException(nameof(situation), situation, null);
        }
    }

    /// <summary>
    /// The four flags are, in order, enCours, perte, obeit and tourne. Progress can be lost in one
    /// row only, a free game that is unsolved and unsaved. Timed games do not count as enCours,
    /// even while the clock runs, and their cube stays still during the countdown.
    /// </summary>
    [Theory]
    [InlineData("aucune", false, false, false, false)]
    [InlineData("libre", true, true, true, true)]
    [InlineData("libre resolue", true, false, true, true)]
    [InlineData("libre sauvegardee", true, false, true, true)]
    [InlineData("cube entre", true, false, true, true)]
    [InlineData("solution", true, false, true, false)]
    [InlineData("decompte", false, false, false, false)]
    [InlineData("chrono", false, false, true, true)]
    [InlineData("epreuve abandonnee", false, false, true, true)]
    [InlineData("retiree", false, false, false, false)]
    public void Chaque_situation_dit_si_la_partie_est_en_cours_si_elle_se_perdrait_et_si_le_cube_obeit_et_tourne(
        string situation, bool enCours, bool perte, bool obeit, bool tourne)
    {
        Amener(situation);

        Assert.Equal((enCours, perte, obeit, tourne),
            (partie.EnCours, partie.PertePotentielleDeProgres, partie.CubeObeit, partie.CubePeutTourner));
    }

    [Fact]
    public void Chaque_changement_de_mode_de_phase_ou_de_solution_est_annonce()
    {
        int annonces = 0;
        // The handler only counts, so the test fixes the number of announcements and not their
        // order or their content.
        partie.Changee += () => annonces++;

        partie.CommencerContreLaMontre(new Cube(2));
        partie.DemarrerChrono();
        partie.AbandonnerContreLaMontre();
        partie.Commencer(new Cube(3), ModePartie.Libre);
        partie.CommencerSolution();
        partie.FinirSolution();
        partie.Retirer();

        // Seven calls give eight announcements, so at least one call announces more than once.
        // Merging or adding an announcement in Partie changes this number.
        Assert.Equal(8, annonces);
    }

    /// <summary>
    /// 2 and 17 are the two ends of the range of sizes the game accepts.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(17)]
    public void Un_contre_la_montre_commence_toujours_melange_et_en_decompte(int taille)
    {
        var cube = new Cube(taille);

        partie.CommencerContreLaMontre(cube);

        // The game keeps the caller's own cube and scrambles it in place, so the local reference
        // sees the scramble on the next line.
        Assert.Same(cube, partie.Cube);
        Assert.False(cube.EstResolu);
        Assert.Equal((ModePartie.ContreLaMontre, PhaseContreLaMontre.Decompte), (partie.Mode, partie.Phase));
    }

    [Fact]
    public void Un_temps_est_enregistre_une_fois_pour_un_cube_resolu_apres_zero()
    {
        var cube = Melange(3);
        // This cube is already unsolved, and the start must leave it as it stands: the single
        // opposite turn below has to solve it.
        partie.CommencerContreLaMontre(cube);
        partie.DemarrerChrono();

        // Asking before the cube is solved gives null and does not end the run, so the same
        // question can be put again after each move.
        Assert.Null(partie.TerminerSiResolu(3));
        cube.ExecuterMouvement(new Mouvement(Axe.Y, 0, SensMouvement.AntiHoraire), true);
        var resultat = partie.TerminerSiResolu(12.5f);

        Assert.NotNull(resultat);
        Assert.Equal((3, 12.5f, true), (resultat.Taille, resultat.Temps, resultat.Enregistre));
        Assert.Equal(12.5f, Statistiques.ObtenirStatistique(3, Statistiques.ColonneMeilleurTemps));
        // The first success closes the run: a second call on the same solved cube gives null, and
        // the count below stays at 1 instead of counting the 20 seconds.
        Assert.Null(partie.TerminerSiResolu(20));
        Assert.Equal(1f, Statistiques.ObtenirStatistique(3, Statistiques.ColonneNbTemps));
    }

    [Theory]
    [InlineData("temps nul")]
    [InlineData("temps negatif")]
    [InlineData("resolu pendant le decompte")]
    [InlineData("abandonne")]
    public void Aucun_temps_n_est_enregistre_sans_solve_joue_apres_zero(string cas)
    {
        var cube = Melange(3);
        partie.CommencerContreLaMontre(cube);
        var defaire = new Mouvement(Axe.Y, 0, SensMouvement.AntiHoraire);
        float temps = 8;
        if (cas == "resolu pendant le decompte")
        {
            // What the console edition once let through: moves typed before zero, played at zero.
            cube.ExecuterMouvement(defaire, true);
        }
        partie.DemarrerChrono();
        // In the three other cases the cube is solved after zero, as in a valid run, so only the
        // time or the giving up can keep the result from being recorded.
        if (cas != "resolu pendant le decompte")
            cube.ExecuterMouvement(defaire, true);
        if (cas == "temps nul")
            temps = 0;
        if (cas == "temps negatif")
            temps = -0.01f;
        if (cas == "abandonne")
            partie.AbandonnerContreLaMontre();

        var resultat = partie.TerminerSiResolu(temps);

        // The pattern is also false for null, so a case passes whether Partie gives no result or
        // gives one marked as not recorded. The count on the next line proves that nothing was
        // written.
        Assert.False(resultat is { Enregistre: true });
        Assert.Equal(0f, Statistiques.ObtenirStatistique(3, Statistiques.ColonneNbTemps));
    }

    [Fact]
    public void Une_sauvegarde_relue_donne_le_meme_cube_et_la_partie_sauvegardee_ne_se_perd_plus()
    {
        var cube = Melange(4);
        partie.Commencer(cube, ModePartie.Libre);
        Assert.True(partie.PertePotentielleDeProgres);

        partie.Sauvegarder("quatre");
        var relu = partie.LireSauvegarde("quatre");

        Assert.False(partie.PertePotentielleDeProgres);
        Assert.Equal(4, relu.Taille(Axe.X));
        Assert.Equal(cube.MouvementsExecutes.Select(m => m.ToString()), relu.MouvementsExecutes.Select(m => m.ToString()));
    }

    [Theory]
    [InlineData("inexistante", typeof(SauvegardeInexistanteException), Partie.MessageSauvegardeInexistante)]
    [InlineData("pave", typeof(CubeNonJouableException), Partie.MessageCubeNonCharge)]
    [InlineData("tropgrand", typeof(CubeNonJouableException), Partie.MessageCubeNonCharge)]
    public void Une_sauvegarde_que_le_jeu_ne_joue_pas_est_refusee_avec_son_message(string nom, Type erreur, string message)
    {
        // Both saves are written through Cube, which accepts these sizes, into the folder that
        // Partie reads. The refusal therefore comes from LireSauvegarde: 3 by 3 by 4 has unequal
        // sides, and 18 is one above the largest size.
        new Cube(3, 3, 4).Sauvegarder(dossier.Chemin, "pave");
        new Cube(18).Sauvegarder(dossier.Chemin, "tropgrand");

        // Assert.Throws wants exactly this type, so a derived exception would fail the test.
        var e = Assert.Throws(erreur, () => partie.LireSauvegarde(nom));

        Assert.Equal(message, Partie.MessageErreurChargement(e));
    }

    [Theory]
    [InlineData("3", null)]
    [InlineData("17", null)]
    [InlineData("1", Partie.MessageTailleInvalide)]
    [InlineData("-4", Partie.MessageTailleInvalide)]
    [InlineData("18", Partie.MessageTailleInvalide)]
    [InlineData("trois", Partie.MessageTailleInvalide)]
    [InlineData("", Partie.MessageTailleInvalide)]
    [InlineData("99999999999", Partie.MessageTailleInvalide)]
    public void Une_taille_tapee_est_lue_et_verifiee_ou_refusee_par_taille_invalide(string texte, string? message)
    {
        string? obtenu = null;
        try
        {
            // Both steps stand in one try because either may refuse: "trois" cannot be read as a
            // number, while 18 reads well and is out of range. The player gets the same message in
            // both cases.
            Partie.VerifierTaille(Partie.LireTaille(texte));
        }
        catch (Exception e)
        {
            // Null in obtenu means that the size was accepted. A failure for which
            // MessageErreurTaille has no text must therefore be thrown on, or it would pass for a
            // valid size.
            obtenu = Partie.MessageErreurTaille(e) ?? throw new InvalidOperationException("Not a size's failure.", e);
        }

        Assert.Equal(message, obtenu);
        Assert.Null(Partie.MessageErreurTaille(new IOException()));
        Assert.Equal("Taille du cube [2, 17]", Partie.TexteTailleCube);
    }

    [Fact]
    public void Une_solution_commencee_attend_les_demandes_et_sa_fin_rend_le_cube()
    {
        partie.Commencer(Melange(3), ModePartie.Libre);
        // Both flags are raised before the solution starts, so that the check below proves that
        // the start clears them.
        partie.ResolutionAutomatique = true;
        partie.ProchainMouvementDemande = true;

        partie.CommencerSolution();

        Assert.Equal((true, false, false), (partie.SolutionEnCours, partie.ResolutionAutomatique, partie.ProchainMouvementDemande));
        partie.ProchainMouvementDemande = true;
        partie.ProchainMouvementDemande = true;
        // Two requests were made but only the first take gives true: the request is a flag that
        // taking it lowers, not a counter.
        Assert.Equal((true, false), (partie.PrendreDemandeDeMouvement(), partie.PrendreDemandeDeMouvement()));
        // Raised again so that FinirSolution has something to reset.
        partie.ResolutionAutomatique = true;
        partie.FinirSolution();
        Assert.Equal((false, false, true), (partie.SolutionEnCours, partie.ResolutionAutomatique, partie.CubePeutTourner));
    }
}
