/*
 * Walks agents over small floors and checks where they go, when they stop and how they replan. The
 * helpers of NavScene build floors, blocks and agents in the world of the host, and each test sets
 * a destination, steps the host and reads the agent's state. In the two-room scene the wall runs
 * along x = 0, with a doorway at z = -1.5 and, on request, a second at z = 1.5. A path can also
 * end short of its goal, so a missing path alone does not prove arrival.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Navigation;
using static Crewfall.Engine.Tests.Navigation.NavScene;

namespace Crewfall.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Steps until the agent has no path left, checking every frame that it keeps off the wall line x = 0 except through a doorway.</summary>
    void WalkThrough(NavAgent agent, float maxSeconds, params float[] doorways)
    {
        var crossedAt = new List<float>();
        var lastX = agent.Transform.Position.X;
        // The condition is called as the host steps, so it doubles as the place where crossings
        // are recorded.
        Assert.True(host.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            // A frame that lands exactly on x = 0 is not recorded; the next one is, since its sign
            // differs from 0. Going -0.02, 0, 0.03 thus counts as one crossing.
            if (MathF.Sign(p.X) != MathF.Sign(lastX) && p.X != 0f) crossedAt.Add(p.Z);
            lastX = p.X;
            return !agent.HasPath;
        }, maxSeconds), "the agent never arrived");
        // z is read after the crossing, so it may lie a little off the doorway's middle; half a
        // unit allows for that.
        foreach (var z in crossedAt)
            Assert.Contains(doorways, d => MathF.Abs(d - z) < 0.5f);
    }

    [Fact]
    public void Agent_reaches_a_point_behind_a_wall_and_stops_within_its_stopping_distance_with_zero_velocity()
    {
        TwoRooms();
        var agent = Agent(new Vector3(-4f, 0f, 2f), stoppingDistance: 0.5f);
        var goal = new Vector3(4f, 0f, 2f);
        Assert.True(agent.SetDestination(goal));
        // Read without a step in between: the path is planned within SetDestination.
        Assert.False(agent.PathPending);
        Assert.False(agent.IsPathPartial);
        // By way of the doorway at z = -1.5 the path is about 2 x 5.3 = 10.6 long.
        Assert.True(agent.RemainingDistance > 8.5f, $"a path round the wall is longer than the straight 8, not {agent.RemainingDistance}");
        host.Step();
        Assert.True(agent.Velocity.Length() > 2.9f);

        WalkThrough(agent, 10f, -1.5f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The lower bound matters too: an agent that ran on to the goal itself would fail here.
        Assert.InRange(FlatDistance(agent.Transform.Position, goal), 0.45f, 0.5f + 1e-3f);
        Assert.InRange(agent.RemainingDistance, 0f, 0.5f + 1e-3f);
        var rest = agent.Transform.Position;
        host.Step(10);
        Assert.Equal(rest, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Door_closed_on_the_only_way_stops_the_agent_short_and_opening_it_lets_it_on()
    {
        TwoRooms();
        var door = Block(0f, -1.5f, 0.2f, 1f, "door");
        // Open before the agent plans, so that the first path leads through the doorway.
        door.Enabled = false;
        var agent = Agent(new Vector3(-4f, 0f, -1.5f));
        var goal = new Vector3(4f, 0f, -1.5f);
        agent.SetDestination(goal);
        host.StepSeconds(0.5f);
        Assert.True(agent.HasPath);

        door.Enabled = true;
        // Long enough to walk up to the door and use up the partial path, after which HasPath is
        // false.
        host.StepSeconds(3f);
        Assert.True(agent.IsPathPartial);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var p = agent.Transform.Position;
        Assert.True(p.X < -0.3f && p.X > -1f, $"stopped at {p}, not just before the door");

        // No new SetDestination follows: the agent must have kept its goal and plan again by
        // itself once the way opens.
        door.Enabled = false;
        host.Step();
        Assert.True(agent.HasPath);
        Assert.False(agent.IsPathPartial);
        WalkThrough(agent, 5f, -1.5f);
        Assert.True(FlatDistance(agent.Transform.Position, goal) <= agent.StoppingDistance + 1e-3f);
    }

    /// <summary>
    /// Three ways to take a block out of the navigation: its own switch, its carving flag and its
    /// game object. Each must lead to a new plan.
    /// </summary>
    public static TheoryData<string> DoorSwitches => ["enabled", "carving", "activated"];

    [Theory]
    [MemberData(nameof(DoorSwitches))]
    public void Door_closed_across_the_path_while_walking_makes_the_agent_go_round_by_the_other_door(string how)
    {
        TwoRooms(secondDoor: true);
        var door = Block(0f, -1.5f, 0.2f, 1f, "door");
        void Close(bool closed)
        {
            switch (how)
            {
                case "enabled": door.Enabled = closed; break;
                case "carving": door.Carving = closed; break;
                default: door.GameObject.SetActive(closed); break;
            }
        }
        Close(false);
        var agent = Agent(new Vector3(-4f, 0f, -2f));
        var goal = new Vector3(4f, 0f, -2f);
        agent.SetDestination(goal);
        // Leaves the agent on the near side of the wall, still walking, when the door shuts.
        host.StepSeconds(0.4f);
        var versionBefore = host.World.Navigation.Version;

        Close(true);
        host.Step();
        Assert.True(host.World.Navigation.Version > versionBefore);
        Assert.False(agent.IsPathPartial);
        // Start and goal both lie at z = -2 and the first door at -1.5, so a corner beyond 0.5 can
        // only belong to the way through the other door.
        Assert.Contains(agent.Corners, c => c.Z > 0.5f);
        WalkThrough(agent, 10f, 1.5f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(FlatDistance(agent.Transform.Position, goal) <= agent.StoppingDistance + 1e-3f);
    }

    /// <summary>
    /// The main floor reaches 4 from the centre, and the nearest points stay short of that edge. In
    /// the first row z is 1.125 and not 0.3, because the block covers x 2.5 to 3.5 and leaves too
    /// narrow a strip beside it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Unreachable => new()
    {
        // where the destination lies, the destination, the reachable point nearest to it
        { "off every floor", new Vector3(20f, 0f, 0.3f), new Vector3(3.625f, 0f, 1.125f) },
        { "inside a closed block", new Vector3(3.1f, 0f, 0.2f), new Vector3(3.1f, 0f, 1.0f) },
        { "on a floor nothing joins", new Vector3(0.3f, 0f, 12f), new Vector3(0.3f, 0f, 3.75f) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void Unreachable_destination_takes_the_agent_to_the_nearest_point_without_throwing(string where, Vector3 goal, Vector3 nearest)
    {
        Floor(0f, 0f, 8f, 8f);
        // Begins at z = 11 while the main floor ends at 4, so no path can join the two.
        Floor(0f, 12f, 2f, 2f);
        Block(3f, 0f, 1f, 1f);
        var agent = Agent(new Vector3(-3f, 0f, 0f));
        agent.SetDestination(goal);
        Assert.True(agent.IsPathPartial, where);
        host.StepSeconds(5f);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var p = agent.Transform.Position;
        Assert.True(FlatDistance(p, nearest) < 0.5f, $"{where}: stopped at {p}, nearest reachable point {nearest}");
    }

    [Fact]
    public void Agent_without_floor_or_grid_stays_put_without_throwing()
    {
        var agent = Agent(new Vector3(1f, 0f, 1f));
        // With nothing to walk on the call reports failure, and the steps after it must not move
        // the agent at all.
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        host.Step(5);
        Assert.Equal(new Vector3(1f, 0f, 1f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Agent_turns_to_face_where_it_walks_at_its_angular_speed()
    {
        Floor(0f, 0f, 20f, 20f);
        var agent = Agent(Vector3.Zero);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        host.StepSeconds(0.5f);
        // 90 degrees a second for half a second is 45, on the way from facing +Z to facing +X.
        Assert.InRange(agent.Transform.EulerAngles.Y, 43f, 46f);
        // At 1.5 s the speed alone would give 135 degrees; the turn has to end at 90. The goal is
        // far enough for the agent to be walking still, as a zero velocity could not be
        // normalized.
        host.StepSeconds(1f);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)) > 0.999f);
    }

    [Fact]
    public void Stopped_agent_stands_with_zero_velocity_keeps_its_path_and_walks_on_when_released()
    {
        Floor(0f, 0f, 20f, 20f);
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        host.StepSeconds(0.5f);
        agent.IsStopped = true;
        // One step lets the stop take effect before the resting position is noted.
        host.Step();
        var held = agent.Transform.Position;
        host.StepSeconds(1f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Stopping only pauses: the path is kept, so the release below needs no new destination.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        host.StepSeconds(3f);
        Assert.Equal(6f - agent.StoppingDistance, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Time_scale_zero_holds_agents_and_speed_follows_scaled_time()
    {
        Floor(0f, 0f, 20f, 20f);
        var agent = Agent(Vector3.Zero, speed: 2f);
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        host.World.Clock.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        host.World.Clock.TimeScale = 0.5f;
        // Two seconds at half scale are one second of game time, which at speed 2 makes 2 units.
        host.StepSeconds(2f);
        Assert.Equal(2f, agent.Transform.Position.X, 1);
    }

    [Fact]
    public void Acceleration_eases_in_and_brakes_to_an_exact_stop()
    {
        Floor(0f, 0f, 20f, 20f);
        // Without a stopping distance the braking alone has to end the walk at 6.
        var agent = Agent(Vector3.Zero, stoppingDistance: 0f);
        agent.Acceleration = 4f;
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        // 4 units per second squared for 0.25 s gives a speed of about 1.
        host.StepSeconds(0.25f);
        Assert.InRange(agent.Velocity.Length(), 0.9f, 1.1f);
        Assert.True(host.StepUntil(() => !agent.HasPath, 6f));
        Assert.Equal(6f, agent.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Warp_moves_onto_the_floor_and_drops_the_path()
    {
        Floor(0f, 0f, 20f, 20f, y: 0.5f);
        var agent = Agent(Vector3.Zero);
        agent.BaseOffset = 0.1f;
        // The given height of 7 is dropped: the agent stands at floor height plus base offset, 0.5
        // + 0.1 = 0.6.
        Assert.True(agent.Warp(new Vector3(-5f, 7f, -5f)));
        Assert.Equal(new Vector3(-5f, 0.6f, -5f), agent.Transform.Position);
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        Assert.True(agent.HasPath);
        Assert.True(agent.Warp(new Vector3(-3f, 7f, 2f)));
        Assert.Equal(new Vector3(-3f, 0.6f, 2f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        // Steps on to show that nothing of the old path pulls the agent away from where it was
        // put.
        host.Step(5);
        Assert.Equal(new Vector3(-3f, 0.6f, 2f), agent.Transform.Position);
        // The floor ends at x = 10, so 30 is too far off to be placed on it.
        Assert.False(agent.Warp(new Vector3(30f, 7f, 2f)));
    }

    [Fact]
    public void Walking_agent_stands_on_the_floor_height()
    {
        // A height with three decimals, checked to four, so a floor height that was rounded would
        // show.
        Floor(0f, 0f, 20f, 20f, y: -0.113f);
        var agent = Agent(new Vector3(0f, 3f, 0f));
        agent.SetDestination(new Vector3(3f, 0f, 0f));
        host.Step();
        Assert.Equal(-0.113f, agent.Transform.Position.Y, 4);
    }

    [Fact]
    public void Agent_made_active_later_plans_the_destination_it_was_given()
    {
        Floor(0f, 0f, 20f, 20f);
        var agent = Agent(Vector3.Zero);
        agent.GameObject.SetActive(false);
        // Accepted although an inactive agent plans nothing yet: the goal is only remembered, and
        // the path comes after activation.
        Assert.True(agent.SetDestination(new Vector3(3f, 0f, 0f)));
        Assert.False(agent.HasPath);
        host.Step();
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        agent.GameObject.SetActive(true);
        host.StepSeconds(2f);
        Assert.Equal(3f - agent.StoppingDistance, agent.Transform.Position.X, 2);
    }
}
