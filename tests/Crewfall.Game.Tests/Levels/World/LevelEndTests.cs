/*
 * Plays levels to their end and checks what is decided at once and what follows a second later.
 * Tests open a level, tap start, then end it by killing the crew, filling the task bar, letting a
 * body be seen or calling EndLevel directly. Level number, money and save change at the moment of
 * the decision; popups and loss scenes come about one second after it, so tests step the host to
 * just before or just past that mark. Values set on the store or the game before opening are the
 * starting point for the later comparisons.
 */
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Tests.Levels.World;

/// <summary>How a level ends: once, by the last death or the full task bar or a report, and what each end leads to.</summary>
public sealed class LevelEndTests : IDisposable
{
    readonly WorldFixture world = new();

    // a save that has met the ghosts before: their popup stays out of the way of the start tap
    public LevelEndTests() => world.Store.SetString(StoreKeys.Ghost, StoreKeys.Ghost);

    List<Crewmate> Crew => world.Game.listCrewmate;

    /// <summary>
    /// Leaves the game running, which is asserted so that a later GameOver can only come from what
    /// the test does next.
    /// </summary>
    void OpenAndStart(int level)
    {
        world.Open(level);
        world.TapStart();
        Assert.Equal(GameState.Running, world.Game.gameState);
    }

    /// <summary>The player's knife lands on every crewmate in turn.</summary>
    void KillEveryone()
    {
        var count = Crew.Count;
        Assert.True(count > 0, "the level has no crew");
        // Each death removes the crewmate from this live list, so the next victim is again at
        // index 0 and the count has to be taken beforehand. The last death wins the level if it is
        // still undecided.
        for (var i = 0; i < count; i++) Crew[0].Die();
        Assert.Empty(Crew);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_end_decides_and_a_second_is_ignored(bool winFirst)
    {
        OpenAndStart(5);
        var money = world.Game.currentMoney;
        world.Level.EndLevel(winFirst);
        world.Level.EndLevel(!winFirst);
        // Goes past the one-second delay, so a wrongly accepted second end would have shown its
        // scene by now.
        world.Host.StepSeconds(1.5f);

        Assert.Equal(winFirst ? 6 : 5, world.Game.currentLevel);
        Assert.Equal(winFirst ? 0 : 1, world.Game.countGameOver);
        // A win pays five times the level's bonus money, once; a loss pays nothing.
        Assert.Equal(winFirst ? money + 5 * world.Level.bonusMoney : money, world.Game.currentMoney);
        // A win stays in the level's scene, while a loss moves on to the eject scene.
        Assert.Equal(winFirst ? GameScenes.Level(5) : GameScenes.EjectScene, world.ActiveScene);
    }

    [Fact]
    public void A_task_bar_of_exactly_one_loses()
    {
        OpenAndStart(3);
        // Quarters are exact in binary floating point, so four of them add up to exactly 1 and the
        // limit is met without rounding. Three leave the bar at 0.75 and the game running.
        for (var i = 0; i < 3; i++) world.Level.AddProcessTask(0.25f);
        Assert.Equal(GameState.Running, world.Game.gameState);
        world.Level.AddProcessTask(0.25f);

        Assert.Equal(1f, world.Level.currentPercentTask);
        Assert.Equal(GameState.GameOver, world.Game.gameState);
        Assert.Equal(3, world.Game.currentLevel);
        Assert.False(WorldFixture.Shown(GameObject.Find(LevelManager.CanvasControlName)));
    }

    [Fact]
    public void The_last_death_with_the_bar_at_ninety_nine_per_cent_wins()
    {
        OpenAndStart(3);
        world.Level.AddProcessTask(0.99f);
        KillEveryone();

        Assert.Equal(0, world.Level.numCrewmate);
        Assert.Equal(GameState.GameOver, world.Game.gameState);
        Assert.Equal(4, world.Game.currentLevel);
        // The new level number is already in the store, with no step run since the last kill.
        Assert.Equal(4, world.Store.GetInt(Constant.KEY_LEVEL));
    }

    [Fact]
    public void A_task_finished_after_the_last_kill_keeps_the_win()
    {
        OpenAndStart(2);
        KillEveryone();
        // A full bar would lose a running level, but the kills have already decided this one. The
        // wait then shows that no loss scene follows.
        world.Level.AddProcessTask(1f);
        world.Host.StepSeconds(1.5f);

        Assert.Equal(3, world.Game.currentLevel);
        Assert.Equal(GameScenes.Level(2), world.ActiveScene);
        Assert.True(WorldFixture.Shown(world.Hud.winPopup));
    }

    [Theory]
    [InlineData(true, GameScenes.ReportScene)]
    [InlineData(false, GameScenes.EjectScene)]
    public void A_loss_opens_its_scene_one_second_after_the_deciding_event(bool byTasks, string scene)
    {
        OpenAndStart(4);
        if (byTasks)
        {
            world.Level.AddProcessTask(1f);
        }
        else
        {
            // a kill right beside another crewmate: the body lies inside its sight
            var witness = Crew[1];
            Crew[0].meshAgent.Warp(witness.Transform.Position + new System.Numerics.Vector3(1f, 0f, 0f));
            Crew[0].Die();
            Assert.True(world.Host.StepUntil(() => world.Game.gameState == GameState.GameOver, 0.5f), "the body was not seen");
        }
        // Taken right after the deciding event, as the zero point for the delay measured below.
        var decided = world.Time;
        Assert.Equal(1, world.Game.countGameOver);

        world.Host.StepSeconds(0.9f);
        Assert.Equal(GameScenes.Level(4), world.ActiveScene);
        // 0.9 seconds have passed without a change, so this window of 0.2 closes round the
        // one-second mark.
        Assert.True(world.Host.StepUntil(() => world.ActiveScene == scene, 0.2f), $"{scene} did not open");
        // The recorded load time gives the tighter check; the small margins leave room for the
        // length of a step.
        Assert.InRange(world.Loads[^1].Time - decided, 1f - 0.02f, 1f + 0.04f);
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    public void Only_a_win_that_reaches_a_multiple_of_eight_sends_to_the_bonus_level(int level, int playedBonus)
    {
        // Starts at 1 so that a reset to 0 can be seen. Winning level 7 reaches 8 and resets it,
        // which sends the next load to the bonus scene; winning level 8 reaches 9 and leaves it
        // alone.
        world.Store.SetInt(StoreKeys.IsPlayedBonus, 1);
        OpenAndStart(level);
        KillEveryone();

        Assert.Equal(level + 1, world.Game.currentLevel);
        Assert.Equal(playedBonus, world.Store.GetInt(StoreKeys.IsPlayedBonus));
        world.Game.LoadScenenAsync();
        world.Host.Step();
        Assert.Equal(playedBonus == 0 ? GameScenes.Bonus : GameScenes.Level(level + 1), world.ActiveScene);
    }

    /// <summary>
    /// Each win adds 20 to the bar up to 100: 40 becomes 60, 80 becomes 100, and 100 stays. The
    /// flag drops to 0 only where the next level is a multiple of eight, as with 7 to 8 and 15 to
    /// 16.
    /// </summary>
    [Theory]
    [InlineData(5, 40, 60, 1)]
    [InlineData(7, 80, 100, 0)]
    [InlineData(15, 100, 100, 0)]
    [InlineData(Constant.MAX_LEVEL, 0, 20, 1)]
    public void The_last_kill_saves_the_whole_win_at_once(int level, int barBefore, int barAfter, int playedBonus)
    {
        world.Store.SetInt(StoreKeys.IsPlayedBonus, 1);
        world.Game.currentMoney = 700;
        world.Game.processBonus = barBefore;
        world.Game.SaveInfo();
        OpenAndStart(level);
        KillEveryone();

        // nothing waits for the popup: a quit now keeps the next level, its money, the bar and the bonus level owed
        Assert.False(world.Store.HasUnsavedChanges);
        Assert.Equal(level + 1, world.Store.GetInt(Constant.KEY_LEVEL));
        Assert.Equal(700 + 5 * world.Level.bonusMoney, world.Store.GetInt(Constant.KEY_MONEY));
        Assert.Equal(barAfter, world.Store.GetInt(Constant.KEY_BONUS));
        Assert.Equal(playedBonus, world.Store.GetInt(StoreKeys.IsPlayedBonus));

        // and the popups add nothing more
        world.Host.StepSeconds(1.5f);
        Assert.Equal(700 + 5 * world.Level.bonusMoney, world.Store.GetInt(Constant.KEY_MONEY));
    }

    [Fact]
    public void Winning_the_last_level_makes_it_ninety_one_and_stores_the_max_level()
    {
        OpenAndStart(Constant.MAX_LEVEL);
        KillEveryone();

        Assert.Equal(91, world.Game.currentLevel);
        // The default of -1 tells a missing entry from a stored one.
        Assert.Equal(Constant.MAX_LEVEL, world.Store.GetInt(Constant.KEY_SAVE_MAX_LEVEL, -1));
    }

    /// <summary>
    /// The level just won counts, not the one it leads to: winning 3 offers the popup, while
    /// winning 5, which leads to 6, does not.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(6, false, true)]
    [InlineData(9, false, true)]
    [InlineData(4, false, false)]
    [InlineData(5, false, false)]
    [InlineData(3, true, false)]
    [InlineData(6, true, false)]
    public void The_rating_popup_comes_on_every_third_level_until_rated(int level, bool rated, bool offered)
    {
        if (rated) world.Store.SetInt(StoreKeys.Rated, 1);
        OpenAndStart(level);
        // the rating popup is the first child of "Rate"
        var popup = GameObject.Find(LevelManager.RateName)!.Transform.GetChild(0).GameObject;
        Assert.False(popup.ActiveSelf);
        KillEveryone();
        // The two waits straddle the one-second delay: still hidden at 0.9 seconds, decided at
        // 1.1.
        world.Host.StepSeconds(0.9f);
        Assert.False(popup.ActiveSelf);
        world.Host.StepSeconds(0.2f);

        Assert.Equal(offered, popup.ActiveSelf);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Three_keys_open_the_chest_screen_instead_of_the_win_popup(int keys, bool chest)
    {
        world.Game.numKey = keys;
        OpenAndStart(6);
        var money = world.Game.currentMoney;
        KillEveryone();
        world.Host.StepSeconds(1.1f);

        // The chest screen may be absent, hence the null-conditional access; it then has to count
        // as not shown.
        Assert.Equal(chest, WorldFixture.Shown(world.Hud.treasureScreen?.GameObject));
        Assert.Equal(!chest, WorldFixture.Shown(world.Hud.winPopup));
        // The win is paid in full whichever of the two screens opens.
        Assert.Equal(money + 5 * world.Level.bonusMoney, world.Game.currentMoney);
    }

    [Fact]
    public void The_end_of_a_level_puts_the_key_away_and_cancels_the_retry_ability()
    {
        OpenAndStart(10);
        // Shown by hand, without a roll, so that there is a key for the end of the level to put
        // away.
        world.Game.keyObject!.SetActive(true);
        world.Game.hasRetryReward = true;
        world.Level.EndLevel(false);

        Assert.False(world.Game.keyObject.ActiveSelf);
        Assert.False(world.Game.hasRetryReward);
        // Nobody was killed here, so it is the end of the level that empties the crew list.
        Assert.Empty(world.Game.listCrewmate);
    }

    public void Dispose() => world.Dispose();
}
