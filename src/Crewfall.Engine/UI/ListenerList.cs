namespace Crewfall.Engine.UI;

/// <summary>
/// Listeners kept in an array that is replaced on change, so an invocation walks a stable
/// snapshot (a listener may add or remove listeners) and costs no allocation.
/// </summary>
internal struct ListenerList<T> where T : Delegate
{
    T[]? items;

    public readonly T[] Snapshot => items ?? [];

    public readonly int Count => items?.Length ?? 0;

    public void Add(T listener)
    {
        var old = Snapshot;
        var next = new T[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = listener;
        items = next;
    }

    public void Remove(T listener)
    {
        var old = Snapshot;
        var index = Array.IndexOf(old, listener);
        if (index < 0) return;
        var next = new T[old.Length - 1];
        Array.Copy(old, 0, next, 0, index);
        Array.Copy(old, index + 1, next, index, old.Length - index - 1);
        items = next;
    }

    public void Clear() => items = [];
}
