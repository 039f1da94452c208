namespace Crewfall.Game.Level.Layout;

/// <summary>
/// Two doorways of placed rooms that meet (rooms by position in <c>listRoom</c>). With
/// <c>hasDoor</c>, the level puts a <c>Door</c> at the door spot of side A's doorway, open or
/// closed at start as <c>isOpen</c> says.
/// </summary>
public sealed record DoorwayLink
{
    public int roomA { get; init; }
    public string doorwayA { get; init; } = "";
    public int roomB { get; init; }
    public string doorwayB { get; init; } = "";
    public bool hasDoor { get; init; }
    public bool isOpen { get; init; } = true;
}
