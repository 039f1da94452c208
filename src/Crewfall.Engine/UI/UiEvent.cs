namespace Crewfall.Engine.UI;

/// <summary>A list of callbacks a control runs in order (a button's click).</summary>
public sealed class UiEvent
{
    ListenerList<Action> listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.Snapshot) listener();
    }
}
