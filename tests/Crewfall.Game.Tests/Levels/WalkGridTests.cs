/*
 * Checks the walking grid built from a small cafeteria layout: which cells are free, which can be
 * reached, and how long the paths between them are. Each test builds its own grid through one
 * helper, which can wall up the east doorway. Reachability comes back as an array indexed by cell,
 * while paths come from a distance field spread out from a start point.
 */
using System.Numerics;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Levels;

public sealed class WalkGridTests
{
    static WalkGrid Grid(bool eastClosed) =>
        new(CafeteriaFixture.WithCorridor(eastClosed), CafeteriaFixture.Rules.gridCell, CafeteriaFixture.Rules.agentRadius);

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_linked_doorway_lets_figures_through_and_a_closed_one_walls_the_next_room_off(bool eastClosed, bool reachable)
    {
        // The start lies in the first room and the target at x = 13, beyond the east doorway, so
        // the doorway alone decides the answer.
        var grid = Grid(eastClosed);
        var reach = grid.ReachableFrom(new Vector3(-2f, 0f, 3f));
        Assert.Equal(reachable, reach[grid.IndexOf(new Vector3(13f, 0f, 0f))]);
        // Walkable only says that the cell is free. This separates a corridor that is cut off from
        // one that is itself blocked.
        Assert.True(grid.IsWalkable(new Vector3(13f, 0f, 0f)), "the corridor itself is free floor either way");
    }

    [Theory]
    [InlineData(0f, 0f, false)]      // on the middle table
    [InlineData(1.4f, 0f, false)]    // within the table's radius plus a figure's
    [InlineData(1.8f, 0f, true)]
    [InlineData(-5.75f, 3f, false)]  // in the west wall
    [InlineData(-5.1f, 3f, true)]
    [InlineData(6.5f, 0f, true)]     // in the corridor, past the open doorway
    [InlineData(20f, 0f, false)]     // off every floor
    public void Solids_block_their_cells_with_a_figures_radius_round_them(float x, float z, bool walkable)
    {
        Assert.Equal(walkable, Grid(eastClosed: false).IsWalkable(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void A_path_bends_round_a_table_and_runs_straight_where_it_can()
    {
        var grid = Grid(eastClosed: false);
        var round = grid.DistancesFrom(new Vector3(-3f, 0f, 0f)).PathTo(new Vector3(3f, 0f, 0f));
        var length = DistanceField.LengthOf(round);
        // The direct line is 6 m long but crosses the table at the origin. A length under 6.5
        // would mean the path cuts through it, and one over 8 a needless detour.
        Assert.InRange(length, 6.5f, 8f);
        Assert.All(round, p => Assert.True(grid.IsWalkable(p)));
        Assert.False(grid.ClearLine(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f)));

        var straight = grid.DistancesFrom(new Vector3(-3f, 0f, 3f)).PathTo(new Vector3(3f, 0f, 3f));
        // Two points are just the start and the end, so the path has no leftover grid corners.
        Assert.Equal(2, straight.Count);
        Assert.Equal(6f, DistanceField.LengthOf(straight), 4);
    }

    [Fact]
    public void A_walk_through_a_linked_doorway_is_about_as_long_as_the_floor_allows()
    {
        var grid = Grid(eastClosed: false);
        var from = new Vector3(-2f, 0f, 3f);
        var to = new Vector3(14f, 0f, 0f);
        var field = grid.DistancesFrom(from);
        Assert.True(field.Reaches(to));
        // The points are 16 m apart in x and 3 m in z, about 16.3 m in all, so the path may be at
        // most about 18.7 m long.
        Assert.InRange(DistanceField.LengthOf(field.PathTo(to)), Vector3.Distance(from, to), Vector3.Distance(from, to) * 1.15f);
    }

    [Fact]
    public void From_inside_a_solid_nothing_can_be_reached()
    {
        var grid = Grid(eastClosed: false);
        var field = grid.DistancesFrom(Vector3.Zero);
        Assert.False(field.Reaches(new Vector3(-3f, 0f, 3f)));
        Assert.Empty(field.PathTo(new Vector3(-3f, 0f, 3f)));
        // Not even the start's own cell counts as reached when it is blocked.
        Assert.DoesNotContain(true, grid.ReachableFrom(Vector3.Zero));
    }
}
