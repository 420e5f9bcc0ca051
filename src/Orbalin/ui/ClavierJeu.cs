using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.UI;

/// <summary>
/// The keyboard in the window. The face letters turn the faces as the player sees them (a digit first names a deeper
/// layer on cubes from 4 up, Maj the reverse sense), the arrows turn the whole cube, Ctrl+Z and Ctrl+Y undo and redo
/// through the game buttons' own commands, Espace asks for the next move of a solution shown move by move, Entrée
/// presses the entry panel's button, Échap closes a panel or turns back towards the main menu, F1 or ? shows the list
/// of keys. Keys obey what the pointer obeys: nothing while a panel shows (but the keys that close it), while a field
/// is being typed in, during the time trial's countdown or while the facet editor holds a colour.
/// </summary>
public sealed class ClavierJeu : Component
{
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
        if (ctrl && Input.GetKeyDown(Key.Z))
            Presser(maj ? ui.BoutonForward : ui.BoutonBack, seulementDefaireRefaire: true);
        if (ctrl && Input.GetKeyDown(Key.Y))
            Presser(ui.BoutonForward, seulementDefaireRefaire: true);
        // A space that pressed a focused button is that button's, not a request for the next move.
        if (texte.Contains(' ', StringComparison.Ordinal) && jeu.Partie.SolutionEnCours && GetComponent<FocusClavier>() is not { EntreeUtilisee: true })
            jeu.Partie.ProchainMouvementDemande = true;
        // The solution shown move by move owns the cube, as it does against the pointer.
        if (!jeu.CubePeutTourner)
            return;
        TournerCubeEntier(cube);
        if (!ctrl)
        {
            foreach (char c in texte)
                LireCaractere(cube, c, maj);
        }
    }

    private void LireCaractere(ControleurCube cube, char c, bool inverse)
    {
        int taille = cube.TailleCube;
        if (c is >= '1' and <= '9' && c - '0' <= NotationMouvement.RangMaximal(taille))
        {
            rangTape = c - '0';
            return;
        }
        var lettre = char.ToUpperInvariant(c);
        var faceVue = Enum.GetValues<FaceCube>().Cast<FaceCube?>().FirstOrDefault(f => NotationMouvement.Lettre(f!.Value) == lettre);
        int rang = rangTape ?? 1;
        rangTape = null;
        if (faceVue is not { } vue || Scene.MainCamera is not { } camera || cube.GetComponent<GenerateurCube>()?.Generateur is not { } pieces)
            return;
        var tour = cube.GetComponent<QuartDeTourCube>();
        var rotationPieces = tour is { EnCours: true }
            ? tour.RotationCible * System.Numerics.Quaternion.Inverse(cube.Node.Rotation) * pieces.Rotation
            : pieces.Rotation;
        var face = FacesEcran.FaceLogique(vue, rotationPieces, camera.Node);
        cube.JouerMouvement(NotationMouvement.QuartDeTour(face, rang, taille, inverse));
    }

    private void TournerCubeEntier(ControleurCube cube)
    {
        var camera = Interface.CameraPrincipale;
        // A quarter turn to the right carries the front face to the right, as a drag to the right does.
        var (axe, degres) = Input.GetKeyDown(Key.Right) ? (camera.Up, -90f)
            : Input.GetKeyDown(Key.Left) ? (camera.Up, 90f)
            : Input.GetKeyDown(Key.Up) ? (camera.Right, 90f)
            : Input.GetKeyDown(Key.Down) ? (camera.Right, -90f)
            : (default, 0f);
        if (degres == 0)
            return;
        var tour = cube.GetComponent<QuartDeTourCube>() ?? cube.Node.AddComponent<QuartDeTourCube>();
        tour.Tourner(axe, degres);
    }

    // A modifier that went down or up during the frame was held when its key came: the window gives a quick
    // Maj+R or Ctrl+Z within one or two frames.
    private bool Tenue(Key touche) => Input.GetKey(touche) || Input.GetKeyDown(touche) || Input.GetKeyUp(touche);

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

    /// <summary>Échap takes the way back that the canvas shows: the arrow towards the main menu, or the statistics' way down.</summary>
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
