namespace Orbalin.Engine.UI;

/// <summary>
/// Listeners called in the order they were added. A call runs the listeners present when it began,
/// so a listener that adds or removes listeners changes the next call, not this one.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}
