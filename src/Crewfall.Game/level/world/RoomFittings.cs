using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Level;

/// <summary>
/// What a long-lived room object holds that changes from level to level: a door that may stand in
/// each doorway, the wall piece that closes a doorway leading nowhere, and the points where the
/// level's key may lie. Each level puts its doors and plugs back before it places the room.
/// </summary>
public sealed class RoomFittings : Behaviour
{
    /// <summary>Ids of the room's doorways; the door and the plug of a doorway have its position.</summary>
    public List<string> doorways = [];
    public List<Door> doors = [];
    public List<GameObject> plugs = [];

    /// <summary>Candidate key positions of this room (entries of the game manager's <c>pointSpawnKey</c>).</summary>
    public List<GameObject> keyPoints = [];

    /// <summary>Every doorway open and without a door, as no level has set it yet.</summary>
    public void ClearFittings()
    {
        foreach (var door in doors) door.GameObject.SetActive(false);
        foreach (var plug in plugs) plug.SetActive(false);
    }

    /// <summary>Puts the door of <paramref name="doorway"/> in, open or closed when the room appears; false for an unknown doorway.</summary>
    public bool PlaceDoor(string doorway, bool isOpen)
    {
        var at = doorways.IndexOf(doorway);
        if (at < 0) return false;
        var door = doors[at];
        door.isOpen = isOpen;
        door.GameObject.SetActive(true);
        return true;
    }

    /// <summary>Walls up <paramref name="doorway"/>; false for an unknown doorway.</summary>
    public bool CloseDoorway(string doorway)
    {
        var at = doorways.IndexOf(doorway);
        if (at < 0) return false;
        plugs[at].SetActive(true);
        return true;
    }

    public Door? DoorAt(string doorway)
    {
        var at = doorways.IndexOf(doorway);
        return at < 0 ? null : doors[at];
    }
}
