/*
 * Drives scripted player flows and checks that what the last input set going still finishes when
 * frames come as the window gives them. A flow method builds its own game through JoueurMenus or
 * PeintreCube, plays the input, and returns the player with a condition that tells the end. The
 * theory looks the flow up by name, waits on that condition with AttendreCommeLaFenetre, then
 * checks that the host holds no error. The conditions read live nodes after the flow method has
 * returned, and some remember what earlier calls saw, so a returned pair serves for a single wait.
 * A new flow needs its method and an entry in the dictionary.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Tests.UI;

/// <summary>
/// The window steps only the frames that something asks for, and rests otherwise: every flow that goes on after
/// the player's last input must reach its end with those frames alone.
/// </summary>
[Collection(CollectionStatistiques.Nom)]
public class ReposFenetreTests
{
    /// <summary>Each flow, played up to its last input; it gives the end it must reach by itself.</summary>
    private static readonly Dictionary<string, Func<(JoueurMenus Joueur, Func<bool> Fin)>> parcours = new()
    {
        ["la solution jouee seule"] = SolutionAutomatique,
        ["le melange"] = Melange,
        ["le retour en arriere et son bouton regrandi sous le pointeur"] = Defaire,
        ["le mouvement refait"] = Refaire,
        ["le quart de tour du clavier"] = QuartDeTour,
        ["la molette"] = Molette,
        ["la celebration jusqu'a son effacement"] = Celebration,
        ["la confirmation qui grandit"] = ConfirmationGrandit,
        ["la confirmation qui retrecit"] = ConfirmationRetrecit,
        ["le panneau du cube insoluble qui grandit"] = InsolubleGrandit,
        ["les facettes fautives qui clignotent"] = FacettesClignotent,
        ["le panneau du cube insoluble qui retrecit"] = InsolubleRetrecit,
        ["un bouton qui grandit sous le pointeur"] = BoutonGrandit,
        ["un bouton que le pointeur quitte"] = BoutonRetrecit,
        ["la camera vers le menu jouer"] = () => Camera("BoutonJouer", ControleurInterface.Canevas.MenuJouer),
        ["la camera vers les statistiques"] = () => Camera("BoutonStatistiques", ControleurInterface.Canevas.Stats),
        ["la camera vers les reglages"] = () => Camera("BoutonReglages", ControleurInterface.Canevas.Reglages),
        ["le curseur du champ qui clignote"] = Curseur,
        ["le message d'erreur du panneau d'entree qui s'efface"] = MessageEntree,
        ["l'epreuve quittee et rangee"] = EpreuveQuittee,
        ["le titre et le petit cube au retour sur le menu principal"] = RetourMenuPrincipal,
    };

    /// <summary>
    /// The test cases are the dictionary's keys, so an entry added there becomes a case by itself.
    /// Only the name goes to the theory, which finds the delegate again from it.
    /// </summary>
    public static TheoryData<string> Parcours => new(parcours.Keys);

    /// <summary>
    /// A flow fails in one of three ways: the window would rest too early, the end stays out of
    /// reach for the whole wait, or the end comes but the host has gathered an error.
    /// </summary>
    [Theory]
    [MemberData(nameof(Parcours))]
    public void Chaque_parcours_va_jusqu_au_bout_avec_les_seules_images_demandees(string nom)
    {
        // The flow is played here, by the call of the delegate; the dictionary holds methods, not
        // games already started.
        var (joueur, fin) = parcours[nom]();
        // Arguments are evaluated from left to right, so WouldRest is read once the wait is over
        // and tells why it stopped.
        Assert.True(joueur.AttendreCommeLaFenetre(fin), joueur.Hote.WouldRest
            ? $"the window would rest at {joueur.Scene.Time.TimeSinceStart:0.00} s before the end"
            : "the end did not come within two minutes");
        Assert.Empty(joueur.Hote.Errors);
    }

    /// <summary>
    /// A scrambled 2x2x2 is solved by the game's own playback, with the solve button and then the
    /// automatic one as last input.
    /// </summary>
    private static (JoueurMenus, Func<bool>) SolutionAutomatique()
    {
        var joueur = JoueurMenus.AvecPartie(2);
        joueur.Cube.Melanger(0);
        joueur.AttendreCubeAuRepos();
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonResoudre);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonAuto);
        var cube = joueur.Cube;
        // No single part is enough. The logical cube counts as solved before its moves have been
        // shown, and the animator is also at rest in the pause between two moves. The hidden
        // automatic button and the scramble button that takes clicks again mark the end of the
        // whole playback.
        return (joueur, () => !joueur.Interface.BoutonAuto.ActiveInHierarchy && cube.EstResolu && AuRepos(cube)
            && joueur.Bouton(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger).IsInteractable);
    }

    /// <summary>
    /// The move count keeps a cube at rest that has not been scrambled yet from passing for the
    /// end. Regrandi adds the clicked button's own animation to what must finish.
    /// </summary>
    private static (JoueurMenus, Func<bool>) Melange()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonMelanger);
        var cube = joueur.Cube;
        return (joueur, () => cube.NbMouvementsExecutes > 0 && AuRepos(cube) && Regrandi(joueur, NomsNoeuds.BoutonMelanger));
    }

    /// <summary>
    /// Of the two moves played, one is undone: the count must be exactly 1, with the turn shown and
    /// the button grown back.
    /// </summary>
    private static (JoueurMenus, Func<bool>) Defaire()
    {
        var joueur = AvecDeuxCoups();
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonBack);
        var cube = joueur.Cube;
        return (joueur, () => cube.NbMouvementsDefaits == 1 && AuRepos(cube) && Regrandi(joueur, NomsNoeuds.BoutonBack));
    }

    /// <summary>
    /// The undo is played to its end with ordinary waits, since only the redo is under test.
    /// Nothing undone is also the state before any undo, so the count of 0 in the condition means a
    /// redo only because the undo came first.
    /// </summary>
    private static (JoueurMenus, Func<bool>) Refaire()
    {
        var joueur = AvecDeuxCoups();
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonBack);
        joueur.AttendreCubeAuRepos();
        joueur.AttendreSecondes(0.6f);
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonForward);
        var cube = joueur.Cube;
        return (joueur, () => cube.NbMouvementsDefaits == 0 && AuRepos(cube));
    }

    /// <summary>
    /// The arrow key starts a turn of the whole cube, not of a layer, so the end is read from the
    /// node's rotation and not from the animator.
    /// </summary>
    private static (JoueurMenus, Func<bool>) QuartDeTour()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        joueur.Hote.PressKey(Key.Right);
        // This frame handles the key; the target is read after it, when the turn has been asked
        // for.
        joueur.Hote.Step();
        var quart = joueur.Cube.GetRequiredComponent<QuartDeTourCube>();
        var cible = quart.RotationCible;
        // The comparison is exact: the turn must land on its target, and a cube stopped a hair
        // away from it would never meet the condition.
        return (joueur, () => !quart.EnCours && joueur.Cube.Node.Rotation == cible);
    }

    /// <summary>
    /// Follows the zoom after a turn of the wheel. The target below 1 shows that the wheel was
    /// taken into account; without that part, a zoom that never started would pass, as its factor
    /// already equals its target.
    /// </summary>
    private static (JoueurMenus, Func<bool>) Molette()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        var rapprochement = joueur.Cube.GetRequiredComponent<RapprochementCube>();
        joueur.Hote.Wheel(2);
        joueur.Hote.Step();
        return (joueur, () => rapprochement.FacteurCible < 1 && rapprochement.Facteur == rapprochement.FacteurCible);
    }

    /// <summary>
    /// One move and its reverse bring the cube back to solved, which sets off the celebration
    /// message; the flow ends when the message has gone again.
    /// </summary>
    private static (JoueurMenus, Func<bool>) Celebration()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        joueur.Hote.Type("r");
        joueur.Hote.Step();
        joueur.AttendreCubeAuRepos();
        // Shift is held while the same letter is typed, and let go only after the frame that reads
        // them, so that this r turns back the first one.
        joueur.Hote.HoldKey(Key.Shift);
        joueur.Hote.Type("r");
        joueur.Hote.Step();
        joueur.Hote.ReleaseKey(Key.Shift);
        var message = joueur.Noeud(NomsNoeuds.CanevasJeu, CelebrationResolution.NomMessage);
        bool montre = false;
        // The message is hidden both before and after it is shown, so montre remembers having seen
        // it. Hidden at first gives false, shown sets montre but still gives false, and hidden
        // again gives true. The left side must stay first, as it does the remembering.
        return (joueur, () => (montre |= message.ActiveSelf) && !message.ActiveSelf);
    }

    /// <summary>
    /// Asking for a new game over a scrambled one opens the confirmation. The end is the full
    /// width, exactly 1, together with a Oui button that can be used.
    /// </summary>
    private static (JoueurMenus, Func<bool>) ConfirmationGrandit()
    {
        var joueur = PartieMelangeeAuMenu();
        joueur.Entrer("BoutonNouvellePartie", "2");
        var panneau = joueur.Confirmation;
        return (joueur, () => panneau.PanelBoutons.LocalScale.X == 1 && panneau.BoutonOui.Interactable);
    }

    /// <summary>
    /// The panel must have finished growing before Non is clicked, as clicks during its animation
    /// are ignored. The end asks that the node be inactive and that the probe other code reads
    /// agree.
    /// </summary>
    private static (JoueurMenus, Func<bool>) ConfirmationRetrecit()
    {
        var joueur = PartieMelangeeAuMenu();
        joueur.Entrer("BoutonNouvellePartie", "2");
        joueur.AttendreSecondes(joueur.Confirmation.DureeAnimation);
        joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonNon);
        var panneau = joueur.Confirmation;
        return (joueur, () => !panneau.Node.ActiveSelf && !InformateurCanevasScreenOverlay.PanelWarningActif(joueur.Scene));
    }

    /// <summary>
    /// The flow returns while the panel is still growing; the end is its full width and a close
    /// button that can be used.
    /// </summary>
    private static (JoueurMenus, Func<bool>) InsolubleGrandit()
    {
        var peintre = CubeRefuse();
        var panneau = peintre.Panneau;
        var bouton = peintre.Joueur.Bouton(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonFermer);
        return (peintre.Joueur, () => panneau.PanelBoutonEtTexte.LocalScale.X == 1 && bouton.Interactable);
    }

    /// <summary>
    /// Blinking has no final state, so the end is a number of changes seen. A sticker visible at
    /// the start must go off, on, off and on again, which is four changes or two full blinks; a
    /// single switch would not prove that the blinking goes on.
    /// </summary>
    private static (JoueurMenus, Func<bool>) FacettesClignotent()
    {
        var peintre = CubeRefuse();
        // At least one sticker must be blinking already, or the index throws here.
        var facette = peintre.Panneau.FacettesClignotantes[0];
        int changements = 0;
        bool visible = facette.Enabled;
        bool Fin()
        {
            if (facette.Enabled != visible)
                changements++;
            // The state just seen becomes the reference for the next call, so one change is
            // counted once however many frames it lasts.
            visible = facette.Enabled;
            return changements >= 4;
        }
        return (peintre.Joueur, Fin);
    }

    /// <summary>
    /// As with the confirmation, the panel is left to grow for its full duration before the close
    /// button is clicked.
    /// </summary>
    private static (JoueurMenus, Func<bool>) InsolubleRetrecit()
    {
        var peintre = CubeRefuse();
        peintre.Joueur.AttendreSecondes(peintre.Panneau.DureeAnimation);
        peintre.Joueur.Cliquer(NomsNoeuds.CanevasScreenOverlay, NomsNoeuds.BoutonFermer);
        var panneau = peintre.Panneau;
        return (peintre.Joueur, () => !panneau.Node.ActiveSelf && !InformateurCanevasScreenOverlay.PanelWarningActif(peintre.Joueur.Scene));
    }

    private static (JoueurMenus, Func<bool>) BoutonGrandit()
    {
        var joueur = JoueurMenus.Ouvrir();
        var effet = joueur.Noeud(NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer").GetRequiredComponent<BoutonGrossissant>();
        // The pointer goes to the centre of the button on the screen. A button without a screen
        // centre makes the flow throw instead of pointing elsewhere.
        joueur.Hote.PointerMove(effet.Node.GetRequiredComponent<RectTransform>().ScreenCenter!.Value);
        joueur.Hote.Step();
        return (joueur, () => effet.FacteurGrossissementPresent == effet.FacteurGrossissement);
    }

    /// <summary>
    /// Starts from the end of BoutonGrandit, reached and asserted here, because a button that had
    /// not grown would already have the factor 1 awaited below.
    /// </summary>
    private static (JoueurMenus, Func<bool>) BoutonRetrecit()
    {
        var (joueur, grandi) = BoutonGrandit();
        Assert.True(joueur.AttendreCommeLaFenetre(grandi));
        var effet = joueur.Noeud(NomsNoeuds.CanevasMenuPrincipal, "BoutonJouer").GetRequiredComponent<BoutonGrossissant>();
        joueur.Hote.PointerMove(new Vector2(5, 5));
        joueur.Hote.Step();
        return (joueur, () => effet.FacteurGrossissementPresent == 1 && !effet.EstEnChangementDeGrosseur);
    }

    /// <summary>
    /// Serves the three flows that leave the main menu. A camera that has not left yet is still
    /// too, so the canvas reached is checked along with the stillness.
    /// </summary>
    private static (JoueurMenus, Func<bool>) Camera(string bouton, ControleurInterface.Canevas arrivee)
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.Cliquer(NomsNoeuds.CanevasMenuPrincipal, bouton);
        return (joueur, () => joueur.Interface.CanevasActuel == arrivee && joueur.Interface.CameraImmobile);
    }

    /// <summary>
    /// A blinking cursor never finishes, so scene time is the measure: more than 2.1 s must pass
    /// with the field still focused, which can happen only if frames keep being asked for.
    /// </summary>
    private static (JoueurMenus, Func<bool>) Curseur()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, "BoutonNouvellePartie");
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomChamp);
        float depart = joueur.Scene.Time.TimeSinceStart;
        return (joueur, () => joueur.Champ.IsFocused && joueur.Scene.Time.TimeSinceStart - depart > 2.1f);
    }

    private static (JoueurMenus, Func<bool>) MessageEntree()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, "BoutonNouvellePartie");
        joueur.Taper("99");
        // The prompt is kept before the entry is refused, to recognise it when it comes back.
        string invite = joueur.TexteResultat;
        var bouton = joueur.Bouton(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomBoutonEntree);
        Assert.True(joueur.Hote.StepUntil(() => bouton.Interactable, 60));
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, ConstructeurMenuJouer.NomBoutonEntree);
        // Proves that a message did replace the prompt. Otherwise the condition below could hold
        // without anything having faded.
        Assert.NotEqual(invite, joueur.TexteResultat);
        return (joueur, () => !joueur.Interface.ResetPanelEntreeIsRunning && joueur.TexteResultat == invite && joueur.Champ.Text.Length == 0);
    }

    /// <summary>
    /// A timed game is left through its own button. The end covers the way back to the play menu
    /// and the clearing away of the timer and the cube.
    /// </summary>
    private static (JoueurMenus, Func<bool>) EpreuveQuittee()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        joueur.Entrer("BoutonContreLaMontre", "3");
        joueur.AttendreCamera();
        var chrono = joueur.Noeud(NomsNoeuds.CanevasJeu, NomsNoeuds.Chronometre);
        // The cube's node is kept before the click because the game drops its own reference to it;
        // the end needs this one to check that the node was destroyed.
        var cube = joueur.Jeu.CubeInstancie!;
        joueur.Cliquer(NomsNoeuds.CanevasJeu, NomsNoeuds.BoutonQuitterContreLaMontre);
        return (joueur, () => joueur.Interface.CanevasActuel == ControleurInterface.Canevas.MenuJouer && joueur.Interface.CameraImmobile
            && !chrono.ActiveSelf && cube.IsDestroyed && joueur.Jeu.CubeInstancie == null);
    }

    private static (JoueurMenus, Func<bool>) RetourMenuPrincipal()
    {
        var joueur = JoueurMenus.Ouvrir();
        joueur.AllerAuMenuJouer();
        var titre = joueur.Noeud(NomsNoeuds.CanevasMenuPrincipal, ConstructeurMenuPrincipal.NomTitre).GetRequiredComponent<Label>();
        var petitCube = joueur.Noeud(NomsNoeuds.CanevasMenuPrincipal, ConstructeurMenuPrincipal.NomCubeDecoratif);
        joueur.Cliquer(NomsNoeuds.CanevasMenuJouer, NomsNoeuds.FlecheGauche);
        (float Temps, Color Couleur, Quaternion Rotation)? arrivee = null;
        // A second after the camera's arrival, the title's hue and the small cube have both moved on.
        bool Fin()
        {
            if (joueur.Interface.CanevasActuel != ControleurInterface.Canevas.MenuPrincipal || !joueur.Interface.CameraImmobile)
                return false;
            // The snapshot is taken once, at the first call after the arrival. Taken again at each
            // call, it would keep the elapsed time at zero. With an arrival at 3 s, the end cannot
            // come before 4 s.
            arrivee ??= (joueur.Scene.Time.TimeSinceStart, titre.Color, petitCube.LocalRotation);
            var (temps, couleur, rotation) = arrivee.Value;
            return joueur.Scene.Time.TimeSinceStart - temps > 1 && titre.Color != couleur && petitCube.LocalRotation != rotation;
        }
        return (joueur, Fin);
    }

    /// <summary>
    /// At rest means that no turn waits in the queue and that none is under way.
    /// </summary>
    private static bool AuRepos(ControleurCube cube) =>
        cube.GestionnaireAnimations.AnimationsToutesJouees && !cube.GestionnaireAnimations.EstEnMouvement;

    /// <summary>The game button clicked takes clicks again and has grown back under the pointer that stayed on it.</summary>
    private static bool Regrandi(JoueurMenus joueur, string nom)
    {
        var bouton = joueur.Noeud(NomsNoeuds.CanevasJeu, nom);
        var effet = bouton.GetRequiredComponent<BoutonGrossissant>();
        return bouton.GetRequiredComponent<Button>().IsInteractable && effet.FacteurGrossissementPresent == effet.FacteurGrossissement;
    }

    /// <summary>A 3x3 game with two moves played from the keyboard, at rest.</summary>
    private static JoueurMenus AvecDeuxCoups()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.AttendreCubeAuRepos();
        // The two letters are two separate moves, so an undo leaves one move played and one to
        // redo.
        joueur.Hote.Type("ru");
        joueur.Hote.Step();
        joueur.AttendreCubeAuRepos();
        return joueur;
    }

    /// <summary>
    /// A scrambled and unsaved 3x3 game seen from the play menu: the state in which asking for
    /// another game opens the confirmation.
    /// </summary>
    private static JoueurMenus PartieMelangeeAuMenu()
    {
        var joueur = JoueurMenus.AvecPartie(3);
        joueur.Cube.Melanger(0);
        joueur.AttendreCubeAuRepos();
        joueur.RevenirAuMenuJouer();
        return joueur;
    }

    /// <summary>A 3x3 entered with its front centre painted red, finished: the unsolvable-cube panel begins to grow.</summary>
    private static PeintreCube CubeRefuse()
    {
        // Positions count from 0, so (1, 1) is the centre of a face three wide. The panel is still
        // growing on return, and a caller that wants to click in it must first wait for its
        // duration.
        var peintre = PeintreCube.Entrer(3);
        peintre.Choisir(Couleur.Rouge);
        peintre.Balayer(peintre.Devant(1, 1));
        peintre.Terminer();
        return peintre;
    }
}
