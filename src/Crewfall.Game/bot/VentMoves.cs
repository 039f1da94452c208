using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Level;

namespace Crewfall.Game.Bot;

/// <summary>
/// The win bot's use of the vents. It drops into the treasure's vent when that lies a few steps
/// away (the popup is answered by <see cref="TreasureAnswer"/>), once, and it travels by vent towards a
/// crewmate it must kill when every vent the trip may end at is so much nearer that crewmate than
/// the walk there that the trip wins even at its worst. Out of a vent it comes the way it went in.
/// </summary>
internal sealed class VentMoves(LevelView view, BotHands hands)
{
    /// <summary>Walking metres the bot turns aside for a treasure.</summary>
    const float TreasureDetour = 3f;

    /// <summary>Walking metres to the vent a trip starts from, at most.</summary>
    const float EntryReach = 3f;

    /// <summary>What a trip costs besides the walks, in walking metres: the taps, the half second underground, the climb out.</summary>
    const float TripOverhead = 6f;

    /// <summary>Walking metres a trip must save at its worst before the bot takes it: a wrong guess costs the plan its timing.</summary>
    const float TripGain = 8f;

    /// <summary>Game seconds the bot tries to reach a vent before it gives that vent up.</summary>
    const float GiveUpSeconds = 5f;

    /// <summary>Game seconds between two looks for a trip worth taking.</summary>
    const float LookSeconds = 1f;

    readonly BotWalker walker = new();
    readonly List<Vector3> path = [];
    readonly List<Vent> destinations = [];
    Vent? goal;
    bool tripAfterEntry;
    bool treasureTried;
    float goalSince;
    float enteredAt = float.NegativeInfinity;
    float nextLook;
    float nextTreasureLook;

    Player Player => view.Player;

    /// <summary>One frame of a vent move under way; false when there is none and the brain plays on.</summary>
    public bool Act()
    {
        var now = view.Time;
        if (Player.IsTravelling)
        {
            hands.StopSteering();
            return true;
        }
        if (Player.inVent)
        {
            hands.StopSteering();
            goal = null;
            if (float.IsNegativeInfinity(enteredAt)) enteredAt = now;
            // a treasure's popup comes once the figure is down
            if (now < enteredAt + Player.VentSinkSeconds + 0.2f || Player.currentVent is not { } vent) return true;
            if (tripAfterEntry)
            {
                if (GameObject.FindObjectOfType<VentTripButton>()?.button is { } trip && hands.TapControl(trip)) tripAfterEntry = false;
                return true;
            }
            BotTrace.Write($"t={now:0.00} out of {vent.GameObject.Name}");
            TapVent(vent);
            return true;
        }
        enteredAt = float.NegativeInfinity;
        if (goal is null) return false;
        if (now > goalSince + GiveUpSeconds)
        {
            BotTrace.Write($"t={now:0.00} gave up {goal.GameObject.Name}: offered {goal.OfferedTo is not null}, at {Player.Transform.Position} vent {goal.Transform.Position}");
            goal = null;
            tripAfterEntry = false;
            return false;
        }
        if (goal.OfferedTo == Player)
        {
            hands.StopSteering();
            TapVent(goal);
        }
        else
        {
            walker.Walk(view.World, Player.Transform.Position, goal.Transform.Position, 0.3f, hands);
        }
        return true;
    }

    /// <summary>Goes for the level's treasure, once, if its vent is a few steps away; true when it does.</summary>
    public bool TakeTreasure()
    {
        if (goal is not null || treasureTried || TreasureVent() is not { } treasure) return false;
        var now = view.Time;
        if (now < nextTreasureLook) return false;
        nextTreasureLook = now + LookSeconds;
        if (WalkDistance(Player.Transform.Position, treasure.Transform.Position) > TreasureDetour) return false;
        treasureTried = true;
        Head(treasure, false, now);
        return true;
    }

    /// <summary>
    /// Starts a vent trip towards <paramref name="point"/> when it surely beats walking there; true
    /// when it did, and the move goes on in <see cref="Act"/>.
    /// </summary>
    public bool TripTowards(Vector3 point)
    {
        var now = view.Time;
        if (goal is not null || now < nextLook) return false;
        nextLook = now + LookSeconds;
        var here = Player.Transform.Position;
        var walk = WalkDistance(here, point);
        if (walk < TripOverhead + TripGain) return false;
        foreach (var entry in view.Game.listVents)
        {
            if (entry.mCollider is not { Enabled: true }) continue;
            var toEntry = WalkDistance(here, entry.Transform.Position);
            if (toEntry > EntryReach) continue;
            var worst = 0f;
            foreach (var end in Destinations(entry)) worst = MathF.Max(worst, WalkDistance(end.Transform.Position, point));
            if (destinations.Count == 0 || toEntry + TripOverhead + worst + TripGain > walk) continue;
            BotTrace.Write($"t={now:0.00} vent trip from {entry.GameObject.Name}: {toEntry + TripOverhead + worst:0.0} m against {walk:0.0} m");
            Head(entry, true, now);
            return true;
        }
        return false;
    }

    void Head(Vent vent, bool trip, float now)
    {
        BotTrace.Write($"t={now:0.00} to {vent.GameObject.Name} for {(trip ? "a trip" : "its treasure")}");
        goal = vent;
        tripAfterEntry = trip;
        goalSince = now;
        walker.Reset();
    }

    void TapVent(Vent vent)
    {
        if (vent.buttonVent is { } button && view.Camera is { } camera) hands.TapWorld(camera, button.GameObject, button.layer);
    }

    Vent? TreasureVent()
    {
        foreach (var vent in view.Game.listVents)
            if (vent.hasTreasure && vent.mCollider is { Enabled: true }) return vent;
        return null;
    }

    /// <summary>Where a trip from <paramref name="entry"/> may end, as the game picks: the vents in rooms with crew, else all the others.</summary>
    List<Vent> Destinations(Vent entry)
    {
        destinations.Clear();
        foreach (var vent in view.Game.listVents)
            if (vent != entry && vent.mRoom is { numCremates: >= 1 }) destinations.Add(vent);
        if (destinations.Count > 0) return destinations;
        foreach (var vent in view.Game.listVents)
            if (vent != entry) destinations.Add(vent);
        return destinations;
    }

    float WalkDistance(Vector3 from, Vector3 to)
    {
        if (!view.World.Navigation.FindPath(from, to, path, PlayerBuilder.CapsuleRadius)) return float.PositiveInfinity;
        var length = 0f;
        var at = from;
        foreach (var corner in path)
        {
            length += Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(corner.X, corner.Z));
            at = corner;
        }
        return length;
    }
}
