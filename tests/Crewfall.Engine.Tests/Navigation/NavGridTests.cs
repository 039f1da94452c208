/*
 * Checks the walkable grid and the queries on it: paths, reachability, nearest points and cell
 * clearances. Tests lay out floors and obstacles with the NavScene helpers, then ask the
 * navigation world of a headless host and compare the answers with distances worked out from the
 * layout. Several tests change the scene between queries, so they also check that the grid follows
 * its sources without an explicit rebuild.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Navigation;
using static Crewfall.Engine.Tests.Navigation.NavScene;

namespace Crewfall.Engine.Tests.Navigation;

public sealed class NavGridTests : IDisposable
{
    /// <summary>
    /// Floor and Block take no world, yet what they make appears in this host's navigation, so the
    /// host has to exist before a test calls them.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly NavigationWorld navigation;
    /// <summary>
    /// Shared by successive queries in one test. The radius loop below passes only if FindPath
    /// replaces the contents, since leftover end points would sit 2 units from the block.
    /// </summary>
    readonly List<Vector3> corners = [];

    public NavGridTests() => navigation = host.World.Navigation;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Open_floor_gives_a_straight_path_and_a_wall_gives_one_corner_per_turn()
    {
        Floor(0f, 0f, 10f, 10f);
        // The start is given 5 units up, but the path begins at height 0: corners lie on the
        // floor.
        Assert.True(navigation.FindPath(new Vector3(-3f, 5f, -3f), new Vector3(3f, 0f, 2f), corners));
        Assert.Equal([new Vector3(-3f, 0f, -3f), new Vector3(3f, 0f, 2f)], corners);

        Block(0f, 0.5f, 0.2f, 9f);
        navigation.FindPath(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), corners);
        // the wall leaves only its south end (z −4..−5) open: down, round, back up
        Assert.InRange(corners.Count, 3, 5);
        // Start and end pass through the second condition, being at x = ±3. A turn in between must
        // lie near the open south end.
        Assert.All(corners, c => Assert.True(c.Z < -3.3f || MathF.Abs(c.X) > 2.9f, $"corner {c} hugs nothing"));
    }

    [Fact]
    public void Corners_keep_the_agent_radius_off_the_walls()
    {
        Floor(0f, 0f, 10f, 10f);
        Block(0f, 0f, 4f, 4f);
        foreach (var radius in new[] { 0.2f, 0.35f, 0.6f })
        {
            Assert.True(navigation.FindPath(new Vector3(-4f, 0f, -0.2f), new Vector3(4f, 0f, 0.2f), corners, radius));
            // The first and last corners are the requested end points, 2 units from the block, so
            // the clearance rule is checked on the turns between them.
            for (var i = 1; i < corners.Count - 1; i++)
            {
                var c = corners[i];
                // distance from the corner to the 4 × 4 block
                var gap = Vector2.Distance(new Vector2(c.X, c.Z), Vector2.Clamp(new Vector2(c.X, c.Z), new Vector2(-2f), new Vector2(2f)));
                // Corners fall on a grid, so the gap may differ from the radius: a quarter cell
                // too close at most, one and a half cells too far at most.
                Assert.InRange(gap, radius - NavigationWorld.CellSize / 4f, radius + NavigationWorld.CellSize * 1.5f);
            }
        }
    }

    [Theory]
    [InlineData(1.0f, 0.35f, true)]
    [InlineData(1.0f, 0.4f, true)]
    [InlineData(1.0f, 0.6f, false)]
    [InlineData(0.5f, 0.15f, true)]
    [InlineData(0.5f, 0.35f, false)]
    [InlineData(2.0f, 0.9f, true)]
    [InlineData(2.0f, 1.2f, false)]
    public void A_doorway_lets_through_agents_that_fit_it(float doorWidth, float radius, bool through)
    {
        // The straight line at z = 0 runs into the wall, so the doorway at z = −1.5 is the way
        // across. An agent needs twice its radius: 0.4 takes 0.8 of a 1.0 door and fits, 0.6 would
        // need 1.2.
        TwoRooms(doorWidth);
        Assert.Equal(through, navigation.IsReachable(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), radius));
    }

    [Fact]
    public void Patching_an_obstacle_gives_the_grid_a_full_rebuild_would()
    {
        Floor(0f, 0f, 12f, 8f);
        Floor(8f, 0f, 4f, 2f, y: 0.2f);
        Block(-2f, 1f, 3f, 0.3f);
        var door = Block(1f, -1f, 0.2f, 1.5f, "door");
        var crate = Block(3f, 2f, 1f, 1f, "crate");
        // Settles the grid first, so that the first change is measured against a finished build.
        navigation.Rebuild();

        // each change and whether the grid must change with it
        var changes = new (Action change, bool changesGrid)[]
        {
            (() => door.Enabled = false, true),
            (() => crate.Transform.Position = new Vector3(-4f, 1f, -2.5f), true),
            (() => crate.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f), true),
            (() => door.Enabled = true, true),
            (() => crate.Carving = false, true),
            (() => crate.Size = new Vector3(3f, 2f, 0.4f), false),
            (() => crate.Carving = true, true),
            (() => door.GameObject.SetActive(false), true),
        };
        // The changes build on one another. Resizing the crate (index 5) leaves the grid alone
        // because carving was switched off just before; index 6 then carves with the new size.
        for (var i = 0; i < changes.Length; i++)
        {
            var version = navigation.Version;
            changes[i].change();
            // Has to be taken before Rebuild below, or the rebuilt grid would be compared with
            // itself.
            var patched = Snapshot();
            // The comparison binds tighter than the equality: whether the version rose must match
            // the expected flag.
            Assert.True(navigation.Version > version == changes[i].changesGrid, $"change {i}");
            navigation.Rebuild();
            Assert.Equal(Snapshot(), patched);
            // A clearance of 0 must occur, so two grids without any blocked cell cannot pass as
            // equal.
            Assert.Contains(patched, c => c == 0f);
        }
    }

    /// <summary>
    /// Copies the clearances into a new array, so the values outlast the rebuild that follows.
    /// </summary>
    float[] Snapshot()
    {
        var grid = navigation.Grid;
        var values = new float[navigation.CellCount];
        for (var i = 0; i < values.Length; i++) values[i] = grid.Clearance(i);
        return values;
    }

    [Fact]
    public void Floors_that_come_go_or_move_rebuild_the_grid_on_the_next_query()
    {
        Floor(0f, 0f, 6f, 6f);
        // The room covers z 3 to 7 and touches the main floor's edge at z = 3, which joins the
        // two.
        var room = Floor(0f, 5f, 2f, 4f);
        var inRoom = new Vector3(0f, 0f, 6f);
        Assert.True(navigation.IsReachable(Vector3.Zero, inRoom));

        room.GameObject.SetActive(false);
        Assert.False(navigation.IsReachable(Vector3.Zero, inRoom));

        room.GameObject.SetActive(true);
        room.Transform.Position = new Vector3(20f, 0f, 0f);
        Assert.False(navigation.IsReachable(Vector3.Zero, inRoom));
        room.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.True(navigation.IsReachable(Vector3.Zero, inRoom));
        Assert.Equal(0f, navigation.Grid.Height(navigation.Grid.CellAt(0f, 6f)));

        // A depth of 1 about z = 5 covers 4.5 to 5.5: it no longer meets the main floor, nor does
        // it hold the target at z = 6.
        room.Size = new Vector3(2f, 0f, 1f);
        Assert.False(navigation.IsReachable(Vector3.Zero, inRoom));
    }

    [Fact]
    public void A_turned_and_scaled_floor_is_walkable_where_it_lies()
    {
        var floor = Floor(0f, 0f, 1f, 1f, y: 1f);
        floor.Transform.LocalScale = new Vector3(8f, 1f, 2f);
        floor.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        // 8 along X turned 90° runs along Z
        Assert.True(navigation.IsReachable(new Vector3(0f, 0f, -3.5f), new Vector3(0f, 0f, 3.5f)));
        // The turned floor is 2 wide along X and ends at x = 1, which is 2 units from this point.
        Assert.False(navigation.SamplePosition(new Vector3(3f, 0f, 0f), 0.5f, out _));
        // The point itself comes back, not a cell centre, with its height raised to the floor's 1.
        Assert.True(navigation.SamplePosition(new Vector3(0.2f, 0f, 2f), 0.1f, out var onFloor));
        Assert.Equal(new Vector3(0.2f, 1f, 2f), onFloor);
    }

    [Fact]
    public void SamplePosition_finds_the_nearest_walkable_point_within_reach()
    {
        // With no floor in the world there is nothing to find, whatever the reach.
        Assert.False(navigation.SamplePosition(Vector3.Zero, 5f, out _));
        Floor(0f, 0f, 4f, 4f);
        // Reach is measured flat: the answer is at least 1.3 away along X, and counting the height
        // of 2 as well would put it beyond 2.
        Assert.True(navigation.SamplePosition(new Vector3(3f, 2f, 0.1f), 2f, out var edge));
        // the outer ring of cells is too close to the edge for the default radius
        Assert.InRange(edge.X, 1.5f, 1.7f);
        Assert.Equal(0f, edge.Y);
        // the edge cells (centres 1.875 from the middle) fit only an agent of no width
        Assert.False(navigation.SamplePosition(new Vector3(3f, 0f, 0f), 1.2f, out _));
        // A reach of 1.2 from x = 3 ends at x = 1.8. That takes in the rim at 1.875 but not the
        // cells at 1.7 or less that suit the default radius.
        Assert.True(navigation.SamplePosition(new Vector3(3f, 0f, 0f), 1.2f, out var rim, agentRadius: 0f));
        Assert.Equal(1.875f, rim.X);
    }

    [Fact]
    public void FindPath_from_off_the_floor_finds_nothing_but_a_start_just_off_it_steps_on()
    {
        Floor(0f, 0f, 4f, 4f);
        Assert.False(navigation.FindPath(new Vector3(10f, 0f, 0f), Vector3.Zero, corners));
        Assert.Empty(corners);
        // The start is 0.3 beyond the edge at x = 2. It stays the first corner unchanged, so the
        // agent walks onto the floor from where it stands.
        Assert.True(navigation.FindPath(new Vector3(2.3f, 0f, 0f), Vector3.Zero, corners));
        Assert.Equal(new Vector3(2.3f, 0f, 0f), corners[0]);
        Assert.Equal(Vector3.Zero, corners[^1]);
        Assert.Throws<ArgumentNullException>(() => navigation.FindPath(Vector3.Zero, Vector3.Zero, null!));
    }
}
