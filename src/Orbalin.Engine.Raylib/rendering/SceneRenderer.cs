using System.Numerics;
using Orbalin.Engine.Raylib.Batching;
using Orbalin.Engine.Rendering;
using Raylib_cs;
using Color = Orbalin.Engine.Color;
using EngineMaterial = Orbalin.Engine.Rendering.Material;
using EngineMesh = Orbalin.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Rendering;

/// <summary>
/// Draws the scene from its main camera. A batch root's subtree is merged into a few meshes per
/// material, rebuilt only when something inside it changed, and drawn with the root's world
/// matrix unless its box lies out of the camera's view; renderers outside any batch root, which
/// the scene lists apart, are drawn one call each. A frame looks at a batch's renderers only when
/// the batch changed.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Meshes and textures that nothing drew for this many frames leave the GPU.
    private const int unusedFrames = 600;

    // Falls from above, from the viewer's side and a little from the left.
    private static readonly Vector3 lightDirection = new(0.35f, -1f, 0.55f);

    private readonly LitShader shader = new(lightDirection);
    private readonly Dictionary<BatchRoot, Batch> batches = [];
    // Shared by all batches, so that a layer moving to the pivot keeps what was computed for it.
    private readonly PartStore<MeshRenderer, EngineMaterial> parts = new();
    private readonly Dictionary<EngineMesh, Single> singles = [];
    private readonly BatchBuilder<EngineMesh> single = new();
    private readonly List<MeshRenderer> left = [];
    private readonly List<(GpuMesh Gpu, EngineMaterial Material, Matrix4x4 LocalToWorld)> translucent = [];
    private readonly List<BatchRoot> gone = [];
    private readonly List<EngineMesh> unused = [];
    private readonly List<(int Start, int Count)> runs = [];
    private readonly Comparison<(GpuMesh Gpu, EngineMaterial Material, Matrix4x4 LocalToWorld)> farthestFirst;
    private Raylib_cs.Material material;
    private Vector3 sortEye;
    private long frame;

    public SceneRenderer()
    {
        material = Rl.LoadMaterialDefault();
        material.Shader = shader.Shader;
        farthestFirst = (a, b) =>
            Vector3.DistanceSquared(b.LocalToWorld.Translation, sortEye).CompareTo(Vector3.DistanceSquared(a.LocalToWorld.Translation, sortEye));
    }

    public TextureCache Textures { get; } = new();

    /// <summary>
    /// Whether a batch leaves out the groups of triangles that all face away from the eye (true by default); the
    /// pictures are the same either way, which the tests check by drawing both.
    /// </summary>
    public bool LeavesOutFacingAway { get; set; } = true;

    /// <summary>Draw calls made by the last frame, for the benchmark and the tests.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Meshes the last frame drew: a batch's buffer counts once, however many runs of its triangles it drew in; a
    /// renderer drawn alone counts once per mesh.
    /// </summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Triangles the last frame's draw calls handed to the GPU, a buffer's spare slots among them.</summary>
    public int TrianglesSent { get; private set; }

    /// <summary>
    /// Renderers the last frame looked at one by one: those drawn outside any batch and those that batch rebuilds took
    /// again. An unchanged batch adds none.
    /// </summary>
    public int RenderersVisited { get; private set; }

    /// <summary>Batches rebuilt since the renderer started.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Processor time spent rebuilding batches since the renderer started, uploads included.</summary>
    public TimeSpan RebuildTime { get; private set; }

    /// <summary>Time the last frame's 3-D pass took on the processor's side (the calls handed to the GPU, batch rebuilds included).</summary>
    public TimeSpan DrawTime { get; private set; }

    /// <summary>Draws the 3-D pass; returns false when the scene has no main camera.</summary>
    public bool Draw(Scene scene)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        bool drawn = DrawFromCamera(scene);
        DrawTime = System.Diagnostics.Stopwatch.GetElapsedTime(started);
        return drawn;
    }

    private bool DrawFromCamera(Scene scene)
    {
        DrawCalls = 0;
        MeshesDrawn = 0;
        TrianglesSent = 0;
        RenderersVisited = 0;
        frame++;
        var camera = scene.MainCamera;
        if (camera is null)
            return false;
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        var eye = camera.Node;
        var position = Handedness.ToRaylib(eye.Position);
        Rl.BeginMode3D(new Camera3D(position, position + Handedness.ToRaylib(eye.Forward), Handedness.ToRaylib(eye.Up), camera.FieldOfView, CameraProjection.Perspective));
        var worldToClip = camera.ViewMatrix * camera.ProjectionMatrix;
        // Index loops: the scene's lists are interfaces, whose enumerators would be garbage every frame.
        var roots = scene.BatchRoots;
        for (int r = 0; r < roots.Count; r++)
        {
            if (roots[r].IsActiveAndEnabled)
                LetGoOfLeavers(roots[r]);
        }
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.IsActiveAndEnabled)
                continue;
            var localToWorld = root.Node.LocalToWorld;
            var batch = BatchOf(scene, root);
            // A batch behind the camera or beside its view, as the cube while the camera faces a menu, costs nothing.
            if (!MayShow(batch.Min, batch.Max, localToWorld * worldToClip))
                continue;
            var meshes = batch.Meshes;
            var eyeInRoot = EyeInRoot(localToWorld, eye.Position);
            for (int m = 0; m < meshes.Count; m++)
            {
                var (gpu, meshMaterial) = meshes[m];
                if (eyeInRoot is { } inRoot && !IsTranslucent(meshMaterial))
                    SubmitFacingEye(gpu, meshMaterial, localToWorld, batch.SourceAt(m), inRoot, batch.Min, batch.Max);
                else
                    DrawMesh(gpu, meshMaterial, localToWorld);
            }
        }
        // The renderers inside batches are not looked at: their batches stand for them until they change.
        var unbatched = scene.UnbatchedRenderers;
        for (int r = 0; r < unbatched.Count; r++)
            DrawAlone(scene, unbatched[r]);
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.IsActiveAndEnabled && root.Node.ActiveInHierarchy)
                DrawAlone(scene, root.Node, root);
        }
        DrawTranslucent(eye.Position);
        Rl.EndMode3D();
        ForgetDestroyed();
        parts.Sweep();
        if (frame % unusedFrames == 0)
            ForgetUnused();
        return true;
    }

    private void DrawAlone(Scene scene, MeshRenderer renderer)
    {
        RenderersVisited++;
        if (!renderer.IsVisible)
            return;
        var localToWorld = renderer.Node.LocalToWorld;
        foreach (var gpu in SingleOf(scene, renderer.Mesh!))
            DrawMesh(gpu, renderer.Material!, localToWorld);
    }

    // A batch root switched off leaves its renderers to be drawn one by one, as if it were not there; those of a
    // batch root inside it still belong to that one.
    private void DrawAlone(Scene scene, Node node, BatchRoot root)
    {
        var components = node.ComponentList;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is MeshRenderer renderer)
                DrawAlone(scene, renderer);
        }
        var children = node.ChildList;
        for (int c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (child.ActiveSelf && ReferenceEquals(child.BatchRoot, root))
                DrawAlone(scene, child, root);
        }
    }

    /// <summary>
    /// False only when the box lies wholly beyond one plane of the view: every corner then lies beyond it in
    /// clip space, where the view is -w ≤ x ≤ w, -w ≤ y ≤ w and 0 ≤ z ≤ w.
    /// </summary>
    private static bool MayShow(Vector3 min, Vector3 max, in Matrix4x4 toClip)
    {
        if (min.X > max.X)
            return false;
        int beyondAll = 0b111111;
        for (int c = 0; c < 8 && beyondAll != 0; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var v = Vector4.Transform(new Vector4(corner, 1), toClip);
            beyondAll &= (v.X < -v.W ? 1 : 0) | (v.X > v.W ? 2 : 0) | (v.Y < -v.W ? 4 : 0) | (v.Y > v.W ? 8 : 0)
                | (v.Z < 0 ? 16 : 0) | (v.Z > v.W ? 32 : 0);
        }
        return beyondAll == 0;
    }

    /// <summary>The main camera's background, black when there is no camera.</summary>
    public static Raylib_cs.Color BackgroundOf(Scene scene) =>
        scene.MainCamera is { } camera ? ToColor(camera.BackgroundColor) : new Raylib_cs.Color(0, 0, 0, 255);

    private bool IsTranslucent(EngineMaterial engineMaterial) => engineMaterial.Color.A < 1f || Textures.IsCanvas(engineMaterial.Texture);

    // The eye in the batch root's frame, where the buffers' facings are; none when the root's frame is mirrored, which
    // turns every front round, or when groups facing away are drawn too.
    private Vector3? EyeInRoot(in Matrix4x4 localToWorld, Vector3 eye)
    {
        if (!LeavesOutFacingAway || !(localToWorld.GetDeterminant() > 0) || !Matrix4x4.Invert(localToWorld, out var worldToRoot))
            return null;
        return Vector3.Transform(eye, worldToRoot);
    }

    // Draws the groups of the buffer that may face the eye, in runs of neighbouring groups: when the eye lies behind
    // every plane of a group, the group shows only its back, which the culling would drop triangle by triangle.
    private void SubmitFacingEye(GpuMesh gpu, EngineMaterial engineMaterial, in Matrix4x4 localToWorld, BatchBuffer<EngineMaterial> buffer,
        Vector3 eye, Vector3 min, Vector3 max)
    {
        var centre = (min + max) / 2;
        float radius = Vector3.Distance(max, centre);
        // The planes of a facing may tilt a little from their axis, by more the farther from them the eye stands.
        float margin = TriangleFacing.Tilt * (Vector3.Distance(eye, centre) + radius) + 1e-4f * radius;
        runs.Clear();
        int runStart = -1, runEnd = -1;
        for (int f = 0; f < TriangleFacing.Count; f++)
        {
            int count = buffer.FacingCount(f);
            if (count == 0)
                continue;
            bool away = f != TriangleFacing.Other && Vector3.Dot(TriangleFacing.Direction(f), eye) < buffer.LeastOffset(f) - margin;
            int start = buffer.FacingStart(f);
            // A run goes on over the spare slots between two groups only while they are fewer than the triangles after them.
            if (away || (runStart >= 0 && start - runEnd > count))
                CloseRun(ref runStart, runEnd);
            if (away)
                continue;
            if (runStart < 0)
                runStart = start;
            runEnd = start + count;
        }
        CloseRun(ref runStart, runEnd);
        if (runs.Count > 0)
            SubmitRuns(gpu, engineMaterial, localToWorld);
    }

    private void CloseRun(ref int runStart, int runEnd)
    {
        if (runStart < 0)
            return;
        runs.Add((runStart, runEnd - runStart));
        runStart = -1;
    }

    // What Raylib's DrawMesh does for this shader and one texture, with the triangles drawn in runs of slots.
    private unsafe void SubmitRuns(GpuMesh gpu, EngineMaterial engineMaterial, in Matrix4x4 localToWorld)
    {
        var texture = Textures.Get(engineMaterial.Texture, frame);
        shader.SetLit(!engineMaterial.Unlit);
        var program = shader.Shader;
        Rlgl.EnableShader(program.Id);
        var tint = ToColor(engineMaterial.Color);
        var diffuse = new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f);
        Rlgl.SetUniform(program.Locs[(int)ShaderLocationIndex.ColorDiffuse], &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var model = Raymath.MatrixMultiply(Handedness.ToRaylib(localToWorld), Rlgl.GetMatrixTransform());
        int normalLocation = program.Locs[(int)ShaderLocationIndex.MatrixNormal];
        if (normalLocation != -1)
            Rlgl.SetUniformMatrix(normalLocation, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        int slot = 0;
        Rlgl.SetUniform(program.Locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        // The shaders are GLSL 330, whose contexts always have vertex arrays: DrawMesh's fallback binding each buffer is not needed.
        Rlgl.EnableVertexArray(gpu.Mesh.VaoId);
        Rlgl.SetUniformMatrix(program.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        long driver = DriverWork.Start();
        foreach (var (start, count) in runs)
        {
            Rlgl.DrawVertexArrayElements(start * 3, count * 3, null);
            DrawCalls++;
            TrianglesSent += count;
        }
        DriverWork.Stop(driver);
        MeshesDrawn++;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    private void DrawMesh(GpuMesh gpu, EngineMaterial engineMaterial, in Matrix4x4 localToWorld)
    {
        if (IsTranslucent(engineMaterial))
        {
            translucent.Add((gpu, engineMaterial, localToWorld));
            return;
        }
        Submit(gpu, engineMaterial, localToWorld);
    }

    // See-through surfaces and canvases (which may have clear parts) come after everything solid,
    // farthest first, so that what lies behind them is already drawn.
    private void DrawTranslucent(Vector3 eye)
    {
        sortEye = eye;
        if (translucent.Count > 1)
            translucent.Sort(farthestFirst);
        foreach (var (gpu, engineMaterial, localToWorld) in translucent)
            Submit(gpu, engineMaterial, localToWorld);
        translucent.Clear();
    }

    private void Submit(GpuMesh gpu, EngineMaterial engineMaterial, in Matrix4x4 localToWorld)
    {
        var texture = Textures.Get(engineMaterial.Texture, frame);
        shader.SetLit(!engineMaterial.Unlit);
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(engineMaterial.Color);
        }
        long driver = DriverWork.Start();
        Rl.DrawMesh(gpu.Mesh, material, Handedness.ToRaylib(localToWorld));
        DriverWork.Stop(driver);
        DrawCalls++;
        MeshesDrawn++;
        TrianglesSent += gpu.Mesh.TriangleCount;
    }

    private static Raylib_cs.Color ToColor(Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    private Batch BatchOf(Scene scene, BatchRoot root)
    {
        // The root's version, not its dirty flag: another renderer of the same scene may have rebuilt and cleared it.
        if (batches.TryGetValue(root, out var batch) && batch.Version == root.Version)
            return batch;
        if (batch == null)
            batches[root] = batch = new Batch(parts);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        Rebuild(scene, root, batch);
        batch.Version = root.Version;
        root.MarkClean();
        Rebuilds++;
        RebuildTime += System.Diagnostics.Stopwatch.GetElapsedTime(started);
        return batch;
    }

    // Before any batch takes parts, every changed one collects its changes and lets go of the parts that went under
    // another batch root, and a batch whose subtree emptied of all of them at once: the batch that takes a part then
    // finds it loose, and a layer leaving its pivot for the cube's batch costs the pivot nothing part by part.
    private void LetGoOfLeavers(BatchRoot root)
    {
        if (batches.TryGetValue(root, out var batch) && (batch.Version == root.Version || batch.Collected))
            return;
        if (batch == null)
            batches[root] = batch = new Batch(parts);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        batch.Changes.Clear();
        left.Clear();
        var contents = batch.Parts;
        contents.SealInside(root.SealedInside);
        int collection = batch.Collection;
        batch.Partial = root.CollectChanges(ref collection, batch.Changes, left);
        batch.Collection = collection;
        batch.Collected = true;
        if (batch.Partial)
        {
            contents.BeginChanges();
            foreach (var renderer in left)
                contents.Remove(renderer, now: !ReferenceEquals(renderer.Node.BatchRoot, root));
            contents.DropLeavers();
        }
        else if (batch.Changes.Count == 0)
        {
            contents.LetGo();
        }
        left.Clear();
        RebuildTime += System.Diagnostics.Stopwatch.GetElapsedTime(started);
    }

    // Only the subtrees the root saw change are walked, and only the renderers that moved relative to the root, or
    // changed, are transformed again.
    private void Rebuild(Scene scene, BatchRoot root, Batch batch)
    {
        if (!batch.Collected)
            LetGoOfLeavers(root);
        batch.Collected = false;
        var contents = batch.Parts;
        var collected = batch.Changes;
        if (!batch.Partial)
            contents.Begin();
        RenderersVisited += collected.Count;
        foreach (var (renderer, toRoot) in collected)
        {
            try
            {
                contents.Set(renderer, renderer.Material!, renderer.Mesh!, toRoot);
            }
            catch (ArgumentException e)
            {
                // A broken mesh is left out of the picture, not allowed to stop the game.
                scene.Application.LogException(e, $"drawing {renderer.Node.Name}");
            }
        }
        collected.Clear();
        contents.End();
        batch.Upload();
    }

    private List<GpuMesh> SingleOf(Scene scene, EngineMesh mesh)
    {
        if (singles.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastFrame = frame;
            return entry.Meshes;
        }
        entry?.Dispose();
        entry = new Single(mesh.Version, frame);
        singles[mesh] = entry;
        single.Clear();
        try
        {
            single.Add(mesh, mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices, Matrix4x4.Identity);
        }
        catch (ArgumentException e)
        {
            scene.Application.LogException(e, $"drawing the mesh {mesh.Name}");
        }
        foreach (var chunk in single.Build())
            entry.Meshes.Add(new GpuMesh(chunk.Positions, chunk.Normals, chunk.Uvs, chunk.Indices));
        single.Clear();
        return entry.Meshes;
    }

    private void ForgetUnused()
    {
        unused.Clear();
        foreach (var (mesh, entry) in singles)
        {
            if (frame - entry.LastFrame >= unusedFrames)
                unused.Add(mesh);
        }
        foreach (var mesh in unused)
        {
            singles[mesh].Dispose();
            singles.Remove(mesh);
        }
        Textures.ForgetUnused(frame - unusedFrames);
    }

    private void ForgetDestroyed()
    {
        gone.Clear();
        foreach (var root in batches.Keys)
        {
            if (root.IsDestroyed || root.Node.IsDestroyed)
                gone.Add(root);
        }
        foreach (var root in gone)
        {
            batches[root].Dispose();
            batches.Remove(root);
        }
    }

    public unsafe void Dispose()
    {
        foreach (var batch in batches.Values)
            batch.Dispose();
        batches.Clear();
        foreach (var entry in singles.Values)
            entry.Dispose();
        singles.Clear();
        Textures.Dispose();
        // The shader and textures belong to their owners: free only the material's own map array.
        Rl.MemFree(material.Maps);
        shader.Dispose();
    }

    private sealed class Single(int version, long lastFrame) : IDisposable
    {
        public int Version { get; } = version;
        public long LastFrame { get; set; } = lastFrame;
        public List<GpuMesh> Meshes { get; } = [];

        public void Dispose()
        {
            foreach (var gpu in Meshes)
                gpu.Dispose();
        }
    }

    /// <summary>A batch root's parts and the GPU meshes they were last written to, one per buffer.</summary>
    private sealed class Batch(PartStore<MeshRenderer, EngineMaterial> store) : IDisposable
    {
        public IncrementalBatch<MeshRenderer, EngineMaterial> Parts { get; } = new(store);

        /// <summary>The root's collection this batch was last built from.</summary>
        public int Collection { get; set; }

        /// <summary>The renderers of the changes collected for the coming rebuild, and whether they are changes only.</summary>
        public List<(MeshRenderer Renderer, Matrix4x4 ToRoot)> Changes { get; } = [];

        public bool Partial { get; set; }

        /// <summary>Changes are collected and the leavers let go of: the rebuild goes on from there.</summary>
        public bool Collected { get; set; }

        /// <summary>The root's version this batch was last built at; none before its first build.</summary>
        public int Version { get; set; } = -1;

        public List<(GpuMesh Gpu, EngineMaterial Material)> Meshes { get; } = [];

        /// <summary>The buffer the mesh at an index holds.</summary>
        public BatchBuffer<EngineMaterial> SourceAt(int index) => sources[index];

        // The buffer each of the meshes holds, and scratch for the ranges that changed.
        private readonly List<BatchBuffer<EngineMaterial>> sources = [];
        private readonly List<(int Start, int Count)> ranges = [];

        /// <summary>The box of the vertices in the root's frame, as of the last upload; empty (min above max) when none.</summary>
        public Vector3 Min => Parts.Min;

        public Vector3 Max => Parts.Max;

        // Each buffer keeps its mesh from one rebuild to the next and sends only what changed in it.
        public void Upload()
        {
            for (int b = 0; b < Parts.BufferCount; b++)
            {
                var buffer = Parts.BufferAt(b);
                int at = sources.IndexOf(buffer, b);
                if (at > b)
                {
                    (sources[at], sources[b]) = (sources[b], sources[at]);
                    (Meshes[at], Meshes[b]) = (Meshes[b], Meshes[at]);
                }
                if (at < 0)
                {
                    sources.Insert(b, buffer);
                    Meshes.Insert(b, (GpuMesh.ForUpdates(buffer.Positions, buffer.Normals, buffer.Uvs, buffer.Indices), buffer.Material));
                }
                else if (!Meshes[b].Gpu.UpdateChanges(buffer, ranges))
                {
                    Meshes[b].Gpu.Dispose();
                    Meshes[b] = (GpuMesh.ForUpdates(buffer.Positions, buffer.Normals, buffer.Uvs, buffer.Indices), buffer.Material);
                }
                buffer.ClearChanges();
            }
            for (int b = Meshes.Count - 1; b >= Parts.BufferCount; b--)
            {
                Meshes[b].Gpu.Dispose();
                Meshes.RemoveAt(b);
                sources.RemoveAt(b);
            }
        }

        public void Dispose()
        {
            Parts.LetGo();
            foreach (var (gpu, _) in Meshes)
                gpu.Dispose();
            Meshes.Clear();
            sources.Clear();
        }
    }
}
