using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Scenes;
using Orbalin.View;

namespace Orbalin.Reglages;

/// <summary>
/// The settings of this run, on the main camera: it puts the kept ones on the settings canvas and in the game at the
/// first frame, and writes the file again once a change is made and the pointer has let go (a slider's drag writes
/// once, at its end). Without a file (the tests' scenes) the settings live for the run only.
/// </summary>
public sealed class GestionReglages : Component
{
    private bool modifies;
    private bool echecDit;

    public ReglagesJeu Reglages { get; set; } = new();

    public FichierReglages? Fichier { get; set; }

    /// <summary>
    /// Starts reading the file on a worker thread, so that the start reads it while it builds the scene, which
    /// takes longer; <see cref="Prendre"/> then waits for it only if it has not ended.
    /// </summary>
    public static Task<ReglagesJeu> CommencerLecture(FichierReglages fichier)
    {
        ArgumentNullException.ThrowIfNull(fichier);
        return Task.Run(fichier.Charger);
    }

    /// <summary>Reads the file now, as the start does, for a scene built without the game's start (the tests').</summary>
    public void Charger(FichierReglages fichier) => Prendre(fichier, CommencerLecture(fichier));

    /// <summary>
    /// Takes the settings read, before the first frame; a file that could not be read at all (no right to it) gives
    /// the defaults, and an unreadable one set aside is said in the log, once.
    /// </summary>
    public void Prendre(FichierReglages fichier, Task<ReglagesJeu> lecture)
    {
        ArgumentNullException.ThrowIfNull(fichier);
        ArgumentNullException.ThrowIfNull(lecture);
        Fichier = fichier;
        try
        {
            Reglages = lecture.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Reglages = new ReglagesJeu();
            Application.LogWarning($"The settings file {fichier.Chemin} could not be read ({e.Message}): the defaults hold for this run.");
        }
        if (fichier.MisDeCote is { } deCote)
            Application.LogWarning($"The settings file was unreadable: it is kept as {deCote} and the defaults hold.");
    }

    /// <summary>Changes the settings; the file follows once the pointer is up.</summary>
    public void Modifier(Action<ReglagesJeu> changement)
    {
        ArgumentNullException.ThrowIfNull(changement);
        changement(Reglages);
        modifies = true;
        Time.RequestFrame();
    }

    public static GestionReglages? Trouver(Scene scene) => scene.MainCamera?.Node.GetComponent<GestionReglages>();

    protected override void Start()
    {
        var reglages = Node.Scene.Find(NomsNoeuds.CanevasReglages);
        Curseur(reglages, NomsNoeuds.PanelDuree)?.Value = Reglages.DureeQuartDeTour;
        Curseur(reglages, NomsNoeuds.PanelMusique)?.Value = Reglages.VolumeMusique;
        if (GetComponent<AudioSource>() is { } musique)
            musique.Volume = Reglages.VolumeMusique;
        if (GetComponent<ApparenceFaces>() is { } apparence)
            apparence.Symboles = Reglages.Symboles;
        if (reglages?.DepthFirst(includeInactive: true).FirstOrDefault(n => n.Name == ConstructeurReglageSymboles.NomBouton) is { } bouton
            && bouton.GetComponentInChildren<Label>(includeInactive: true) is { } libelle)
        {
            libelle.Text = ConstructeurReglageSymboles.Texte(Reglages.Symboles);
        }
        modifies = false;
    }

    protected override void Update()
    {
        if (!modifies || Input.PrimaryHeld || Fichier is null)
            return;
        modifies = false;
        try
        {
            Fichier.Enregistrer(Reglages);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: a folder that refuses the file refuses it at every change.
            if (!echecDit)
                Application.LogWarning($"The settings could not be written to {Fichier.Chemin}: {e.Message}");
            echecDit = true;
        }
    }

    private static Slider? Curseur(Node? canevas, string panel) =>
        canevas?.FindChild(panel)?.GetComponentInChildren<Slider>();
}
