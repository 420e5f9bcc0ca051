using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine;

/// <summary>
/// Behaviour attached to a node. Hooks fire in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, as soon as the component is on a node that is active in the
/// hierarchy (at once when added to one, else when its node is first shown).</item>
/// <item><see cref="OnEnable"/>: after Awake, and again each time the component is enabled on an active node.</item>
/// <item><see cref="Start"/>: once, at the beginning of the next frame (before any per-frame handler of that
/// frame), if enabled and active by then; components starting in the same frame start in
/// <see cref="ExecutionOrder"/>, then in the order they were added.</item>
/// <item><see cref="Update"/>: every frame while enabled and active, in the same order.</item>
/// <item>Timed sequences resume after every Update of the frame, in the order they were started.</item>
/// <item><see cref="OnDisable"/>: when disabled, when its node stops being active, and before destruction.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which the component or its node was destroyed.</item>
/// </list>
/// An exception from a hook, a listener or a sequence is logged with its stack; the frame goes on.
/// A component's sequences end when it or its node is destroyed; disabling does not stop them.
/// </summary>
public abstract class Component
{
    // Components that never start or update (renderers, colliders) stay out of the frame's lists.
    private static readonly ConcurrentDictionary<Type, (bool Start, bool Update)> hooksByType = new();

    private bool enabled = true;
    // Between an OnEnable and its OnDisable. A node that wakes walks its components while their
    // hooks may add more, so the same component can be reached twice; it is enabled once.
    private bool live;

    public Node Node { get; private set; } = null!;

    public Scene Scene => Node.Scene;

    public Time Time => Scene.Time;

    public Input Input => Scene.Input;

    public Screen Screen => Scene.Screen;

    public Physics Physics => Scene.Physics;

    public Application Application => Scene.Application;

    public MaterialLibrary Materials => Scene.Materials;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (Node == null || !Node.ActiveInHierarchy || !IsAwake || IsDestroyed)
                return;
            if (value)
                BecomeEnabled();
            else
                BecomeDisabled();
        }
    }

    /// <summary>Enabled, on a node active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && Node != null && Node.ActiveInHierarchy && !IsDestroyed && IsAwake;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Lower values set up and run first each frame; the game fixes its set-up order with it.</summary>
    public virtual int ExecutionOrder => 0;

    internal bool IsAwake { get; private set; }

    internal bool HasStarted { get; set; }

    internal bool IsRunning { get; set; }

    internal long Serial { get; set; }

    internal bool StartQueued { get; set; }

    internal bool DestroyQueued { get; set; }

    internal bool InUpdateList { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    internal bool OverridesUpdate => hooksByType.GetOrAdd(GetType(), FindHooks).Update;

    internal bool OverridesStart => hooksByType.GetOrAdd(GetType(), FindHooks).Start;

    private static (bool Start, bool Update) FindHooks(Type type) => (Overrides(type, nameof(Start)), Overrides(type, nameof(Update)));

    // A trimmed build keeps every override of a hook the engine calls, so the search below finds them all.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Overrides of the called virtual hooks are kept.")]
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>Starts a timed sequence owned by this component; its first step runs now.</summary>
    public Sequence StartSequence(IEnumerator routine) => Scene.StartSequence(routine, this);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Scene.StopSequencesOf(this);

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>A component the set-up needs on the same node; its absence fails at once, naming it.</summary>
    public T GetRequiredComponent<T>() where T : class => Node.GetRequiredComponent<T>();

    internal void Attach(Node node) => Node = node;

    internal void NodeActivated()
    {
        if (IsDestroyed)
            return;
        if (!IsAwake)
        {
            IsAwake = true;
            try { Awake(); } catch (Exception ex) { Scene.ReportException(ex, this, nameof(Awake)); }
        }
        if (enabled && Node.ActiveInHierarchy && !IsDestroyed)
            BecomeEnabled();
    }

    internal void NodeDeactivated()
    {
        if (IsAwake && enabled && !IsDestroyed)
            BecomeDisabled();
    }

    private void BecomeEnabled()
    {
        if (live)
            return;
        live = true;
        try { OnEnable(); } catch (Exception ex) { Scene.ReportException(ex, this, nameof(OnEnable)); }
        // OnEnable may have disabled it again.
        if (live)
            Scene.ComponentEnabled(this);
    }

    private void BecomeDisabled()
    {
        if (!live)
            return;
        live = false;
        Scene.ComponentDisabled(this);
        try { OnDisable(); } catch (Exception ex) { Scene.ReportException(ex, this, nameof(OnDisable)); }
    }

    internal void RunStart()
    {
        HasStarted = true;
        try { Start(); } catch (Exception ex) { Scene.ReportException(ex, this, nameof(Start)); }
    }

    internal void RunUpdate()
    {
        try { Update(); } catch (Exception ex) { Scene.ReportException(ex, this, nameof(Update)); }
    }

    internal void RunDestroy()
    {
        if (IsAwake && enabled && Node.ActiveInHierarchy)
            BecomeDisabled();
        IsDestroyed = true;
        if (IsAwake)
        {
            try { OnDestroy(); } catch (Exception ex) { Scene.ReportException(ex, this, nameof(OnDestroy)); }
        }
    }

    /// <summary>
    /// A copy of this component for a copied node: a shallow copy, so fields that hold nodes, lists
    /// or other objects share them with the original. Override to copy what must not be shared.
    /// </summary>
    protected internal virtual Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Node = null!;
        copy.IsAwake = false;
        copy.live = false;
        copy.HasStarted = false;
        copy.IsRunning = false;
        copy.IsDestroyed = false;
        copy.StartQueued = false;
        copy.DestroyQueued = false;
        copy.InUpdateList = false;
        copy.RegistryIndex = -1;
        return copy;
    }
}
