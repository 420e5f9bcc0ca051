using System.Collections;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.View;

namespace Orbalin.Game;

/// <summary>
/// The time trial: a scrambled cube, a countdown that starts once the camera faces the game, and the way out of the
/// trial back to the play menu.
/// </summary>
public sealed partial class GestionnaireJeu
{
    private Sequence? demarrage;
    private bool epreuveQuittee;

    /// <summary>A scrambled cube of the size typed, timed by the chronometer once the camera has turned to it.</summary>
    public void CommencerContreLaMontre()
    {
        var cube = Creer(generateur => Generer(generateur, LireTaille(), true),
            Partie.MessageErreurTaille, () =>
            {
                ControleurInterface.ActiverBoutonsJeuContreLaMontre();
                ControleurInterface.BoutonQuitterContreLaMontre.GetRequiredComponent<Button>().Interactable = true;
                epreuveQuittee = false;
                Chronometre?.Node.SetActive(true);
            },
            controleur =>
            {
                // The game scrambles again a cube that its scramble left solved: show those moves too.
                int n = controleur.NbMouvementsExecutes;
                Partie.CommencerContreLaMontre(controleur.Cube);
                controleur.AfficherNouveauxMouvements(n, 0, false);
            });
        if (cube != null)
        {
            StopSequence(demarrage);
            demarrage = StartSequence(DemarrerChronometre());
        }
    }

    /// <summary>The countdown starts when the camera has finished turning to the game canvas.</summary>
    public IEnumerator DemarrerChronometre()
    {
        while (!ControleurInterface.CameraImmobile)
            yield return WaitFrame.Next;
        if (ControleurCube != null)
            Chronometre?.Demarrer(ControleurCube);
        demarrage = null;
    }

    /// <summary>
    /// Leaves the trial: an unfinished solve is not recorded, the camera turns back to the play menu, and the
    /// chronometer and the cube are put away once it stands still. One leave per trial, and none while the camera
    /// still turns to the game.
    /// </summary>
    public void TerminerContreLaMontre()
    {
        if (!ControleurInterface.CameraImmobile || epreuveQuittee)
        {
            return;
        }
        epreuveQuittee = true;
        ControleurInterface.BoutonQuitterContreLaMontre.GetRequiredComponent<Button>().Interactable = false;
        StopSequence(demarrage);
        demarrage = null;
        Partie.AbandonnerContreLaMontre();
        Chronometre?.Arreter();
        ControleurInterface.TournerInterfaceGauche();
        StartSequence(ControleurInterface.DesactiverComposantesContreLaMontre());
    }
}
