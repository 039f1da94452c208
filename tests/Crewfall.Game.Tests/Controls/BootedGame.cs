/*
 * Boots the real scene flow on a headless host with an in-memory store, then hands tests the live
 * game objects and simulated input. The constructor returns only once the requested scene is
 * active and its start button exists, so the level is loaded but not yet running. Call TapStart
 * before anything that needs play. Tap and Press send input and then step two frames, so their
 * result can be read straight afterwards.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Tests.Controls;

/// <summary>The whole game booted headless as the program boots it, straight into one level (or the bonus level).</summary>
internal sealed class BootedGame : IDisposable
{
    public BootedGame(string scene = "Level_5")
    {
        Config = GameConfig.InMemory(startScene: scene);
        GameScenes.Boot(Host.World, Store, Config);
        Assert.True(Host.StepUntil(() => Host.World.Scenes.ActiveScene.Name == scene && GameObject.Find(StartScreenLayout.ButtonName) is not null, 10f), $"{scene} never opened");
        Host.Step(2);
    }

    public HeadlessHost Host { get; } = new();

    public MemoryKeyValueStore Store { get; } = new();

    public GameConfig Config { get; }

    public World World => Host.World;

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("no game manager");

    public PauseMenu Pause => PauseMenu.Instance ?? throw new InvalidOperationException("no pause menu");

    public Player Player => (Player)Game.mPlayer!;

    public void TapStart()
    {
        Tap(GameObject.Find(StartScreenLayout.ButtonName)!.GetComponent<Button>()!);
        Assert.Equal(GameState.Running, Game.gameState);
    }

    public void Tap(Behaviour control)
    {
        // The tap is sent as pointer input at the control's centre instead of calling its
        // listeners, so the control needs a UiElement and a place on screen.
        Host.Input.Tap(World.Ui.ScreenRectOf(control.GetComponent<UiElement>()!).Center);
        Host.Step(2);
    }

    public void Press(Engine.Input.Key key)
    {
        Host.Input.Press(key);
        Host.Step(2);
    }

    /// <summary>The player steps up beside the crewmate, which then shows its kill button to it.</summary>
    public void StandBeside(Crewmate crewmate)
    {
        var at = crewmate.Transform.Position + new Vector3(0.9f, 0f, 0f);
        Player.Transform.Position = at;
        // Moving the player is not enough: the crewmate notices it only as frames run, within one
        // second here.
        Assert.True(Host.StepUntil(() => crewmate.ShownTo == Player, 1f), "the kill button never showed");
    }

    public void Dispose() => Host.Dispose();
}
