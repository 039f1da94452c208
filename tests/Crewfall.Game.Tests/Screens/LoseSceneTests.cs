/*
 * Plays a level to a loss and follows it through the lose scene, the offered retry and the reload.
 * Lose leaves a lose scene open with its buttons ready, RetryPlain needs such a scene and ends on
 * level 5's start screen, and Win goes on from there to level 6. The running count in
 * Game.countGameOver decides which retry is offered; tests reach the third loss by losing
 * repeatedly, or by setting the count to 2 before one loss.
 */
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Tests.Screens;

/// <summary>From a lost level through its lose scene back into play: which scene, which retry, and the retry in the dark.</summary>
public sealed class LoseSceneTests : IDisposable
{
    readonly ScreenFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    GameManager Game => fixture.Game;

    /// <summary>
    /// Looked up on each use, because a new lose scene brings its own object. Both the ejection and
    /// the report scene carry one.
    /// </summary>
    EjectScene Choice => GameObject.FindObjectOfType<EjectScene>() ?? throw new InvalidOperationException("no lose scene is open");

    /// <summary>Level 5 started and lost: a crewmate reports a body, or the crew fills the task bar.</summary>
    void Lose(bool byTasks)
    {
        // After a retry the level is already open, so a run of losses goes through the game's own
        // reload and not through a second Open.
        if (fixture.ActiveScene != "Level_5") fixture.Open(5);
        fixture.TapStart();
        // One call with 1 fills the whole task bar; EndLevel(false) ends the level as a report
        // would.
        if (byTasks) fixture.Level.AddProcessTask(1f);
        else fixture.Level.EndLevel(false);
        Assert.True(fixture.Host.StepUntil(() => fixture.ActiveScene != "Level_5", 1.1f), "no lose scene");
        // the buttons pop in a moment after the verdict
        fixture.Host.StepSeconds(1.3f);
    }

    /// <summary>Whichever retry the lose scene offers without a video.</summary>
    void RetryPlain()
    {
        // The first two losses show normalRetry. From the third the reward group takes its place,
        // and the plain retry is a child of that group.
        var retry = ScreenFixture.Shown(Choice.normalRetry)
            ? Choice.normalRetry!.GetComponent<Button>()!
            : Choice.groupRetryReward!.Transform.Find("RetryWithoutVideo")!.GameObject.GetComponent<Button>()!;
        fixture.Tap(retry);
        Assert.True(fixture.Host.StepUntil(() => fixture.ActiveScene == "Level_5", 0.1f), "the retry did not reload the level");
        fixture.Host.Step();
    }

    void Win()
    {
        // A test that has already started the level calls this too, and then there is no start
        // button left to tap.
        if (Game.gameState != GameState.Running) fixture.TapStart();
        fixture.KillLastCrewmate();
        // The popup opens about 1 s after the last kill, and its buttons need a moment more before
        // they take a tap.
        fixture.Host.StepSeconds(1.4f);
        fixture.Tap(fixture.Hud.buttonClaim!);
        Assert.True(fixture.Host.StepUntil(() => fixture.ActiveScene == "Level_6", 3f));
        fixture.Host.Step();
    }

    [Theory]
    [InlineData(false, "EjectScene")]
    [InlineData(true, "ReportScene")]
    public void A_report_opens_the_ejection_and_a_full_task_bar_the_report_scene_each_hiding_the_rooms(bool byTasks, string scene)
    {
        // Hung beside the long-lived game root, not in the level, so it can still be examined once
        // the level's scene is gone.
        var room = new GameObject("SharedRoom", Game.GameObject.Transform.Parent);
        Game.listRoom.Add(room);
        fixture.Open(5);
        // Switched on after the level has opened, so that finding it off at the end is the lose
        // scene's doing.
        room.SetActive(true);
        fixture.TapStart();
        if (byTasks) fixture.Level.AddProcessTask(1f);
        else fixture.Level.EndLevel(false);

        // The two waits bracket the delay: at 0.95 s the level is still open, at 1.05 s the lose
        // scene is.
        fixture.Host.StepSeconds(0.95f);
        Assert.Equal("Level_5", fixture.ActiveScene);
        fixture.Host.StepSeconds(0.1f);
        Assert.Equal(scene, fixture.ActiveScene);
        fixture.Host.Step();
        Assert.False(room.ActiveSelf);
        Assert.NotNull(GameObject.FindObjectOfType<EjectScene>());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void The_video_retry_is_offered_from_the_third_loss_in_a_row(int losses, bool offered)
    {
        // For losses = 3 the loop loses by report, then by tasks, retrying after each, and the
        // loss below is the third. Both kinds must therefore feed the same count.
        for (var i = 1; i < losses; i++)
        {
            Lose(byTasks: i % 2 == 0);
            RetryPlain();
        }
        Lose(byTasks: false);

        Assert.Equal(losses, Game.countGameOver);
        Assert.Equal(offered, ScreenFixture.Shown(Choice.groupRetryReward));
        Assert.Equal(!offered, ScreenFixture.Shown(Choice.normalRetry));
    }

    [Fact]
    public void A_win_between_losses_starts_the_count_again()
    {
        Lose(byTasks: false);
        RetryPlain();
        Lose(byTasks: true);
        RetryPlain();
        Win();
        Assert.Equal(0, Game.countGameOver);

        // The win has led on to level 6, so the loss is written out here; Lose would go back and
        // open level 5.
        fixture.TapStart();
        fixture.Level.EndLevel(false);
        fixture.Host.StepSeconds(1.2f);

        Assert.True(ScreenFixture.Shown(Choice.normalRetry));
        Assert.False(ScreenFixture.Shown(Choice.groupRetryReward));
    }

    [Fact]
    public void Without_a_ready_video_the_video_button_is_greyed_and_the_plain_retry_still_leads_on()
    {
        // Has to precede the first step, because a load that had already ended would leave a video
        // ready.
        fixture.NoVideos();
        // The loss that follows makes it three, which is when the video is offered.
        Game.countGameOver = 2;
        Lose(byTasks: false);

        var video = Choice.rewardButton!;
        Assert.True(ScreenFixture.Shown(video));
        Assert.False(video.IsInteractable);
        // A tap on the greyed button must neither leave the scene nor start a video.
        fixture.Tap(video);
        Assert.Equal("EjectScene", fixture.ActiveScene);
        Assert.Null(fixture.Ads.network!.Showing);

        RetryPlain();
        Assert.False(Game.isLightOff);
    }

    [Fact]
    public void The_video_retry_replays_the_level_in_the_dark_and_the_next_level_is_lit()
    {
        Game.countGameOver = 2;
        // The video takes 0.2 s to load; waiting first makes sure the button is usable when the
        // lose scene opens.
        fixture.WaitForVideo();
        Lose(byTasks: false);
        Assert.True(Choice.rewardButton!.IsInteractable);

        fixture.Tap(Choice.rewardButton);
        fixture.WatchToTheEnd();
        fixture.Host.Step();

        Assert.Equal("Level_5", fixture.ActiveScene);
        Assert.Equal("Level_5", fixture.Loads[^1]);
        Assert.True(Game.isLightOff);
        Assert.False(Sun().Enabled);
        fixture.TapStart();
        Assert.True(ScreenFixture.Shown(fixture.Hud.lightElec));
        // no timed return: the replay stays dark
        fixture.Host.StepSeconds(Constant.TIME_OFF_ELECTRIC + 1f);
        Assert.True(Game.isLightOff);

        // The replay is already running, so Win skips its start tap. Winning ends the darkness and
        // uses up the reward.
        Win();
        Assert.False(Game.isLightOff);
        Assert.False(Game.hasRetryReward);
        Assert.False(ScreenFixture.Shown(fixture.Hud.lightElec));
        Assert.True(Sun().Enabled);
    }

    [Fact]
    public void Two_taps_on_retry_reload_the_level_once()
    {
        Lose(byTasks: false);
        var retry = Choice.normalRetry!.GetComponent<Button>()!;
        // The place is taken before the first tap, since the button goes away with its scene.
        var at = fixture.Host.World.Ui.ScreenRectOf(retry.GetComponent<UiElement>()!).Center;
        var before = fixture.Loads.Count;

        fixture.Host.Input.Tap(at);
        // Moves only the input on by a frame. The fixture's own Tap would step the world between
        // the two taps and let the reload happen first.
        fixture.Host.Input.NextFrame();
        fixture.Host.Input.Tap(at);
        fixture.Host.Step(4);

        // Skipping the loads counted before the taps leaves just those the taps caused, which must
        // be one.
        Assert.Equal(["Level_5"], fixture.Loads.Skip(before));
        Assert.Empty(Game.listCrewmate);
    }

    /// <summary>
    /// Found by name in the open scene on each call, because a reloaded level builds a new sun.
    /// </summary>
    static Light Sun() => GameObject.Find(GameManager.DirectionalLightName)!.GetComponent<Light>()!;
}
