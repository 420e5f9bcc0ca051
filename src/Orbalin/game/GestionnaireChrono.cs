using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.View;

namespace Orbalin.Game;

/// <summary>
/// The time trial's chronometer: five seconds of countdown, during which the cube does not turn, then the solving
/// time. It tells the game when zero is reached and, once the cube is solved, hands it the time, which the game
/// records for the cube's size by its own rules.
/// </summary>
public sealed class GestionnaireChrono : Component
{
    public const float DureeCompteARebours = 5;

    /// <summary>Seconds since the start: negative during the countdown, the solving time once positive.</summary>
    public float TempsEcoule { get; set; }

    public bool EstDemarre { get; set; }

    public Label Chronometre { get; set; } = null!;

    /// <summary>The cube timed: the game manager's cube in play when the trial started.</summary>
    public ControleurCube? ControleurCube { get; set; }

    /// <summary>Follows the time on the chronometer when there is no data folder to record it in.</summary>
    public const string MessageTempsNonEnregistre = " (temps non enregistré)";

    /// <summary>The game timed, handed by the game manager at set-up.</summary>
    public Partie? Partie { get; set; }

    /// <summary>The trial's cube is solved: what the game recorded of it.</summary>
    public event Action<ResultatContreLaMontre>? Termine;

    protected override void Start()
    {
        Chronometre = GetRequiredComponent<Label>();
        EstDemarre = false;
    }

    protected override void Update()
    {
        if (!EstDemarre)
            return;
        TempsEcoule += Time.DeltaTime;
        Chronometre.Text = ConvertirEnTexte(TempsEcoule);
        // The hundredths run on the screen.
        Time.RequestFrame();
        if (Partie == null || ControleurCube is not { IsDestroyed: false })
            return;
        if (TempsEcoule > 0)
            Partie.DemarrerChrono();
        if (Partie.TerminerSiResolu(TempsEcoule) is { } resultat)
        {
            EstDemarre = false;
            // Without a data folder the time shows, saying that it is not kept.
            if (!resultat.Enregistre && Storage.EmplacementFichiers.EstInutilisable(Partie.DossierBase))
                Chronometre.Text += MessageTempsNonEnregistre;
            Termine?.Invoke(resultat);
        }
    }

    public void Demarrer(ControleurCube cube)
    {
        ControleurCube = cube ?? throw new ArgumentNullException(nameof(cube));
        Chronometre.Text = ConvertirEnTexte(-DureeCompteARebours);
        EstDemarre = true;
        TempsEcoule = -DureeCompteARebours;
    }

    public void Arreter() => EstDemarre = false;

    public void Reinitialiser()
    {
        TempsEcoule = -DureeCompteARebours;
        EstDemarre = false;
        Chronometre.Text = ConvertirEnTexte(-DureeCompteARebours);
    }

    /// <summary>"-00:05.00": minutes, seconds and hundredths, the hundredths cut after a 32-bit subtraction.</summary>
    public static string ConvertirEnTexte(float temps) => TexteTemps.ConvertirEnTexte(temps);

    public static string PadderChiffre(int chiffreAPadder) => TexteTemps.SurDeuxChiffres(chiffreAPadder);
}
