/*
 * Checks the timetable worked out for a crew that nobody disturbs: when each crewmate walks, works
 * and finishes, where it is at a given time and what it sees. The levels use round distances and
 * speeds, so each expected time can be followed by hand. OneCrewmate serves the tests of timing,
 * bar and sight, while the others build their own levels.
 */
using System.Numerics;
using Crewfall.Game.Level.Layout;
using static Crewfall.Game.Tests.Levels.CafeteriaFixture;

namespace Crewfall.Game.Tests.Levels;

public sealed class CrewScheduleTests
{
    static readonly Vector3 PlayerStart = new(2.2f, 0f, 0.3f);

    // along z = 3 nothing stands in the way: a crewmate walks 6 m in 3 s at 2 m/s
    static CrewSchedule OneCrewmate(float percentA = 0.3f, float percentB = 0.3f) =>
        Analyse(MakeLevel([Mate(-3f, 3f, 2f, 0, 1)], [Task(3f, 3f, 4f, percentA), Task(-3f, 3f, 4f, percentB)], PlayerStart)).Schedule;

    [Fact]
    public void A_crewmate_walks_works_and_finishes_tasks_at_the_times_its_speed_gives()
    {
        // Walk until 3 s, work until 7 s, walk the 6 m back until 10 s, work until 14 s. At 60 s
        // the crewmate still stands at its last task.
        var schedule = OneCrewmate();
        var work = schedule.Windows[0];
        Assert.Equal(2, work.Count);
        Assert.Equal((3f, 7f), (work[0].Start, work[0].End));
        Assert.Equal((10f, 14f), (work[1].Start, work[1].End));
        Assert.Equal([7f, 14f], schedule.Events.Select(e => e.Time));
        var track = schedule.Tracks[0];
        Assert.Equal(new Vector3(0f, 0f, 3f), track.PositionAt(1.5f));
        Assert.Equal(new Vector3(3f, 0f, 3f), track.PositionAt(5f));
        Assert.Equal(new Vector3(-3f, 0f, 3f), track.PositionAt(60f));
    }

    /// <summary>
    /// The fill is the plain sum of the shares and may pass one, as in 1.0 + 0.3 = 1.3. A sum of
    /// 0.6 never fills the bar, hence infinity.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, float.PositiveInfinity, 0.6f)]
    [InlineData(0.5f, 0.5f, 14f, 1.0f)]
    [InlineData(1.0f, 0.3f, 7f, 1.3f)]
    public void The_bar_fills_at_the_first_finished_task_that_reaches_one(float a, float b, float idleLoss, float fill)
    {
        var schedule = OneCrewmate(a, b);
        Assert.Equal(idleLoss, schedule.IdleLossSeconds);
        Assert.Equal(fill, schedule.FillRatio, 5);
    }

    [Fact]
    public void A_body_beside_the_walk_is_first_seen_when_the_walker_comes_within_reach()
    {
        var schedule = OneCrewmate();
        // 4.6 m short of a point 2.5 m past the end of the first walk: x = 0.9, reached at 1.95 s
        Assert.Equal(1.95f, schedule.FirstSight(new Vector3(5.5f, 0f, 3f), 4.6f), 3);
        // This point is 2 m from where the crewmate starts, so it is seen at once; the next lies 8
        // m from the line of the walk.
        Assert.Equal(0f, schedule.FirstSight(new Vector3(-3f, 0f, 1f), 4.6f));
        Assert.True(float.IsPositiveInfinity(schedule.FirstSight(new Vector3(0f, 0f, -5f), 4.6f)));
    }

    [Theory]
    [InlineData(-3.5f, 4.1f, 0f)]   // far corner: never in the other's sight
    [InlineData(2.5f, -4.5f, 1f)]   // a step and a half away: always
    public void Crowding_is_the_share_of_working_time_in_anothers_sight(float x, float z, float expected)
    {
        // Both start on their own task points and work from 0 to 6 s without moving, so the share
        // can only be 0 or 1: they stand about 11 m apart in the first case and 1.6 m in the
        // second.
        var level = MakeLevel(
            [Mate(4f, -4f, 2f, 0), Mate(x, z, 2f, 1)],
            [Task(4f, -4f, 6f, 0.3f), Task(x, z, 6f, 0.3f)],
            PlayerStart);
        Assert.Equal(expected, Analyse(level).Schedule.Crowding(Rules.SeenDistance), 3);
    }

    [Fact]
    public void A_task_nobody_can_walk_to_is_counted_and_ends_that_crewmates_list()
    {
        // The first task lies in the middle of a round table. The list ends there, so the second
        // task, though reachable, gives no event.
        var schedule = Analyse(MakeLevel([Mate(-3f, 3f, 2f, 0, 1)], [Task(0f, 0f, 4f, 0.5f), Task(3f, 3f, 4f, 0.5f)], PlayerStart)).Schedule;
        Assert.Equal(1, schedule.UnreachableTasks);
        Assert.Empty(schedule.Events);
    }
}
