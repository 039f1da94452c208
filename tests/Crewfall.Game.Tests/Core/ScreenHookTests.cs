/*
 * Checks that opening the shop or upgrade screen through the game manager also hides the control
 * canvas, and that this canvas exists once. Small fakes stand for the screens and count calls, so
 * the tests need no real user interface.
 */
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

/// <summary>The shop and upgrade screens are opened through the game manager, which hides the level's controls.</summary>
public sealed class ScreenHookTests : IDisposable
{
    readonly GameFixture fixture = new();
    /// <summary>
    /// Field initializers run in the order they are written, so the fixture is set up before this
    /// object is created. Keep it below the fixture.
    /// </summary>
    readonly CanvasControl controls = new GameObject("CanvasControl").AddComponent<CanvasControl>();

    public void Dispose() => fixture.Dispose();

    sealed class FakeShop : Behaviour, IItemShopManager
    {
        public int Built { get; private set; }

        public int Shown { get; private set; }

        public void LoadItem() => Built++;

        public void Show() => Shown++;
    }

    [Fact]
    public void The_skin_screen_opens_over_hidden_controls()
    {
        var shop = new GameObject("Shop").AddComponent<FakeShop>();
        fixture.Game.itemShopManager = shop;

        fixture.Game.ShowSkinScene();

        Assert.Equal(1, shop.Shown);
        Assert.False(controls.GameObject.ActiveSelf);
        // The canvas is hidden and not destroyed, so it can be shown again.
        controls.Show();
        Assert.True(controls.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_screen_opens_over_hidden_controls()
    {
        var screen = FakeUpgradeScreen.AttachTo(fixture.Game);
        fixture.Game.ShowUpgradeScene();
        Assert.Equal(1, screen.Shown);
        Assert.False(controls.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_screens_only_the_controls_hide()
    {
        // No shop has been assigned here; the call must still hide the controls and not throw.
        fixture.Game.ShowSkinScene();
        Assert.False(controls.GameObject.ActiveSelf);
    }

    [Fact]
    public void One_control_canvas_at_a_time_and_it_lets_go_when_it_goes()
    {
        var second = new GameObject("CanvasControl").AddComponent<CanvasControl>();
        fixture.Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(controls, CanvasControl.Instance);

        // Destroying the owner has to clear the static instance, or a later canvas would find the
        // place taken.
        GameObject.Destroy(controls.GameObject);
        fixture.Host.Step();
        Assert.Null(CanvasControl.Instance);
    }

    [Fact]
    public void Start_up_builds_the_shop_cells_once()
    {
        var shop = new GameObject("Shop").AddComponent<FakeShop>();
        // The start-up opens Level_1, and a scene change would otherwise take the shop with it
        // before its counter is read.
        GameObject.DontDestroyOnLoad(shop.GameObject);
        StandInScenes.RegisterMissing(fixture.Host.World, "Level_1");
        fixture.Game.itemShopManager = shop;
        // Enabling the manager lets its start-up routine run over the following frames.
        fixture.Game.Enabled = true;

        Assert.True(fixture.Host.StepUntil(() => fixture.Host.World.Scenes.ActiveScene.Name == "Level_1", 3f));

        Assert.Equal(1, shop.Built);
    }
}
