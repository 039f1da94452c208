using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Tests.Bonus;

/// <summary>The road through the bonus level with the game's real scenes: level 7 won, the bonus, level 8, and a retry of level 8.</summary>
public sealed class BonusFlowTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly MemoryKeyValueStore store = new();
    readonly GameManager game;

    public BonusFlowTests()
    {
        Rng.Seed(88);
        host.World.Store = store;
        GameLayers.Register();
        GameScenes.RegisterAll(host.World);
        GameRootBuilder.Build(GameConfig.InMemory());
        game = GameManager.Instance!;
        // the start-up's scene choice is what this test makes, step by step
        game.Enabled = false;
        ItemDataManager.Instance!.LoadData();
    }

    public void Dispose()
    {
        Rng.Unseed();
        host.Dispose();
    }

    string Scene => host.World.Scenes.ActiveScene.Name;

    void Tap(Behaviour control)
    {
        Assert.True(host.StepUntil(() => control.GameObject.ActiveInHierarchy, 5f), $"{control.Name} never showed");
        // popups and buttons grow in, some after a pause: the finger waits until they stand still
        host.StepSeconds(1.3f);
        host.Input.Tap(host.World.Ui.ScreenRectOf(control.GameObject.GetComponent<UiElement>()!).Center);
        host.Step(2);
    }

    void TapStart() => Tap(GameObject.Find(StartScreenLayout.ButtonName)!.GetComponent<Button>()!);

    void StepUntilScene(string name, float seconds) =>
        Assert.True(host.StepUntil(() => Scene == name, seconds), $"{name} never opened; the scene is {Scene}");

    [Fact]
    public void Winning_level_seven_leads_through_the_bonus_to_level_eight_and_a_retry_of_eight_skips_the_bonus()
    {
        game.currentLevel = 7;
        game.LoadScenenAsync();
        host.Step();
        Assert.Equal("Level_7", Scene);
        TapStart();
        // the player's knife lands on every crewmate in turn
        while (game.listCrewmate.Count > 0) game.listCrewmate[0].Die();
        Tap(UIManager.Instance!.buttonClaim!);
        StepUntilScene(GameScenes.Bonus, 5f);
        Assert.Equal(8, game.currentLevel);
        Assert.Equal(1, store.GetInt(StoreKeys.IsPlayedBonus));

        var money = game.currentMoney;
        TapStart();
        Assert.True(host.StepUntil(() => UIManagerBonus.Instance!.winPopup!.ActiveSelf, 25f));
        var earned = 5 * LevelBonus.Instance!.bonusMoney;
        Tap(UIManagerBonus.Instance!.buttonClaim!);
        StepUntilScene("Level_8", 5f);
        Assert.Equal(money + earned, game.currentMoney);
        Assert.Equal(8, game.currentLevel);

        TapStart();
        LevelManager.Instance!.AddProcessTask(1f);
        StepUntilScene(GameScenes.ReportScene, 3f);
        Tap(GameObject.Find("NormalRetry")!.GetComponent<Button>()!);
        StepUntilScene("Level_8", 2f);
        Assert.Equal(8, game.currentLevel);
    }
}
