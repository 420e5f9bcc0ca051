using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.UI;
using Orbalin.UI;

namespace Orbalin.FrameTime;

/// <summary>
/// The game's whole scene with a scrambled 17-cube in play, the camera standing still in front of the main menu
/// (its title changing colour, its small cube turning) or of the statistics (every row reading the file each frame),
/// while the pointer wanders over the canvas as a player's does, lighting up and growing the buttons it crosses.
/// </summary>
internal static class FacingCanvas
{
    public const string Option = "--facing";
    public const string MainMenu = "menu";
    public const string Statistics = "stats";

    // From the game canvas, as the arrows go: the play menu, the main menu, then up to the statistics.
    private static readonly Action<ControleurInterface>[] toMainMenu = [c => c.TournerInterfaceGauche(), c => c.TournerInterfaceGauche()];
    private static readonly Action<ControleurInterface>[] toStatistics = [.. toMainMenu, c => c.TournerInterfaceHaut()];

    public static bool IsCanvas(string name) => name is MainMenu or Statistics;

    public static Scene Build(string canvas) => CameraRing.Build(canvas == Statistics ? toStatistics : toMainMenu, repeat: false);

    /// <summary>Steps the window until the camera stands still in front of the canvas, then times the frames.</summary>
    public static (FrameStatistics Frames, CanvasViews Canvases) Measure(RaylibHost host, CanvasRenderer renderer, int warmupFrames, int frames, TurnStarts turnStarts, GameSide gameSide)
    {
        var tour = CameraRing.Tour(host);
        for (int f = 0; !tour.Arrived; f++)
        {
            if (f == 10_000)
                throw new InvalidOperationException("The camera never reached the canvas.");
            FrameTimer.WarmUp(host, 1);
        }
        int frame = 0;
        void Wander()
        {
            // Two slow sines of unrelated periods: the pointer crosses every part of the window, buttons included.
            float t = frame++ / 60f;
            // Given to the engine as the window's pointer events give it: a warp of the system's pointer sends none.
            host.Scene.Input.SetPointerPosition(new Vector2(host.Width * (0.5f + 0.42f * MathF.Sin(t * 0.9f)), host.Height * (0.5f + 0.42f * MathF.Sin(t * 1.7f))));
        }
        for (int f = 0; f < warmupFrames; f++)
        {
            Wander();
            FrameTimer.WarmUp(host, 1);
        }
        var views = new CanvasViews(renderer, host.Renderer, CameraRing.Canvases(host.Scene));
        Wander();
        return (FrameTimer.MeasureWhile(host, timed => timed < frames, turnStarts, gameSide, ms =>
        {
            views.AfterFrame(ms);
            Wander();
        }), views);
    }
}
