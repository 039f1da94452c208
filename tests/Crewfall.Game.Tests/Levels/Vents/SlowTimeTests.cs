/*
 * Pays out the slow-time treasure on level 12 and follows the crew's pace through it.
 * CrewAtWorkAndWalking first brings the level to a mix of working and walking crewmates, because
 * slow time has to reach walking speed, animation and running task timers alike; AssertPace checks
 * the three together. Game time moves only when a test steps the host.
 */
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Tests.Levels.World;

namespace Crewfall.Game.Tests.Levels.Vents;

/// <summary>The slow-time treasure: for ten seconds the crew walks, works and moves at half speed.</summary>
public sealed class SlowTimeTests : IDisposable
{
    readonly WorldFixture world = new();

    /// <summary>Level 12 running until some of the crew work at a task and some walk.</summary>
    List<Crewmate> CrewAtWorkAndWalking()
    {
        world.Open(12);
        world.TapStart();
        Assert.True(world.Host.StepUntil(() => world.Game.listCrewmate.Any(c => c.IDTweenTask.IsActive), 20f), "nobody set to work");
        // A copy, so the second test can still look at these crewmates after the level has ended.
        var crew = world.Game.listCrewmate.ToList();
        Assert.Contains(crew, c => !c.IDTweenTask.IsActive);
        return crew;
    }

    void TakeSlowTime()
    {
        // The kind must be set before the payout, which is called directly, without vent or popup.
        world.Game.typeTreasure = TypeTreasure.Speed;
        world.Game.OnTakeTreasure();
    }

    static void AssertPace(Crewmate mate, float pace)
    {
        Assert.Equal(mate.moveSpeed * pace, mate.meshAgent.Speed, 1e-4f);
        Assert.Equal(pace, mate.mAnimator!.Speed);
        // A walker has no running task timer, so only its legs and animation are compared.
        if (mate.IDTweenTask.IsActive) Assert.Equal(pace, mate.IDTweenTask.TimeScale);
    }

    [Fact]
    public void Slow_time_halves_the_crew_for_ten_seconds_and_then_gives_it_back_its_speed()
    {
        var crew = CrewAtWorkAndWalking();
        var walker = crew.First(c => c.State == CrewmateState.Walking);

        TakeSlowTime();
        var taken = world.Time;
        Assert.All(crew, mate => AssertPace(mate, Constant.SPEED_SLOW));
        Assert.False(walker.IDTweenTask.IsActive);

        // the walker arrives: a task begun in slow time is worked slowly too
        walker.meshAgent.Warp(walker.listTask[walker.CurrentTask].Transform.Position);
        Assert.True(world.Host.StepUntil(() => walker.IDTweenTask.IsActive, 1f), "the walker did not set to work");
        AssertPace(walker, Constant.SPEED_SLOW);

        // The wait is counted from the moment of taking, since the walker's arrival used up some
        // of it. It stops 0.1 s short of the end, and the next 0.2 s cross it.
        world.Host.StepSeconds(taken + Constant.TIME_OFF_SLOW - 0.1f - world.Time);
        Assert.True(world.Game.isSlowTime);
        Assert.All(world.Game.listCrewmate, mate => AssertPace(mate, Constant.SPEED_SLOW));
        world.Host.StepSeconds(0.2f);
        Assert.False(world.Game.isSlowTime);
        Assert.All(world.Game.listCrewmate, mate => AssertPace(mate, 1f));
    }

    [Fact]
    public void The_end_of_the_level_cancels_the_return_of_normal_time_and_the_next_level_starts_at_normal_speed()
    {
        var crew = CrewAtWorkAndWalking();
        TakeSlowTime();
        world.Level.EndLevel(false);
        world.Host.StepSeconds(Constant.TIME_OFF_SLOW + 1f);
        // Still slow 1 s after the time ran out, which shows that the pending return never fired.
        Assert.All(crew, mate => Assert.Equal(mate.moveSpeed * Constant.SPEED_SLOW, mate.meshAgent.Speed, 1e-4f));

        world.Open(13);
        Assert.False(world.Game.isSlowTime);
    }

    public void Dispose() => world.Dispose();
}
