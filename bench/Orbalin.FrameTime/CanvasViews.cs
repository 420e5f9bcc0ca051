using System.Globalization;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Raylib.Rendering;
using Orbalin.Engine.Raylib.UI;
using Orbalin.Engine.UI;

namespace Orbalin.FrameTime;

/// <summary>
/// Checks, frame by frame, that the canvas renderer shows as many canvases as stand in the camera's view with
/// something drawn on them, no more and no fewer, and counts what it painted meanwhile. Whether a world-space canvas is in view is worked
/// out here on its own, by clipping its rectangle to the camera's frustum. Counts from the moment it is made. The
/// frames are also told apart by whether the 3-D pass drew anything (the cube, in the game's scene) or nothing.
/// </summary>
internal sealed class CanvasViews(CanvasRenderer renderer, SceneRenderer scene, IReadOnlyList<Canvas> canvases)
{
    private readonly List<double> drawing3D = [];
    private readonly List<double> canvasesOnly = [];
    private readonly List<int> shown = [];
    private readonly List<int> inView = [];
    private int framesShowingTooMany;
    private int framesShowingTooFew;
    private readonly List<double> paintingFrames = [];
    private readonly int repaintsAtStart = renderer.Repaints;
    private int repaintsBefore = renderer.Repaints;

    /// <summary>Called after each timed frame, with its time.</summary>
    public void AfterFrame(double frameMilliseconds)
    {
        (scene.DrawCalls > 0 ? drawing3D : canvasesOnly).Add(frameMilliseconds);
        if (renderer.Repaints > repaintsBefore)
            paintingFrames.Add(frameMilliseconds);
        repaintsBefore = renderer.Repaints;
        int visible = canvases.Count(c => c.Enabled && c.Node.ActiveInHierarchy && !c.IsBlank && InView(c));
        shown.Add(renderer.Shown);
        inView.Add(visible);
        if (renderer.Shown > visible)
            framesShowingTooMany++;
        else if (renderer.Shown < visible)
            framesShowingTooFew++;
    }

    public override string ToString() =>
        shown.Count == 0
            ? "canvases: no frame timed"
            : string.Create(CultureInfo.InvariantCulture,
                $"canvases: {shown.Min()} to {shown.Max()} shown a frame (mean {shown.Average():0.00}), {inView.Min()} to {inView.Max()} in view with something drawn (mean {inView.Average():0.00}); {framesShowingTooMany} frames showed more than were in view, {framesShowingTooFew} fewer; {repaintsBefore - repaintsAtStart} painted while timed{Painting()}");

    /// <summary>The median frame with something drawn in 3-D and without, and how many of each.</summary>
    public string Split() =>
        string.Create(CultureInfo.InvariantCulture, $"frames drawing the cube: {Median(drawing3D)} over {drawing3D.Count}; drawing none: {Median(canvasesOnly)} over {canvasesOnly.Count}");

    private static string Median(List<double> frames) =>
        frames.Count == 0 ? "none" : string.Create(CultureInfo.InvariantCulture, $"median {FrameStatistics.Of(frames).Median:0.0} ms");

    private string Painting() =>
        paintingFrames.Count == 0
            ? ""
            : string.Create(CultureInfo.InvariantCulture,
                $", in {paintingFrames.Count} frames: mean {paintingFrames.Average():0.0} ms, max {paintingFrames.Max():0.0}");

    private static bool InView(Canvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.ScreenOverlay)
            return true;
        if (canvas.Scene.MainCamera is not { } camera)
            return false;
        var size = canvas.Size;
        var toClip = camera.ViewMatrix * camera.ProjectionMatrix;
        List<Vector4> polygon = [.. new[] { Vector2.Zero, new Vector2(size.X, 0), size, new Vector2(0, size.Y) }
            .Select(p => Vector4.Transform(new Vector4(canvas.CanvasToWorld(p), 1), toClip))];
        // The six planes of the frustum in clip space, each as the distance that is positive inside it.
        Func<Vector4, float>[] planes = [v => v.W + v.X, v => v.W - v.X, v => v.W + v.Y, v => v.W - v.Y, v => v.Z, v => v.W - v.Z];
        foreach (var inside in planes)
            polygon = Clip(polygon, inside);
        return polygon.Count > 0;
    }

    // One step of Sutherland and Hodgman's clipping: what of the polygon lies on the inner side of one plane.
    private static List<Vector4> Clip(List<Vector4> polygon, Func<Vector4, float> inside)
    {
        var kept = new List<Vector4>();
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            float da = inside(a), db = inside(b);
            if (da >= 0)
                kept.Add(a);
            if ((da >= 0) != (db >= 0))
                kept.Add(Vector4.Lerp(a, b, da / (da - db)));
        }
        return kept;
    }
}
