namespace Crewfall.Game.Level.Layout;

/// <summary>A doorway of a placed room: <c>room</c> is the position in the level's <c>listRoom</c>.</summary>
public sealed record DoorwayRef
{
    public int room { get; init; }
    public string doorway { get; init; } = "";
}
