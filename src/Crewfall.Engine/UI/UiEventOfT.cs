namespace Crewfall.Engine.UI;

/// <summary>A list of callbacks a control runs in order with its new value (a slider's or toggle's change).</summary>
public sealed class UiEvent<T>
{
    ListenerList<Action<T>> listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.Snapshot) listener(value);
    }
}
