using System.Diagnostics;
using Orbalin.Engine.Raylib.Audio;
using Orbalin.Engine.Raylib.Input;
using Orbalin.Engine.Raylib.Rendering;
using Orbalin.Engine.Raylib.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib;

using Color = Raylib_cs.Color;

/// <summary>
/// The game's window. Each frame: real input into the engine, one engine step with the time since the last one,
/// then drawing (canvas passes, the scene from its main camera, overlay passes). Between frames, <see cref="Run"/>
/// keeps to the frame rate while something moves, and sleeps until an event or the frame the scene asked for when
/// nothing does. Raylib has one window per process, so one host at a time.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private static RaylibHost? open;

    // Music streams are fed this often while the window rests.
    private const double audioFeedSeconds = 0.02;

    private const int displayCheckFrames = 15;

    private readonly KeyboardAndPointer input;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan lastStep;
    private TimeSpan lastFrameStart;
    private bool captureRequested;
    private bool inputCame;
    private bool disposed;

    public RaylibHost(Scene scene, WindowOptions? options = null)
    {
        Options = options ?? new WindowOptions();
        if (Interlocked.CompareExchange(ref open, this, null) is not null)
            throw new InvalidOperationException("A window is already open: Raylib allows one per process.");
        if (!DisplayAvailable)
        {
            open = null;
            throw new InvalidOperationException("No display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set).");
        }
        Scene = scene;
        var flags = ConfigFlags.ResizableWindow;
        if (Options.Multisampling)
            flags |= ConfigFlags.Msaa4xHint;
        if (Options.VerticalSync)
            flags |= ConfigFlags.VSyncHint;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(Options.Resizable ? flags : flags & ~ConfigFlags.ResizableWindow);
        // The font's glyphs are drawn while the window opens, the slowest steps of the start.
        var fontPath = Options.FontPath;
        var glyphs = Task.Run(() => FontGlyphs.Draw(fontPath, FontLibrary.BaseSize, FontLibrary.Codepoints()));
        Rl.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Rl.IsWindowReady())
        {
            open = null;
            _ = glyphs.ContinueWith(static t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            throw new InvalidOperationException("The window could not be opened.");
        }
        if (File.Exists(Options.IconPath))
        {
            var icon = Rl.LoadImage(Options.IconPath);
            Rl.SetWindowIcon(icon);
            Rl.UnloadImage(icon);
        }
        // Escape belongs to the game; only closing the window quits.
        Rl.SetExitKey(KeyboardKey.Null);
        try
        {
            Fonts = new FontLibrary(glyphs.GetAwaiter().GetResult());
            Renderer = new SceneRenderer();
        }
        catch
        {
            Fonts?.Dispose();
            Rl.CloseWindow();
            open = null;
            throw;
        }
        Audio = new AudioPlayer();
        input = new KeyboardAndPointer();
        int refresh = Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor());
        FramesPerSecond = Options.MaxFramesPerSecond ?? (refresh is >= 30 and <= 1000 ? refresh : 60);
    }

    /// <summary>False on Linux when neither an X nor a Wayland display is set.</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public WindowOptions Options { get; }

    /// <summary>The scene shown and stepped; a benchmark or a test may change it between frames.</summary>
    public Scene Scene { get; set; }

    public FontLibrary Fonts { get; }
    public SceneRenderer Renderer { get; }
    public AudioPlayer Audio { get; }

    /// <summary>Drawn before the 3-D pass: canvases into their textures.</summary>
    public List<IRenderPass> CanvasPasses { get; } = [];

    /// <summary>Drawn after the 3-D pass, over everything, in screen pixels.</summary>
    public List<IRenderPass> OverlayPasses { get; } = [];

    /// <summary>The frame rate that <see cref="Run"/> keeps to; 0 for none.</summary>
    public int FramesPerSecond { get; }

    /// <summary>Whether the window reads pointer and key events one by one (Linux), not as a state once a frame.</summary>
    public bool ReadsEventsOneByOne => input.Events is not null;

    /// <summary>
    /// The time of the last <see cref="Frame"/> from its start until the swap hands the frame to the driver: input, the
    /// engine step, the music's feed, the canvases' painting, the 3-D pass and the overlay, with the calls that hand
    /// their work to the GPU and any wait for the GPU in them.
    /// </summary>
    public TimeSpan FrameWork { get; private set; }

    /// <summary>The main thread's processor time over <see cref="FrameWork"/>, waits left out (see <see cref="ThreadClock"/>).</summary>
    public TimeSpan FrameComputing { get; private set; }

    /// <summary>
    /// Of <see cref="FrameComputing"/>: the time inside the draw calls and the flushes of Raylib's batch, where the
    /// driver takes the triangles (see <see cref="DriverWork"/>).
    /// </summary>
    public TimeSpan FrameDriverWork { get; private set; }

    /// <summary>What the player's keyboard prints on a key that prints a character, in capitals; null where the window cannot tell.</summary>
    public string? PrintedKeyName(Key key) => input.PrintedName(key);

    /// <summary>Frames drawn since the window opened.</summary>
    public long FramesDrawn { get; private set; }

    public int Width => Rl.GetScreenWidth();
    public int Height => Rl.GetScreenHeight();

    /// <summary>The frame read back at the end of the last frame that asked for it.</summary>
    public FrameCapture? LastCapture { get; private set; }

    /// <summary>Reads the next frame back once it is drawn, into <see cref="LastCapture"/>.</summary>
    public void CaptureNextFrame() => captureRequested = true;

    /// <summary>Runs frames until the window is closed or the game quits.</summary>
    public void Run()
    {
        while (Frame())
            WaitForNextFrame(TimeSpan.MaxValue);
    }

    /// <summary>
    /// Waits until the next frame is due, at most the given time: the frame rate's next slot while the scene asks
    /// for frames or input waits for a frame, otherwise the first event or the frame the scene asked for ahead. True
    /// when a frame is due.
    /// </summary>
    public bool WaitForNextFrame(TimeSpan atMost)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var start = clock.Elapsed;
        double limit = atMost == TimeSpan.MaxValue ? double.PositiveInfinity : atMost.TotalSeconds;
        double slot = FramesPerSecond > 0 ? (lastFrameStart - start).TotalSeconds + 1.0 / FramesPerSecond : 0;
        var events = input.Events;
        bool woken = false;
        while (true)
        {
            double elapsed = (clock.Elapsed - start).TotalSeconds;
            woken |= events?.TakeReceived() ?? false;
            bool due = woken || events is null || !Options.RestWhenIdle || FrameWanted();
            if (due && elapsed >= slot)
                return true;
            if (elapsed >= limit)
                return false;
            double until = Math.Min(limit, due ? slot : elapsed + RestSeconds());
            if (events is null)
                Thread.Sleep(TimeSpan.FromSeconds(until - elapsed));
            else
                events.Wait(until - elapsed);
            if (!due && Audio.Streaming)
                Audio.Update(Scene);
        }
    }

    // Due at once: the scene asked for it, input waits for a later frame or came in the last one (what it set off
    // may start only in the next, in a component that ran before), a capture is asked for, the window changed size,
    // came to the front or left it, or is to close, the game quits; or the time the scene asked for ahead has come.
    private bool FrameWanted() =>
        Scene.Time.FrameRequested || input.Pending || inputCame || captureRequested || Rl.IsWindowResized() ||
        WindowInFront() != Scene.Screen.InFront || Rl.WindowShouldClose() || Scene.Application.QuitRequested || RestSeconds() <= 0;

    // A window covered by another has lost the focus to it: the system tells no more than that.
    private static bool WindowInFront() => Rl.IsWindowFocused() && !Rl.IsWindowMinimized() && !Rl.IsWindowHidden();

    // How long the window may rest before the frame asked for ahead, waking meanwhile to feed the music.
    private double RestSeconds()
    {
        double rest = Scene.Time.SecondsUntilRequestedFrame - (clock.Elapsed - lastStep).TotalSeconds;
        return Audio.Streaming ? Math.Min(rest, audioFeedSeconds) : rest;
    }

    /// <summary>One frame: input, engine step, drawing. False once the window should close.</summary>
    public bool Frame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // The close button asks the application, which may ask the player first; only a quit ends the loop.
        if (Rl.WindowShouldClose())
            Scene.Application.RequestClose();
        if (Scene.Application.QuitRequested)
            return false;

        lastFrameStart = clock.Elapsed;
        long started = Stopwatch.GetTimestamp();
        long computing = ThreadClock.Now;
        DriverWork.Take();
        Scene.Screen.Resize(Width, Height);
        // Which monitor the window is on costs a round trip to the display server: asked a few times a second.
        if (FramesDrawn % displayCheckFrames == 0 || Rl.IsWindowResized())
            Scene.Screen.SetDisplayHeight(Rl.GetMonitorHeight(Rl.GetCurrentMonitor()));
        Scene.Screen.SetInFront(WindowInFront());
        inputCame = input.Feed(Scene.Input, Height);
        // The clock counts the time the window rested too, so that a frame asked for ahead comes on time.
        var now = clock.Elapsed;
        Scene.Step(FramesDrawn == 0 ? 0 : (float)(now - lastStep).TotalSeconds);
        lastStep = now;
        Audio.Update(Scene);

        foreach (var pass in CanvasPasses)
            pass.Render(this);
        Rl.BeginDrawing();
        Rl.ClearBackground(SceneRenderer.BackgroundOf(Scene));
        Renderer.Draw(Scene);
        foreach (var pass in OverlayPasses)
            pass.Render(this);
        FrameWork = Stopwatch.GetElapsedTime(started);
        FrameComputing = ThreadClock.Since(computing);
        FrameDriverWork = DriverWork.Take();
        if (captureRequested)
        {
            Rlgl.DrawRenderBatchActive();
            LastCapture = FrameCapture.FromScreen();
            captureRequested = false;
        }
        Rl.EndDrawing();
        FramesDrawn++;
        return true;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        input.Dispose();
        Audio.Dispose();
        Renderer.Dispose();
        Fonts.Dispose();
        Rl.CloseWindow();
        open = null;
    }
}
