using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Reglages;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.UI;

/// <summary>
/// The keyboard in the window. The game's keys come from the map in force (<see cref="CarteTouches"/>: today's face
/// letters with Maj for the other sense and Ctrl for the wide turns, or the two-hand map, with the player's changes),
/// read by their place on the keyboard and in the order they came; they turn the faces as the player sees them. A
/// digit first names a deeper layer on cubes from 4 up, or how many layers a wide turn takes. Undo and redo go through
/// the game buttons' own commands, Espace asks for the next move of a solution shown move by move, Entrée presses the
/// entry panel's button, Échap closes a panel or turns back towards the main menu, F1 or ? shows the list of keys.
/// Keys obey what the pointer obeys: nothing while a panel shows (but the keys that close it), while a field is being
/// typed in, during the time trial's countdown or while the facet editor holds a colour.
/// </summary>
public sealed class ClavierJeu : Component
{
    private static readonly CarteTouches carteHabituelle = new(DispositionClavier.Habituelle);

    private int? rangTape;

    /// <summary>After the interface and the game manager, so that it reads the modes they set this frame.</summary>
    public override int ExecutionOrder => 10;

    private ControleurInterface Interface => GetRequiredComponent<ControleurInterface>();

    private Node? PanelAide => Scene.Find(NomsNoeuds.CanevasScreenOverlay)?.FindChild(ConstructeurAideClavier.NomPanel);

    protected override void Update()
    {
        MontrerIndice();
        var texte = Input.TypedText;
        bool f1 = Input.GetKeyDown(Key.F1) || texte.Contains('?', StringComparison.Ordinal);
        if (PanelAide is { } aide && aide.ActiveSelf)
        {
            if (f1 || Input.EscapeDown)
                aide.SetActive(false);
            return;
        }
        if (ConfirmationAffichee() is { } confirmation)
        {
            if (Input.EscapeDown)
                Presser(confirmation.Node.DepthFirst(includeInactive: true).FirstOrDefault(n => n.Name == NomsNoeuds.BoutonNon));
            return;
        }
        if (InformateurCanevasScreenOverlay.PanelWarningActif(Scene))
            return;
        // A held sticker owns the cube and the view until it is released, as against the pointer's other buttons.
        if (Interface.GestionnaireJeu.ControleurCube?.GetComponent<GlissementCube>() is { FacetteEstSelectionnee: true })
        {
            rangTape = null;
            return;
        }
        if (Input.EnterDown && GetComponent<FocusClavier>() is not { EntreeUtilisee: true })
            PresserBoutonEntree();
        if (ChampEnSaisie())
            return;
        if (f1)
        {
            if (PanelAide is { } panel)
                ConstructeurAideClavier.Remplir(panel, GestionReglages.Trouver(Scene)?.Reglages.Carte ?? carteHabituelle);
            PanelAide?.SetActive(true);
            rangTape = null;
            return;
        }
        if (Input.EscapeDown)
            RevenirVersMenuPrincipal();
        LireTouchesJeu(texte);
    }

    /// <summary>The hint shows only while the game canvas is in view, so that the canvas costs nothing elsewhere.</summary>
    private void MontrerIndice()
    {
        bool enVue = Interface.EstEnVue(ControleurInterface.Canevas.Jeu);
        if (Interface.ListeCanevas.Count > 0 && Interface.ListeCanevas[(int)ControleurInterface.Canevas.Jeu].FindChild(ConstructeurAideClavier.NomIndice) is { } indice
            && indice.ActiveSelf != enVue)
        {
            indice.SetActive(enVue);
        }
    }

    private void LireTouchesJeu(string texte)
    {
        var ui = Interface;
        var jeu = ui.GestionnaireJeu;
        if (ui.CanevasActuel != ControleurInterface.Canevas.Jeu || !ui.CameraImmobile || jeu.ControleurCube is not { IsDestroyed: false } cube)
            return;
        // The keys obey what the pointer obeys.
        if (!jeu.CubeObeit)
        {
            rangTape = null;
            return;
        }
        bool ctrl = Tenue(Key.Control), maj = Tenue(Key.Shift);
        var carte = GestionReglages.Trouver(Scene)?.Reglages.Carte ?? carteHabituelle;
        // A space that pressed a focused button is that button's, not a request for the next move.
        if (texte.Contains(' ', StringComparison.Ordinal) && jeu.Partie.SolutionEnCours && GetComponent<FocusClavier>() is not { EntreeUtilisee: true })
            jeu.Partie.ProchainMouvementDemande = true;
        if (!ctrl)
            LireRang(cube, texte);
        bool tourne = false;
        foreach (var touche in Input.KeysPressed)
        {
            if (carte.Action(new Raccourci(touche, maj, ctrl)) is not { } action)
                continue;
            // Undo and redo go through the game buttons, which know when they may; the rest needs a cube free to turn
            // (a solution shown move by move owns it, as it does against the pointer).
            if (action is ActionClavier.Defaire or ActionClavier.Refaire)
            {
                Presser(action == ActionClavier.Defaire ? ui.BoutonBack : ui.BoutonForward, seulementDefaireRefaire: true);
            }
            else if (jeu.CubePeutTourner)
            {
                Executer(cube, action);
                tourne |= DescriptionAction.Tour(action) is not null;
            }
        }
        // The animator ran before this frame's keys: the turns they asked start now, to move in the next frame.
        if (tourne)
            cube.GestionnaireAnimations.Demarrer();
    }

    /// <summary>A digit names the layer, or the number of layers, of the next face key: "2" then R turns the second layer.</summary>
    private void LireRang(ControleurCube cube, string texte)
    {
        foreach (char c in texte)
        {
            if (c is >= '1' and <= '9')
                rangTape = c - '0' <= NotationMouvement.RangMaximal(cube.TailleCube) ? c - '0' : null;
        }
    }

    private void Executer(ControleurCube cube, ActionClavier action)
    {
        if (DescriptionAction.Tour(action) is { } tour)
        {
            TournerFace(cube, tour.Face, tour.Inverse, tour.Large);
            return;
        }
        var camera = Interface.CameraPrincipale;
        // Each turn is clockwise as seen from the side its axis points to: x as R, y as U, z as F.
        // A quarter turn of the view to the right carries the front face to the right, as a drag to the right does.
        var (axe, degres) = action switch
        {
            ActionClavier.X or ActionClavier.CameraHaut => (camera.Right, 90f),
            ActionClavier.XInverse or ActionClavier.CameraBas => (camera.Right, -90f),
            ActionClavier.Y or ActionClavier.CameraGauche => (camera.Up, 90f),
            ActionClavier.YInverse or ActionClavier.CameraDroite => (camera.Up, -90f),
            ActionClavier.Z => (camera.Forward, -90f),
            ActionClavier.ZInverse => (camera.Forward, 90f),
            _ => (default, 0f),
        };
        if (degres != 0)
        {
            var quart = cube.GetComponent<QuartDeTourCube>() ?? cube.Node.AddComponent<QuartDeTourCube>();
            quart.Tourner(axe, degres);
        }
        else if (action == ActionClavier.Melanger)
        {
            Presser(Interface.BoutonMelanger);
        }
    }

    /// <summary>
    /// The face seen on that side turns; a wide turn takes the two outer layers, or as many as the digit typed before
    /// (never the whole cube), a plain turn the layer of that rank alone.
    /// </summary>
    private void TournerFace(ControleurCube cube, FaceCube vue, bool inverse, bool large)
    {
        int taille = cube.TailleCube;
        int? rang = rangTape;
        rangTape = null;
        if (Scene.MainCamera is not { } camera || cube.GetComponent<GenerateurCube>()?.Generateur is not { } pieces)
            return;
        var tour = cube.GetComponent<QuartDeTourCube>();
        var rotationPieces = tour is { EnCours: true }
            ? tour.RotationCible * System.Numerics.Quaternion.Inverse(cube.Node.Rotation) * pieces.Rotation
            : pieces.Rotation;
        var face = FacesEcran.FaceLogique(vue, rotationPieces, camera.Node);
        if (!large)
        {
            cube.JouerMouvement(NotationMouvement.QuartDeTour(face, rang ?? 1, taille, inverse));
            return;
        }
        int couches = Math.Min(rang ?? 2, taille - 1);
        cube.JouerGroupe([.. Enumerable.Range(1, couches).Select(r => NotationMouvement.QuartDeTour(face, r, taille, inverse))]);
    }

    // A modifier that went down or up during the frame was held when its key came: the window gives a quick
    // Maj+R or Ctrl+Z within one or two frames.
    private bool Tenue(Key touche) => Tenue(Input, touche);

    internal static bool Tenue(Input input, Key touche) => input.GetKey(touche) || input.GetKeyDown(touche) || input.GetKeyUp(touche);

    private static Node? Affiche(Node? parent, string nom) => parent?.FindChild(nom) is { ActiveInHierarchy: true } n ? n : null;

    private SaveWarning? ConfirmationAffichee() =>
        Scene.Find(NomsNoeuds.PanelSaveWarning)?.GetComponent<SaveWarning>() is { Node.ActiveSelf: true } panel ? panel : null;

    private bool ChampEnSaisie() => Scene.Find(UIFactory.EventSystemName)?.GetComponent<EventSystem>()?.FocusedField != null;

    private void PresserBoutonEntree()
    {
        var ui = Interface;
        if (ui.CanevasActuel == ControleurInterface.Canevas.MenuJouer && ui.CameraImmobile)
            Presser(ui.BoutonMultiPurpose);
    }

    /// <summary>
    /// Échap takes the way back that the canvas shows: the arrow towards the main menu, or the statistics' way down
    /// once their erase question, if asked, is answered no.
    /// </summary>
    private void RevenirVersMenuPrincipal()
    {
        var ui = Interface;
        if (!ui.CameraImmobile)
            return;
        var canevas = ui.ListeCanevas[(int)ui.CanevasActuel];
        switch (ui.CanevasActuel)
        {
            case ControleurInterface.Canevas.Jeu:
            case ControleurInterface.Canevas.MenuJouer:
                Presser(Affiche(canevas, NomsNoeuds.FlecheGauche));
                break;
            case ControleurInterface.Canevas.Reglages:
                Presser(Affiche(canevas, NomsNoeuds.FlecheDroite) ?? Affiche(canevas, NomsNoeuds.FlecheGauche));
                break;
            case ControleurInterface.Canevas.Stats:
                // The erase question is answered no before the way down is taken.
                if (canevas.GetComponentInChildren<ConfirmationEffacerStats>() is { } question)
                    question.Annuler();
                else
                    ui.TournerInterfaceBas();
                break;
        }
    }

    /// <summary>Clicks a shown, interactable button, as the pointer would: its click guard and every listener apply.</summary>
    private void Presser(Node? bouton, bool seulementDefaireRefaire = false)
    {
        if (bouton is not { ActiveInHierarchy: true } || bouton.GetComponent<Button>() is not { IsInteractable: true } b)
            return;
        if (seulementDefaireRefaire && !Interface.VerifierListesMouvementsCube)
            return;
        b.Click();
    }
}
