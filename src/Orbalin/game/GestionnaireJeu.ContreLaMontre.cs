using System.Collections;
using Orbalin.Engine;
using Orbalin.Engine.UI;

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
        var cube = Creer(generateur =>
            {
                Generer(generateur, LireTaille(), true);
                // A scramble may by chance leave the cube solved: the chronometer would stop at once at a negative time.
                var controleur = generateur.GetRequiredComponent<View.ControleurCube>();
                while (controleur.EstResolu)
                    controleur.Melanger(0);
            },
            MessageErreurTaille, () =>
            {
                ControleurInterface.ActiverBoutonsJeuContreLaMontre();
                ControleurInterface.BoutonQuitterContreLaMontre.GetRequiredComponent<Button>().Interactable = true;
                epreuveQuittee = false;
                Chronometre()?.Node.SetActive(true);
            },
            modeJeuNormal: false, partieEnCours: false);
        if (cube != null)
            demarrage = StartSequence(DemarrerChronometre());
    }

    /// <summary>The countdown starts when the camera has finished turning to the game canvas.</summary>
    public IEnumerator DemarrerChronometre()
    {
        while (!ControleurInterface.CameraImmobile)
            yield return WaitFrame.Next;
        if (ControleurCube != null)
            Chronometre()?.Demarrer(ControleurCube);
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
        PartieEnCours = false;
        Chronometre()?.Arreter();
        ControleurInterface.TournerInterfaceGauche();
        StartSequence(ControleurInterface.DesactiverComposantesContreLaMontre());
    }

    /// <summary>The chronometer beside the cubes on the game canvas.</summary>
    public GestionnaireChrono? Chronometre() =>
        Scene.Find(NomsNoeuds.CanevasJeu)?.FindChild(NomsNoeuds.Chronometre)?.GetComponent<GestionnaireChrono>();
}
