/*
 * Measures one scene in one window with its canvases hidden and shown by turns, and prints the
 * difference between the two median frame times. Run builds the scene, warms up both states, then
 * alternates short timed blocks through Time and Show, which fill one list of times for each
 * state. FrameStatistics sums up the lists at the end. The exit code is 2 for a wrong command line
 * and 0 after a full run, whatever the figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.Rendering;
using Orbalin.Engine.Raylib.UI;
using Orbalin.Engine.UI;
using Color = Orbalin.Engine.Color;

namespace Orbalin.FrameTime;

/// <summary>
/// What interface canvases that do not change add to the frame: the cube scene without, then with five world-space
/// canvases of 20 elements each in view (laid out, compared with their last drawing and shown on their quads every
/// frame) and an event system casting the pointer every frame.
/// </summary>
internal static class CanvasLoad
{
    public const string Option = "--canvases";
    /// <summary>
    /// AddCanvases centres its row for exactly this count, through its i - 2.
    /// </summary>
    private const int canvasCount = 5;
    /// <summary>
    /// Blocks are never cut short, so --frames rounds up: 100 gives four blocks, 120 timed frames
    /// in each state.
    /// </summary>
    private const int blockFrames = 30;

    /// <summary>Runs the comparison; <paramref name="args"/> starts with <see cref="Option"/>.</summary>
    public static int Run(string[] args)
    {
        // The leading option is dropped because Parse does not know it and would return null.
        var options = BenchmarkOptions.Parse(args[1..]);
        if (options is null)
        {
            Console.Error.WriteLine($"usage: Orbalin.FrameTime {Option} [--frames N] [--warmup N] [--window WIDTHxHEIGHT] [--no-msaa]");
            return 2;
        }
        // A non-null result ends the run before any window is opened here.
        if (VirtualScreen.RunElsewhereWithoutDisplay(args, options.Width, options.Height) is { } exitCode)
            return exitCode;

        var textures = new List<CanvasTexture>();
        // Vertical sync is off, as waiting for the display would hide the cost being measured. The
        // host starts on an empty scene because building the real one needs the host.
        using var host = new RaylibHost(SyntheticCubeScene.Empty(), new WindowOptions { VerticalSync = false, Multisampling = options.Multisampling, Width = options.Width, Height = options.Height });
        using var renderer = CanvasRenderer.Attach(host);
        try
        {
            host.Scene = SyntheticCubeScene.Build(host, textures);
            var canvases = AddCanvases(host.Scene);
            // Both states are warmed up before timing. The one frame measured each time is thrown
            // away; it is asked for because FrameStatistics refuses an empty list.
            Show(canvases, true);
            FrameTimer.Measure(host, options.WarmupFrames, 1);
            Show(canvases, false);
            FrameTimer.Measure(host, options.WarmupFrames, 1);

            // Short blocks alternate without and with the canvases, so that the load of the machine falls on both alike.
            var without = new List<double>();
            var with = new List<double>();
            var repaints = 0;
            for (int timed = 0; timed < options.Frames; timed += blockFrames)
            {
                // The canvases are hidden and shown again with two untimed frames each, so the
                // first frames after they come back stay out of the timed block.
                Show(canvases, false);
                Time(host, 2, null);
                Show(canvases, true);
                Time(host, 2, null);
                // Read after the untimed frames, so that only repaints during the timed block are
                // added up.
                var before = renderer.Repaints;
                Time(host, blockFrames, with);
                repaints += renderer.Repaints - before;
                Show(canvases, false);
                Time(host, blockFrames, without);
            }
            // Neither list can be empty: Parse accepts only a positive frame count, so at least
            // one block of each ran.
            var alone = FrameStatistics.Of(without);
            var loaded = FrameStatistics.Of(with);
            Console.WriteLine($"cube scene: {alone}");
            Console.WriteLine($"cube scene and {canvasCount} canvases of {ElementCount(canvases[0])} elements: {loaded}");
            // A difference of medians: 8.40 ms without and 8.95 with prints 0.55. Noise can make
            // it negative. The target is only printed and decides nothing.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"canvases added={loaded.Median - alone.Median:0.00} ms to the median frame (target under 1), repaints while timed={repaints}"));
            return 0;
        }
        finally
        {
            // Runs before the using declarations dispose the renderer and then the host, so the
            // textures go while the window still exists, even after an exception.
            foreach (var texture in textures)
                texture.Dispose();
        }
    }

    // A row of canvases across the top of the view, in front of the cube, each like a small settings panel.
    private static List<Canvas> AddCanvases(Scene scene)
    {
        UIFactory.EventSystem(scene);
        var canvases = new List<Canvas>();
        for (int i = 0; i < canvasCount; i++)
        {
            // Centres stand 6.4 apart, at x = -12.8, -6.4, 0, 6.4 and 12.8.
            var canvas = UIFactory.WorldCanvas(scene, "Canevas" + i, new Vector2(600, 450),
                new Vector3((i - 2) * 6.4f, 10.5f, -10), Quaternion.Identity, 0.01f);
            var panel = UIFactory.Image(canvas.Node, "Panel", Vector2.Zero, new Vector2(600, 450), new Color(0.12f, 0.13f, 0.18f), 20).Node;
            UIFactory.Label(panel, "Titre", new Vector2(0, 180), new Vector2(560, 50), "Réglages — é è à ç ô", 36).Color = Color.White;
            for (int b = 0; b < 3; b++)
                UIFactory.Button(panel, "Bouton" + b, new Vector2((b - 1) * 180, -170), new Vector2(160, 60), "Bouton " + b);
            UIFactory.InputField(panel, "Field", new Vector2(0, 100), new Vector2(400, 50), ContentType.IntegerNumber, "Taille du cube [2, 17]");
            UIFactory.Slider(panel, "Slider", new Vector2(0, 30), new Vector2(400, 14), 0, 2, 0.5f);
            // The parity of l picks the column and l < 2 the upper row: l = 2 lands at (-150,
            // -90).
            for (int l = 0; l < 4; l++)
                UIFactory.Label(panel, "Texte" + l, new Vector2(l % 2 == 0 ? -150 : 150, l < 2 ? -40 : -90), new Vector2(260, 40), "Ligne " + l, 24).Color = Color.White;
            for (int m = 0; m < 2; m++)
                UIFactory.Image(panel, "Marque" + m, new Vector2(m == 0 ? -270 : 270, 180), new Vector2(30, 30), new Color(0.9f, 0.2f, 0.1f), 15);
            canvases.Add(canvas);
        }
        return canvases;
    }

    /// <summary>
    /// Steps the window, adding each frame's milliseconds to the list; with a null list the frames
    /// run untimed. A closed window throws, since the figures would be incomplete.
    /// </summary>
    private static void Time(RaylibHost host, int frames, List<double>? times)
    {
        var clock = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            clock.Restart();
            if (!host.Frame())
                throw new InvalidOperationException("The window was closed during the benchmark.");
            times?.Add(clock.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>
    /// Switches the same nodes on and off instead of rebuilding them, so creating canvases never
    /// enters the timings.
    /// </summary>
    private static void Show(List<Canvas> canvases, bool shown)
    {
        foreach (var canvas in canvases)
            canvas.Node.SetActive(shown);
    }

    /// <summary>
    /// Counts the nodes below the canvas, leaving out the canvas's own.
    /// </summary>
    private static int ElementCount(Canvas canvas) => canvas.Node.DepthFirst().Count(n => n != canvas.Node);
}
