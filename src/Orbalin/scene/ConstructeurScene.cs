using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Reglages;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Scenes;

/// <summary>
/// Builds the game's scene: the main camera with the interface controller, the game manager, its transformation
/// runner and the music's audio source; the five canvases around it, each by its own builder; the overlay canvas
/// of the modal panels. The camera starts facing the main menu. Tests build the same scene on a headless host.
/// </summary>
public static class ConstructeurScene
{
    public static void Construire(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        RessourcesCube.Enregistrer(scene);

        var camera = scene.CreateNode("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.LocalRotation = DispositionCanevas.RotationAnneau(ControleurInterface.Canevas.MenuPrincipal);
        var objectif = camera.AddComponent<Camera>();
        objectif.FieldOfView = DispositionCanevas.ChampDeVision;
        camera.AddComponent<CadrageFenetre>();
        // A deep slate, dark enough for every sticker colour to stand out and light enough to show the dark bodies.
        objectif.BackgroundColor = new Color(0.17f, 0.19f, 0.24f);
        var interfaceJeu = camera.AddComponent<ControleurInterface>();
        var jeu = camera.AddComponent<GestionnaireJeu>();
        camera.AddComponent<ControleurTransformationsLisses>();
        camera.AddComponent(new AudioSource { Loop = true, PlayOnAwake = true, Volume = ConstructeurReglages.VolumeInitial });
        camera.AddComponent(new ArriveeMusique(SynthetiseurMusique.Preparation));
        camera.AddComponent<ClavierJeu>();
        camera.AddComponent<FocusClavier>();
        camera.AddComponent<CelebrationResolution>();
        camera.AddComponent<ApparenceFaces>();
        camera.AddComponent<GestionReglages>();

        ConstructeurMenuPrincipal.Construire(scene, interfaceJeu, jeu);
        ConstructeurMenuJouer.Construire(scene, interfaceJeu);
        ConstructeurCanevasJeu.Construire(scene, interfaceJeu);
        ConstructeurReglages.Construire(scene, interfaceJeu);
        ConstructeurStats.Construire(scene, interfaceJeu);
        ConstructeurOverlay.Construire(scene);
        ConstructeurAideClavier.Construire(scene);
        ConstructeurPageTouches.Construire(scene);
        ConstructeurCelebration.Construire(scene);
        UIFactory.EventSystem(scene);
        Relier(scene, jeu, interfaceJeu);
    }

    /// <summary>Hands the game manager, once, what it works with: the interface, the confirmation panel, the entry panel, the chronometer.</summary>
    private static void Relier(Scene scene, GestionnaireJeu jeu, ControleurInterface interfaceJeu)
    {
        Node Requis(Node? parent, string nom) =>
            parent?.FindChild(nom) ?? throw new InvalidOperationException($"The scene has no \"{nom}\" under \"{parent?.Name}\".");
        var panelEntree = scene.Find(NomsNoeuds.PanelEntree);
        jeu.Relier(interfaceJeu,
            Requis(scene.Find(NomsNoeuds.CanevasScreenOverlay), NomsNoeuds.PanelSaveWarning).GetRequiredComponent<SaveWarning>(),
            panelEntree?.GetComponentInChildren<InputField>(includeInactive: true) ?? throw new InvalidOperationException($"\"{NomsNoeuds.PanelEntree}\" has no input field."),
            Requis(panelEntree, NomsNoeuds.TexteResultat).GetRequiredComponent<Label>(),
            scene.Find(NomsNoeuds.CanevasJeu)?.FindChild(NomsNoeuds.Chronometre)?.GetComponent<GestionnaireChrono>());
        if (jeu.Chronometre is { } chrono && jeu.Node.GetComponent<CelebrationResolution>() is { } celebration)
            chrono.Termine += celebration.MontrerResultat;
    }

    /// <summary>A canvas of the ring, where the camera faces it after its turns.</summary>
    public static Node CanevasAnneau(Scene scene, ControleurInterface.Canevas place)
    {
        var rotation = DispositionCanevas.RotationAnneau(place);
        var (position, orientation) = DispositionCanevas.PoseDevant(Vector3.Zero, rotation);
        return UIFactory.WorldCanvas(scene, ControleurInterface.NomDuCanevas(place), DispositionCanevas.Taille, position, orientation, DispositionCanevas.Echelle).Node;
    }

    /// <summary>
    /// For tests and benchmarks of the cube alone: a cube of the size under the game canvas, built at once without
    /// the menus (scrambled at once when asked), recorded as the game in play, with the camera facing it. Players
    /// make their cubes through the game manager.
    /// </summary>
    public static Node CreerCube(Scene scene, int taille, bool melanger)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canevas = scene.Find(NomsNoeuds.CanevasJeu) ?? throw new InvalidOperationException($"The scene has no \"{NomsNoeuds.CanevasJeu}\".");
        var cube = scene.Instantiate(scene.Templates.Load(RessourcesCube.CheminTemplateCube), canevas);
        cube.LocalPosition = GestionnaireJeu.PositionCube;
        try
        {
            var generateur = cube.GetRequiredComponent<GenerateurCube>();
            generateur.Generer(taille, generateur.Grosseur, GenerateurCube.CalculerNbCouchesAInstancier(taille), melanger);
            cube.LocalPosition = CentrageCube.PositionCentree(cube.LocalRotation, generateur.Grosseur);
        }
        catch
        {
            scene.Destroy(cube);
            throw;
        }
        if (scene.MainCamera is { } camera)
        {
            camera.Node.LocalPosition = Vector3.Zero;
            camera.Node.LocalRotation = DispositionCanevas.RotationAnneau(ControleurInterface.Canevas.Jeu);
        }
        if (GestionnaireJeu.Trouver(scene) is { } jeu)
        {
            jeu.Prendre(cube);
            jeu.Partie.Commencer(jeu.ControleurCube!.Cube, Game.ModePartie.Libre);
        }
        return cube;
    }
}
