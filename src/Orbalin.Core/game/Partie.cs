using System.Globalization;
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Game;

/// <summary>
/// One game, as both editions play it: the logical cube in play, what it is for (<see cref="Mode"/>), whether it was
/// saved, the time trial's phase and the solution shown move by move. It holds the game's rules once: when an action
/// would lose progress, what a load accepts, how a time trial starts and what it records, the texts that tell the
/// outcome, and when the cube may turn. The window and the console edition ask it and show what it says; it raises
/// <see cref="Changee"/> at each change of mode, phase or solution so that a view can follow.
/// </summary>
public sealed class Partie
{
    public const int TailleMin = Cube.TailleMinimale;
    public const int TailleMax = Cube.TailleMaximale;

    public const string MessageTailleInvalide = "Taille invalide.";
    public const string MessageSauvegardeInexistante = "Sauvegarde inexistante.";
    public const string MessageCubeNonCharge = "Erreur, cube non chargé.";
    public const string MessageCubeSauvegarde = "Cube sauvegardé.";
    public const string MessageCubeNonSauvegarde = "Erreur, cube non sauvegardé.";

    /// <summary>The prompt of a size to play: "Taille du cube [2, 17]".</summary>
    public static readonly string TexteTailleCube = string.Format(CultureInfo.InvariantCulture, "Taille du cube [{0}, {1}]", TailleMin, TailleMax);

    private readonly Func<string> dossierBase;
    private bool resoluAZero;
    private int mouvementsAuDepart;

    /// <summary>A game whose saves live in the folder the game chose at start-up.</summary>
    public Partie() : this(() => EmplacementFichiers.DossierBase) { }

    /// <summary>A game whose saves live in <paramref name="dossierBase"/>.</summary>
    public Partie(string dossierBase) : this(() => dossierBase)
    {
        if (dossierBase is null)
        {
            throw new ArgumentNullException(nameof(dossierBase));
        }
    }

    private Partie(Func<string> dossierBase) => this.dossierBase = dossierBase;

    /// <summary>The folder of the saves.</summary>
    public string DossierBase => dossierBase();

    /// <summary>A change of mode, of the trial's phase or of the solution shown.</summary>
    public event Action? Changee;

    /// <summary>The logical cube in play; null when none is.</summary>
    public Cube? Cube { get; private set; }

    public ModePartie Mode { get; private set; }

    /// <summary>The cube in play was saved since it was made; later moves leave it set.</summary>
    public bool Sauvegardee { get; private set; }

    /// <summary>A solution is being shown move by move: it owns the cube until its last move.</summary>
    public bool SolutionEnCours { get; private set; }

    /// <summary>The solution shown plays its moves by itself.</summary>
    public bool ResolutionAutomatique { get; set; }

    /// <summary>One request to show the next move of the solution; the view clears it when it shows one.</summary>
    public bool ProchainMouvementDemande { get; set; }

    /// <summary>Takes the request for the next move of the solution, if one is waiting: one request shows one move.</summary>
    public bool PrendreDemandeDeMouvement()
    {
        bool demande = ProchainMouvementDemande;
        ProchainMouvementDemande = false;
        return demande;
    }

    /// <summary>The time trial's phase; null outside a time trial.</summary>
    public PhaseContreLaMontre? Phase { get; private set; }

    public int TailleCube => Cube?.Taille(Axe.X) ?? 0;

    /// <summary>A game cube is in play and the next cube replaces it; a time trial's cube is not a game in progress.</summary>
    public bool EnCours => Cube != null && Mode is ModePartie.Libre or ModePartie.CubeEntre;

    /// <summary>Free play, as opposed to an entered cube or a time trial.</summary>
    public bool ModeJeuNormal => Mode == ModePartie.Libre;

    /// <summary>
    /// An action that replaced the cube in play would lose progress: a game of free play, not saved, not solved. An
    /// entered cube and a time trial are never asked about.
    /// </summary>
    public bool PertePotentielleDeProgres => EnCours && !Sauvegardee && ModeJeuNormal && Cube is { EstResolu: false };

    /// <summary>The player's input may reach the cube: a cube is in play and no countdown runs.</summary>
    public bool CubeObeit => Cube != null && Phase != PhaseContreLaMontre.Decompte;

    /// <summary>The player may turn a layer or the whole cube: it obeys and no solution owns it.</summary>
    public bool CubePeutTourner => CubeObeit && !SolutionEnCours;

    /// <summary>The size is one the game plays.</summary>
    /// <exception cref="TaillesTropPetitesException">Below <see cref="TailleMin"/>.</exception>
    /// <exception cref="TailleTropGrandeException">Above <see cref="TailleMax"/>.</exception>
    public static void VerifierTaille(int taille)
    {
        if (taille < TailleMin)
        {
            throw new TaillesTropPetitesException();
        }
        if (taille > TailleMax)
        {
            throw new TailleTropGrandeException();
        }
    }

    /// <summary>The size typed: a whole number of the 32-bit range, with an optional minus sign.</summary>
    public static int LireTaille(string texte) => int.Parse(texte, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>"Taille invalide." for a size that is not a number or that the game does not play; null otherwise.</summary>
    public static string? MessageErreurTaille(Exception e) =>
        e is FormatException or OverflowException or TailleTropGrandeException or TaillesTropPetitesException or NbCouchesInvalideException
            ? MessageTailleInvalide
            : null;

    /// <summary>What a failed load tells the player.</summary>
    public static string MessageErreurChargement(Exception e) =>
        e is SauvegardeInexistanteException ? MessageSauvegardeInexistante : e is DossierDonneesInutilisableException ? e.Message : MessageCubeNonCharge;

    /// <summary>
    /// Reads the save of that name, the same way in both editions: a cube of three equal sides that the game plays.
    /// </summary>
    /// <exception cref="SauvegardeInexistanteException">There is no save of that name.</exception>
    /// <exception cref="CubeNonJouableException">A cuboid (only a damaged or forged file holds one), or a cube larger than the game plays.</exception>
    public Cube LireSauvegarde(string nom)
    {
        Cube cube;
        try
        {
            cube = Cube.Charger(dossierBase(), nom);
        }
        catch (TailleTropGrandeException)
        {
            throw new CubeNonJouableException();
        }
        int taille = cube.Taille(Axe.X);
        if (cube.Taille(Axe.Y) != taille || cube.Taille(Axe.Z) != taille || taille > TailleMax)
        {
            throw new CubeNonJouableException();
        }
        return cube;
    }

    /// <summary>Writes the cube in play under a name; from then on replacing it loses nothing.</summary>
    public void Sauvegarder(string nom)
    {
        var cube = Cube ?? throw new InvalidOperationException("No cube is in play.");
        cube.Sauvegarder(dossierBase(), nom);
        Sauvegardee = true;
    }

    /// <summary>A new game on <paramref name="cube"/>: free play or an entered cube; whatever was in play goes.</summary>
    public void Commencer(Cube cube, ModePartie mode)
    {
        if (mode is not (ModePartie.Libre or ModePartie.CubeEntre))
        {
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "A game is played freely or entered; a time trial starts by its own call.");
        }
        Remplacer(cube, mode);
    }

    /// <summary>
    /// The same game goes on on another cube, in the same mode and saved state: the console edition solves a copy so
    /// that a solver's failure leaves the cube in play untouched, and takes the copy on success.
    /// </summary>
    public void ContinuerSur(Cube cube) => Cube = Cube != null ? cube ?? throw new ArgumentNullException(nameof(cube))
        : throw new InvalidOperationException("No game is in play.");

    /// <summary>
    /// A time trial on <paramref name="cube"/>, scrambled again for as long as it is solved: a trial never starts
    /// solved, which would stop its chronometer at once. Its countdown then runs.
    /// </summary>
    public void CommencerContreLaMontre(Cube cube)
    {
        if (cube is null)
        {
            throw new ArgumentNullException(nameof(cube));
        }
        while (cube.EstResolu)
        {
            cube.Melanger();
        }
        Remplacer(cube, ModePartie.ContreLaMontre);
        mouvementsAuDepart = cube.NbMouvementsExecutes;
        Phase = PhaseContreLaMontre.Decompte;
        Changee?.Invoke();
    }

    /// <summary>The countdown reaches zero: the cube obeys, and only a solve played from now on counts.</summary>
    public void DemarrerChrono()
    {
        if (Phase != PhaseContreLaMontre.Decompte)
        {
            return;
        }
        resoluAZero = Cube!.EstResolu;
        Phase = PhaseContreLaMontre.Chrono;
        Changee?.Invoke();
    }

    /// <summary>
    /// Ends the trial once its cube is solved and records <paramref name="temps"/> for its size, but only for a solve
    /// played after zero that took some time: a cube solved before zero, or a time at or below zero, would be a best
    /// time no solve could ever beat. Null while the trial goes on (no trial, or not solved).
    /// </summary>
    public ResultatContreLaMontre? TerminerSiResolu(float temps)
    {
        if (Phase is not (PhaseContreLaMontre.Decompte or PhaseContreLaMontre.Chrono) || Cube is not { EstResolu: true } cube)
        {
            return null;
        }
        bool apresZero = Phase == PhaseContreLaMontre.Chrono && !resoluAZero;
        Phase = PhaseContreLaMontre.Terminee;
        Changee?.Invoke();
        int taille = TailleCube;
        if (!apresZero || !(temps > 0))
        {
            return new ResultatContreLaMontre(taille, temps, false);
        }
        string? misDeCote = null;
        void Noter(string chemin) => misDeCote = chemin;
        Statistiques.FichierIllisibleMisDeCote += Noter;
        bool enregistre;
        try
        {
            enregistre = Statistiques.AjouterTempsSiPossible(taille, temps);
        }
        finally
        {
            Statistiques.FichierIllisibleMisDeCote -= Noter;
        }
        return new ResultatContreLaMontre(taille, temps, enregistre, misDeCote, enregistre ? Historiser(cube, temps) : null);
    }

    /// <summary>
    /// Keeps the solve in the history of every timed solve; the statistics already hold its time, so a history that
    /// cannot be written loses only this line of it.
    /// </summary>
    private BilanEssai? Historiser(Cube cube, float temps)
    {
        try
        {
            return new HistoriqueTemps(dossierBase()).Enregistrer(EssaiChronometre.DepuisCube(cube, mouvementsAuDepart, temps, DateTimeOffset.Now));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>The player leaves the trial or stops its countdown: nothing is recorded.</summary>
    public void AbandonnerContreLaMontre()
    {
        if (Phase is null or PhaseContreLaMontre.Terminee)
        {
            return;
        }
        Phase = PhaseContreLaMontre.Terminee;
        Changee?.Invoke();
    }

    /// <summary>The cube in play is put away: no game until the next one.</summary>
    public void Retirer()
    {
        Cube = null;
        Mode = ModePartie.Aucune;
        Phase = null;
        SolutionEnCours = false;
        Changee?.Invoke();
    }

    /// <summary>A solution starts to be shown move by move: by request, until it is set to play by itself.</summary>
    public void CommencerSolution()
    {
        SolutionEnCours = true;
        ResolutionAutomatique = false;
        ProchainMouvementDemande = false;
        Changee?.Invoke();
    }

    /// <summary>The solution's last move has been shown: the cube is the player's again.</summary>
    public void FinirSolution()
    {
        if (!SolutionEnCours)
        {
            return;
        }
        SolutionEnCours = false;
        ResolutionAutomatique = false;
        ProchainMouvementDemande = false;
        Changee?.Invoke();
    }

    private void Remplacer(Cube cube, ModePartie mode)
    {
        Cube = cube ?? throw new ArgumentNullException(nameof(cube));
        Mode = mode;
        Phase = null;
        Sauvegardee = false;
        SolutionEnCours = false;
        ResolutionAutomatique = false;
        ProchainMouvementDemande = false;
        resoluAZero = false;
        mouvementsAuDepart = 0;
        Changee?.Invoke();
    }
}
