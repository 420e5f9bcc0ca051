/*
 * Plays the keys page of the settings with clicks and key presses, then checks it in three places:
 * the labels on screen, the settings object, and the effect of the keys in a game. SurLaPage opens
 * the menus on settings kept in the test's own temporary folder, so a second call in the same test
 * reads what the first player saved. Changer gives an action a new key, and AvecPartie goes on
 * from the settings canvas to a game of size 3. AvecPartie must start with the settings canvas in
 * front, whether the keys page over it is open or closed.
 */
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Reglages;
using Orbalin.Scenes;

namespace Orbalin.Tests.UI;

/// <summary>The keys' page of the settings, played with the pointer and the keyboard on the headless host.</summary>
public sealed class PageTouchesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, each row of a theory included, so no case
    /// sees the keys saved by another.
    /// </summary>
    private readonly string dossier = Directory.CreateTempSubdirectory("orbalin-touches-").FullName;

    public void Dispose() => Directory.Delete(dossier, recursive: true);

    [Fact]
    public void Une_touche_changee_vaut_aussitot_en_jeu_et_au_demarrage_suivant()
    {
        var joueur = SurLaPage();
        Changer(joueur, ActionClavier.R, new Raccourci(Key.T));
        Assert.Equal("T", TexteTouche(joueur, ActionClavier.R));
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, ConstructeurPageTouches.NomBoutonFermer);

        // The array is built before the loop starts, so the second player loads the settings file
        // before any game is played: the change must already be on disk by then. The first round
        // checks the running player, the second a fresh start.
        foreach (var suivant in new[] { joueur, SurLaPage() })
        {
            var partie = AvecPartie(suivant);
            int n = partie.Cube.NbMouvementsExecutes;
            // R has lost its action and must do nothing, while T now turns the face. If R still
            // worked the count would reach n + 2.
            DispositionsClavierTests.Appuyer(partie, new Raccourci(Key.R));
            DispositionsClavierTests.Appuyer(partie, new Raccourci(Key.T));
            partie.AttendreCubeAuRepos();
            Assert.Equal(n + 1, partie.Cube.NbMouvementsExecutes);
            Assert.True(partie.Cube.Cube.MouvementsExecutes[^1].EstEgalA(NotationMouvement.QuartDeTour(FaceCube.Droite, 3)));
        }
    }

    /// <summary>
    /// The first two keys belong to another action, which the message names. The last three are
    /// fixed: they have no action in the map and get the general refusal.
    /// </summary>
    [Theory]
    [InlineData(Key.U, false, false, "U : face du haut")]
    [InlineData(Key.Z, false, true, "Défaire")]
    [InlineData(Key.Tab, false, false, "ne change pas")]
    [InlineData(Key.F1, false, false, "ne change pas")]
    [InlineData(Key.Enter, false, false, "ne change pas")]
    public void Une_touche_deja_prise_ou_fixe_est_refusee_en_nommant_ce_qu_elle_fait(Key touche, bool maj, bool ctrl, string raison)
    {
        var joueur = SurLaPage();
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, ConstructeurPageTouches.NomLigne(ActionClavier.R));

        DispositionsClavierTests.Appuyer(joueur, new Raccourci(touche, maj, ctrl));

        Assert.Contains(raison, Message(joueur), StringComparison.Ordinal);
        // The ellipsis is what a row shows while it waits for its key, so a refusal must not end
        // the wait.
        Assert.Equal("…", TexteTouche(joueur, ActionClavier.R));
        // Still waiting: the next free key is taken, and the refused one kept its action.
        DispositionsClavierTests.Appuyer(joueur, new Raccourci(Key.C));
        Assert.Equal("C", TexteTouche(joueur, ActionClavier.R));
        // The list holds C alone: the refused key was not added, and R's former key is gone.
        Assert.Equal([new Raccourci(Key.C)], Reglages(joueur).Carte.Touches(ActionClavier.R));
        // U and Ctrl+Z still lead to their own actions, and the fixed keys still lead to null.
        Assert.Equal(touche == Key.U ? ActionClavier.U : touche == Key.Z ? ActionClavier.Defaire : null, Reglages(joueur).Carte.Action(new Raccourci(touche, maj, ctrl)));
    }

    [Fact]
    public void Retablir_remet_les_touches_de_la_disposition_choisie_et_Echap_ferme_la_page_sans_quitter_les_reglages()
    {
        var joueur = SurLaPage();
        // One click on the layout button goes from the starting layout to the two-handed one,
        // where R's key is I.
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, ConstructeurPageTouches.NomBoutonDisposition);
        Assert.Equal(DispositionClavier.DeuxMains, Reglages(joueur).Disposition);
        Assert.Equal("I", TexteTouche(joueur, ActionClavier.R));
        Changer(joueur, ActionClavier.R, new Raccourci(Key.C, Maj: true));
        Assert.Equal("Maj+C", TexteTouche(joueur, ActionClavier.R));

        // The reset goes back to I, the key of the layout chosen, and not to the key of the
        // starting layout. The empty list of changes shows that nothing is kept over the layout.
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, ConstructeurPageTouches.NomBoutonRetablir);
        Assert.Equal("I", TexteTouche(joueur, ActionClavier.R));
        Assert.Empty(Reglages(joueur).Carte.Changements);

        // Échap first gives up a row waiting for its key, then closes the page; the settings stay in front.
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, ConstructeurPageTouches.NomLigne(ActionClavier.L));
        DispositionsClavierTests.Appuyer(joueur, new Raccourci(Key.Escape));
        Assert.Equal("D", TexteTouche(joueur, ActionClavier.L));
        Assert.True(Page(joueur).ActiveSelf);
        DispositionsClavierTests.Appuyer(joueur, new Raccourci(Key.Escape));
        // The panel is checked a second later, so a closing that lasts several frames is over by
        // then.
        joueur.AttendreSecondes(1);
        Assert.False(Page(joueur).ActiveSelf);
        Assert.Equal(Orbalin.UI.ControleurInterface.Canevas.Reglages, joueur.Interface.CanevasActuel);

        // The map chosen is the game's and its help's.
        var partie = AvecPartie(joueur);
        // The help must list the keys of the two-handed layout, and no longer the pair of the
        // starting one.
        partie.Hote.PressKey(Key.F1);
        partie.Hote.Step();
        var textes = partie.Noeud(NomsNoeuds.CanevasScreenOverlay, ConstructeurAideClavier.NomPanel).GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains("I / K", textes);
        Assert.Contains("U / M", textes);
        Assert.DoesNotContain("R / Maj+R", textes);
    }

    private JoueurMenus SurLaPage()
    {
        // The settings are loaded from the test's folder before the first frame, so the menus
        // never show a frame with other settings.
        var joueur = JoueurMenus.Ouvrir(avantPremiereImage: scene => scene.MainCamera!.Node.GetRequiredComponent<GestionReglages>()
            .Charger(new FichierReglages(Path.Combine(dossier, FichierReglages.NomFichier))));
        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, "BoutonReglages");
        joueur.AttendreCamera();
        joueur.Cliquer(NomsNoeuds.CanevasReglages, ConstructeurPageTouches.NomBoutonOuvrir);
        Assert.True(Page(joueur).ActiveSelf);
        return joueur;
    }

    private static JoueurMenus AvecPartie(JoueurMenus joueur)
    {
        // A player fresh from SurLaPage still has the page open, while others have closed it by
        // its button or by Échap.
        if (Page(joueur).ActiveSelf)
            joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, ConstructeurPageTouches.NomBoutonFermer);
        joueur.Cliquer(NomsNoeuds.CanevasReglages, NomsNoeuds.FlecheDroite);
        joueur.AttendreCamera();
        Assert.Equal(Orbalin.UI.ControleurInterface.Canevas.MenuPrincipal, joueur.Interface.CanevasActuel);
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonNouvellePartie", "3");
        joueur.AttendreCamera();
        // Callers count moves from here, so the cube must have come to rest before they read the
        // count.
        joueur.AttendreCubeAuRepos();
        return joueur;
    }

    /// <summary>
    /// The click makes the row wait and the key press then answers it. Nothing here checks that the
    /// key was accepted: that is left to the caller.
    /// </summary>
    private static void Changer(JoueurMenus joueur, ActionClavier action, Raccourci raccourci)
    {
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, ConstructeurPageTouches.NomLigne(action));
        DispositionsClavierTests.Appuyer(joueur, raccourci);
    }

    /// <summary>
    /// The lookup also has to find the panel when it is closed, since callers read ActiveSelf to
    /// learn that.
    /// </summary>
    private static Node Page(JoueurMenus joueur) => joueur.Scene.Find(NomsNoeuds.CanevasScreenOverlay)!.FindChild(ConstructeurPageTouches.NomPanel)!;

    private static ReglagesJeu Reglages(JoueurMenus joueur) => joueur.Scene.MainCamera!.Node.GetRequiredComponent<GestionReglages>().Reglages;

    private static string TexteTouche(JoueurMenus joueur, ActionClavier action) =>
        joueur.Noeud(NomsNoeuds.CanevasScreenOverlay, ConstructeurPageTouches.NomLigne(action)).FindChild(ConstructeurPageTouches.NomTouche)!.GetRequiredComponent<Label>().Text;

    private static string Message(JoueurMenus joueur) =>
        joueur.Noeud(NomsNoeuds.CanevasScreenOverlay, ConstructeurPageTouches.NomMessage).GetRequiredComponent<Label>().Text;
}
