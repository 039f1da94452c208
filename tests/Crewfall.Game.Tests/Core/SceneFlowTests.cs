using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

public sealed class SceneFlowTests : IDisposable
{
    readonly GameFixture fixture = new();

    public SceneFlowTests()
    {
        StandInScenes.RegisterMissing(fixture.Host.World, [.. StandInScenes.Levels(), "Bonus"]);
        fixture.Load();
    }

    public void Dispose() => fixture.Dispose();

    string Open()
    {
        // The request alone is not enough: the host has to run a frame before the new scene is the
        // active one.
        fixture.Game.LoadScenenAsync();
        fixture.Host.Step();
        return fixture.Host.World.Scenes.ActiveScene.Name;
    }

    [Fact]
    public void First_launch_opens_level_one()
    {
        Assert.Equal("Level_1", Open());
        Assert.NotNull(GameManager.Instance);
    }

    [Fact]
    public void Before_a_multiple_of_eight_the_bonus_level_runs_once()
    {
        fixture.Game.currentLevel = 8;
        fixture.Store.SetInt("IsPlayedBonus", 0);
        fixture.Store.Save();

        Assert.Equal("Bonus", Open());
        Assert.Equal(1, fixture.Store.GetInt("IsPlayedBonus"));
        // written, not yet saved: it reaches the disk with the next save
        Assert.True(fixture.Store.HasUnsavedChanges);

        // The first call set the flag to 1, so the same level now opens directly.
        Assert.Equal("Level_8", Open());
    }

    [Theory]
    [InlineData(16, 1, "Level_16")]
    [InlineData(16, 0, "Bonus")]
    [InlineData(88, 0, "Bonus")]
    [InlineData(9, 0, "Level_9")]
    [InlineData(90, 0, "Level_90")]
    public void The_scene_choice_follows_the_level_and_the_bonus_flag(int level, int playedBonus, string expected)
    {
        // 16 and 88 are multiples of 8 and open the bonus level while the flag is 0. 90 is 8 times
        // 11 plus 2, so it does not.
        fixture.Game.currentLevel = level;
        fixture.Store.SetInt("IsPlayedBonus", playedBonus);
        Assert.Equal(expected, Open());
    }

    [Fact]
    public void Start_game_runs_the_level()
    {
        Assert.Equal(GameState.Start, fixture.Game.gameState);
        fixture.Game.StartGame();
        Assert.Equal(GameState.Running, fixture.Game.gameState);
    }

    [Fact]
    public void A_second_game_manager_destroys_itself_and_the_first_stays()
    {
        var second = new Crewfall.Engine.Scenes.GameObject("Second").AddComponent(new GameManager());
        // Gives the duplicate a frame to remove itself.
        fixture.Host.Step();
        Assert.Same(fixture.Game, GameManager.Instance);
        Assert.True(second.IsDestroyed);
    }
}
