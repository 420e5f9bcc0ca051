using System.Numerics;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine;

/// <summary>
/// A node of the scene: a name, a tag, an active state, a place in the tree, a local pose and its
/// components. World values are cached and recomputed only after a change above or at the node.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private string name;
    private string tag = "";
    // The scene's two top nodes are not found by name or tag.
    private readonly bool isTop;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private Node? parent;
    private int indexHint;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // World cache; a dirty node has only dirty descendants, so marking stops at the first dirty one.
    private bool worldDirty = true;
    private bool inverseDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    private SubtreeBounds bounds;

    internal Node(Scene scene, string name, Node? parent, bool isRoot)
    {
        Scene = scene;
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        isTop = isRoot;
        if (isRoot)
        {
            activeInHierarchy = true;
            return;
        }
        scene.NodesByName.Add(name, this);
        (parent ?? scene.DefaultParent).AttachChild(this);
        activeInHierarchy = this.parent!.activeInHierarchy;
        BatchRoot = this.parent.BatchRoot;
    }

    public Scene Scene { get; }

    public string Name
    {
        get => name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == name)
                return;
            if (IsIndexed)
                Scene.NodesByName.Remove(name, this);
            name = value;
            if (IsIndexed)
                Scene.NodesByName.Add(name, this);
        }
    }

    /// <summary>A label to find nodes by; "" for none.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            value ??= "";
            if (value == tag)
                return;
            if (IsIndexed && tag.Length > 0)
                Scene.NodesByTag.Remove(tag, this);
            tag = value;
            if (IsIndexed && tag.Length > 0)
                Scene.NodesByTag.Add(tag, this);
        }
    }

    private bool IsIndexed => !isTop && !IsDestroyed;

    public bool ActiveSelf => activeSelf;

    /// <summary>Turns a top node into the hidden holder of trees being built from a template.</summary>
    internal void MakeStaging()
    {
        activeSelf = false;
        activeInHierarchy = false;
    }

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Takes a destroyed node out of the searches and out of the active hierarchy.</summary>
    internal void Retire()
    {
        Scene.NodesByName.Remove(name, this);
        if (tag.Length > 0)
            Scene.NodesByTag.Remove(tag, this);
        // Its components are already destroyed, so nothing is told of the change.
        activeInHierarchy = false;
    }

    /// <summary>True once the end of the frame in which it was destroyed has passed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to destroy it until the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The parent node; null at the top of the scene, and at the top of a template being built.</summary>
    public Node? Parent => parent == null || parent.isTop ? null : parent;

    internal bool IsSceneRoot => ReferenceEquals(this, Scene.Root);

    /// <summary>The parent, the scene's two top nodes included.</summary>
    internal Node? ParentNode => parent;

    /// <summary>The boxes of the colliders of the subtree, for ray casts.</summary>
    internal ref SubtreeBounds Bounds => ref bounds;

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;

    // For walks of whole subtrees, which the interfaces' enumerators would fill with garbage.
    internal List<Node> ChildList => children;

    internal List<Component> ComponentList => components;

    /// <summary>The nearest batch root on this node or above it, or null.</summary>
    public BatchRoot? BatchRoot { get; private set; }

    public int SiblingIndex
    {
        get => parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (parent == null)
                return;
            LeaveChildList();
            indexHint = Math.Clamp(value, 0, parent.children.Count);
            parent.children.Insert(indexHint, this);
            parent.BatchRoot?.MarkDirty(this);
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;
        activeSelf = active;
        BoundsHierarchy.PlacementChanged(this);
        if (!IsBatchRootItself)
            parent?.BatchRoot?.MarkDirty(this);
        RefreshActiveInHierarchy();
    }

    public Node CreateChild(string childName) => new(Scene, childName, this, false);

    /// <summary>
    /// Moves the node under another parent (null: the top of the scene), at the end of its children.
    /// With keepWorldPose the node stays where it is in the world, else its local values are kept.
    /// </summary>
    public void SetParent(Node? newParent, bool keepWorldPose = true)
    {
        newParent = TargetOf(newParent);
        if (ReferenceEquals(newParent, parent))
            return;
        CheckMove(newParent);
        var pose = keepWorldPose ? (Position, Rotation, LossyScale) : default;
        Leave();
        LeaveChildList();
        Arrive(newParent, keepWorldPose, pose);
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Moves the nodes under another parent, in their order, as <see cref="SetParent(Node?, bool)"/> moves each; the
    /// parents they leave have their lists of children gone through once, not once a node, which keeps a few hundred
    /// nodes leaving a parent of thousands cheap. Nothing moves when one of them cannot.
    /// </summary>
    public static void SetParent(IReadOnlyList<Node> nodes, Node? newParent, bool keepWorldPose = true)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        var leaving = new HashSet<Node>(nodes.Count, ReferenceEqualityComparer.Instance);
        var moving = new List<(Node Node, Node Target, (Vector3, Quaternion, Vector3) Pose)>(nodes.Count);
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i] ?? throw new ArgumentException("A node to move is null.", nameof(nodes));
            var target = node.TargetOf(newParent);
            if (ReferenceEquals(target, node.parent) || leaving.Contains(node))
                continue;
            node.CheckMove(target);
            leaving.Add(node);
            moving.Add((node, target, keepWorldPose ? (node.Position, node.Rotation, node.LossyScale) : default));
        }
        var left = new List<Node>();
        foreach (var (node, _, _) in moving)
        {
            node.Leave();
            if (node.parent != null && !left.Contains(node.parent))
                left.Add(node.parent);
        }
        foreach (var parent in left)
            parent.RemoveChildren(moving.Select(m => m.Node));
        // Every node stands in its new place before any component hears that it woke or slept.
        foreach (var (node, target, pose) in moving)
            node.Arrive(target, keepWorldPose, pose);
        foreach (var (node, _, _) in moving)
            node.RefreshActiveInHierarchy();
    }

    // A node at the top of a template being built is already at the top: it stays with its build.
    private Node TargetOf(Node? newParent) => newParent ?? (parent is { isTop: true } top ? top : Scene.Root);

    private void CheckMove(Node newParent)
    {
        if (IsSceneRoot)
            throw new InvalidOperationException("The scene's root has no parent.");
        if (IsDestroyed)
            throw new InvalidOperationException($"Node \"{name}\" is destroyed; it cannot go back into the scene.");
        for (var n = newParent; n != null; n = n.parent)
        {
            if (ReferenceEquals(n, this))
                throw new InvalidOperationException($"Node \"{name}\" cannot become a child of its own subtree.");
        }
    }

    // What the parent and its batch hear before the node leaves their list.
    private void Leave()
    {
        if (!IsBatchRootItself)
            parent?.BatchRoot?.MarkDirty(this);
        BoundsHierarchy.ChildLeaving(this);
    }

    private void Arrive(Node newParent, bool keepWorldPose, (Vector3 Position, Quaternion Rotation, Vector3 Scale) pose)
    {
        newParent.AttachChild(this);
        RefreshBatchRoot(newParent.BatchRoot);
        MarkWorldDirty();
        BoundsHierarchy.PlacementChanged(this);
        if (!IsBatchRootItself)
            parent!.BatchRoot?.MarkDirty(this);
        if (keepWorldPose)
        {
            var parentScale = newParent.IsSceneRoot ? Vector3.One : newParent.LossyScale;
            localScale = new Vector3(Divide(pose.Scale.X, parentScale.X), Divide(pose.Scale.Y, parentScale.Y), Divide(pose.Scale.Z, parentScale.Z));
            Rotation = pose.Rotation;
            Position = pose.Position;
        }
    }

    private static float Divide(float a, float b) => b == 0 ? a : a / b;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            LocalChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            LocalChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            LocalChanged();
        }
    }

    /// <summary>The node's transform into its parent's frame, row-vector convention (v' = v * M).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            // Scale, then rotation, then translation, written out: the same figures as the product, in a fraction of the time.
            var m = Matrix4x4.CreateFromQuaternion(localRotation);
            m.M11 *= localScale.X; m.M12 *= localScale.X; m.M13 *= localScale.X;
            m.M21 *= localScale.Y; m.M22 *= localScale.Y; m.M23 *= localScale.Y;
            m.M31 *= localScale.Z; m.M32 *= localScale.Z; m.M33 *= localScale.Z;
            m.M41 = localPosition.X; m.M42 = localPosition.Y; m.M43 = localPosition.Z;
            return m;
        }
    }

    /// <summary>The node's transform into the world, row-vector convention (v' = v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
                RecomputeWorld();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (worldDirty)
                RecomputeWorld();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent == null || parent.IsSceneRoot ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            if (worldDirty)
                RecomputeWorld();
            return worldRotation;
        }
        set => LocalRotation = parent == null || parent.IsSceneRoot
            ? value
            : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    /// <summary>The world scale along the node's own axes; exact unless a parent is scaled unevenly under a rotation.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(
                new Vector3(m.M11, m.M12, m.M13).Length(),
                new Vector3(m.M21, m.M22, m.M23).Length(),
                new Vector3(m.M31, m.M32, m.M33).Length());
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Turns the node by degrees about the world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AxisAngle(axis, degrees);
        var position = Position;
        var rotation = Rotation;
        Rotation = Quaternion.Normalize(q * rotation);
        Position = point + Vector3.Transform(position - point, q);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
            throw new InvalidOperationException($"Node \"{name}\" is destroyed; no component can be added to it.");
        if (component.Node != null)
            throw new InvalidOperationException($"The {component.GetType().Name} already belongs to node \"{component.Node.name}\".");
        if (component.IsDestroyed)
            throw new InvalidOperationException($"The {component.GetType().Name} is destroyed; it cannot be added to node \"{name}\".");
        components.Add(component);
        component.Attach(this);
        Scene.Register(component);
        if (component is BatchRoot batch && BatchRoot != batch)
        {
            BatchRoot?.MarkDirty(this);
            RefreshBatchRoot(parent?.BatchRoot);
        }
        if (component is Collider)
            MarkBoundsChanged();
        if (activeInHierarchy)
            component.NodeActivated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                found.Add(t);
        }
        return found;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Node \"{name}\" has no {typeof(T).Name}.");

    /// <summary>Components of a kind on this node and its subtree, in depth-first order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>The first component of a kind on this node or in its subtree, in depth-first order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        includeInactive || activeInHierarchy ? FirstComponent<T>(includeInactive) : null;

    // A recursive walk rather than DepthFirst: components look this up every frame, and the
    // iterator allocates.
    private T? FirstComponent<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
            return own;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.activeSelf)
                continue;
            var found = child.FirstComponent<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The component of a kind on this node or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null && !n.IsSceneRoot; n = n.parent)
        {
            var c = n.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>This node and its descendants, parents before children, children in order.</summary>
    public IEnumerable<Node> DepthFirst(bool includeInactive = true)
    {
        if (!includeInactive && !activeInHierarchy)
            yield break;
        var stack = new Stack<Node>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            yield return node;
            for (int i = node.children.Count - 1; i >= 0; i--)
            {
                var child = node.children[i];
                if (includeInactive || child.activeSelf)
                    stack.Push(child);
            }
        }
    }

    /// <summary>A descendant by name, or by a path of names separated by '/'; inactive ones too.</summary>
    public Node? FindChild(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var child in node.children)
            {
                if (child.name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            node = next;
        }
        return node;
    }

    public override string ToString() => name;

    private void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                found.Add(t);
        }
        foreach (var child in children)
            child.CollectComponents(found, includeInactive);
    }

    private bool IsBatchRootItself => BatchRoot != null && ReferenceEquals(BatchRoot.Node, this);

    private void AttachChild(Node child)
    {
        child.parent = this;
        child.indexHint = children.Count;
        children.Add(child);
    }

    private void LeaveChildList()
    {
        if (parent != null)
            parent.children.RemoveAt(IndexAmongSiblings());
    }

    // Found from where the node was put: siblings taken out before it since then moved it down by as many places,
    // which keeps a layer leaving a parent of thousands of pieces from searching the whole list for each piece.
    // Compared by reference, without reading the siblings themselves: the list's own searches call Equals on each.
    private int IndexAmongSiblings()
    {
        var siblings = parent!.children;
        int start = Math.Min(indexHint, siblings.Count - 1);
        int at = start;
        while (at >= 0 && !ReferenceEquals(siblings[at], this))
            at--;
        if (at < 0)
        {
            at = start + 1;
            while (!ReferenceEquals(siblings[at], this))
                at++;
        }
        return at;
    }

    // Takes out, in one pass over the list, those of the nodes that are its children; the siblings that move down
    // learn their new places, so that the next search for them starts where they are.
    private void RemoveChildren(IEnumerable<Node> nodes)
    {
        var gone = new bool[children.Count];
        int first = children.Count;
        foreach (var node in nodes)
        {
            if (!ReferenceEquals(node.parent, this))
                continue;
            int at = node.IndexAmongSiblings();
            gone[at] = true;
            first = Math.Min(first, at);
        }
        int kept = first;
        for (int c = first; c < children.Count; c++)
        {
            if (gone[c])
                continue;
            var child = children[c];
            child.indexHint = kept;
            children[kept++] = child;
        }
        children.RemoveRange(kept, children.Count - kept);
    }

    internal void DetachFromParent()
    {
        if (parent == null)
            return;
        if (!IsBatchRootItself)
            parent.BatchRoot?.MarkDirty(this);
        BoundsHierarchy.ChildLeaving(this);
        LeaveChildList();
        parent = null;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        if (component is BatchRoot batch && ReferenceEquals(BatchRoot, batch))
        {
            RefreshBatchRoot(parent?.BatchRoot);
            BatchRoot?.MarkDirty(this);
        }
        if (component is Collider)
            MarkBoundsChanged();
    }

    private void LocalChanged()
    {
        MarkWorldDirty();
        BoundsHierarchy.PlacementChanged(this);
        // A batch root's own pose moves its whole batch at draw time, without a rebuild.
        if (!IsBatchRootItself)
            parent?.BatchRoot?.MarkDirty(this);
    }

    private void MarkWorldDirty()
    {
        if (worldDirty)
            return;
        worldDirty = true;
        inverseDirty = true;
        foreach (var child in children)
            child.MarkWorldDirty();
    }

    /// <summary>The node's colliders changed: the boxes of the ray casts above it are taken again.</summary>
    internal void MarkBoundsChanged() => BoundsHierarchy.ContentChanged(this);

    private void RecomputeWorld()
    {
        var local = LocalMatrix;
        if (parent == null || parent.IsSceneRoot)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = parent.Rotation * localRotation;
        }
        worldDirty = false;
        inverseDirty = true;
    }

    private void RefreshBatchRoot(BatchRoot? inherited)
    {
        var before = BatchRoot;
        BatchRoot = GetComponent<BatchRoot>() ?? inherited;
        if ((before == null) != (BatchRoot == null))
            Scene.BatchingChanged(this);
        foreach (var child in children)
            child.InheritBatchRoot(BatchRoot);
    }

    // Below the node whose root changed, a node's own batch root is the one it has already: its subtree keeps theirs,
    // and a subtree that has the new root already needs nothing. A moved piece is not searched for components.
    private void InheritBatchRoot(BatchRoot? inherited)
    {
        if (BatchRoot is { } own && ReferenceEquals(own.Node, this))
        {
            // One on its way out is looked for again, as a node without it.
            if (own.IsDestroyed)
                RefreshBatchRoot(inherited);
            return;
        }
        if (ReferenceEquals(BatchRoot, inherited))
            return;
        var before = BatchRoot;
        BatchRoot = inherited;
        if ((before == null) != (inherited == null))
            Scene.BatchingChanged(this);
        foreach (var child in children)
            child.InheritBatchRoot(inherited);
    }

    private void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && (parent?.activeInHierarchy ?? false);
        if (now == activeInHierarchy)
            return;
        activeInHierarchy = now;
        // Components of a node wake before those of its children, and sleep after them.
        if (now)
        {
            for (int i = 0; i < components.Count; i++)
                components[i].NodeActivated();
        }
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].activeSelf)
                children[i].RefreshActiveInHierarchy();
        }
        if (!now)
        {
            for (int i = 0; i < components.Count; i++)
                components[i].NodeDeactivated();
        }
    }
}
