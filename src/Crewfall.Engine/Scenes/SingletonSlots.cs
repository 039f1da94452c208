namespace Crewfall.Engine.Scenes;

/// <summary>One world's live singleton behaviours, one slot per singleton type.</summary>
internal sealed class SingletonSlots
{
    static int slotCount;
    Behaviour?[] slots = [];

    /// <summary>A slot number for a new singleton type, the same in every world.</summary>
    public static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    public Behaviour? this[int slot]
    {
        get => slot < slots.Length ? slots[slot] : null;
        set
        {
            if (slot >= slots.Length) Array.Resize(ref slots, Math.Max(slot + 1, Volatile.Read(ref slotCount)));
            slots[slot] = value;
        }
    }
}
