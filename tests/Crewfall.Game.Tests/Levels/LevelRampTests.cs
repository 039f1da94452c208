/*
 * Checks how the difficulty grows over the committed levels: chosen levels against fixed figures,
 * neighbours against each other, and averages over groups where single levels may vary. Level n
 * stands at index n - 1, and Take and Skip count on that order, so Skip(60) starts at level 61.
 * Idle loss and crowding are read from the estimates stored with the levels; LevelDataTests holds
 * those against a fresh analysis.
 */
using Crewfall.Game.Level.Layout;
using Crewfall.Tools.LevelGen;

namespace Crewfall.Game.Tests.Levels;

/// <summary>The difficulty ramp as the committed levels carry it.</summary>
public sealed class LevelRampTests
{
    static IReadOnlyList<LevelData> Levels => CommittedLevels.Catalog.LevelSet.levels;

    /// <summary>
    /// The columns are level, least and most crewmates, least and most rooms, and money. From level
    /// 5 on, the money in these rows is 20 plus 2 per level, so level 50 pays 120.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 1, 1, 20)]
    [InlineData(5, 2, 3, 2, 2, 30)]
    [InlineData(10, 3, 4, 2, 3, 40)]
    [InlineData(15, 4, 5, 3, 4, 50)]
    [InlineData(20, 4, 5, 3, 4, 60)]
    [InlineData(30, 6, 6, 3, 4, 80)]
    [InlineData(50, 7, 7, 4, 5, 120)]
    [InlineData(60, 8, 8, 5, 6, 140)]
    [InlineData(75, 9, 9, 5, 7, 170)]
    [InlineData(90, 10, 10, 5, 7, 200)]
    public void Crew_rooms_and_money_follow_the_ramp(int number, int crewMin, int crewMax, int roomsMin, int roomsMax, int money)
    {
        var level = CommittedLevels.Level(number);
        Assert.InRange(level.numCrewmate, crewMin, crewMax);
        Assert.InRange(level.listRoom.Count, roomsMin, roomsMax);
        Assert.Equal(money, level.bonusMoney);
    }

    [Fact]
    public void Crews_never_shrink_and_money_never_drops_from_one_level_to_the_next()
    {
        // Starts at 1 so that each level has one before it; index i is level i + 1. Equal
        // neighbours pass.
        for (var i = 1; i < Levels.Count; i++)
        {
            Assert.True(Levels[i].numCrewmate >= Levels[i - 1].numCrewmate, $"level {i + 1} has fewer crewmates than level {i}");
            Assert.True(Levels[i].bonusMoney >= Levels[i - 1].bonusMoney, $"level {i + 1} pays less than level {i}");
        }
    }

    [Fact]
    public void Levels_grow_from_one_room_to_five_to_seven_in_the_last_third()
    {
        Assert.All(Levels.Take(3), l => Assert.Single(l.listRoom));
        Assert.All(Levels.Skip(60), l => Assert.InRange(l.listRoom.Count, 5, 7));
        // blocks of fifteen levels: each block has on average at least as many rooms as the one before
        var averages = Enumerable.Range(0, 6).Select(b => Levels.Skip(15 * b).Take(15).Average(l => l.listRoom.Count)).ToList();
        // Six blocks of fifteen cover the ninety levels, and block 0 is levels 1 to 15. Only
        // averages are compared, so a single level may have fewer rooms than the one before it.
        for (var b = 1; b < averages.Count; b++) Assert.True(averages[b] >= averages[b - 1], $"block {b} has fewer rooms than block {b - 1}");
    }

    [Fact]
    public void Every_level_loses_an_idle_player_near_its_target_time()
    {
        foreach (var level in Levels)
        {
            var target = LevelRamp.IdleLossTarget(level.level);
            // The extra 0.01 s keeps a level at the very edge of the tolerance from failing over
            // rounding.
            Assert.InRange(level.estimate.idleLossSeconds, target - LevelRamp.IdleLossTolerance - 0.01f, target + LevelRamp.IdleLossTolerance + 0.01f);
        }
        // Each level may stray to either side of its target; the averages keep the first ten
        // levels between 41 and 49 s and the last ten between 24 and 31 s.
        Assert.InRange(Levels.Take(10).Average(l => l.estimate.idleLossSeconds), 41.0, 49.0);
        Assert.InRange(Levels.Skip(80).Average(l => l.estimate.idleLossSeconds), 24.0, 31.0);
    }

    [Fact]
    public void Later_levels_crowd_the_crew_more_and_hide_bodies_in_their_way()
    {
        var early = Levels.Take(24).Average(l => l.estimate.crowding);
        var late = Levels.Skip(60).Average(l => l.estimate.crowding);
        // Crowding is a share of working time from 0 to 1, so the crew of levels 61 to 90 must
        // spend over a tenth more of it in sight of others than the crew of levels 1 to 24.
        Assert.True(late > early + 0.1, $"crowding {early:0.00} early, {late:0.00} late");
        Assert.All(Levels.Take(24), l => Assert.InRange(l.estimate.crowding, 0f, LevelRamp.CrowdingCap(l.level)));
        // from the broom level on, most levels have a body a crewmate would walk past
        var toSweep = Levels.Skip(19).Count(l => l.bodies.Any(b => b.firstSeenAt >= 0f));
        // Both counts start at level 20. That makes 71 levels, and whole-number division gives 35
        // as the least that must have such a body.
        Assert.True(toSweep >= Levels.Count(l => l.level >= 20) / 2, $"only {toSweep} levels have a body to sweep");
    }

    [Fact]
    public void Tasks_run_from_five_to_eight_seconds_early_and_get_shorter_later()
    {
        Assert.All(Levels.Take(10).SelectMany(l => l.taskPoints), t => Assert.InRange(t.timeToDone, 5f, 8f));
        // SelectMany pools the tasks of ten levels before averaging, so a level with many tasks
        // weighs more than one with few.
        var early = Levels.Take(10).SelectMany(l => l.taskPoints).Average(t => t.timeToDone);
        var late = Levels.Skip(80).SelectMany(l => l.taskPoints).Average(t => t.timeToDone);
        Assert.True(late < early, $"tasks take {early:0.0} s early and {late:0.0} s late");
        var slow = Levels.Take(10).SelectMany(l => l.crewmates).Average(c => c.moveSpeed);
        var fast = Levels.Skip(80).SelectMany(l => l.crewmates).Average(c => c.moveSpeed);
        Assert.True(fast > slow, "crewmates should walk faster in later levels");
    }
}
