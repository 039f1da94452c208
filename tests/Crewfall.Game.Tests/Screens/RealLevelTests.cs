/*
 * Runs the win, the report and the task loss in the levels built from the catalog, where real
 * crewmates die, report and carry radars. OpenAndStart brings a level to Running, and a test then
 * acts through the crew or the task bar and steps the host until the next scene opens. The
 * generator is seeded for the length of a test and released in Dispose, because it is static and
 * shared.
 */
using System.Globalization;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Screens;
using Crewfall.Game.Tests.Audio;

namespace Crewfall.Game.Tests.Screens;

/// <summary>The screens in the game's own levels: the crew dies or reports as it does in play.</summary>
public sealed class RealLevelTests : IDisposable
{
    readonly ScreenFixture fixture = new(realLevels: true);

    /// <summary>
    /// The fixture is a field and is therefore built before this runs, so the seeding comes after
    /// the game root is set up and before a level opens.
    /// </summary>
    public RealLevelTests() => Rng.Seed(5);

    public void Dispose()
    {
        fixture.Dispose();
        Rng.Unseed();
    }

    GameManager Game => fixture.Game;

    void OpenAndStart(int level)
    {
        fixture.Open(level);
        fixture.TapStart();
        Assert.Equal(GameState.Running, Game.gameState);
    }

    /// <summary>
    /// Collects the crew of the scene that is open now. The array must be fetched again after a
    /// reload, which builds new crewmates.
    /// </summary>
    static Crewmate[] Crew() => GameObject.FindObjectsOfType<Crewmate>();

    [Fact]
    public void Killing_the_whole_crew_of_level_one_leads_through_the_popup_to_level_two()
    {
        Game.currentMoney = 300;
        var bonusMoney = LevelCatalog.Default.GetLevel(1).bonusMoney;
        OpenAndStart(1);
        // Attached after the start tap, so the sounds of opening the level stay out of the counts
        // below.
        using var sounds = new SoundLog(fixture.Host);
        var crew = Crew();
        Assert.Equal(crew.Length.ToString("00", CultureInfo.InvariantCulture), fixture.Hud.txtNumVremate!.Text);

        foreach (var mate in crew) mate.Die();
        Assert.Equal("00", fixture.Hud.txtNumVremate.Text);
        // The popup is held back for about a second: still hidden at 0.95 s, shown at 1.05 s.
        fixture.Host.StepSeconds(0.95f);
        Assert.False(ScreenFixture.Shown(fixture.Hud.winPopup));
        fixture.Host.StepSeconds(0.1f);
        Assert.True(ScreenFixture.Shown(fixture.Hud.winPopup));
        Assert.Equal("300", fixture.Hud.curentMoney!.Text);
        // Five times the level's bonus is saved when the popup opens, while the label still shows
        // 300 until the coins land.
        Assert.Equal(300 + 5 * bonusMoney, fixture.Store.GetInt(Constant.KEY_MONEY));

        fixture.Host.StepSeconds(0.35f);
        // Kept in a local, because Hud belongs to the new level once level 2 has opened, and the
        // final figure is read from the old label.
        var label = fixture.Hud.curentMoney;
        fixture.Tap(fixture.Hud.buttonClaim!);
        Assert.True(fixture.Host.StepUntil(() => fixture.ActiveScene == "Level_2", 3f), "level 2 never opened");
        Assert.Equal((300 + 5 * bonusMoney).ToString(CultureInfo.InvariantCulture), label.Text);
        Assert.Equal(20, fixture.Store.GetInt(Constant.KEY_BONUS));
        // each kill, the popup, the bar, the claim, and every coin landing with its tick
        var heard = sounds.Effects;
        Assert.Equal(crew.Length, heard.Count(c => c == GameSounds.BodyFall));
        Assert.Contains(GameSounds.Popup, heard);
        Assert.Single(heard, c => c == GameSounds.BarFill);
        Assert.Contains(GameSounds.Button, heard);
        Assert.Equal(MoneyCount.FlyingIcons, heard.Count(c => c == GameSounds.Coin));
        Assert.Equal(MoneyCount.FlyingIcons, heard.Count(c => c == GameSounds.Tick));
    }

    [Fact]
    public void A_report_ejects_the_player_in_its_look_and_the_retry_replays_the_level()
    {
        // Set before the level opens, so that the same pooled hat can be followed from the player
        // to the ejected figure.
        Game.currentHat = 3;
        OpenAndStart(5);
        var hat = Game.GetHat(3)!;
        var reporter = Crew()[0];

        // Startles a crewmate with the player in view, so the loss comes from the crewmate's own
        // report and not from a call to EndLevel.
        reporter.Suprise(((Player)Game.mPlayer!).Transform);
        fixture.Host.StepSeconds(1.05f);
        fixture.Host.Step();

        Assert.Equal("EjectScene", fixture.ActiveScene);
        Assert.All(Game.listRoom, room => Assert.False(room!.ActiveSelf));
        var figure = GameObject.FindObjectOfType<EjectedPlayer>()!;
        Assert.Same(figure.hatRoot, hat.Transform.Parent);

        fixture.Host.StepSeconds(1.3f);
        fixture.Tap(GameObject.Find("NormalRetry")!.GetComponent<Button>()!);
        fixture.Host.Step();
        Assert.Equal("Level_5", fixture.ActiveScene);
        Assert.Equal(GameState.Start, Game.gameState);
        // The retry has to build the crew anew, and as it is the plain retry, the light stays on.
        Assert.NotEmpty(Crew());
        Assert.False(Game.isLightOff);
    }

    [Fact]
    public void A_full_task_bar_opens_the_report_scene_and_the_video_retry_replays_in_the_dark()
    {
        // The loss below becomes the third, the first that offers the video retry.
        Game.countGameOver = 2;
        OpenAndStart(5);
        // Waits while the level is still running, so that a video is ready when the lose scene
        // sets up its button.
        fixture.WaitForVideo();
        fixture.Level.AddProcessTask(1f);
        fixture.Host.StepSeconds(1.05f);
        Assert.Equal("ReportScene", fixture.ActiveScene);
        fixture.Host.StepSeconds(1.3f);

        var choice = GameObject.FindObjectOfType<EjectScene>()!;
        Assert.True(ScreenFixture.Shown(choice.groupRetryReward));
        fixture.Tap(choice.rewardButton!);
        fixture.WatchToTheEnd();
        fixture.Host.Step();

        Assert.Equal("Level_5", fixture.ActiveScene);
        Assert.True(Game.isLightOff);
        // The dark must reach the crew as well as the flag: the reload has built new crewmates,
        // and their radars have to carry the radius for light off.
        Assert.All(Game.listCrewmate, mate => Assert.Equal(Constant.RADIUS_RADAR_LIGHT_OFF, mate.radar!.Radius));
    }
}
