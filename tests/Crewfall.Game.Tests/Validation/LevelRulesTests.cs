using Crewfall.Engine.Timing;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Validation;

/// <summary>The rules the levels were made with agree with the game that plays them.</summary>
public sealed class LevelRulesTests
{
    [Fact]
    public void The_levels_assume_the_player_walks_as_fast_as_the_player_does()
    {
        // the player's body moves at its speed factor times the physics step
        var walk = PlayerBuilder.DefaultSpeed * Clock.DefaultFixedDeltaTime;
        Assert.Equal(walk, DesignRules.Default.playerSpeed, 3);
        Assert.Equal(walk, LevelCatalog.Default.LevelSet.rules.playerSpeed, 3);
    }
}
