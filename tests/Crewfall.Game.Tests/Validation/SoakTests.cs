using Crewfall.Game.Bot;
using Crewfall.Game.Tests.Bot;

namespace Crewfall.Game.Tests.Validation;

/// <summary>The long run: every level three times over, the bonus levels and chest screens between them, as one player would play for hours.</summary>
[Collection(ProcessWideCollection.Name)]
[Trait("Category", "Long")]
public sealed class SoakTests
{
    [Fact]
    public void Three_runs_through_every_level_win_them_all_hold_the_memory_and_put_every_pooled_item_back()
    {
        var settings = new AutoplaySettings { FirstLevel = 1, LastLevel = 90, Loops = 3 };
        using var run = new BotFixture(settings);
        Assert.True(run.PlayToTheEnd(4f * 3600f), "the run did not finish\n" + run.Output);

        var output = run.Output.ToString();
        Assert.Equal(270, run.Run.Results.Count(r => !r.IsBonus));
        Assert.Contains("memory from the end of loop 1 to the end of loop 3: ", output);
        // memory growth past the limit and any pooled item out of place are problems of the run
        Assert.Empty(run.Run.Problems);
        Assert.True(run.Run.Succeeded, output);
    }
}
