/*
 * Checks the effect of typed commands on a game. Most tests hand lines straight to Traiter and
 * then look at the message and the cube; those about what is drawn give the lines to a scripted
 * terminal, run Jouer and read its output. The games share a manual clock and a temporary folder
 * that belong to the test. That folder is also set as a program-wide base, so the class joins the
 * collection that does not run in parallel.
 */
using Orbalin.Model;
using OrbalinConsole.Commandes;
using OrbalinConsole.Partie;

namespace OrbalinConsole.Tests.Partie;

/// <summary>What each command does to the game, typed at the prompt as a player would.</summary>
[Collection(DossierDeJeu.Collection)]
public sealed class CommandesConsoleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with an empty
    /// folder, deleted by Dispose.
    /// </summary>
    private readonly DossierDeJeu dossier = new();
    private readonly HorlogeManuelle horloge = new();

    public void Dispose() => dossier.Dispose();

    /// <summary>
    /// The terminal has no lines to give, as these tests call Traiter themselves instead of running
    /// Jouer.
    /// </summary>
    private PartieConsole Partie() => new(new TerminalScripte(), horloge, dossier.Chemin);

    [Fact]
    public void Melanger_melange_le_cube_et_dit_combien_de_mouvements()
    {
        var partie = Partie();

        partie.Traiter("melanger");

        Assert.False(partie.Cube.EstResolu);
        Assert.True(partie.Cube.NbMouvementsExecutes > 0);
        // A second game goes through Jouer to see the count on the screen; the scramble's length
        // is not fixed, hence the pattern.
        var terminal = new TerminalScripte(80, 24, "melanger");
        new PartieConsole(terminal, horloge, dossier.Chemin).Jouer();
        Assert.Matches("Dernier mouvement : mélange de [0-9]+ mouvements", terminal.Sortie);
    }

    [Fact]
    public void Chrono_sans_taille_chronometre_la_taille_du_cube_en_jeu()
    {
        var partie = Partie();
        partie.Traiter("nouveau 4");

        partie.Traiter("chrono");

        Assert.True(partie.ContreLaMontreEnCours);
        Assert.Equal(4, partie.Cube.Taille(Axe.X));
        Assert.False(partie.Cube.EstResolu);
    }

    [Fact]
    public void Un_mouvement_joue_apres_annuler_efface_ce_que_refaire_aurait_rejoue()
    {
        var partie = Partie();
        partie.Traiter("R");
        partie.Traiter("annuler");

        partie.Traiter("U");
        partie.Traiter("refaire");

        Assert.Equal("Rien à refaire.", partie.Message);
        Assert.Equal(new[] { "Y0A" }, partie.Cube.MouvementsExecutes.Select(NotationMouvement.EnNotationJeu));
    }

    /// <summary>
    /// "charger rien" gets the same answer although no such save exists, so the refusal comes
    /// before the file is looked for.
    /// </summary>
    [Theory]
    [InlineData("nouveau 3")]
    [InlineData("melanger")]
    [InlineData("resoudre")]
    [InlineData("charger rien")]
    [InlineData("annuler")]
    public void Une_commande_refusee_pendant_le_contre_la_montre_ne_le_termine_pas(string commande)
    {
        var partie = Partie();
        partie.Traiter("chrono 2");
        // Kept to check afterwards that the game still holds this very object, not an equal cube.
        var cube = partie.Cube;

        partie.Traiter(commande);

        Assert.Equal("Impossible pendant le contre-la-montre ; « abandon » pour l'arrêter.", partie.Message);
        Assert.True(partie.ContreLaMontreEnCours);
        Assert.Same(cube, partie.Cube);
    }

    [Fact]
    public void Apres_un_chargement_des_mouvements_non_sauvegardes_font_demander_avant_de_remplacer()
    {
        // A save without moves: loading it leaves nothing to lose, so the later question can come
        // from R alone.
        new Cube(3).Sauvegarder(dossier.Chemin, "vide");
        var partie = Partie();

        partie.Traiter("charger vide");
        Assert.Equal("Cube « vide » chargé.", partie.Message);
        Assert.Equal(0, partie.Cube.NbMouvementsExecutes);
        Assert.False(partie.PertePotentielleDeProgres);
        partie.Traiter("R");
        partie.Traiter("nouveau 2");

        Assert.Equal("Partie non sauvegardée : la remplacer par un cube neuf ? (o/n)", partie.Message);
        // Until the question is answered, the old 3x3 stays in play.
        Assert.Equal(3, partie.Cube.Taille(Axe.X));
    }

    [Fact]
    public void Le_premier_ecran_montre_le_titre_le_cube_l_accueil_et_les_commandes()
    {
        var terminal = new TerminalScripte();
        new PartieConsole(terminal, horloge, dossier.Chemin).Jouer();

        var ecran = terminal.DernierEcran;
        Assert.StartsWith("Orbalin, édition console  ·  cube 3x3", ecran);
        Assert.Contains("U Haut", ecran);
        Assert.Contains("Dernier mouvement : aucun   ·   mouvements joués : 0", ecran);
        Assert.Contains("Bienvenue ! Tapez « aide » pour la liste des commandes.", ecran);
        Assert.Contains("aide · R U' F2 X1H · nouveau N · mélanger · annuler · résoudre · quitter", ecran);
    }

    [Fact]
    public void La_page_d_aide_a_son_titre_ses_commandes_et_le_chemin_du_retour()
    {
        var terminal = new TerminalScripte(80, 24, "aide");
        new PartieConsole(terminal, horloge, dossier.Chemin).Jouer();

        var ecran = terminal.DernierEcran;
        Assert.Contains("\nCommandes\n", ecran);
        Assert.Contains("  nouveau N ", ecran);
        Assert.Contains("Entrée : retour au cube.", ecran);
        Assert.DoesNotContain("U Haut", ecran);
        // The page must fit the 24 rows given to the terminal, or its top would scroll away.
        Assert.True(ecran.Split('\n').Length <= 24);
    }

    [Fact]
    public void La_solution_montree_est_celle_du_solveur_pas_l_historique_renverse()
    {
        var partie = Partie();
        partie.Traiter("R U F");
        var attendu = new Cube(3);
        // Brings a second cube to the same state by replaying the moves, so the solver can be run
        // on it without touching the game.
        foreach (var m in partie.Cube.MouvementsExecutes)
            attendu.ExecuterMouvement(m.Clone, true);
        // Read before solving, because Resoudre adds its moves to the history; Chemin then gets
        // the solution from the histories before and after.
        var avant = attendu.MouvementsExecutes;
        attendu.Resoudre(true, true);
        var chemin = CommandesConsole.Chemin(avant, attendu.MouvementsExecutes);

        partie.Traiter("resoudre");
        Assert.Equal("Solution en " + chemin.Count + " mouvements.", partie.Message);
        // Plays the solution to its end on the displayed cube.
        partie.Traiter("tout");

        // Undoing R U F would take exactly three moves, F' U' R', so a longer path cannot be the
        // history reversed.
        Assert.True(chemin.Count > 3);
        Assert.Equal(avant.Concat(chemin).Select(NotationMouvement.EnNotationJeu), partie.CubeAffiche.MouvementsExecutes.Select(NotationMouvement.EnNotationJeu));
        Assert.True(partie.CubeAffiche.EstResolu);
    }
}
