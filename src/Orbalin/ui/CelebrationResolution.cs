using System.Globalization;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.UI;

/// <summary>
/// Celebrates a cube that the player solved in free play: once the solving turn has played, "Cube résolu !" with the
/// number of moves played since the game began or the last scramble pops up over the cube in changing hues, then
/// fades; the panel under it pops in larger than its size and settles. Never for the solver's own moves, a game that begins solved (a loaded solved cube), an entered cube, or the
/// time trial, which has its own end.
/// </summary>
public sealed class CelebrationResolution : Component
{
    public const string NomMessage = "MessageCubeResolu";
    public const float DureeAffichage = 3;

    private ControleurCube? suivi;
    private bool etaitResolu;
    private bool melangeDemande;
    private bool aCelebrer;
    private int depart;
    private int coups;
    private float restant;
    private Node? message;

    /// <summary>After the interface and the game manager, so that it reads the modes they set this frame.</summary>
    public override int ExecutionOrder => 20;

    /// <summary>The text of the message for a cube solved in that many moves.</summary>
    public static string Texte(int coups) =>
        "Cube résolu ! " + coups.ToString(CultureInfo.InvariantCulture) + (coups == 1 ? " coup" : " coups");

    protected override void Start()
    {
        var jeu = Scene.Find(NomsNoeuds.CanevasJeu);
        message = jeu?.FindChild(NomMessage);
        if (jeu?.FindChild(NomsNoeuds.BoutonMelanger)?.GetComponent<Button>() is { } melanger)
            melanger.Clicked += () => melangeDemande = true;
    }

    protected override void Update()
    {
        Animer();
        var ui = GetRequiredComponent<ControleurInterface>();
        // The interface finds the game manager at its start, which may come after this component's first frame.
        var jeu = (Game.GestionnaireJeu?)ui.GestionnaireJeu;
        var cube = jeu?.ControleurCube;
        if (jeu == null || cube == null || cube.IsDestroyed)
        {
            suivi = null;
            return;
        }
        if (cube != suivi || melangeDemande)
        {
            suivi = cube;
            melangeDemande = false;
            aCelebrer = false;
            etaitResolu = cube.EstResolu;
            depart = cube.NbMouvementsExecutes;
            return;
        }
        bool resolu = cube.EstResolu;
        bool partieLibre = jeu.ModeJeuNormal && !jeu.Partie.SolutionEnCours;
        if (!partieLibre)
        {
            // The solver's moves, and the end of the solution, start a new count from where they leave the cube.
            etaitResolu = resolu;
            aCelebrer = false;
            depart = cube.NbMouvementsExecutes;
            return;
        }
        if (resolu && !etaitResolu && cube.NbMouvementsExecutes > depart)
        {
            aCelebrer = true;
            coups = cube.NbMouvementsExecutes - depart;
        }
        etaitResolu = resolu;
        if (!resolu)
            aCelebrer = false;
        if (aCelebrer && cube.GestionnaireAnimations.AnimationsToutesJouees)
        {
            aCelebrer = false;
            Montrer(coups);
            depart = cube.NbMouvementsExecutes;
        }
    }

    private void Montrer(int nombre)
    {
        if (message == null)
            return;
        message.GetComponentInChildren<Label>(includeInactive: true)!.Text = Texte(nombre);
        message.SetActive(true);
        restant = DureeAffichage;
        // Shown after this frame's animation step: the message asks for its first frame itself.
        Time.RequestFrame();
    }

    // The message pops in larger than its size, settles, and fades over its last half second.
    private void Animer()
    {
        if (message is not { ActiveSelf: true })
            return;
        restant -= Time.DeltaTime;
        if (restant <= 0)
        {
            message.SetActive(false);
            return;
        }
        float ecoule = DureeAffichage - restant;
        float pop = ecoule < 0.35f ? 1 + 0.25f * MathF.Sin(ecoule / 0.35f * MathF.PI) : 1;
        message.LocalScale = new Vector3(pop, pop, 1);
        var teinte = TexteMulticolore.CouleurA(1.5f * ecoule);
        float opacite = Math.Min(1, restant / 0.5f);
        message.GetComponentInChildren<Label>(includeInactive: true)!.Color = teinte with { A = opacite };
        message.GetRequiredComponent<Image>().Color = StyleInterface.CouleurPanneau with { A = StyleInterface.CouleurPanneau.A * opacite };
        Time.RequestFrame();
    }
}
