using Orbalin.Engine.Raylib.Audio;
using Orbalin.Engine.Raylib.Input;
using Orbalin.Engine.Raylib.Rendering;
using Orbalin.Engine.Raylib.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib;

using Color = Raylib_cs.Color;

/// <summary>
/// The game's window. Each frame: real input into the engine, one engine step with the frame's
/// duration, then drawing (canvas passes, the scene from its main camera, overlay passes).
/// Raylib has one window per process, so one host at a time.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private static RaylibHost? open;

    private readonly KeyboardAndPointer input = new();
    private bool captureRequested;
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
        Rl.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Rl.IsWindowReady())
        {
            open = null;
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
            Fonts = new FontLibrary(Options.FontPath);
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
        {
        }
    }

    /// <summary>One frame: input, engine step, drawing. False once the window should close.</summary>
    public bool Frame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (Rl.WindowShouldClose() || Scene.Application.QuitRequested)
            return false;

        Scene.Screen.Resize(Width, Height);
        Scene.Screen.SetDisplayHeight(Rl.GetMonitorHeight(Rl.GetCurrentMonitor()));
        input.Feed(Scene.Input, Height);
        Scene.Step(Rl.GetFrameTime());
        Audio.Update(Scene);

        foreach (var pass in CanvasPasses)
            pass.Render(this);
        Rl.BeginDrawing();
        Rl.ClearBackground(SceneRenderer.BackgroundOf(Scene));
        Renderer.Draw(Scene);
        foreach (var pass in OverlayPasses)
            pass.Render(this);
        if (captureRequested)
        {
            Rlgl.DrawRenderBatchActive();
            LastCapture = FrameCapture.FromScreen();
            captureRequested = false;
        }
        Rl.EndDrawing();
        return true;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Audio.Dispose();
        Renderer.Dispose();
        Fonts.Dispose();
        Rl.CloseWindow();
        open = null;
    }
}
