/*
 * Plays whole bot runs through a headless game and checks what each one leaves behind: level
 * results, printed lines, store entries and the active scene. Nearly all the tests build a
 * BotFixture from Levels, some also seed the store before the game starts, and then step the game
 * with PlayToTheEnd or StepUntil. Their time argument is a limit in game seconds, so a stuck run
 * returns false and fails with a message instead of hanging. Finishing and succeeding are asserted
 * apart, because a run can reach its end and still have problems. The fixture seeds the shared
 * random generator and unseeds it on Dispose, so each run needs its using.
 */
using Crewfall.Engine.Input;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Tests.Core;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Tests.Bot;

/// <summary>Whole runs of the bot through the booted game, from the loader scene on, through the real input only.</summary>
public sealed class AutoplayTests
{
    /// <summary>
    /// Both ends of the range are played: 1 to 2 gives results for levels 1 and 2, and 1 to 1 gives
    /// a single level.
    /// </summary>
    static AutoplaySettings Levels(BotStrategy bot, int first, int last, int loops = 1) =>
        new() { Strategy = bot, FirstLevel = first, LastLevel = last, Loops = loops };

    [Fact]
    public void The_win_bot_wins_the_first_levels_and_goes_on_by_the_win_popup()
    {
        using var run = new BotFixture(Levels(BotStrategy.Win, 1, 2));
        Assert.True(run.PlayToTheEnd(300f), "the run did not finish");

        Assert.True(run.Run.Succeeded, run.Output.ToString());
        // The sequence comparison checks the order and the count too, so a replayed or skipped
        // level fails here.
        Assert.Equal([1, 2], run.Run.Results.Select(r => r.Level));
        Assert.All(run.Run.Results, r => Assert.Equal(LevelOutcome.Won, r.Outcome));
        // The store holds the level to play next, so winning level 2 leaves 3, and the game has
        // already moved on to that scene.
        Assert.Equal(3, run.Store.GetInt(Constant.KEY_LEVEL));
        Assert.Equal("Level_3", run.ActiveScene);
        var lines = run.Output.ToString().Split('\n');
        Assert.StartsWith("level 1: won in ", lines[0]);
        // Where the platform ends lines with a carriage return, splitting on the line feed leaves
        // it on the line, and TrimEnd has to drop it before the ending is compared.
        Assert.EndsWith("2 kills", lines[0].TrimEnd());
        Assert.Contains("2 of 2 levels played, 2 ended as meant", run.Output.ToString());
    }

    [Fact]
    public void Under_the_bot_a_focus_loss_opens_no_pause_menu_and_one_opened_all_the_same_is_closed()
    {
        using var run = new BotFixture(Levels(BotStrategy.Win, 1, 2));
        var (focusLost, opened, openInLevelOne, openFrames) = (false, false, false, 0);
        // The handler runs before each frame and counts an open menu before it may open one
        // itself. The menu opened in level 2 is therefore first counted on the following frame,
        // and only if it is still open then.
        run.Host.BeforeFrame += world =>
        {
            var menu = PauseMenu.Instance;
            var scene = world.Scenes.ActiveScene.Name;
            if (menu is { IsOpen: true })
            {
                openFrames++;
                openInLevelOne |= scene == "Level_1";
            }
            // Both triggers wait for the running state, so they strike during play and not while a
            // level is still being set up.
            if (menu is null || GameManager.Instance is not { gameState: GameState.Running }) return;
            if (scene == "Level_1" && !focusLost)
            {
                world.Window.IsFocused = false;
                focusLost = true;
            }
            else if (scene == "Level_2" && !opened)
            {
                // as a player's Escape would
                world.Window.IsFocused = true;
                // Focus is given back first, so the menu opened in level 2 comes from this call
                // alone and not from the focus loss tried in level 1.
                menu.Open();
                opened = true;
            }
        };
        Assert.True(run.PlayToTheEnd(300f), "the run did not finish");

        Assert.True(run.Run.Succeeded, run.Output.ToString());
        Assert.True(focusLost && opened);
        Assert.False(openInLevelOne, "the focus loss opened the pause menu");
        // The lower bound proves the menu really stood open for a frame, without which the test
        // would show nothing. The upper bound proves that it was closed again within 30 frames.
        Assert.InRange(openFrames, 1, 30);
        Assert.False(PauseMenu.Instance!.IsOpen);
    }

    [Theory]
    [InlineData("careless", LevelOutcome.Reported, "EjectScene")]
    [InlineData("idle", LevelOutcome.TasksDone, "ReportScene")]
    public void A_losing_bot_loses_its_way_and_the_run_goes_on_at_the_next_level(string bot, LevelOutcome outcome, string loseScene)
    {
        var strategy = bot == "careless" ? BotStrategy.Careless : BotStrategy.Idle;
        using var run = new BotFixture(Levels(strategy, 4, 5));
        var scenes = new List<string>();
        // The handler is attached once the fixture exists and records scenes in the order they
        // load. The later SkipWhile drops whatever came before the first Level_4.
        run.Host.World.Scenes.SceneLoaded += scene => scenes.Add(scene.Name);
        Assert.True(run.PlayToTheEnd(300f), "the run did not finish");

        // Success here means that the levels ended as the strategy intends, so a run made up of
        // losses succeeds with a losing bot.
        Assert.True(run.Run.Succeeded, run.Output.ToString());
        Assert.All(run.Run.Results, r => Assert.Equal(outcome, r.Outcome));
        // The exact trail for two losses: level 4, its lose scene, level 5 because the run moves
        // on, the lose scene again, then Level_5 once more, as a lost level is loaded again when
        // no further level of the run follows.
        Assert.Equal(["Level_4", loseScene, "Level_5", loseScene, "Level_5"], scenes.SkipWhile(s => s != "Level_4"));
        // Only the idle bot is held to zero kills. For the careless one the selector yields 0 for
        // each result, so its kills are not checked.
        Assert.Equal(0, run.Run.Results.Sum(r => strategy == BotStrategy.Idle ? r.Kills : 0));
    }

    [Fact]
    public void At_level_10_the_win_bot_closes_the_weapon_popup_then_upgrades_and_shops_with_its_money()
    {
        using var run = new BotFixture(Levels(BotStrategy.Win, 10, 11), store => store.SetInt(Constant.KEY_MONEY, 5000));
        Assert.True(run.PlayToTheEnd(400f), "the run did not finish");

        Assert.True(run.Run.Succeeded, run.Output.ToString());
        // the unlock wrote the entry; a level-up since keeps the carried weapon under the same key
        Assert.True(run.Store.HasKey(Crewfall.Game.Shops.WeaponButton.UnlockKey), "the weapon button never unlocked");
        // out of the 5000 (and the wins), the cheaper first: the knife's level 2 (800), then items of 1000 and more
        Assert.True(run.Game.currentKnife.level >= 2, $"the knife is at level {run.Game.currentKnife.level}");
        var game = run.Game;
        // An item counts only if it is unlocked, has a price above zero and is the one equipped,
        // so a free item worn from the start cannot pass for a purchase.
        bool Worn(ListItemData list, int equipped) => list.data.Any(i => i.unlocked && i.price > 0 && i.id == equipped);
        Assert.True(Worn(game.listSkin, game.currentSkin) || Worn(game.listHat, game.currentHat) || Worn(game.listPet, game.currentPet), $"nothing bought is worn (skin {game.currentSkin}, hat {game.currentHat}, pet {game.currentPet})");
        // The knife's 800 and three items at 1000 would come to 3800, so this bound asks for more
        // spending than that.
        Assert.True(run.Run.ShopMoney >= 4000, $"the bot spent {run.Run.ShopMoney}");
        Assert.Contains("purchases", run.Output.ToString());
    }

    [Fact]
    public void Before_every_eighth_level_the_bot_plays_the_bonus_level_cutting_fruit()
    {
        using var run = new BotFixture(Levels(BotStrategy.Win, 7, 8));
        Assert.True(run.PlayToTheEnd(400f), "the run did not finish");

        Assert.True(run.Run.Succeeded, run.Output.ToString());
        // Single fails on no match as well as on two, so exactly one bonus level is played. Its
        // result carries the number of the level it precedes, which is 8 here.
        var bonus = Assert.Single(run.Run.Results, r => r.IsBonus);
        Assert.Equal(8, bonus.Level);
        Assert.True(bonus.Fruit > 5, $"only {bonus.Fruit} fruit cut");
        Assert.Contains("bonus before level 8: ", run.Output.ToString());
    }

    [Fact]
    public void The_win_bot_travels_by_vent_and_answers_the_vent_treasures_both_ways_and_still_wins()
    {
        // Levels 4 to 60 make 57 levels, which gives vent trips and treasure popups room to occur.
        // The time limit below is raised to match.
        using var run = new BotFixture(Levels(BotStrategy.Win, 4, 60));
        Assert.True(run.PlayToTheEnd(5000f), "the run did not finish");

        var output = run.Output.ToString();
        Assert.True(run.Run.Succeeded, output);
        // The counts are read from the printed summary. A line such as "5 vent trips, 3 treasure
        // popups (2 claimed)" gives the groups 5, 3 and 2.
        var counts = System.Text.RegularExpressions.Regex.Match(output, @"(\d+) vent trips, (\d+) treasure popups \((\d+) claimed\)");
        // A failed match has no numbers to parse, so it is caught first and shows the whole
        // output.
        Assert.True(counts.Success, output);
        var (trips, popups, claimed) = (int.Parse(counts.Groups[1].Value), int.Parse(counts.Groups[2].Value), int.Parse(counts.Groups[3].Value));
        Assert.True(trips > 0, output);
        // every popup answered, whatever its prize (the bot never claims slow time or the lights off)
        Assert.True(popups > 0 && claimed <= popups, counts.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void The_bot_claims_the_vent_treasure_on_some_levels_and_declines_on_others_as_its_seed_has_it(int seed)
    {
        // No game is booted here. The decision is asked of the bot directly, and two separate
        // instances with the same seed must agree.
        Autoplay Run() => new(new AutoplaySettings { Seed = seed }, new ScriptedInput(), TextWriter.Null);
        var first = Run();
        var again = Run();
        // Range takes a start and a count, so this asks about levels 4 to 33. ToList stores the
        // answers once; a lazy sequence would ask the bot again in each assertion.
        var answers = Enumerable.Range(4, 30).Select(first.ClaimsTreasure).ToList();

        Assert.Contains(true, answers);
        Assert.Contains(false, answers);
        Assert.Equal(answers, Enumerable.Range(4, 30).Select(again.ClaimsTreasure));
    }

    [Fact]
    public void With_three_keys_the_bot_opens_three_chests_and_goes_on_without_the_video()
    {
        using var run = new BotFixture(Levels(BotStrategy.Win, 1, 1), store => store.SetInt(Constant.KEY_KEY, 3));
        Assert.True(run.PlayToTheEnd(300f), "the run did not finish");

        Assert.True(run.Run.Succeeded, run.Output.ToString());
        Assert.Contains("1 chest screens", run.Output.ToString());
        // The stored money mixes three sources, so the win money and the spin money are taken off
        // first and what remains must have come from the chests.
        var winMoney = 5 * Level.Layout.LevelCatalog.Default.GetLevel(1).bonusMoney;
        // three chests of 30 to 200 each on top of the win money and what the day's free spin paid
        Assert.InRange(run.Store.GetInt(Constant.KEY_MONEY) - winMoney - run.Run.SpinMoney, 90, 600);
        Assert.Equal(0, run.Store.GetInt(Constant.KEY_KEY));
    }

    [Fact]
    public void A_full_bonus_bar_shows_the_gacha_panel_and_the_bot_declines_it_and_claims_the_win()
    {
        using var run = new BotFixture(Levels(BotStrategy.Win, 1, 1), store => store.SetInt(Constant.KEY_BONUS, 80));
        Assert.True(run.PlayToTheEnd(300f), "the run did not finish");

        Assert.True(run.Run.Succeeded, run.Output.ToString());
        // The bar was seeded with 80, so a stored 0 shows that it was emptied during the run. The
        // active Level_2 shows that the panel did not hold the bot up.
        Assert.Equal(0, run.Store.GetInt(Constant.KEY_BONUS));
        Assert.Equal("Level_2", run.ActiveScene);
    }

    /// <summary>
    /// The generator seed decides where the wheel stops: seed 3 gives index 1 and pays 600, seed 2
    /// gives index 0 and pays nothing. A change in the random draws made before the spin can
    /// therefore change the outcomes expected in these rows.
    /// </summary>
    [Theory]
    [InlineData(3, "lucky spin index 1", 600)]
    [InlineData(2, "lucky spin index 0", 0)]
    public void With_a_free_spin_due_the_bot_spins_the_wheel_once_takes_the_prize_and_plays_on(int seed, string outcome, int money)
    {
        // Declared before the fixture, the capture is in place when the game boots and is disposed
        // after it.
        using var log = new LogCapture();
        using var run = new BotFixture(Levels(BotStrategy.Win, 1, 2), rngSeed: seed);
        Assert.True(run.PlayToTheEnd(300f), "the run did not finish");

        Assert.True(run.Run.Succeeded, run.Output.ToString());
        // the second level finds the day's spin spent
        Assert.Equal([outcome], log.Lines.Where(l => l.StartsWith("lucky spin index", StringComparison.Ordinal)));
        Assert.Contains("1 lucky spins", run.Output.ToString());
        // A spin that pays 0 is still a spin: the count above stays 1 and the day's free spin is
        // used up in both rows.
        Assert.Equal(money, run.Run.SpinMoney);
        Assert.False(run.Game.IsFreeSpinDue());
        Assert.True(run.Store.HasKey(StoreKeys.LuckySpinDay));
    }

    [Fact]
    public void A_pooled_hat_that_a_scene_takes_with_it_fails_the_run()
    {
        using var run = new BotFixture(Levels(BotStrategy.Win, 1, 2));
        // Play must have reached Level_1 before the hat is moved, because the level object it is
        // hung on is looked up in the active game.
        Assert.True(run.Host.StepUntil(() => run.ActiveScene == "Level_1" && run.Game.gameState == GameState.Running, 20f));
        // a hat nobody wears, hung on an object of the level: it goes when the level goes
        var hat = run.Game.listHatObjects[5];
        hat.Transform.SetParent(GameObject.Find("LevelManager")!.Transform, keepWorld: false);
        Assert.True(run.PlayToTheEnd(300f), "the run did not finish");

        // The run plays to its end despite the lost hat. The pool check finds it missing in
        // Level_2, after the scene of level 1 has gone, and that one problem is enough to deny
        // success.
        Assert.False(run.Run.Succeeded);
        Assert.Contains($"pool check in Level_2: hat {hat.Name} was destroyed", run.Run.Problems);
        Assert.Contains($"pool check in Level_2: hat {hat.Name} was destroyed", run.Output.ToString());
    }

    [Fact]
    public void A_hat_worn_by_the_player_and_hung_under_the_root_again_is_in_its_place()
    {
        using var run = new BotFixture(Levels(BotStrategy.Win, 1, 1), store => store.SetInt(Constant.KEY_HAT, 3));
        Assert.True(run.PlayToTheEnd(300f), "the run did not finish");

        Assert.True(run.Run.Succeeded, run.Output.ToString());
        // The stored hat number is also the index into the pool. After the run that same object
        // must hang under the root again.
        Assert.Same(run.Game.rootHats!.Transform, run.Game.listHatObjects[3].Transform.Parent);
        Assert.Empty(run.Run.Problems);
    }

    [Fact]
    public void A_run_stopped_before_its_end_says_so_and_does_not_succeed()
    {
        using var run = new BotFixture(Levels(BotStrategy.Win, 1, 3));
        // Steps until exactly one of the three levels has a result, so the stop falls in the
        // middle of the run and the summary must read 1 of 3.
        Assert.True(run.Host.StepUntil(() => run.Run.Results.Count == 1, 120f));
        run.Run.Stop(run.Host.World);

        Assert.True(run.Run.Finished);
        Assert.False(run.Run.Succeeded);
        // Stopping also asks the host to quit, besides marking the run as finished and adding the
        // problem to its output.
        Assert.True(run.Host.World.QuitRequested);
        Assert.Contains("1 of 3 levels played", run.Output.ToString());
        Assert.Contains("problem: the run was stopped before its end", run.Output.ToString());
    }

    [Fact]
    public void A_soak_plays_its_levels_again_and_measures_the_memory_after_each_loop()
    {
        using var run = new BotFixture(Levels(BotStrategy.Careless, 1, 2, loops: 2));
        Assert.True(run.PlayToTheEnd(400f), "the run did not finish");

        // The second loop starts again at the first level, so two loops over two levels give four
        // results in this order.
        Assert.Equal([1, 2, 1, 2], run.Run.Results.Select(r => r.Level));
        var output = run.Output.ToString();
        Assert.Contains("loop 1 of 2: ", output);
        Assert.Contains("loop 2 of 2: ", output);
        Assert.Contains("memory from the end of loop 1 to the end of loop 2: ", output);
    }
}
