using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// The trigger volume of a room: counts the crewmates standing in it, so the player's vent trips
/// lead to where the crew is. An L-shaped room has one box per floor rectangle; a crewmate
/// crossing from one box into the other enters the second before it leaves the first, so each
/// crewmate is counted once however many of the room's boxes it touches.
/// </summary>
public sealed class Room : Behaviour
{
    public int numCremates;

    readonly List<Crewmate> inside = [];
    readonly List<int> touching = [];

    protected override void OnEnable()
    {
        numCremates = 0;
        inside.Clear();
        touching.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (CrewmateOf(other) is not { } crewmate) return;
        var at = inside.IndexOf(crewmate);
        if (at >= 0)
        {
            touching[at]++;
            return;
        }
        inside.Add(crewmate);
        touching.Add(1);
        crewmate.currentRoom = this;
        crewmate.CountedIn.Add(this);
        numCremates++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CrewmateOf(other) is not { } crewmate) return;
        var at = inside.IndexOf(crewmate);
        if (at < 0) return;
        if (--touching[at] > 0) return;
        SignOff(crewmate, at);
        // rooms meet at their doorways, so a crewmate walking through is already in the next room
        if (crewmate.currentRoom == this) crewmate.currentRoom = null;
    }

    /// <summary>
    /// A dead crewmate's collider goes without a leave notice, so it signs itself off here; in a
    /// doorway it is counted by both rooms and leaves both.
    /// </summary>
    public void Leave(Crewmate crewmate)
    {
        var at = inside.IndexOf(crewmate);
        if (at >= 0) SignOff(crewmate, at);
    }

    void SignOff(Crewmate crewmate, int at)
    {
        inside.RemoveAt(at);
        touching.RemoveAt(at);
        crewmate.CountedIn.Remove(this);
        numCremates--;
    }

    static Crewmate? CrewmateOf(Collider other) =>
        other.CompareTag(Constant.TAG_CREWMATE) ? other.GetComponentInParent<Crewmate>() : null;
}
