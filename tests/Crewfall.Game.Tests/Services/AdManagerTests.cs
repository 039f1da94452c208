/*
 * Tests how the ad manager loads videos, remembers which reward was asked for and pays it out once
 * a video has been watched. Each test builds its own AdFixture, whose settings choose the load
 * time, the video length and the failure rate, and steps the host's clock to let loads and videos
 * finish. Payouts are observed through fake screens and the manager's state, and reports through
 * the journal lines. A reward stays pending from the request until its payout, so several tests
 * check PendingReward as well as the effect.
 */
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Services;
using Crewfall.Game.Tests.Core;

namespace Crewfall.Game.Tests.Services;

public class AdManagerTests
{
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(4, 16f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(10, 64f)]
    [InlineData(1000, 64f)]
    public void Load_retries_back_off_from_two_to_sixty_four_seconds(int failures, float seconds) =>
        Assert.Equal(seconds, AdManager.RetryDelaySeconds(failures));

    [Fact]
    public void Failed_loads_are_retried_after_two_four_and_eight_seconds()
    {
        using var f = new AdFixture(new AdSettings { loadSeconds = 0.5f, failureRate = 1f });
        var failures = new List<float>();
        f.Videos.RewardedAdLoadFailed += (_, _) => failures.Add(f.Game.Host.World.Clock.UnscaledTime);

        // Failures fall at about 0.5, 3, 7.5 and 16 s, so 20 s is enough for the four that the
        // three gaps need.
        f.Game.Host.StepSeconds(20f);

        Assert.True(failures.Count >= 4);
        float[] waits = [2f, 4f, 8f];
        // The gap between two failures is the wait plus the 0.5 s that the next load takes before
        // it fails: 2.5, 4.5 and 8.5 s.
        for (var i = 0; i < waits.Length; i++) Assert.Equal(waits[i] + 0.5f, failures[i + 1] - failures[i], 1);
        Assert.Equal(failures.Count, f.Ads.CountLoadReward);
        Assert.False(f.Ads.HasReward());
    }

    [Fact]
    public void A_successful_load_resets_the_back_off()
    {
        using var f = new AdFixture(new AdSettings { loadSeconds = 0.5f, failureRate = 1f, videoSeconds = 1f });
        // Two failures in a row bring the counter to a point where a further one would mean a wait
        // of 8 s.
        Assert.True(f.Game.Host.StepUntil(() => f.Ads.CountLoadReward == 2, 10f));
        f.Settings.failureRate = 0f;
        f.WaitForVideo();
        Assert.Equal(0, f.Ads.CountLoadReward);
        var failures = new List<float>();
        // Subscribed only after the successful load, so the list holds just the failures that
        // follow the reset.
        f.Videos.RewardedAdLoadFailed += (_, _) => failures.Add(f.Game.Host.World.Clock.UnscaledTime);
        f.Settings.failureRate = 1f;

        f.Ads.ShowRewardAd(TypeReward.Treasure);
        // Closing the video starts the next load, which now fails again because the failure rate
        // is back at 1.
        f.Videos.Showing!.Close();
        f.Game.Host.StepSeconds(4f);

        Assert.Equal(2, failures.Count);
        // 2 s of waiting plus 0.5 s of loading. Without the reset the wait would be 8 s and the 4
        // s above would show a single failure.
        Assert.Equal(2.5f, failures[1] - failures[0], 1);
    }

    [Fact]
    public void No_video_ready_shows_nothing_keeps_the_pending_reward_and_tells_the_analytics()
    {
        using var f = new AdFixture();
        f.WaitForVideo();
        f.Ads.ShowRewardAd(TypeReward.Weapon, TypeWeapon.Gun);
        // Closed before its end, this video pays nothing, so Weapon stays pending, and the next
        // load hasn't finished yet.
        f.Videos.Showing!.Close();
        Assert.False(f.Ads.HasReward());
        f.Lines.Clear();

        f.Ads.ShowRewardAd(TypeReward.ItemBonus);

        Assert.Null(f.Videos.Showing);
        // A request that finds no video must not replace the reward that is still pending.
        Assert.Equal(TypeReward.Weapon, f.Ads.PendingReward);
        var line = Assert.Single(f.Lines);
        Assert.Contains("\"name\":\"Not_Show_Ads\",\"params\":{\"Ads_Type\":\"Reward\"}", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_shown_video_reports_to_attribution_and_analytics()
    {
        using var f = new AdFixture();
        f.WaitForVideo();

        f.Ads.ShowRewardAd(TypeReward.Treasure);

        Assert.Contains(f.Lines, l => l.Contains("\"sdk\":\"attribution\",\"kind\":\"event\",\"name\":\"SHOW_IR_REWARD_ADS\",\"params\":{\"af_currency\":\"USD\"}", StringComparison.Ordinal));
        Assert.Contains(f.Lines, l => l.Contains("\"name\":\"Show_Ads\",\"params\":{\"Ads_Type\":\"Reward\"}", StringComparison.Ordinal));
        Assert.False(f.Ads.HasReward());
    }

    [Fact]
    public void A_watched_video_pays_once_even_if_the_reward_is_reported_twice()
    {
        using var f = new AdFixture();
        var screen = FakeUpgradeScreen.AttachTo(f.Manager);

        f.Watch(() => f.Ads.ShowRewardAd(TypeReward.Weapon, TypeWeapon.Gun));
        // Reports the same reward again by hand. The first payout has set PendingReward to None,
        // so this one finds nothing to pay.
        f.Ads.RewardedVideoAdRewardedEvent(f.Settings.rewardedAdUnitId, new AdReward("Reward", 1));

        Assert.Equal([TypeWeapon.Gun], screen.WatchedAds);
        Assert.Equal(TypeReward.None, f.Ads.PendingReward);
    }

    [Fact]
    public void A_weapon_reward_pays_the_weapon_stored_with_the_request()
    {
        using var f = new AdFixture();
        var screen = FakeUpgradeScreen.AttachTo(f.Manager);
        f.WaitForVideo();
        f.Manager.currentWeapon = (int)TypeWeapon.Gun;

        f.Ads.ShowRewardAd(TypeReward.Weapon, TypeWeapon.Gun);
        // the player picks the other row while the video runs
        f.Manager.currentWeapon = (int)TypeWeapon.Knife;
        // Asked for while the first video is still on screen, this request must not overwrite the
        // stored weapon; neither must the change of currentWeapon above.
        f.Ads.ShowRewardAd(TypeReward.Weapon, TypeWeapon.Knife);
        Assert.True(f.Game.Host.StepUntil(() => f.Videos.Showing is null, 5f));

        Assert.Equal([TypeWeapon.Gun], screen.WatchedAds);
    }

    [Fact]
    public void Closing_a_video_early_pays_nothing_and_loads_the_next_one()
    {
        using var f = new AdFixture();
        var screen = FakeUpgradeScreen.AttachTo(f.Manager);
        f.WaitForVideo();
        f.Ads.ShowRewardAd(TypeReward.Weapon, TypeWeapon.Knife);
        f.Game.Host.Step();
        var close = f.Videos.Showing!.CloseButton!.GetComponent<UiElement>()!;

        f.Game.Host.Input.Tap(f.Game.Host.World.Ui.ScreenRectOf(close).Center);
        f.Game.Host.Step(3);

        Assert.Null(f.Videos.Showing);
        Assert.Empty(screen.WatchedAds);
        // An early close leaves the request pending; what is missing is the payout, not the record
        // of what was asked for.
        Assert.Equal(TypeReward.Weapon, f.Ads.PendingReward);
        f.WaitForVideo();
    }

    [Fact]
    public void The_video_counts_down_on_screen()
    {
        using var f = new AdFixture();
        f.WaitForVideo();
        f.Ads.ShowRewardAd(TypeReward.Treasure);
        // Looks the label up anew on each call, so both assertions read what is on screen at that
        // moment.
        Label Countdown() => f.Videos.Showing!.GameObject.GetComponentsInChildren<Label>().Single(l => l.Name == "Countdown");

        Assert.Equal("Reward in 2 s", Countdown().Text);
        f.Game.Host.StepSeconds(1.2f);
        // With a 2 s video, 0.8 s are left after 1.2 s, and the text rounds that up to 1.
        Assert.Equal("Reward in 1 s", Countdown().Text);
    }

    [Fact]
    public void A_tap_on_the_clip_is_a_click()
    {
        using var f = new AdFixture();
        var clicks = 0;
        f.Videos.RewardedAdClicked += _ => clicks++;
        f.WaitForVideo();
        f.Ads.ShowRewardAd(TypeReward.Treasure);
        f.Game.Host.Step();

        f.Game.Host.Input.Tap(f.Game.Host.World.Ui.ScreenRectOf(f.Videos.Showing!.GameObject.GetComponentsInChildren<Image>().Single(i => i.Name == "Stage")).Center);
        f.Game.Host.Step(2);

        Assert.Equal(1, clicks);
        // A click on the clip is only reported; it doesn't close the video.
        Assert.NotNull(f.Videos.Showing);
    }

    [Fact]
    public void A_retry_reward_returns_the_borrowed_objects_and_reloads_the_level()
    {
        using var f = new AdFixture();
        // The retry reloads the current level by name, so a scene called Level_3 has to be
        // registered first.
        StandInScenes.RegisterMissing(f.Game.Host.World, "Level_3");
        f.Manager.currentLevel = 3;
        var player = new GameObject("Player").AddComponent<FakePlayer>();
        var ejected = new GameObject("Ejected").AddComponent<FakePlayer>();
        f.Manager.mPlayer = player;
        f.Manager.mEjectPlayer = ejected;

        f.Watch(() => f.Ads.ShowRewardAd(TypeReward.Retry));
        f.Game.Host.Step();

        Assert.True(f.Manager.hasRetryReward);
        // Both borrowed objects are handed back exactly once, and the calls are still readable
        // after the reload because the test keeps its own references.
        Assert.Equal(["ReturnObject"], player.Calls);
        Assert.Equal(["ReturnObject"], ejected.Calls);
        Assert.Equal("Level_3", f.Game.Host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Item_treasure_and_key_rewards_reach_the_screen_that_asked()
    {
        using var f = new AdFixture();
        var target = new GameObject("Screens").AddComponent<FakeRewardTarget>();

        f.Watch(() => f.Ads.ShowRewardAd(TypeReward.Item, target));
        f.Watch(() => f.Ads.ShowRewardAd(TypeReward.Treasure));
        f.Watch(() => f.Ads.ShowRewardAd(TypeReward.TreasureKey));
        // Money has no counter on the target; this video shows that it isn't mistaken for one of
        // the other three, whose counts stay at 1.
        f.Watch(() => f.Ads.ShowRewardAd(TypeReward.Money));

        Assert.Equal((1, 1, 1), (target.ItemVideos, target.Treasures, target.KeySets));
    }

    sealed class BrokenCell : Behaviour, IItemInShop
    {
        /// <summary>
        /// Stands for a shop cell whose payout fails, to show that the error doesn't hold up the ad
        /// cycle.
        /// </summary>
        public void OnWatchAdsDone() => throw new InvalidOperationException("the cell broke");
    }

    [Fact]
    public void A_payout_that_throws_is_logged_and_the_next_video_still_loads()
    {
        using var f = new AdFixture();
        // Keeps a behaviour's error from ending the run, so the test can look for it in the log
        // instead.
        f.Game.Host.World.ThrowOnBehaviourError = false;
        var lines = new List<string>();
        Log.LineWritten += lines.Add;
        try
        {
            var cell = new GameObject("Cell").AddComponent<BrokenCell>();
            f.Watch(() => f.Ads.ShowRewardAd(TypeReward.Item, cell));

            Assert.Contains(lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("the cell broke", StringComparison.Ordinal));
            // The reward counts as used up even though its payout threw, so it can't be paid again
            // by a later video.
            Assert.Equal(TypeReward.None, f.Ads.PendingReward);
            f.WaitForVideo();
        }
        finally
        {
            // The log's event is static and would keep adding to this list during other tests.
            Log.LineWritten -= lines.Add;
        }
    }

    [Fact]
    public void A_reward_whose_screen_went_away_is_dropped()
    {
        using var f = new AdFixture();
        var cell = new GameObject("Cell").AddComponent<FakeRewardTarget>();
        f.WaitForVideo();
        f.Ads.ShowRewardAd(TypeReward.Item, cell);
        // The cell goes away while the video runs, so there is no one to pay at its end; the
        // request is cleared all the same.
        GameObject.Destroy(cell.GameObject);

        Assert.True(f.Game.Host.StepUntil(() => f.Videos.Showing is null, 5f));

        Assert.Equal(0, cell.ItemVideos);
        Assert.Equal(TypeReward.None, f.Ads.PendingReward);
    }

    [Fact]
    public void The_bonus_item_reward_unlocks_and_equips_it()
    {
        using var f = new AdFixture();
        // Read before the video, so the check afterwards looks for the item that was on offer at
        // the time of the request.
        var name = f.Manager.currentItemBonus;
        Assert.NotEqual("", name);

        f.Watch(() => f.Ads.ShowRewardAd(TypeReward.ItemBonus));

        var list = CatalogMergeTests.ListOf(f.Manager, f.Manager.currentTypeItem);
        Assert.True(list.data.First(i => i.name == name).unlocked);
    }

    [Fact]
    public void An_sdk_key_of_the_wrong_form_gives_no_videos()
    {
        // Created before the fixture, because the key is already used while the fixture is being
        // built and those lines have to be captured too.
        using var log = new LogCapture();
        using var f = new AdFixture(new AdSettings { sdkKey = "short-key", loadSeconds = 0.1f });

        f.Game.Host.StepSeconds(2f);

        Assert.False(f.Videos.IsInitialized);
        Assert.False(f.Ads.HasReward());
        Assert.Contains(log.Lines, l => l.Contains("SDK key", StringComparison.Ordinal));
        // The message may say that the key is wrong, but must not quote it.
        Assert.DoesNotContain(log.Lines, l => l.Contains("short-key", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ad_unit_of_the_wrong_form_never_loads()
    {
        using var f = new AdFixture(new AdSettings { rewardedAdUnitId = "NOT-HEX-AD-UNIT!", loadSeconds = 0.1f });
        var errors = new List<int>();
        f.Videos.RewardedAdLoadFailed += (_, code) => errors.Add(code);
        // Longer than the first 2 s back-off, which leaves room for a retry; each failure has to
        // carry the same error code.
        f.Game.Host.StepSeconds(3f);
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.Equal(LocalRewardedVideos.ErrorInvalidAdUnit, e));
    }

    [Fact]
    public void The_ad_identifiers_never_reach_the_log()
    {
        using var log = new LogCapture();
        using var f = new AdFixture(new AdSettings { loadSeconds = 0.2f, videoSeconds = 0.5f });
        for (var i = 0; i < 3; i++) f.Watch(() => f.Ads.ShowRewardAd(TypeReward.Treasure));
        // After three watched videos the loads are made to fail, so the search below covers the
        // lines of the failing path as well as the successful one.
        f.Settings.failureRate = 1f;
        f.Game.Host.StepSeconds(10f);
        Assert.DoesNotContain(log.Lines, l => l.Contains(f.Settings.sdkKey, StringComparison.Ordinal) || l.Contains(f.Settings.rewardedAdUnitId, StringComparison.Ordinal));
        Assert.DoesNotContain(f.Lines, l => l.Contains(f.Settings.sdkKey, StringComparison.Ordinal));
    }
}
