using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Scenes;

/// <summary>
/// A behaviour of which each world keeps one: the first to wake becomes <see cref="Instance"/>,
/// a later one destroys its own object. The slot empties when the instance is destroyed.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>
{
    static readonly int slot = SingletonSlots.NewSlot();

    /// <summary>The current world's instance, or null when it has none.</summary>
    public static T? Instance => World.Current?.Singletons[slot] as T;

    protected internal sealed override void Awake()
    {
        var slots = World.Singletons;
        if (slots[slot] is { } holder && holder != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        slots[slot] = this;
        AwakeAsInstance();
    }

    protected internal sealed override void OnDestroy()
    {
        var slots = World.Singletons;
        if (slots[slot] != this) return;
        slots[slot] = null;
        OnDestroyAsInstance();
    }

    /// <summary>Wakes the behaviour that has just become the instance.</summary>
    protected virtual void AwakeAsInstance() { }

    /// <summary>The instance is going; its slot is empty already.</summary>
    protected virtual void OnDestroyAsInstance() { }
}
