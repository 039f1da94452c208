/*
 * Runs the launch on a headless host: the loader scene, the start-up scene and then the scene that
 * the stored progress selects. Tests put entries in the in-memory store first, call Launch and
 * check the name it returns, the long-lived objects and what was written back. Tests that need
 * another configuration or a missing scene register the scenes themselves. Time is simulated, so
 * waiting means stepping the host until a condition holds or a limit is reached.
 */
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using Crewfall.Game.Services;

namespace Crewfall.Game.Tests.Core;

/// <summary>The whole launch: loader scene, start-up scene and its routine, up to the first scene the progress calls for.</summary>
public sealed class StartUpTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly MemoryKeyValueStore store = new();
    float highestLoading;

    public StartUpTests()
    {
        host.World.Store = store;
        // Samples the loading bar before each frame, because the loading screen is gone by the
        // time a test can look. The null checks cover the frames before it exists and after it is
        // removed.
        host.BeforeFrame += _ => highestLoading = MathF.Max(highestLoading, SplashScreen.Instance?.sliderLoading?.Value ?? 0f);
    }

    public void Dispose() => host.Dispose();

    string Launch()
    {
        GameScenes.RegisterAll(host.World);
        // Must follow RegisterAll: it fills in just the names still missing, so the game's own
        // scenes are kept.
        StandInScenes.RegisterMissing(host.World, [.. StandInScenes.Levels(), GameScenes.Bonus]);
        host.LoadScene(GameScenes.Loader);
        // Waits for the first scene that is neither loader nor start-up, without assuming which
        // one it is, and fails after 5 simulated seconds.
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene.Name is not (GameScenes.Loader or GameScenes.Splash), 5f));
        return host.World.Scenes.ActiveScene.Name;
    }

    [Fact]
    public void First_launch_shows_the_loading_screen_and_opens_level_one()
    {
        Assert.Equal("Level_1", Launch());
        Assert.Equal(1f, highestLoading, 3);
        Assert.InRange(host.World.Clock.Time, 0.6f, 1.5f);
        Assert.Equal(1, store.GetInt("Level"));
        Assert.True(store.HasKey("ListHats"));
    }

    [Fact]
    public void The_long_lived_root_survives_the_first_scene_and_the_loading_screen_goes()
    {
        Launch();
        var game = GameManager.Instance!;
        // Being in the persistent scene is what keeps the root alive when the start-up scene is
        // replaced.
        Assert.Equal(SceneManager.PersistentSceneName, game.GameObject.Scene.Name);
        Assert.NotNull(ItemDataManager.Instance);
        Assert.NotNull(AdManager.Instance);
        Assert.NotNull(FireBaseManager.Instance);
        Assert.NotNull(FBManager.Instance);
        Assert.Null(SplashScreen.Instance);
        Assert.Single(GameObject.FindObjectsOfType<ObjectDontDestroy>());
        Assert.Equal(300, host.World.Clock.TargetFrameRate);
    }

    [Fact]
    public void Start_up_turns_on_analytics_and_loads_a_video()
    {
        Launch();
        Assert.Equal(1, store.GetInt(StoreKeys.DayPlay));
        // The video is not expected to be ready right after launch, so the host keeps stepping for
        // up to 5 seconds.
        Assert.True(host.StepUntil(() => AdManager.Instance!.HasReward(), 5f));
    }

    [Fact]
    public void A_build_with_fewer_levels_resumes_at_the_first_level_it_lacked()
    {
        // Progress was stored when 60 levels existed, so the player resumes at 60 + 1 = 61,
        // whatever the stored level of 12 says. The maximum is then raised to 90, which keeps the
        // jump from happening again on the next launch.
        store.SetInt("MaxLevel", 60);
        store.SetInt("Level", 12);
        store.Save();

        Assert.Equal("Level_61", Launch());
        Assert.Equal((61, 90), (store.GetInt("Level"), store.GetInt("MaxLevel")));
        Assert.Equal(61, GameManager.Instance!.currentLevel);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_stored_max_level_of_ninety_changes_nothing()
    {
        store.SetInt("MaxLevel", 90);
        store.SetInt("Level", 33);
        Assert.Equal("Level_33", Launch());
        Assert.Equal(90, store.GetInt("MaxLevel"));
    }

    [Fact]
    public void A_damaged_max_level_still_lands_on_a_level()
    {
        // Adding 1 to -5 gives -4, which is no level, so the result has to be brought up to 1.
        store.SetInt("MaxLevel", -5);
        Assert.Equal("Level_1", Launch());
    }

    [Theory]
    [InlineData("the end", 57)]
    [InlineData("", 57)]
    [InlineData("90", 57)]
    [InlineData("60", 61)]
    public void A_max_level_stored_as_text_is_kept_aside_and_never_resets_the_stored_level(string text, int level)
    {
        // Text that holds a usable number still counts: "60" leads to level 61 like the number
        // would, and "90" changes nothing. Unreadable or empty text leaves level 57 alone. In each
        // case the text is copied to a second key before the entry is replaced.
        store.SetString("MaxLevel", text);
        store.SetInt("Level", 57);
        store.Save();

        Assert.Equal(GameScenes.Level(level), Launch());
        Assert.Equal(level, store.GetInt("Level"));
        Assert.Equal(text, store.GetString("MaxLevel.corrupt"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Level_ninety_one_wraps_to_level_one()
    {
        store.SetInt("MaxLevel", 90);
        store.SetInt("Level", 91);
        Assert.Equal("Level_1", Launch());
        // The wrap also changes the level in memory, not just the name of the scene that opens.
        Assert.Equal(1, GameManager.Instance!.currentLevel);
    }

    [Fact]
    public void Level_eight_before_its_bonus_opens_the_bonus_level()
    {
        // The bonus flag is not set here, and a missing flag counts as not played.
        store.SetInt("Level", 8);
        Assert.Equal("Bonus", Launch());
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 0f)]
    [InlineData(0, 1f)]
    public void Mute_silences_the_game_before_the_first_level(int mute, float volume)
    {
        store.SetInt("Mute", mute);
        // Starts at a volume that is neither expected result, so both outcomes prove that the
        // launch set it. The row with 3 shows that values other than 1 mute as well.
        host.World.Audio.MasterVolume = 0.5f;
        Launch();
        Assert.Equal(volume, host.World.Audio.MasterVolume);
    }

    [Fact]
    public void A_start_scene_override_replaces_the_scene_choice()
    {
        GameScenes.RegisterAll(host.World, GameConfig.InMemory(startScene: "Level_42"));
        StandInScenes.RegisterMissing(host.World, "Level_42");
        host.LoadScene(GameScenes.Loader);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene.Name == "Level_42", 5f));
    }

    [Fact]
    public void After_a_level_opened_by_name_is_lost_the_retry_replays_that_level()
    {
        // The stored level and the opened scene differ on purpose. A retry that followed the
        // progress would open level 3 instead of 50.
        store.SetInt("Level", 3);
        GameScenes.RegisterAll(host.World, GameConfig.InMemory(startScene: "Level_50"));
        host.LoadScene(GameScenes.Loader);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene.Name == "Level_50", 5f));
        host.Step(2);
        // The level has to be started through its button before it can be lost.
        Tap(GameObject.Find(StartScreenLayout.ButtonName)!.GetComponent<Button>()!);
        LevelManager.Instance!.EndLevel(false);
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene.Name == GameScenes.EjectScene, 2f));
        // the buttons pop in a moment after the verdict
        host.StepSeconds(1.3f);

        Tap(GameObject.FindObjectOfType<EjectScene>()!.normalRetry!.GetComponent<Button>()!);

        // Waits for any other scene first, so a wrong target shows up as a wrong name in the next
        // check and not as a timeout.
        Assert.True(host.StepUntil(() => host.World.Scenes.ActiveScene.Name != GameScenes.EjectScene, 1f));
        Assert.Equal("Level_50", host.World.Scenes.ActiveScene.Name);
    }

    void Tap(Behaviour control)
    {
        // Taps the middle of the control's screen rectangle, so the press travels through the
        // input and interface code like a player's. The frames that follow give the button time to
        // react.
        host.Input.Tap(host.World.Ui.ScreenRectOf(control.GetComponent<UiElement>()!).Center);
        host.Step(2);
    }

    [Fact]
    public void Without_a_level_scene_the_start_up_ends_with_the_engine_naming_level_one()
    {
        var config = GameConfig.InMemory();
        // Registers the loader and start-up scenes by hand and leaves out the levels, so the first
        // level request has nothing to open.
        host.World.Scenes.Register(GameScenes.Loader, _ => LoaderScene.Build());
        host.World.Scenes.Register(GameScenes.Splash, _ => SplashScene.Build(config));
        host.LoadScene(GameScenes.Loader);

        // The error surfaces while frames are stepped, because the start-up routine requests the
        // level some time after the loader opens.
        var error = Assert.Throws<UnknownSceneException>(() => host.StepSeconds(3f));

        Assert.Equal("Level_1", error.SceneName);
        Assert.Equal(GameScenes.Splash, host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Opening_the_start_up_scene_again_keeps_the_first_root()
    {
        Launch();
        var game = GameManager.Instance;

        // Builds the start-up scene a second time, including another root; the frame after it lets
        // the duplicates go.
        host.LoadScene(GameScenes.Splash);
        host.Step();

        Assert.Same(game, GameManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<ObjectDontDestroy>());
        Assert.Single(GameObject.FindObjectsOfType<GameManager>());
    }
}
