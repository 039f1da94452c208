using System.Numerics;
using Crewfall.Game.Level.Layout;
using static Crewfall.Game.Tests.Levels.CafeteriaFixture;

namespace Crewfall.Game.Tests.Levels;

public sealed class KillPlannerTests
{
    static readonly Vector3 PlayerStart = new(-1.5f, 0f, 2.8f);

    // the west wall's switch spot of the cafeteria: the player stands a metre inside it
    static SpotRef Switch => new() { pos = new Vector3(-5.8f, 1.2f, 3f), rotY = 90f };

    [Fact]
    public void Two_crewmates_working_in_far_corners_are_killed_one_after_the_other()
    {
        var level = MakeLevel(
            [Mate(-4.3f, -3.5f, 2f, 0), Mate(4f, 4.2f, 2f, 1)],
            [Task(-4.3f, -3.5f, 8f, 0.6f), Task(4f, 4.2f, 8f, 0.6f)],
            PlayerStart);
        var plan = Analyse(level).FindPlan();
        Assert.NotNull(plan);
        Assert.Equal([KillStepKind.Kill, KillStepKind.Kill], plan.Steps.Select(s => s.Kind));
        Assert.True(plan.FinishTime < 8f, "both die before their tasks are done");
        Assert.Equal(0f, plan.BarAtFinish);
    }

    [Theory]
    [InlineData(10, false, false)]  // side by side: whoever dies first is seen by the other
    [InlineData(50, false, false)]  // a switch level, but this level has none
    [InlineData(50, true, true)]    // in the dark the first body goes unseen long enough
    [InlineData(49, true, false)]   // the switch does nothing below its level
    public void Crewmates_working_side_by_side_can_only_be_killed_with_the_lights_off(int number, bool hasSwitch, bool winnable)
    {
        var level = MakeLevel(
            [Mate(-3f, -4f, 2f, 0), Mate(-0.5f, -4f, 2f, 1)],
            [Task(-3f, -4f, 8f, 0.3f), Task(-0.5f, -4f, 8f, 0.3f)],
            PlayerStart, number, hasSwitch ? Switch : null);
        var plan = Analyse(level).FindPlan();
        Assert.Equal(winnable, plan is not null);
        if (plan is not null) Assert.Equal(KillStepKind.LightsOff, plan.Steps[0].Kind);
    }

    [Fact]
    public void A_crewmate_that_fills_the_bar_before_the_player_arrives_loses_the_level()
    {
        var level = MakeLevel([Mate(4f, -4.5f, 2f, 0)], [Task(4f, -4.5f, 1f, 1f)], new Vector3(-4.5f, 0f, 4f));
        Assert.Null(Analyse(level).FindPlan());
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void A_body_a_crewmate_walks_up_to_must_be_swept_first_which_the_broom_allows_from_level_20(int number, bool winnable)
    {
        // the crewmate strolls west to its task and sees the body before it can be caught at work
        var body = new BodyInfo { pos = new Vector3(-4.5f, 0f, 0.5f), firstSeenAt = 7f };
        var level = MakeLevel([Mate(4f, -4f, 0.8f, 0)], [Task(-4.3f, -3.5f, 8f, 0.3f)], new Vector3(-2.5f, 0f, -0.5f), number, bodies: [body]);
        var plan = Analyse(level).FindPlan();
        Assert.Equal(winnable, plan is not null);
        if (plan is not null) Assert.Equal([KillStepKind.SweepStartBody, KillStepKind.Kill], plan.Steps.Select(s => s.Kind));
    }
}
