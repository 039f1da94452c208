namespace Crewfall.Game.Level.Layout;

/// <summary>The two kinds of room module: rooms with work and furniture, and corridors between them.</summary>
public static class RoomKinds
{
    public const string Room = "room";
    public const string Corridor = "corridor";
}
