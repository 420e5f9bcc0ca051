/*
 * Checks which buttons the game canvas shows and which of them can be pressed, in free play,
 * during a move-by-move solution, while a cube is entered and in a time trial. Affiche reads
 * whether a node is switched on, Interactable whether a button accepts a press, and a button can
 * be shown yet refused. The Modes table holds the expected nodes by starting button; it feeds the
 * test of a mode on its own and is searched again by the test that plays two modes in a row. The
 * last test makes a click listener throw and checks that the game carries on.
 */
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Tests.View;
using Orbalin.UI;

namespace Orbalin.Tests.UI;

public class CanevasJeuTests
{
    private static bool Interactable(JoueurMenus joueur, string bouton) => joueur.Bouton(NomsNoeuds.CanevasJeu, bouton).Interactable;

    /// <summary>
    /// Reads the node's own flag, not ActiveInHierarchy, so the answer does not depend on whether
    /// its parents are active.
    /// </summary>
    private static bool Affiche(JoueurMenus joueur, string noeud) => joueur.Noeud(NomsNoeuds.CanevasJeu, noeud).ActiveSelf;

    [Fact]
    public void En_partie_libre_les_boutons_suivent_les_animations_et_les_listes_de_mouvements()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        // A solved cube with no move: scramble only.
        Assert.True(Interactable(joueur, NomsNoeuds.BoutonMelanger));
        Assert.False(Interactable(joueur, NomsNoeuds.BoutonResoudre));
        Assert.False(Interactable(joueur, NomsNoeuds.BoutonBack));
        Assert.False(Interactable(joueur, NomsNoeuds.BoutonForward));

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        // One frame passes so that the buttons are read while the scramble is still playing; all
        // four must refuse the player until the cube is at rest.
        joueur.Hote.Step();
        Assert.False(joueur.Cube.GestionnaireAnimations.AnimationsToutesJouees);
        foreach (var bouton in new[] { NomsNoeuds.BoutonMelanger, NomsNoeuds.BoutonResoudre, NomsNoeuds.BoutonBack, NomsNoeuds.BoutonForward })
            Assert.False(Interactable(joueur, bouton));

        joueur.AttendreCubeAuRepos();
        // The scramble left moves to undo and none to redo, hence back is on and forward off.
        // Undoing one move reverses that for forward, and redoing it empties the list again.
        Assert.True(Interactable(joueur, NomsNoeuds.BoutonResoudre));
        Assert.True(Interactable(joueur, NomsNoeuds.BoutonBack));
        Assert.False(Interactable(joueur, NomsNoeuds.BoutonForward));

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonBack);
        joueur.AttendreCubeAuRepos();
        Assert.True(Interactable(joueur, NomsNoeuds.BoutonForward));
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonForward);
        joueur.AttendreCubeAuRepos();
        Assert.False(Interactable(joueur, NomsNoeuds.BoutonForward));
        ConcordanceCube.Verifier(joueur.Jeu.CubeInstancie!);
    }

    [Fact]
    public void La_resolution_mouvement_par_mouvement_se_joue_au_bouton_suivant_puis_toute_seule_et_revient_a_la_partie_libre()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.Cube.Melanger(0);
        joueur.AttendreCubeAuRepos();
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonResoudre);

        Assert.False(Affiche(joueur, NomsNoeuds.BoutonMelanger) || Affiche(joueur, NomsNoeuds.BoutonResoudre));
        Assert.True(Affiche(joueur, NomsNoeuds.BoutonAuto) && Affiche(joueur, NomsNoeuds.BoutonBack) && Affiche(joueur, NomsNoeuds.BoutonForward));
        // The component is kept and read again after each click: translucent red means automatic
        // play is off, opaque green means it is on.
        var auto = joueur.Noeud(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonAuto).GetRequiredComponent<Image>();
        Assert.Equal(new Color(0.9f, 0, 0, 0.785f), auto.Color);
        // The scramble could be undone in free play, but here back belongs to the solution, which
        // has no move played yet.
        Assert.False(Interactable(joueur, NomsNoeuds.BoutonBack));
        Assert.True(Interactable(joueur, NomsNoeuds.BoutonForward));

        // One move per click of the next-move button.
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonForward);
        Assert.Single(joueur.Cube.GestionnaireAnimations.AnimationsAJouer);
        joueur.AttendreCubeAuRepos();
        // Thirty more frames at rest would expose a solution that goes on by itself: without
        // automatic play, one click must give one move.
        joueur.Hote.Step(30);
        Assert.True(joueur.Cube.GestionnaireAnimations.AnimationsToutesJouees);

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonAuto);
        Assert.Equal(new Color(0, 0.5f, 0, 1), auto.Color);
        Assert.True(joueur.Jeu.ResolutionAutomatique);
        // Automatic play takes the next-move button from the player, and stopping it gives the
        // button back.
        Assert.False(Interactable(joueur, NomsNoeuds.BoutonForward));
        joueur.AttendreSecondes(0.6f);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonAuto);
        Assert.Equal(new Color(0.9f, 0, 0, 0.785f), auto.Color);
        Assert.False(joueur.Jeu.ResolutionAutomatique);
        Assert.True(Interactable(joueur, NomsNoeuds.BoutonForward));

        joueur.AttendreSecondes(0.6f);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonAuto);
        // The scramble button's return marks the end of the solution. The limit turns a solution
        // that does not finish into a failure instead of an endless test.
        Assert.True(joueur.Hote.StepUntil(() => Affiche(joueur, NomsNoeuds.BoutonMelanger), 60_000), "the solution never ended");

        Assert.True(joueur.Cube.EstResolu);
        Assert.False(Affiche(joueur, NomsNoeuds.BoutonAuto));
        Assert.True(Affiche(joueur, NomsNoeuds.BoutonResoudre) && Affiche(joueur, NomsNoeuds.BoutonBack) && Affiche(joueur, NomsNoeuds.BoutonForward));
        Assert.True(joueur.Interface.VerifierListesMouvementsCube && joueur.Interface.ExecuterUpdate);
        // The same button means next move in a solution and redo in free play, so its label has to
        // change back.
        Assert.Equal(ControleurInterface.LibelleRefaire, joueur.Noeud(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonForward).GetComponentInChildren<Label>()!.Text);
        ConcordanceCube.Verifier(joueur.Jeu.CubeInstancie!);

        // Undo and redo reach the cube again: a scramble can be undone.
        joueur.AttendreSecondes(0.6f);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        joueur.AttendreCubeAuRepos();
        joueur.AttendreSecondes(0.6f);
        int n = joueur.Cube.NbMouvementsExecutes;
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonBack);
        // Read straight after the click with no wait: the model's count drops by one as soon as
        // the undo is asked for, not when its animation ends.
        Assert.Equal(n - 1, joueur.Cube.NbMouvementsExecutes);
        Assert.Empty(joueur.Hote.Errors);
    }

    /// <summary>
    /// Rows give the play menu's button, the nodes it must show and the nodes it must hide. A node
    /// absent from both lists of a row goes unchecked in that mode, so a new button belongs in all
    /// three rows.
    /// </summary>
    public static TheoryData<string, string[], string[]> Modes => new()
    {
        {
            "BoutonNouvellePartie",
            [NomsNoeuds.BoutonMelanger, NomsNoeuds.BoutonResoudre, NomsNoeuds.BoutonBack, NomsNoeuds.BoutonForward, NomsNoeuds.FlecheGauche, NomsNoeuds.FlecheDroite],
            [NomsNoeuds.BoutonAuto, NomsNoeuds.BoutonQuitterContreLaMontre, NomsNoeuds.PanelModificateurFacettes, NomsNoeuds.Chronometre]
        },
        {
            "BoutonEntrerSonCube",
            [NomsNoeuds.PanelModificateurFacettes, NomsNoeuds.FlecheGauche, NomsNoeuds.FlecheDroite],
            [NomsNoeuds.BoutonMelanger, NomsNoeuds.BoutonResoudre, NomsNoeuds.BoutonBack, NomsNoeuds.BoutonForward, NomsNoeuds.BoutonAuto, NomsNoeuds.BoutonQuitterContreLaMontre]
        },
        {
            "BoutonContreLaMontre",
            [NomsNoeuds.BoutonQuitterContreLaMontre, NomsNoeuds.Chronometre],
            [NomsNoeuds.BoutonMelanger, NomsNoeuds.BoutonResoudre, NomsNoeuds.BoutonBack, NomsNoeuds.BoutonForward, NomsNoeuds.BoutonAuto, NomsNoeuds.FlecheGauche, NomsNoeuds.FlecheDroite, NomsNoeuds.PanelModificateurFacettes]
        },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Chaque_mode_montre_ses_boutons_et_cache_les_autres(string action, string[] montres, string[] caches)
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Entrer(action, "3");
        joueur.AttendreCamera();

        // The node's name is passed as the failure message, otherwise a failure would not say
        // which button was wrong.
        Assert.All(montres, nom => Assert.True(Affiche(joueur, nom), nom));
        Assert.All(caches, nom => Assert.False(Affiche(joueur, nom), nom));
    }

    /// <summary>
    /// The six ordered pairs of three different modes, 3 x 2; order matters, because what must be
    /// cleaned up depends on the mode that came first.
    /// </summary>
    public static TheoryData<string, string> Enchainements => new()
    {
        { "BoutonNouvellePartie", "BoutonContreLaMontre" },
        { "BoutonNouvellePartie", "BoutonEntrerSonCube" },
        { "BoutonEntrerSonCube", "BoutonNouvellePartie" },
        { "BoutonEntrerSonCube", "BoutonContreLaMontre" },
        { "BoutonContreLaMontre", "BoutonNouvellePartie" },
        { "BoutonContreLaMontre", "BoutonEntrerSonCube" },
    };

    [Theory]
    [MemberData(nameof(Enchainements))]
    public void Un_mode_qui_en_suit_un_autre_cache_les_boutons_du_mode_d_avant(string avant, string action)
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Entrer(avant, "3");
        joueur.AttendreCamera();
        // A time trial hides the arrows, so it is left by its own button.
        if (avant == "BoutonContreLaMontre")
            joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonQuitterContreLaMontre);
        else
            joueur.RevenirAuMenuJouer();
        joueur.AttendreCamera();

        joueur.Entrer(action, "3");
        // Whether starting the second mode asks for confirmation depends on the state the first
        // one left, so the panel is answered when it shows and skipped otherwise.
        if (joueur.Confirmation.Node.ActiveSelf)
        {
            joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
            joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonOui);
        }
        joueur.AttendreCamera();

        // Finds the row whose button is the action; Single throws if there is none or more than
        // one. The pattern drops the key and keeps the two lists, so "BoutonContreLaMontre" gives
        // 2 nodes shown and 8 hidden. It matches any tuple, so the default branch just completes
        // the expression.
        var (montres, caches) = Modes.Select(r => ((string)r[0], (string[])r[1], (string[])r[2])).Single(r => r.Item1 == action) is var (_, m, c) ? (m, c) : default;
        Assert.All(montres, nom => Assert.True(Affiche(joueur, nom), nom));
        Assert.All(caches, nom => Assert.False(Affiche(joueur, nom), nom));
        // The second mode must replace the first one's cube, not add another beside it.
        Assert.Single(joueur.CubesSurLeCanevas());
    }

    [Fact]
    public void Une_exception_d_un_ecouteur_est_ecrite_au_journal_et_le_jeu_continue()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.Bouton(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger).OnClick.AddListener(() => throw new InvalidOperationException("panne d'essai"));

        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        joueur.AttendreCubeAuRepos();

        Assert.Contains(joueur.Hote.Errors, e => e.Message.Contains("panne d'essai", StringComparison.Ordinal));
        // An unsolved cube proves that the scramble ran although another listener of the same
        // click threw.
        Assert.False(joueur.Cube.EstResolu);
        ConcordanceCube.Verifier(joueur.Jeu.CubeInstancie!);
        joueur.RevenirAuMenuJouer();
    }
}
