namespace Orbalin.Engine.UI;

/// <summary>Listeners that receive a value, with the same calling rules as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            listener(value);
        }
    }
}
