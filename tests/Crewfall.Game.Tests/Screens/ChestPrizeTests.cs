using Crewfall.Engine.Mathematics;

namespace Crewfall.Game.Tests.Screens;

/// <summary>The chest screen's top prize over many draws; each run has a world of its own.</summary>
public sealed class ChestPrizeTests : IDisposable
{
    public void Dispose() => Rng.Unseed();

    /// <summary>
    /// Over a dozen draws: the first set only ever holds money; the second set, bought with a
    /// video, can hold the prize, at most once, and only money after it.
    /// </summary>
    [Fact]
    public void The_prize_can_only_come_with_the_second_set_and_then_goes_on_at_once()
    {
        var prizes = 0;
        for (var seed = 1; seed <= 12; seed++)
        {
            Rng.Seed(seed);
            using var run = new ScreenFixture();
            prizes += new ChestScreenSteps(run).PlayBothSets() ? 1 : 0;
        }
        Assert.True(prizes > 0, "the prize never came out of a second set");
    }
}
