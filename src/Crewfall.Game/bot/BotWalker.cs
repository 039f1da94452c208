using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Game.Level;

namespace Crewfall.Game.Bot;

/// <summary>
/// Walks the level's player to a point the way a player with the joystick would: along the walking
/// grid's path (doors and walls included), holding the joystick towards the next corner.
/// The path is found again when the goal moves or every little while, so a push off course heals.
/// </summary>
internal sealed class BotWalker
{
    const float CornerReach = 0.3f;
    const float ReplanSeconds = 0.75f;
    const float GoalMoved = 0.5f;

    readonly List<Vector3> corners = [];
    Vector3 goal;
    bool hasGoal;
    int next;
    float plannedAt;

    /// <summary>One frame of the walk; true (and the finger lifted) once the player is within <paramref name="reach"/> of the point.</summary>
    public bool Walk(World world, Vector3 from, Vector3 to, float reach, BotHands hands)
    {
        if (Across(from, to) <= reach)
        {
            hands.StopSteering();
            return true;
        }
        var now = world.Clock.Time;
        if (!hasGoal || Across(to, goal) > GoalMoved || now >= plannedAt + ReplanSeconds) Plan(world, from, to, now);
        while (next < corners.Count && Across(corners[next], from) <= CornerReach) next++;
        var aim = next < corners.Count ? corners[next] : to;
        hands.Steer(world, new Vector2(aim.X - from.X, aim.Z - from.Z));
        return false;
    }

    /// <summary>Forgets the path, so the next walk plans afresh.</summary>
    public void Reset() => hasGoal = false;

    void Plan(World world, Vector3 from, Vector3 to, float now)
    {
        goal = to;
        hasGoal = true;
        plannedAt = now;
        next = 0;
        // short of the goal (it stands in a wall or beyond a closed door) the path ends as near as it gets
        world.Navigation.FindPath(from, to, corners, PlayerBuilder.CapsuleRadius);
    }

    static float Across(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
