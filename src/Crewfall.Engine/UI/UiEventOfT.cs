using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.UI;

/// <summary>A list of callbacks a control runs in order with its new value (a slider's or toggle's change).</summary>
public sealed class UiEvent<T>
{
    ListenerList<Action<T>> listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <inheritdoc cref="UiEvent.Invoke"/>
    public void Invoke(T value)
    {
        var guard = World.Current?.Guard;
        foreach (var listener in listeners.Snapshot)
        {
            if (guard is null) listener(value);
            else guard.Run(listener, value, static (l, v) => l(v));
        }
    }
}
