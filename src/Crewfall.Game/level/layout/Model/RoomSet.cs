namespace Crewfall.Game.Level.Layout;

/// <summary>The content of rooms.json: the shared room modules in the order of the game manager's list.</summary>
public sealed record RoomSet
{
    public int version { get; init; } = 1;
    /// <summary>Room sizes are multiples of this, in metres.</summary>
    public float grid { get; init; }
    public IReadOnlyList<RoomModule> rooms { get; init; } = [];
}
