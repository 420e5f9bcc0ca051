using System.Numerics;
using Orbalin.Engine.Raylib.Rendering;
using Orbalin.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.UI;

using Color = Raylib_cs.Color;

/// <summary>
/// Draws the canvases of the host's scene. Each canvas is painted into a texture of its own, again only when its
/// drawing changed or when it needs another resolution to stay crisp at its size on the screen; every frame the
/// world-space canvases are then shown as textured quads in the 3-D scene (depth-tested against it, farthest
/// first) and the overlay canvases over everything. A blank canvas (nothing on it leaves a pixel, as the game's
/// canvases while their panels are hidden) is neither painted nor shown: a canvas over the whole window would
/// otherwise cost the software renderer a full-screen textured quad every frame.
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    private const int quads = 0x0007;
    private const int maxTextureSide = 4096;
    private static readonly float[] resolutionSteps = [0.5f, 1f, 1.5f, 2f, 3f, 4f];
    private const float slack = 1.1f;

    private readonly RaylibHost host;
    private readonly IRenderPass paintPass;
    private readonly IRenderPass showPass;
    private readonly Dictionary<Canvas, Painted> painted = [];
    private readonly List<Canvas> gone = [];
    private readonly List<(Canvas Canvas, float Distance)> worldOrder = [];
    private readonly List<(Canvas Canvas, int Order)> overlays = [];
    private readonly List<(int X, int Y, int Width, int Height)> whole = [];
    private Matrix4x4 lastEye;

    private sealed class Painted
    {
        public CanvasTexture? Texture;
        public int PaintedRevision = -1;
        public float PixelsPerUnit;
        // Where the last painting left pixels.
        public InkGrid? Ink;
        // In view and not blank, as of this frame's painting.
        public bool Shown;
        public double LastShown;
        // What the texture holds: the draw list painted last, and the box each of its commands may have reached.
        public readonly List<DrawCommand> Commands = [];
        public readonly List<TexelBox> Reaches = [];
        // The scale and the canvas height those were painted at: the reaches hold only as long as both stay.
        public (float PixelsPerUnit, float Height) PaintedAt;
    }

    /// <summary>How many times a canvas texture was painted since the renderer started, for tests and the benchmark.</summary>
    public int Repaints { get; private set; }

    /// <summary>
    /// Whether a canvas shows only the cells of its texture that its painting may have left pixels in (true by
    /// default); the pictures are the same either way, which the tests check by drawing both.
    /// </summary>
    public bool ShowsOnlyInk { get; set; } = true;

    /// <summary>
    /// How long a canvas stays out of view, or blank, before it gives its texture back (about 6 MB at the window's
    /// size): the menus a game has left behind hold nothing, and one painting brings a canvas back when it shows again.
    /// </summary>
    public double ReleaseAfterSeconds { get; set; } = 10;

    /// <summary>
    /// Whether a canvas whose drawing changed in a part only paints that part again (true by default); the pictures are
    /// the same either way, which the tests check by drawing both.
    /// </summary>
    public bool PaintsOnlyChanges { get; set; } = true;

    /// <summary>Of <see cref="Repaints"/>, how many painted only the part of a canvas that changed.</summary>
    public int PartRepaints { get; private set; }

    /// <summary>How many canvases the last frame showed, for tests and the benchmark.</summary>
    public int Shown { get; private set; }

    private CanvasRenderer(RaylibHost window)
    {
        host = window;
        paintPass = new RenderPass(Paint);
        showPass = new RenderPass(Show);
        window.CanvasPasses.Add(paintPass);
        window.OverlayPasses.Add(showPass);
    }

    /// <summary>Makes the host draw its scene's canvases, painting before the 3-D pass and showing after it, until disposed.</summary>
    public static CanvasRenderer Attach(RaylibHost host) => new(host);

    public void Dispose()
    {
        host.CanvasPasses.Remove(paintPass);
        host.OverlayPasses.Remove(showPass);
        foreach (var entry in painted.Values)
        {
            entry.Texture?.Dispose();
        }
        painted.Clear();
    }

    private void Paint(RaylibHost window)
    {
        var scene = window.Scene;
        var time = scene.Time.TimeSinceStart;
        var live = CanvasRegistry.For(scene).Live();
        var eye = scene.MainCamera?.Node.LocalToWorld ?? Matrix4x4.Identity;
        var eyeStill = eye == lastEye;
        lastEye = eye;
        for (var i = 0; i < live.Count; i++)
        {
            var canvas = live[i];
            if (!CanvasRegistry.IsActive(canvas))
            {
                continue;
            }
            canvas.RefreshDrawList(time);
            if (!painted.TryGetValue(canvas, out var entry))
            {
                entry = new Painted();
                painted[canvas] = entry;
            }
            var pixelsPerUnit = canvas.IsBlank ? 0 : PixelsPerUnit(canvas, firstWhileMoving: !eyeStill && entry.Texture is null);
            entry.Shown = pixelsPerUnit > 0;
            if (!entry.Shown)
            {
                if (entry.Texture is not null && time - entry.LastShown >= ReleaseAfterSeconds)
                {
                    entry.Texture.Dispose();
                    entry.Texture = null;
                }
                continue;
            }
            entry.LastShown = time;
            // While the camera moves, a world-space canvas keeps the resolution it has and takes the one it needs
            // once the camera stands still: a turn would otherwise paint it again at each step it crosses.
            if (entry.Texture is not null && !eyeStill && canvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                pixelsPerUnit = entry.PixelsPerUnit;
            }
            var rect = canvas.Rect;
            var width = Math.Max(1, (int)MathF.Ceiling(rect.Width * pixelsPerUnit));
            var height = Math.Max(1, (int)MathF.Ceiling(rect.Height * pixelsPerUnit));
            if (entry.Texture is null || entry.Texture.Width != width || entry.Texture.Height != height)
            {
                entry.Texture?.Dispose();
                entry.Texture = new CanvasTexture(width, height);
                entry.PixelsPerUnit = pixelsPerUnit;
                entry.PaintedRevision = -1;
            }
            if (entry.PaintedRevision != canvas.Revision)
            {
                var changed = entry.PaintedRevision >= 0 && PaintsOnlyChanges ? ChangedPart(window, canvas, entry, pixelsPerUnit) : null;
                if (changed is null)
                {
                    if (entry.Ink is null || entry.Ink.Width != width || entry.Ink.Height != height)
                    {
                        entry.Ink = new InkGrid(width, height);
                    }
                    else
                    {
                        entry.Ink.Clear();
                    }
                }
                Repaint(window, canvas, entry, pixelsPerUnit, changed);
                entry.Commands.Clear();
                entry.Commands.AddRange(canvas.DrawList);
                entry.PaintedAt = (pixelsPerUnit, canvas.Rect.Height);
                entry.PaintedRevision = canvas.Revision;
                Repaints++;
                PartRepaints += changed is null ? 0 : 1;
            }
        }
        ForgetDestroyed();
    }

    // A method of its own so that the painting closure is made only for a canvas that changed: declared in the loop
    // above, it would be allocated for every canvas on every frame.
    private static void Repaint(RaylibHost window, Canvas canvas, Painted entry, float pixelsPerUnit, TexelBox? changed)
    {
        var texture = entry.Texture!;
        var height = canvas.Rect.Height;
        var frame = window.Scene.Time.FrameCount;
        var region = changed?.Texels(texture.Width, texture.Height) ?? (0, 0, texture.Width, texture.Height);
        if (region.Width == 0 || region.Height == 0)
        {
            // What changed leaves no pixel, before or after.
            return;
        }
        var clip = changed is null ? (TexelBox?)null : new TexelBox(region.X, region.Y, region.X + region.Width, region.Y + region.Height);
        texture.Draw(new Color(0, 0, 0, 0), region, () =>
            CanvasPainter.Paint(canvas.DrawList, window.Fonts, window.Renderer.Textures, frame, height, pixelsPerUnit, entry.Ink!, entry.Reaches, clip));
    }

    /// <summary>
    /// The box of the texture that the canvas's new drawing changes, where the old commands that differ and the new
    /// ones in their places reach; null when the whole texture is to be painted again: commands came or went, or the
    /// change covers most of it. A button lighting up under the pointer, or a title changing colour, then paints its
    /// own part of the canvas, not the whole.
    /// </summary>
    private static TexelBox? ChangedPart(RaylibHost window, Canvas canvas, Painted entry, float pixelsPerUnit)
    {
        var now = canvas.DrawList;
        var height = canvas.Rect.Height;
        if (now.Count != entry.Commands.Count || entry.Reaches.Count != now.Count || entry.PaintedAt != (pixelsPerUnit, height))
        {
            return null;
        }
        var changed = TexelBox.Empty;
        for (var i = 0; i < now.Count; i++)
        {
            if (now[i].Equals(entry.Commands[i]))
            {
                continue;
            }
            var reach = CanvasPainter.Reach(now[i], window.Fonts, height, pixelsPerUnit);
            changed = changed.Union(entry.Reaches[i]).Union(reach);
            entry.Reaches[i] = reach;
        }
        var texture = entry.Texture!;
        return changed.Area * 2 > texture.Width * texture.Height ? null : changed;
    }

    private void Show(RaylibHost window)
    {
        var scene = window.Scene;
        worldOrder.Clear();
        overlays.Clear();
        var live = CanvasRegistry.For(scene).Live();
        for (var i = 0; i < live.Count; i++)
        {
            var canvas = live[i];
            if (!CanvasRegistry.IsActive(canvas) || !painted.TryGetValue(canvas, out var entry) || entry.Texture is null || !entry.Shown)
            {
                continue;
            }
            if (canvas.RenderMode == CanvasRenderMode.ScreenOverlay)
            {
                overlays.Add((canvas, i));
            }
            else if (scene.MainCamera is { } camera)
            {
                worldOrder.Add((canvas, Vector3.Distance(camera.Node.Position, canvas.Node.Position)));
            }
        }
        Shown = (scene.MainCamera is null ? 0 : worldOrder.Count) + overlays.Count;
        if (worldOrder.Count > 0 && scene.MainCamera is { } main)
        {
            worldOrder.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            ShowWorld(main);
        }
        if (overlays.Count == 0)
        {
            return;
        }
        // Of equal sort orders the later canvas goes on top, as the interface ray cast hits it first.
        overlays.Sort(static (a, b) => a.Canvas.SortOrder != b.Canvas.SortOrder
            ? a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder)
            : a.Order.CompareTo(b.Order));
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var (overlay, _) in overlays)
        {
            var entry = painted[overlay];
            var texture = entry.Texture!.Texture;
            float toWindowX = (float)window.Width / texture.Width, toWindowY = (float)window.Height / texture.Height;
            // The texture's rows go bottom up: a rectangle's source counts its rows from the bottom, with a negative height.
            foreach (var (x, y, width, height) in RunsOf(entry))
            {
                Rl.DrawTexturePro(texture, new Rectangle(x, texture.Height - y - height, width, -height),
                    new Rectangle(x * toWindowX, y * toWindowY, width * toWindowX, height * toWindowY), Vector2.Zero, 0, Color.White);
            }
        }
        long driver = DriverWork.Start();
        Rl.EndBlendMode();
        DriverWork.Stop(driver);
    }

    private void ShowWorld(Camera camera)
    {
        var node = camera.Node;
        var position = Handedness.ToRaylib(node.Position);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Rl.BeginMode3D(new Camera3D(position, position + Handedness.ToRaylib(node.Forward), Handedness.ToRaylib(node.Up),
            camera.FieldOfView, CameraProjection.Perspective));
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        foreach (var (canvas, _) in worldOrder)
        {
            Quads(canvas, painted[canvas]);
        }
        // Culling is read when the batch is drawn, not when a quad is queued.
        long driver = DriverWork.Start();
        Rlgl.DrawRenderBatchActive();
        DriverWork.Stop(driver);
        Rlgl.EnableBackfaceCulling();
        Rl.EndBlendMode();
        Rl.EndMode3D();
    }

    private List<(int X, int Y, int Width, int Height)> RunsOf(Painted entry)
    {
        if (ShowsOnlyInk)
        {
            return entry.Ink!.Runs;
        }
        whole.Clear();
        whole.Add((0, 0, entry.Texture!.Width, entry.Texture.Height));
        return whole;
    }

    // The inked rectangles of the canvas's texture, each on its own part of the canvas's quad. They share their corners
    // (see InkGrid.Runs), so a sample on an edge between two is blended once; a quad per cell would cost the software
    // renderer about 1 ms a frame more on a menu.
    private void Quads(Canvas canvas, Painted entry)
    {
        var texture = entry.Texture!;
        // The texture's first row is the canvas's bottom edge, so texture coordinates follow canvas coordinates.
        Rlgl.SetTexture(texture.Texture.Id);
        Rlgl.Begin(quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var (x, y, width, height) in RunsOf(entry))
        {
            Part(canvas, (float)x / texture.Width, (float)(x + width) / texture.Width,
                1 - (float)(y + height) / texture.Height, 1 - (float)y / texture.Height);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The part of the canvas's quad between two texture coordinates across and two up.
    private static void Part(Canvas canvas, float u0, float u1, float v0, float v1)
    {
        var size = canvas.Size;
        Corner(canvas, new Vector2(u0 * size.X, v0 * size.Y), u0, v0);
        Corner(canvas, new Vector2(u1 * size.X, v0 * size.Y), u1, v0);
        Corner(canvas, new Vector2(u1 * size.X, v1 * size.Y), u1, v1);
        Corner(canvas, new Vector2(u0 * size.X, v1 * size.Y), u0, v1);
    }

    private static void Corner(Canvas canvas, Vector2 canvasPoint, float u, float v)
    {
        var p = Handedness.ToRaylib(canvas.CanvasToWorld(canvasPoint));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// The texture's pixels per canvas unit: the overlay's scale, or for a world-space canvas a step at or above its
    /// size on the screen where it stands nearest the camera (steps, so that a moving camera does not repaint every
    /// frame); 0 when no part of it lies in the camera's view.
    /// </summary>
    /// <remarks>
    /// The nearest point, not the projected corners: while the camera turns in place the canvases around it keep
    /// their resolution, where corners seen at a slant, or near the camera's plane, would ask for ever larger
    /// textures, painted again at each step, for canvases barely on the screen or not on it at all. A canvas that
    /// comes into view for the first time while the camera moves is seen edge first, its nearest point close by: it
    /// takes the step of its size at its centre, what it needs once the camera faces it, where its nearest point
    /// asked for the largest texture there is (4096×2304 texels, 50 ms to make), made again smaller as soon as the
    /// camera stopped.
    /// </remarks>
    private static float PixelsPerUnit(Canvas canvas, bool firstWhileMoving)
    {
        if (canvas.RenderMode == CanvasRenderMode.ScreenOverlay)
        {
            return canvas.ScaleFactor;
        }
        var size = canvas.Size;
        if (size.X <= 0 || size.Y <= 0 || canvas.Scene.MainCamera is not { } camera || !InView(canvas, camera))
        {
            return 0;
        }
        var origin = canvas.CanvasToWorld(Vector2.Zero);
        var unit = MathF.Max(Vector3.Distance(origin, canvas.CanvasToWorld(Vector2.UnitX)), Vector3.Distance(origin, canvas.CanvasToWorld(Vector2.UnitY)));
        var eye = camera.Node.Position;
        var seen = firstWhileMoving ? size / 2 : Vector2.Clamp(NearestCanvasPoint(canvas, eye), Vector2.Zero, size);
        var distance = Vector3.Distance(eye, canvas.CanvasToWorld(seen));
        var pixelsPerWorldUnit = camera.PixelHeight / (2 * MathF.Tan(camera.FieldOfView * Rotations.DegreesToRadians / 2));
        var onScreen = pixelsPerWorldUnit * unit / MathF.Max(distance, camera.NearClip);
        return MathF.Min(ResolutionStep(onScreen), maxTextureSide / MathF.Max(size.X, size.Y));
    }

    // The canvas point under a world point, along the canvas's normal.
    private static Vector2 NearestCanvasPoint(Canvas canvas, Vector3 world)
    {
        if (!Matrix4x4.Invert(canvas.Node.LocalToWorld, out var worldToLocal))
        {
            return canvas.Size / 2;
        }
        var local = Vector3.Transform(world, worldToLocal);
        return new Vector2(local.X, local.Y) + canvas.Size / 2;
    }

    /// <summary>
    /// Whether some of the canvas's rectangle lies in the camera's view: the rectangle clipped by each plane of the
    /// view in turn, in clip space, where the view is -w ≤ x ≤ w, -w ≤ y ≤ w and 0 ≤ z ≤ w.
    /// </summary>
    private static bool InView(Canvas canvas, Camera camera)
    {
        var size = canvas.Size;
        var toClip = camera.ViewMatrix * camera.ProjectionMatrix;
        // Each plane adds at most one corner to the four.
        Span<Vector4> polygon = stackalloc Vector4[10];
        Span<Vector4> clipped = stackalloc Vector4[10];
        polygon[0] = ToClip(canvas.CanvasToWorld(Vector2.Zero), toClip);
        polygon[1] = ToClip(canvas.CanvasToWorld(new Vector2(size.X, 0)), toClip);
        polygon[2] = ToClip(canvas.CanvasToWorld(size), toClip);
        polygon[3] = ToClip(canvas.CanvasToWorld(new Vector2(0, size.Y)), toClip);
        var count = 4;
        for (var plane = 0; plane < 6 && count > 0; plane++)
        {
            count = ClipByPlane(polygon[..count], clipped, plane);
            clipped[..count].CopyTo(polygon);
        }
        return count > 0;
    }

    private static Vector4 ToClip(Vector3 world, in Matrix4x4 toClip) => Vector4.Transform(new Vector4(world, 1), toClip);

    // What of a convex polygon lies on the inner side of one plane of the view (Sutherland and Hodgman's step).
    private static int ClipByPlane(ReadOnlySpan<Vector4> polygon, Span<Vector4> kept, int plane)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var da = Inside(a, plane);
            var db = Inside(b, plane);
            if (da >= 0)
            {
                kept[count++] = a;
            }
            if ((da >= 0) != (db >= 0))
            {
                kept[count++] = Vector4.Lerp(a, b, da / (da - db));
            }
        }
        return count;
    }

    // Positive inside the plane.
    private static float Inside(Vector4 v, int plane) => plane switch
    {
        0 => v.W + v.X,
        1 => v.W - v.X,
        2 => v.W + v.Y,
        3 => v.W - v.Y,
        4 => v.Z,
        _ => v.W - v.Z,
    };

    // A step a little short of the screen's pixels will do: a tenth more or less of a texel a pixel does not show, and
    // a canvas faced from a little nearer than where it was painted is not painted again for it.
    private static float ResolutionStep(float onScreen)
    {
        foreach (var step in resolutionSteps)
        {
            if (step * slack >= onScreen)
            {
                return step;
            }
        }
        return resolutionSteps[^1];
    }

    private void ForgetDestroyed()
    {
        gone.Clear();
        foreach (var canvas in painted.Keys)
        {
            if (canvas.Node.IsDestroyed)
            {
                gone.Add(canvas);
            }
        }
        foreach (var canvas in gone)
        {
            painted[canvas].Texture?.Dispose();
            painted.Remove(canvas);
        }
    }
}
