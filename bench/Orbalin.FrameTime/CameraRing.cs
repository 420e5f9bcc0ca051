using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.UI;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Scenes;
using Orbalin.UI;

namespace Orbalin.FrameTime;

/// <summary>
/// The game's whole scene, its menus built, with a scrambled 17-cube in play made as a player makes one (the play
/// menu's new game, the size typed, the button pressed), while the camera goes round the canvases without pause:
/// each turn is one the player's arrows and menu buttons make, asked through the interface controller as soon as
/// the camera stands still. The cube rests while the camera turns. Whole laps are timed, whatever the frame rate, so
/// that every turn weighs the same in every run. The pointer rests at the window's centre, as a player's over the
/// menus, so that the buttons passing under it light up on the way.
/// </summary>
internal static class CameraRing
{
    public const string Option = "--camera-ring";
    public const int Size = 17;

    // Every way a player can go from the game canvas and back, as the canvases' buttons allow it: settings and back,
    // the play menu, the main menu, the statistics and down, the settings from the main menu and back, then the
    // play menu and the game again.
    private static readonly Action<ControleurInterface>[] lap =
    [
        c => c.TournerInterfaceDroite(), c => c.TournerInterfaceGauche(), c => c.TournerInterfaceGauche(),
        c => c.TournerInterfaceGauche(), c => c.TournerInterfaceHaut(), c => c.TournerInterfaceBas(),
        c => c.TournerInterfaceGauche(), c => c.TournerInterfaceDroite(), c => c.TournerInterfaceDroite(),
        c => c.TournerInterfaceDroite(),
    ];

    public static Scene Build() => Build(lap, repeat: true);

    /// <summary>
    /// The game's scene with a 17-cube made through the play menu; once it is scrambled the camera makes these turns,
    /// each as soon as it stands still, over and over or once.
    /// </summary>
    public static Scene Build(IReadOnlyList<Action<ControleurInterface>> turns, bool repeat)
    {
        var scene = new Scene();
        ConstructeurScene.Construire(scene);
        var camera = scene.MainCamera!.Node;
        camera.AddComponent(new OuvertureSurPartie { Taille = Size });
        camera.AddComponent(new RingTour(turns, repeat));
        return scene;
    }

    /// <summary>
    /// Puts the pointer at the window's centre and steps the window until the cube is in play, scrambled and shown,
    /// and the camera's first turn began.
    /// </summary>
    public static void Prepare(RaylibHost host)
    {
        Raylib_cs.Raylib.SetMousePosition(host.Width / 2, host.Height / 2);
        var tour = Tour(host);
        for (int f = 0; !tour.Touring; f++)
        {
            if (f == 10_000)
                throw new InvalidOperationException("The camera never began its tour.");
            FrameTimer.WarmUp(host, 1);
        }
    }

    /// <summary>
    /// After the warm-up, times <paramref name="laps"/> laps of turns: from the frame after the one that asked for a
    /// turn to the one that asks for the same turn again at the end of the last lap; the canvases are watched meanwhile.
    /// </summary>
    public static (FrameStatistics Frames, CanvasViews Canvases) Measure(RaylibHost host, CanvasRenderer renderer, int warmupFrames, int laps, TurnStarts turnStarts, GameSide gameSide)
    {
        var tour = Tour(host);
        FrameTimer.WarmUp(host, warmupFrames);
        for (int asked = tour.TurnsAsked; tour.TurnsAsked == asked;)
            FrameTimer.WarmUp(host, 1);
        int end = tour.TurnsAsked + laps * lap.Length;
        var views = new CanvasViews(renderer, host.Renderer, Canvases(host.Scene));
        return (FrameTimer.MeasureWhile(host, _ => tour.TurnsAsked < end, turnStarts, gameSide, views.AfterFrame), views);
    }

    internal static RingTour Tour(RaylibHost host) => host.Scene.MainCamera!.Node.GetRequiredComponent<RingTour>();

    /// <summary>The canvases of the scene: the five around the camera with those laid over them, then the overlay.</summary>
    internal static List<Canvas> Canvases(Scene scene)
    {
        var canvases = scene.MainCamera!.Node.GetRequiredComponent<ControleurInterface>().ListeCanevas
            .SelectMany(node => node.DepthFirst(includeInactive: true).Select(n => n.GetComponent<Canvas>()).OfType<Canvas>()).ToList();
        canvases.Add(scene.Find(NomsNoeuds.CanevasScreenOverlay)!.GetRequiredComponent<Canvas>());
        return canvases;
    }

    internal sealed class RingTour(IReadOnlyList<Action<ControleurInterface>> turns, bool repeat) : Component
    {
        /// <summary>Turns asked of the interface since the tour began.</summary>
        public int TurnsAsked { get; private set; }

        /// <summary>The cube is scrambled and the camera has begun turning.</summary>
        public bool Touring => TurnsAsked > 0;

        /// <summary>A tour made once has asked for all its turns and the camera stands still at its end.</summary>
        public bool Arrived => !repeat && TurnsAsked == turns.Count && GetRequiredComponent<ControleurInterface>().CameraImmobile;

        protected override void Update()
        {
            var interfaceJeu = GetRequiredComponent<ControleurInterface>();
            var jeu = GetRequiredComponent<GestionnaireJeu>();
            bool tourMade = !repeat && TurnsAsked == turns.Count;
            if (jeu.ControleurCube is not { } cube || GetComponent<OuvertureSurPartie>() is not null || !interfaceJeu.CameraImmobile || tourMade)
                return;
            if (cube.NbMouvementsExecutes == 0)
            {
                // At once, as a time trial's scramble: the tour times the camera, not the layers.
                cube.Melanger(0);
                return;
            }
            if (cube.GestionnaireAnimations.AnimationsAJouer.Count > 0)
                return;
            turns[TurnsAsked % turns.Count](interfaceJeu);
            TurnsAsked++;
        }
    }
}
