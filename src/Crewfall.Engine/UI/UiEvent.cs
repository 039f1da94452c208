using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.UI;

/// <summary>A list of callbacks a control runs in order (a button's click).</summary>
public sealed class UiEvent
{
    ListenerList<Action> listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every listener; one that throws is logged by the world's guard and the others still run.</summary>
    public void Invoke()
    {
        var guard = World.Current?.Guard;
        foreach (var listener in listeners.Snapshot)
        {
            if (guard is null) listener();
            else guard.Run(listener, static l => l());
        }
    }
}
