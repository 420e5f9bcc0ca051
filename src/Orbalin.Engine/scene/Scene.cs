using System.Collections;
using System.Numerics;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine;

/// <summary>
/// The world of one game: its tree of nodes and the services its components use. A host owns the
/// loop: each frame it feeds input and the screen size, calls <see cref="Step"/>, then draws.
/// One step runs: set-ups due, per-frame handlers, timed sequences, then destructions and the
/// end of the frame's input.
/// </summary>
public sealed class Scene
{
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> startBatch = [];
    private readonly List<Component> updates = [];
    private readonly List<Component> updateAdds = [];
    private readonly List<Node> nodesToDestroy = [];
    private readonly List<Component> componentsToDestroy = [];
    private readonly SequenceRunner sequences;
    private readonly ComponentRegistry<MeshRenderer> renderers = new();
    private readonly ComponentRegistry<MeshRenderer> unbatched = new(static r => r.UnbatchedIndex, static (r, index) => r.UnbatchedIndex = index);
    private readonly ComponentRegistry<BatchRoot> batchRoots = new();
    private readonly ComponentRegistry<Camera> cameras = new();
    private readonly ComponentRegistry<AudioSource> audioSources = new();
    private long nextSerial;
    private bool updating;
    private bool updatesNeedCompaction;
    private Camera? mainCamera;
    private readonly Node staging;
    private int templatesBuilding;

    public Scene()
    {
        Root = new Node(this, "Scene", null, isRoot: true);
        staging = new Node(this, "Staging", null, isRoot: true);
        staging.MakeStaging();
        Physics = new Physics(this);
        sequences = new SequenceRunner(this);
    }

    /// <summary>The invisible top of the tree; nodes made without a parent hang under it.</summary>
    public Node Root { get; }

    public Time Time { get; } = new();

    public Input Input { get; } = new();

    public Screen Screen { get; } = new();

    public Physics Physics { get; }

    public Application Application { get; } = new();

    public MaterialLibrary Materials { get; } = new();

    public TemplateLibrary Templates { get; } = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers.Items;

    /// <summary>The renderers with no batch root on their node or above it, which a backend draws one by one.</summary>
    public IReadOnlyList<MeshRenderer> UnbatchedRenderers => unbatched.Items;

    public IReadOnlyList<BatchRoot> BatchRoots => batchRoots.Items;

    public IReadOnlyList<Camera> Cameras => cameras.Items;

    public IReadOnlyList<AudioSource> AudioSources => audioSources.Items;

    /// <summary>
    /// The camera set here, else the first active camera on a node tagged "MainCamera", else the
    /// first active camera.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            if (mainCamera != null && !mainCamera.IsDestroyed)
                return mainCamera;
            Camera? first = null;
            foreach (var camera in cameras.Items)
            {
                if (!camera.IsActiveAndEnabled)
                    continue;
                if (camera.Node.Tag == Camera.MainCameraTag)
                    return camera;
                first ??= camera;
            }
            return first;
        }
        set => mainCamera = value;
    }

    public Node CreateNode(string name, Node? parent = null) => new(this, name, parent, isRoot: false);

    // While a template builds, its nodes wait in an inactive holder, so that their components wake
    // once the tree hangs under its real parent.
    internal Node DefaultParent => templatesBuilding > 0 ? staging : Root;

    internal NodeIndex NodesByName { get; } = new();

    // Tags other than "" only: nearly every node has none.
    internal NodeIndex NodesByTag { get; } = new();

    /// <summary>The first active node of that name, in depth-first order.</summary>
    public Node? Find(string name) => name == null ? null : FindFirst(NodesByName, name, byTag: false);

    /// <summary>The first active node with that tag, in depth-first order.</summary>
    public Node? FindWithTag(string tag) => tag == null ? null : FindFirst(NodesByTag, tag, byTag: true);

    /// <summary>The active nodes with that tag, in depth-first order.</summary>
    public List<Node> FindAllWithTag(string tag)
    {
        var found = new List<Node>();
        if (tag == null)
            return found;
        switch (Candidates(NodesByTag, tag, byTag: true, out var single))
        {
            case 0:
                break;
            case 1:
                if (single!.ActiveInHierarchy)
                    found.Add(single);
                break;
            default:
                CollectActive(Root, tag, found);
                break;
        }
        return found;
    }

    // Games look nodes up every frame: a key that one node or none carries is answered from the
    // index; only a key that several share needs the walk that tells which comes first.
    private Node? FindFirst(NodeIndex index, string key, bool byTag) =>
        Candidates(index, key, byTag, out var single) switch
        {
            0 => null,
            1 => single!.ActiveInHierarchy ? single : null,
            _ => FirstActive(Root, key, byTag),
        };

    private static int Candidates(NodeIndex index, string key, bool byTag, out Node? single)
    {
        single = null;
        return byTag && key.Length == 0 ? int.MaxValue : index.Count(key, out single);
    }

    private static Node? FirstActive(Node node, string key, bool byTag)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
                continue;
            if ((byTag ? child.Tag : child.Name) == key)
                return child;
            var found = FirstActive(child, key, byTag);
            if (found != null)
                return found;
        }
        return null;
    }

    private static void CollectActive(Node node, string tag, List<Node> found)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
                continue;
            if (child.Tag == tag)
                found.Add(child);
            CollectActive(child, tag, found);
        }
    }

    /// <summary>Builds a node tree from a template and hangs it under parent, keeping its local values.</summary>
    public Node Instantiate(Template template, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Node node;
        templatesBuilding++;
        try
        {
            node = template.Build(this);
        }
        catch
        {
            templatesBuilding--;
            DiscardStrays();
            throw;
        }
        templatesBuilding--;
        // Inside another template's build, a tree without a parent waits with the rest of that build.
        node.SetParent(parent ?? DefaultParent, keepWorldPose: false);
        DiscardStrays();
        return node;
    }

    // Nodes a failed or careless template left behind.
    private void DiscardStrays()
    {
        if (templatesBuilding > 0)
            return;
        foreach (var stray in staging.Children)
            Destroy(stray);
    }

    /// <summary>A copy of a node's tree under parent, with the original's local values.</summary>
    public Node Instantiate(Node original, Node? parent = null) => Copy(original, parent, pose: null);

    /// <summary>A copy of a node's tree under parent, placed at a world position and rotation.</summary>
    public Node Instantiate(Node original, Vector3 position, Quaternion rotation, Node? parent = null) =>
        Copy(original, parent, (position, rotation));

    private Node Copy(Node original, Node? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        ArgumentNullException.ThrowIfNull(original);
        var target = parent ?? DefaultParent;
        // A copy put inside the original's own tree is built aside first, or it would copy itself without end.
        bool intoItself = false;
        for (var n = target; n != null && !intoItself; n = n.Parent)
            intoItself = ReferenceEquals(n, original);
        var copy = CopyTree(original, intoItself ? staging : target);
        if (intoItself)
            copy.SetParent(target, keepWorldPose: false);
        if (pose is { } placed)
        {
            copy.Rotation = placed.Rotation;
            copy.Position = placed.Position;
        }
        copy.SetActive(original.ActiveSelf);
        return copy;
    }

    /// <summary>Destroys the node and its subtree at the end of the frame.</summary>
    public void Destroy(Node? node)
    {
        if (node == null || node.IsDestroyed || node.IsDestroyPending)
            return;
        if (node.IsSceneRoot)
            throw new InvalidOperationException("The scene's root cannot be destroyed.");
        node.IsDestroyPending = true;
        nodesToDestroy.Add(node);
    }

    /// <summary>Removes a component from its node at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.DestroyQueued)
            return;
        component.DestroyQueued = true;
        componentsToDestroy.Add(component);
    }

    /// <summary>Starts a timed sequence; its first step runs now. With an owner, it ends with the owner's node.</summary>
    public Sequence StartSequence(IEnumerator routine, Component? owner = null) => sequences.Start(routine, owner);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    internal void StopSequencesOf(Component owner) => sequences.StopOwnedBy(owner);

    /// <summary>Runs game code (a listener, a callback) so that an exception is logged and not thrown on.</summary>
    public void RunGuarded(Action action, string context)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Application.LogException(ex, context);
        }
    }

    /// <summary>One frame of the engine, lasting deltaTime seconds.</summary>
    public void Step(float deltaTime)
    {
        Time.Advance(deltaTime);
        RunStarts();
        RunUpdates();
        sequences.ResumeAll();
        ApplyDestructions();
        Input.EndFrame();
    }

    internal void ReportException(Exception ex, Component component, string hook) =>
        Application.LogException(ex, $"{hook} of {component.GetType().Name} on node \"{component.Node?.Name}\"");

    internal void Register(Component component)
    {
        component.Serial = nextSerial++;
        switch (component)
        {
            case MeshRenderer r:
                renderers.Add(r);
                if (r.Node.BatchRoot == null)
                    unbatched.Add(r);
                break;
            case BatchRoot b: batchRoots.Add(b); break;
            case Camera c: cameras.Add(c); break;
            case AudioSource a: audioSources.Add(a); break;
        }
    }

    private void Unregister(Component component)
    {
        switch (component)
        {
            case MeshRenderer r:
                renderers.Remove(r);
                unbatched.Remove(r);
                break;
            case BatchRoot b: batchRoots.Remove(b); break;
            case Camera c: cameras.Remove(c); break;
            case AudioSource a: audioSources.Remove(a); break;
        }
        if (ReferenceEquals(component, mainCamera))
            mainCamera = null;
    }

    /// <summary>The node came under a batch root or left the last one above it: its renderers join or leave the unbatched ones.</summary>
    internal void BatchingChanged(Node node)
    {
        var components = node.ComponentList;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is not MeshRenderer renderer || !renderers.Contains(renderer))
                continue;
            if (node.BatchRoot != null)
                unbatched.Remove(renderer);
            else if (!unbatched.Contains(renderer))
                unbatched.Add(renderer);
        }
    }

    internal void ComponentEnabled(Component component)
    {
        if (!component.HasStarted && !component.OverridesStart)
            component.HasStarted = true;
        if (!component.HasStarted)
        {
            if (!component.StartQueued)
            {
                component.StartQueued = true;
                pendingStarts.Add(component);
            }
            return;
        }
        BeginRunning(component);
    }

    internal void ComponentDisabled(Component component)
    {
        if (component.IsRunning)
        {
            component.IsRunning = false;
            updatesNeedCompaction = true;
        }
    }

    private void BeginRunning(Component component)
    {
        if (!component.OverridesUpdate)
            return;
        component.IsRunning = true;
        if (component.InUpdateList)
            return;
        component.InUpdateList = true;
        if (updating)
            updateAdds.Add(component);
        else
            InsertInOrder(component);
    }

    private void InsertInOrder(Component component)
    {
        int lo = 0, hi = updates.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (RunsBefore(updates[mid], component))
                lo = mid + 1;
            else
                hi = mid;
        }
        updates.Insert(lo, component);
    }

    private static bool RunsBefore(Component a, Component b) =>
        a.ExecutionOrder != b.ExecutionOrder ? a.ExecutionOrder < b.ExecutionOrder : a.Serial < b.Serial;

    private static int CompareOrder(Component a, Component b) =>
        a.ExecutionOrder != b.ExecutionOrder ? a.ExecutionOrder.CompareTo(b.ExecutionOrder) : a.Serial.CompareTo(b.Serial);

    private void RunStarts()
    {
        // A set-up may bring more components to life; they set up in this same frame.
        while (pendingStarts.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            startBatch.Sort(CompareOrder);
            foreach (var component in startBatch)
            {
                component.StartQueued = false;
                if (component.HasStarted || !component.IsActiveAndEnabled)
                    continue;
                component.RunStart();
                if (component.IsActiveAndEnabled)
                    BeginRunning(component);
            }
        }
        startBatch.Clear();
    }

    private void RunUpdates()
    {
        updating = true;
        try
        {
            int count = updates.Count;
            for (int i = 0; i < count; i++)
            {
                var component = updates[i];
                if (component.IsRunning)
                    component.RunUpdate();
            }
        }
        finally
        {
            updating = false;
        }
        if (updatesNeedCompaction)
        {
            updates.RemoveAll(static c =>
            {
                if (c.IsRunning)
                    return false;
                c.InUpdateList = false;
                return true;
            });
            updatesNeedCompaction = false;
        }
        foreach (var component in updateAdds)
            InsertInOrder(component);
        updateAdds.Clear();
    }

    private void ApplyDestructions()
    {
        bool any = false;
        // Handlers of destruction may destroy more; those go in this same frame.
        while (nodesToDestroy.Count > 0 || componentsToDestroy.Count > 0)
        {
            any = true;
            if (componentsToDestroy.Count > 0)
            {
                var component = componentsToDestroy[^1];
                componentsToDestroy.RemoveAt(componentsToDestroy.Count - 1);
                if (!component.IsDestroyed)
                {
                    component.RunDestroy();
                    Unregister(component);
                    // One that was never added to a node has no node to leave.
                    component.Node?.RemoveComponent(component);
                }
                continue;
            }
            var node = nodesToDestroy[^1];
            nodesToDestroy.RemoveAt(nodesToDestroy.Count - 1);
            if (!node.IsDestroyed)
                DestroyTree(node);
        }
        if (any)
            sequences.StopOrphans();
    }

    private void DestroyTree(Node top)
    {
        top.DetachFromParent();
        DestroyNode(top);
    }

    private void DestroyNode(Node node)
    {
        for (int i = 0; i < node.Children.Count; i++)
            DestroyNode(node.Children[i]);
        for (int i = 0; i < node.Components.Count; i++)
        {
            var component = node.Components[i];
            if (component.IsDestroyed)
                continue;
            component.RunDestroy();
            Unregister(component);
        }
        node.IsDestroyed = true;
        node.IsDestroyPending = false;
        // Nodes made or moved under it later stay asleep instead of running detached from the scene.
        node.Retire();
    }

    private Node CopyTree(Node original, Node parent)
    {
        var copy = new Node(this, original.Name, parent, isRoot: false);
        // The copy stays inactive while it is built, so that its components wake only once it is whole.
        copy.SetActive(false);
        copy.Tag = original.Tag;
        copy.LocalPosition = original.LocalPosition;
        copy.LocalRotation = original.LocalRotation;
        copy.LocalScale = original.LocalScale;
        foreach (var component in original.Components)
        {
            if (!component.IsDestroyed)
                copy.AddComponent(component.CloneForCopy());
        }
        foreach (var child in original.Children)
        {
            var childCopy = CopyTree(child, copy);
            childCopy.SetActive(child.ActiveSelf);
        }
        return copy;
    }
}
