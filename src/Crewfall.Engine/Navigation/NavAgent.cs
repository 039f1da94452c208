using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable grid to <see cref="Destination"/> along a smoothed path, after the
/// behaviours' Update, by scaled frame time, turning to face the way it walks. Paths are found at once
/// (never pending). It stops <see cref="StoppingDistance"/> short of the destination with a velocity of
/// exactly zero; an unreachable destination takes it to the nearest point it can reach. It plans again
/// when the grid changes (a door closing or opening) while it walks or stands short of its goal.
/// </summary>
public sealed class NavAgent : Behaviour
{
    // room for the corners of a long path, so planning anew does not grow the list during play
    readonly List<Vector3> corners = new(32);
    Vector3 destination;
    bool hasDestination;
    bool planWanted;
    bool walking;
    int next;
    int plannedVersion;
    float speedNow;

    /// <summary>Top walking speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Units per second squared to speed up and brake; 0 or less walks at full speed at once.</summary>
    public float Acceleration { get; set; }

    public float StoppingDistance { get; set; }

    /// <summary>How far the agent keeps its centre from walls and closed doors.</summary>
    public float Radius { get; set; } = NavigationWorld.DefaultAgentRadius;

    /// <summary>Height of the object's origin above the floor it walks on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>A stopped agent stands still, keeping its path; clearing the flag walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The velocity of the last move across the ground; exactly zero once arrived, stopped or without a path.</summary>
    public Vector3 Velocity { get; private set; }

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Whether the agent has a path it is still walking.</summary>
    public bool HasPath => walking;

    /// <summary>Paths are found when asked for, so one is never pending.</summary>
    public bool PathPending => false;

    /// <summary>The destination could not be reached; the path ends at the nearest point that can.</summary>
    public bool IsPathPartial { get; private set; }

    /// <summary>Length of the path still to walk, 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The corners of the current path, the agent's position at planning time first.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>
    /// Plans the way to <paramref name="target"/> at once and says whether there is a path (perhaps partial).
    /// An inactive agent plans when it becomes active and answers true.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasDestination = true;
        planWanted = true;
        if (!IsActiveAndEnabled) return true;
        Plan();
        return corners.Count > 0;
    }

    public void ResetPath()
    {
        hasDestination = false;
        planWanted = false;
        IsPathPartial = false;
        corners.Clear();
        Halt(0f);
    }

    /// <summary>Puts the agent at <paramref name="position"/> (on the floor under it) and drops its path; says whether the point is on the floor.</summary>
    public bool Warp(Vector3 position)
    {
        var navigation = World.Navigation;
        navigation.Refresh();
        var onFloor = navigation.TryHeight(position.X, position.Z, out var floor);
        Transform.Position = onFloor ? position with { Y = floor + BaseOffset } : position;
        ResetPath();
        return onFloor;
    }

    internal void Step(float dt)
    {
        var navigation = World.Navigation;
        if (planWanted || (hasDestination && plannedVersion != navigation.Version && (walking || IsPathPartial))) Plan();
        if (!walking || IsStopped)
        {
            Velocity = Vector3.Zero;
            speedNow = 0f;
            return;
        }
        if (dt <= 0f) return;

        var position = Transform.Position;
        var remaining = Remaining(position);
        var budget = remaining - StoppingDistance;
        if (budget <= 0f)
        {
            Halt(remaining);
            return;
        }
        speedNow = Acceleration > 0f
            ? MathUtil.MoveTowards(speedNow, MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * budget)), Acceleration * dt)
            : Speed;
        var step = MathF.Min(MathF.Max(speedNow, 0f) * dt, budget);
        var at = new Vector2(position.X, position.Z);
        var start = at;
        while (step > 1e-7f && next < corners.Count)
        {
            var corner = new Vector2(corners[next].X, corners[next].Z);
            var gap = Vector2.Distance(at, corner);
            if (gap <= step)
            {
                at = corner;
                step -= gap;
                next++;
            }
            else
            {
                at += (corner - at) / gap * step;
                step = 0f;
            }
        }

        var moved = at - start;
        var y = navigation.TryHeight(at.X, at.Y, out var floor) ? floor + BaseOffset : position.Y;
        Transform.Position = new Vector3(at.X, y, at.Y);
        Velocity = new Vector3(moved.X, 0f, moved.Y) / dt;
        Face(moved, dt);
        remaining = Remaining(Transform.Position);
        if (remaining <= StoppingDistance + 1e-4f || next >= corners.Count) Halt(remaining);
        else RemainingDistance = remaining;
    }

    void Plan()
    {
        planWanted = false;
        var navigation = World.Navigation;
        var reached = navigation.FindPath(Transform.Position, destination, corners, Radius);
        plannedVersion = navigation.Version;
        IsPathPartial = !reached;
        next = 1;
        walking = corners.Count >= 2;
        if (!walking)
        {
            Halt(0f);
            return;
        }
        RemainingDistance = Remaining(Transform.Position);
        if (RemainingDistance <= StoppingDistance) Halt(RemainingDistance);
    }

    void Halt(float remaining)
    {
        walking = false;
        speedNow = 0f;
        Velocity = Vector3.Zero;
        RemainingDistance = remaining;
    }

    /// <summary>Ground distance from the position along the rest of the path.</summary>
    float Remaining(Vector3 position)
    {
        if (next >= corners.Count) return 0f;
        var total = Flat(position, corners[next]);
        for (var i = next + 1; i < corners.Count; i++) total += Flat(corners[i - 1], corners[i]);
        return total;
    }

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    void Face(Vector2 moved, float dt)
    {
        if (moved.LengthSquared() < 1e-12f || AngularSpeed <= 0f) return;
        var yaw = Transform.EulerAngles.Y;
        var target = MathF.Atan2(moved.X, moved.Y) * MathUtil.Rad2Deg;
        var turn = MathUtil.DeltaAngle(yaw, target);
        var most = AngularSpeed * dt;
        Transform.Rotation = MathUtil.Euler(0f, yaw + Math.Clamp(turn, -most, most), 0f);
    }

    protected internal override void OnEnable() => World.Navigation.Add(this);

    protected internal override void OnDisable()
    {
        Velocity = Vector3.Zero;
        speedNow = 0f;
        World.Navigation.Remove(this);
    }
}
