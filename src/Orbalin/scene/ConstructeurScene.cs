using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.View;

namespace Orbalin.Scenes;

/// <summary>
/// Builds the game's scene: the main camera with the game manager, the game canvas that holds the cube and its
/// game widgets, and the overlay canvas of the modal panels. Tests build the same scene on a headless host.
/// </summary>
public static class ConstructeurScene
{
    public const string NomCanevasJeu = "CanevasJeu";
    public const string NomCanevasOverlay = "CanevasScreenOverlay";
    public const string NomPanelModificateurFacettes = "PanelModificateurFacettes";
    public const string NomChronometre = "Chronometre";
    public const string NomBoutonAuto = "BoutonAuto";

    /// <summary>The game canvas in canvas units; it fills the camera's view at its distance.</summary>
    public static readonly Vector2 TailleCanevasJeu = new(1600, 900);

    public const float DistanceCanevasJeu = 10;
    public const float ChampDeVision = 60;

    /// <summary>The scene with no cube yet; the resources are registered on the way.</summary>
    public static void Construire(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        RessourcesCube.Enregistrer(scene);

        var camera = scene.CreateNode("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        var objectif = camera.AddComponent<Camera>();
        objectif.FieldOfView = ChampDeVision;
        // A deep slate, dark enough for every sticker colour to stand out and light enough to show the dark bodies.
        objectif.BackgroundColor = new Color(0.17f, 0.19f, 0.24f);
        camera.AddComponent<GestionnaireJeu>();
        // The interface turns the camera between its canvases with it.
        camera.AddComponent<ControleurTransformationsLisses>();

        float hauteurVue = 2 * DistanceCanevasJeu * MathF.Tan(ChampDeVision * Rotations.DegreesToRadians / 2);
        var jeu = UIFactory.WorldCanvas(scene, NomCanevasJeu, TailleCanevasJeu, new Vector3(0, 0, DistanceCanevasJeu),
            Quaternion.Identity, hauteurVue / TailleCanevasJeu.Y);
        // Present for the drag, which must not start while one of them shows; the menus fill them in later.
        Cacher(UIFactory.Element(jeu.Node, NomPanelModificateurFacettes, new Vector2(0, -380), new Vector2(900, 110)).Node);
        Cacher(UIFactory.Label(jeu.Node, NomChronometre, new Vector2(0, 400), new Vector2(400, 80), "00:00.00", 56).Node);
        Cacher(UIFactory.Button(jeu.Node, NomBoutonAuto, new Vector2(680, -380), new Vector2(180, 70), "Auto").Node);

        UIFactory.OverlayCanvas(scene, NomCanevasOverlay, 1080);
        UIFactory.EventSystem(scene);
    }

    /// <summary>
    /// A new cube of the size under the game canvas, built and set up (scrambled at once when asked), and recorded
    /// as the game in play.
    /// </summary>
    public static Node CreerCube(Scene scene, int taille, bool melanger)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canevas = scene.Find(NomCanevasJeu) ?? throw new InvalidOperationException($"The scene has no \"{NomCanevasJeu}\".");
        var cube = scene.Instantiate(scene.Templates.Load(RessourcesCube.CheminTemplateCube), canevas);
        // Behind the canvas's plane, so that the game's buttons stand in front of it.
        cube.LocalPosition = new Vector3(0, 0, RessourcesCube.GrosseurCube * 0.5f);
        try
        {
            var generateur = cube.GetRequiredComponent<GenerateurCube>();
            generateur.Generer(taille, generateur.Grosseur, GenerateurCube.CalculerNbCouchesAInstancier(taille), melanger);
        }
        catch
        {
            scene.Destroy(cube);
            throw;
        }
        if (GestionnaireJeu.Trouver(scene) is { } gestionnaire)
        {
            gestionnaire.CubeInstancie = cube;
            gestionnaire.PartieEnCours = true;
            gestionnaire.ModeJeuNormal = true;
        }
        return cube;
    }

    private static void Cacher(Node node) => node.SetActive(false);
}
