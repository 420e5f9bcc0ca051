/*
 * Times an empty scene, then a loaded scene chosen by the options, in one window, and prints both
 * with the ratio of their medians. The saves and canvas options go to their own runs before the
 * common arguments are parsed. Otherwise one host serves both measurements, the second scene
 * replacing the first. The exit code is 2 for arguments that do not parse, 0 after a full run, or
 * that of the child run when there is no display.
 */
using System.Globalization;
using Orbalin.Engine;
using Orbalin.Engine.Raylib;
using Orbalin.Engine.Raylib.Rendering;
using Orbalin.Engine.Raylib.UI;
using Orbalin.FrameTime;

// Frame times of the window on the load of the largest cube, against an empty scene in the same run.
if (args.Length > 0 && args[0] == CanvasLoad.Option)
    return CanvasLoad.Run(args);
if (args.Length > 0 && args[0] == SavesList.Option)
    return SavesList.Run(args);
var options = BenchmarkOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine("usage: Orbalin.FrameTime [--frames N] [--warmup N] [--window WIDTHxHEIGHT] [--no-msaa] [--screenshot file.png] [--scramble | --game SIZE [--idle] | --camera-ring [--laps N] | --facing menu|stats [--history N]]");
    return 2;
}
// Must come before the host opens its window. Null means a display is there; otherwise the same
// arguments have already been run in a child process, or could not be, and its code ends this one.
if (VirtualScreen.RunElsewhereWithoutDisplay(args, options.Width, options.Height) is { } exitCode)
    return exitCode;

// Only the synthetic scene fills this list; with the other scenes it stays empty and the cleanup
// at the end has nothing to do.
var canvases = new List<CanvasTexture>();
// The measured scene: the synthetic load of the largest cube, the game's own scene with a cube of the size given, or
// the game's scene with the menus and a 17-cube while the camera goes round the canvases or stands before one.
Func<RaylibHost, Scene> measuredScene = options switch
{
    { CameraRing: true } => _ => CameraRing.Build(),
    { Facing: { } canvas } => _ => FacingCanvas.Build(canvas),
    { GameSize: { } size } => _ => GameScene.Build(size, options.Idle),
    _ => window => SyntheticCubeScene.Build(window, canvases, options.Scramble),
};
bool paintsCanvases = options.GameSize is not null || options.CameraRing || options.Facing is not null;
// Declared before the host, so it is disposed after it: the folder outlasts the window that runs
// on it.
using var dataFolder = options.CameraRing || options.Facing is not null ? new BenchmarkDataFolder(options.HistorySolves) : null;
// Vertical sync is off, since waiting for the screen would hide the real cost of a frame.
using var host = new RaylibHost(SyntheticCubeScene.Empty(), new WindowOptions { VerticalSync = false, Multisampling = options.Multisampling, Width = options.Width, Height = options.Height });
// The game paints its canvases as the game does.
using var gameCanvases = paintsCanvases ? CanvasRenderer.Attach(host) : null;
try
{
    var empty = FrameTimer.Measure(host, options.WarmupFrames, options.Frames);
    Console.WriteLine($"empty scene: {empty}");

    var started = System.Diagnostics.Stopwatch.StartNew();
    // The scene is built only here, after the empty measurement, so none of its load reaches the
    // baseline.
    host.Scene = measuredScene(host);
    if (options.CameraRing)
        CameraRing.Prepare(host);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene built in {started.Elapsed.TotalMilliseconds:0} ms"));
    var turnStarts = new TurnStarts();
    var gameSide = new GameSide();
    // Handed only to the plain measurement; on the canvas runs it stays empty and the 3-D pass
    // line is left out.
    var passes = new List<double>();
    FrameStatistics loaded;
    CanvasViews? views = null;
    if (options.CameraRing)
        (loaded, views) = CameraRing.Measure(host, gameCanvases!, options.WarmupFrames, options.Laps, turnStarts, gameSide);
    else if (options.Facing is not null)
        (loaded, views) = FacingCanvas.Measure(host, gameCanvases!, options.WarmupFrames, options.Frames, turnStarts, gameSide);
    else
        loaded = FrameTimer.Measure(host, options.WarmupFrames, options.Frames, turnStarts, gameSide, passes);
    Console.WriteLine($"measured scene: {loaded}, {host.Renderer.DrawCalls} draw calls and {host.Renderer.RenderersVisited} renderers looked at in the last frame, {host.Renderer.Rebuilds} batch builds");
    if (passes.Count > 0)
        Console.WriteLine($"3-D pass: {FrameStatistics.Of(passes)}");
    Console.WriteLine(turnStarts);
    Console.WriteLine(gameSide);
    if (gameCanvases is not null)
        Console.WriteLine($"game canvases: {gameCanvases.Shown} shown a frame, {gameCanvases.Repaints} painted ({gameCanvases.PartRepaints} in part)");
    if (views is not null)
    {
        Console.WriteLine(views.Split());
        Console.WriteLine(views);
    }
    if (options.ScreenshotPath is { } path)
    {
        // The capture is asked for first, then one more frame is run to fill LastCapture; the
        // counters above were printed before this extra frame.
        host.CaptureNextFrame();
        host.Frame();
        host.LastCapture!.SavePng(path);
    }

    // Medians of 2.0 ms empty and 5.0 ms loaded give ratio=2.50.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"frame {loaded} empty={empty.Median:0.0} ratio={loaded.Median / empty.Median:0.00}"));
    return 0;
}
finally
{
    // Runs before the using declarations above are disposed, so the textures go while the host
    // still exists.
    foreach (var canvas in canvases)
        canvas.Dispose();
}
