using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Input;
using Crewfall.Engine.Raylib;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;
using Crewfall.Game.Shops;
using Crewfall.Game.UI;
using Xunit.Sdk;

namespace Crewfall.Desktop.Tests.Tour;

/// <summary>
/// A walk through the real game in the real window, one PNG per stop, for people to look at:
/// level 1 before and after the start tap, its win popup, the rating popup and its thanks, the
/// gacha panel and the chest screen (both with a skin as the prize), a later level with the news
/// of the light switch, its ghost popup and the lights on, a ghost at work in daylight and in the
/// dark, its pause menu, the key hints on a kill and a door button, the lights off, level 90, the
/// bonus level in play, the two lose scenes, the lucky spin and a level's vents with their
/// treasure. The pictures go to $CREWFALL_TOUR_DIR, or TestResults/tour beside the test assembly.
/// Where a stop needs a state a player would reach by playing (a dead crew, three keys, a full
/// bonus bar), the tour calls the game's own operations to get there.
/// </summary>
public sealed class ScreenshotTour : DesktopTest
{
    public const string FolderVariable = "CREWFALL_TOUR_DIR";

    readonly List<(string Name, string Fault)> faults = [];

    (int Width, int Height) size = (1280, 720);

    protected override DesktopOptions Options => new() { Audio = false, Width = size.Width, Height = size.Height };

    internal static string Folder =>
        Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder
            ? folder
            : Path.Combine(AppContext.BaseDirectory, "TestResults", "tour");

    World World => Host.World;

    static GameManager Game => GameManager.Instance ?? throw new XunitException("the game manager is not running");

    string ActiveScene => World.Scenes.ActiveScene.Name;

    [DesktopFact]
    public void Every_stop_of_the_tour_shows_a_drawn_scene()
    {
        if (RanInChild()) return;
        Boot();
        Assert.True(RunUntil(() => ActiveScene == GameScenes.Level(1) && LevelManager.Instance is not null), $"level 1 never opened; the scene is {ActiveScene}");
        RunSeconds(0.6f);
        Stop("01-level-1-before-start");

        TapStart();
        Assert.Equal(GameState.Running, Game.gameState);
        RunSeconds(3f);
        Stop("02-level-1-in-play");

        WinLevel();
        RunSeconds(0.6f);
        Assert.True(UIManager.Instance?.winPopup is { ActiveInHierarchy: true }, "the win popup is not open");
        Stop("03-win-popup");

        // every third won level asks for stars until the player has rated
        OpenLevel(6);
        TapStart();
        WinLevel();
        RunSeconds(0.6f);
        var rating = GameObject.Find(LevelManager.RateName)?.GetComponent<RatingPopup>();
        Assert.True(rating?.root is { ActiveInHierarchy: true }, "the rating popup is not open");
        Stop("03a-rating-popup");
        rating!.OnClickStar(3);
        RunSeconds(0.2f);
        Stop("03b-rating-thanks");

        // a player who owns every hat and pet is offered skins, so the prizes below show skin icons
        OwnEveryHatAndPet();
        Game.GetRandomBonusReward();
        Assert.Equal(TypeItem.Skin, Game.currentTypeItem);

        // one win short of a full bonus bar: the popup's fill opens the gacha panel
        OpenLevel(2);
        Game.processBonus = 80;
        TapStart();
        WinLevel();
        RunSeconds(1.6f);
        Assert.True(UIManager.Instance?.gachaPanel is { ActiveInHierarchy: true }, "the gacha panel is not open");
        AssertDrawn(UIManager.Instance!.iconGacha, "the gacha panel's skin");
        Stop("04-gacha-panel");

        // three keys: the chest screen opens instead of the popup
        OpenLevel(3);
        Game.numKey = TreasureScreen.KeysPerSet;
        TapStart();
        WinLevel();
        RunSeconds(1.2f);
        var chests = UIManager.Instance?.treasureScreen;
        Assert.True(chests is { GameObject.ActiveInHierarchy: true }, "the chest screen is not open");
        Assert.True(chests!.itemTopPrize is { } prize && Game.listSkin.data.Contains(prize), "the chest's top prize is not a skin");
        AssertDrawn(chests.topPrizeImage, "the chest's top prize");
        Stop("05-chest-screen");

        // the first level from 30 announces the ghosts over its start screen
        OpenLevel(50);
        var news = GameObject.FindObjectOfType<TurnOffLightPopup>();
        Assert.True(news?.popupUnlock is { ActiveInHierarchy: true }, "level 50 did not announce the light switch");
        RunSeconds(0.5f);
        Stop("05a-lights-off-news");
        news!.OnClickClose();
        Assert.True(GameObject.FindObjectOfType<GhostPopup>()?.popupUnlock is { ActiveInHierarchy: true }, "the ghost popup is not open");
        Stop("05b-level-50-ghost-popup");
        GameObject.FindObjectOfType<GhostPopup>()!.OnClickClose();
        TapStart();
        RunSeconds(2f);
        Stop("06-level-50-in-play");
        ReleaseGhost();
        Stop("06-level-50-ghost-at-work");
        Game.TurnOffElec(false);
        RunSeconds(1.5f);
        Stop("06-level-50-ghost-in-the-dark");
        Game.TurnOnElec();
        if (CameraControl.Instance is { } camera) camera.target = ((Player)Game.mPlayer!).Transform;
        RunSeconds(1f);
        PressKey(Key.Escape);
        Assert.True(PauseMenu.Instance is { IsOpen: true }, "Escape did not open the pause menu");
        RunSeconds(0.6f);
        Stop("06a-pause-menu");
        PressKey(Key.Escape);
        // the player stands beyond the crewmate, so its button shows below the level's opening line
        ShowKeyHintBeside(GameObject.FindObjectsOfType<Crewmate>()[0].buttonKill!, new Vector2(0.5f, 0.9f), "06b-key-hint-kill");
        var door = GameObject.FindObjectsOfType<Door>().First(static d => d.IsActiveAndEnabled);
        ShowKeyHintBeside(door.buttonDoor!, new Vector2(-0.8f, -0.6f), "06c-key-hint-door");
        // what the level's switch does when it is tapped
        Game.TurnOffElec(true);
        RunSeconds(1.5f);
        Assert.True(Game.isLightOff);
        Stop("07-level-50-lights-off");

        OpenLevel(90);
        TapStart();
        RunSeconds(2.5f);
        Stop("08-level-90-in-play");

        World.Scenes.LoadScene(GameScenes.Bonus);
        Assert.True(RunUntil(() => ActiveScene == GameScenes.Bonus && UIManagerBonus.Instance is not null), "the bonus level never opened");
        RunSeconds(0.3f);
        TapStart();
        RunSeconds(3f);
        Stop("09-bonus-in-play");

        OpenScene(GameScenes.EjectScene, 3.5f);
        Stop("10-eject-scene");

        OpenScene(GameScenes.ReportScene, 2.5f);
        Stop("11-report-scene");

        LuckySpinStops();
        VentStops();

        Assert.True(faults.Count == 0, "pictures that show no scene: " + string.Join("; ", faults.Select(static f => $"{f.Name}: {f.Fault}")));
    }

    /// <summary>
    /// The shops from a level's start screen at two window sizes: the weapon button locked, then
    /// unlocked with its popup at level 10; each tab of the cosmetic shop with the dressed figure
    /// (a hat tried on, a pet worn), the upgrade screen with the knife and with the gun, and the
    /// shop over a level in the dark.
    /// </summary>
    [DesktopTheory]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    public void The_shop_screens_show_the_dressed_figure(int width, int height)
    {
        if (RanInChild([width, height])) return;
        size = (width, height);
        Boot();
        Assert.True(RunUntil(() => ActiveScene == GameScenes.Level(1) && LevelManager.Instance is not null), $"level 1 never opened; the scene is {ActiveScene}");
        var tag = $"-{width}x{height}";
        Game.currentMoney = 20000;
        OpenLevel(9);
        Stop("20-weapon-button-locked" + tag);
        OpenLevel(10);
        RunSeconds(0.5f);
        Assert.True(GameObject.Find(WeaponButton.PopupName) is { ActiveInHierarchy: true }, "no unlock popup at level 10");
        Stop("21-weapon-unlocked-popup" + tag);
        GameObject.Find(WeaponButton.PopupName)!.SetActive(false);
        RunSeconds(0.3f);
        Stop("22-weapon-button-unlocked" + tag);

        var shop = ItemShopManager.Instance ?? throw new XunitException("no shop");
        Assert.True(RunUntil(() => shop.IsBuilt), "the shop's cells were never built");
        Game.ShowSkinScene();
        var tabs = shop.root!.GetComponentInChildren<ShopTabs>()!;
        string[] names = ["skins", "hats", "pets"];
        for (var tab = 0; tab < names.Length; tab++)
        {
            tabs.Select(tab);
            var content = tabs.pages[tab].Transform;
            var second = content.GetChild(1).GameObject.GetComponent<ItemInShop>()!;
            if (tab == 2) second.useGroup!.SetActive(true);
            second.OnClickReview();
            if (tab == 2) second.OnClickEquip();
            RunSeconds(1.2f);
            Stop($"23-shop-{names[tab]}{tag}");
        }
        shop.OnClickBack();

        Game.ShowUpgradeScene();
        var upgrade = UpgradeWeapon.Instance ?? throw new XunitException("no upgrade screen");
        RunSeconds(0.9f);
        Stop("24-upgrade-knife" + tag);
        upgrade.arrayUpgradeItems[1].mToggle!.IsOn = true;
        upgrade.arrayUpgradeItems[1].OnClickUpgrade();
        RunSeconds(0.25f);
        Stop("25-upgrade-gun-levelled" + tag);
        upgrade.OnClickBack();
        RunSeconds(0.3f);
        Stop("26-level-after-shops" + tag);

        // a level replayed in the dark: the figure has a light of its own
        Game.TurnOffElec(false);
        Assert.True(Game.isLightOff);
        Game.ShowSkinScene();
        RunSeconds(0.8f);
        Stop("27-shop-in-the-dark" + tag);
        shop.OnClickBack();
    }

    void OwnEveryHatAndPet()
    {
        foreach (var item in Game.listHat.data.Concat(Game.listPet.data)) item.unlocked = true;
    }

    static void AssertDrawn(Image? image, string what)
    {
        Assert.True(image is { GameObject.ActiveInHierarchy: true }, $"{what} is not shown");
        Assert.True(image!.Sprite is { HasPixels: true }, $"{what} has an icon without pixels: {image.Sprite?.Name}");
    }

    /// <summary>
    /// The wheel from a level's start screen: at rest, turning, and stopped on a money prize and on
    /// an item; the game's clock moves on a day for each further free spin until both were seen.
    /// </summary>
    void LuckySpinStops()
    {
        OpenLevel(4);
        var opener = GameObject.Find(SpinButton.ObjectName)?.GetComponent<Button>() ?? throw new XunitException("no SPIN button on the start screen");
        opener.OnClick.Invoke();
        RunSeconds(0.6f);
        var spin = LuckySpin.Instance ?? throw new XunitException("the wheel did not open");
        Stop("12-lucky-spin-at-rest");

        var day = DateTime.Now;
        bool money = false, item = false;
        for (var days = 0; days < 30 && !(money && item); days++)
        {
            var today = day.AddDays(days);
            Game.now = () => today;
            spin.spinButton!.OnClick.Invoke();
            Assert.True(spin.IsTurning, "the wheel did not turn");
            if (days == 0)
            {
                RunSeconds(1.2f);
                Stop("13-lucky-spin-turning");
            }
            Assert.True(RunUntil(() => !spin.IsTurning), "the wheel never stopped");
            if (spin.panelItem is { ActiveInHierarchy: true } panel)
            {
                RunSeconds(0.5f);
                if (!item) Stop("15-lucky-spin-item");
                item = true;
                panel.SetActive(false);
                continue;
            }
            RunSeconds(0.9f);
            if (!money) Stop("14-lucky-spin-money");
            money = true;
            RunUntil(() => !spin.IsCounting);
        }
        Assert.True(money && item, "thirty spins without both a money prize and an item");
    }

    /// <summary>
    /// Level 12's vents: the player beside a hatch with its button up, the treasure marker on a
    /// hatch across the room, the player hidden in the vent with the trip button, the treasure popup.
    /// </summary>
    void VentStops()
    {
        OpenLevel(12);
        TapStart();
        var player = (Player)Game.mPlayer!;
        var vents = Game.listVents.Where(v => v.mCollider is { Enabled: true }).ToList();
        // the level may have hidden a treasure of its own; the tour shows one where it wants it
        foreach (var v in vents) v.TakeTreasure();
        var vent = vents.OrderBy(v => System.Numerics.Vector3.Distance(v.Transform.Position, player.Transform.Position)).First();
        var toMiddle = vent.mRoom!.Transform.Position - vent.Transform.Position;
        toMiddle.Y = 0f;
        player.Transform.Position = vent.Transform.Position + System.Numerics.Vector3.Normalize(toMiddle) * 1.4f;
        RunSeconds(1f);
        Assert.True(vent.uiVentGroup is { ActiveInHierarchy: true }, "the vent offers no button");
        Stop("16-vent-hatch-and-button");

        // the treasure marker on the hatch, seen from across the room
        var across = vent;
        across.ShowBonus();
        player.Transform.Position = vent.Transform.Position + System.Numerics.Vector3.Normalize(toMiddle) * 4f;
        RunSeconds(1.2f);
        Stop("17-vent-treasure-marker");
        across.HideBonus();

        player.Transform.Position = vent.Transform.Position + System.Numerics.Vector3.Normalize(toMiddle) * 1.4f;
        RunSeconds(0.5f);
        vent.buttonVent!.ClickKill();
        RunSeconds(1f);
        Assert.True(player.inVent, "the player did not drop into the vent");
        Stop("18-player-in-vent-with-trip-button");

        vent.buttonVent.ClickKill();
        RunSeconds(1f);
        Game.typeTreasure = TypeTreasure.BigMoney;
        vent.ShowBonus();
        vent.hasTreasure = true;
        vent.buttonVent.ClickKill();
        RunSeconds(1.2f);
        Assert.True(BonusTreasure.Instance is { IsOpen: true }, "the treasure popup did not open");
        Stop("19-vent-treasure-popup");
        BonusTreasure.Instance.OnNoThank();
    }

    /// <summary>What the program does before its first frame, with a temporary save folder and a store in memory.</summary>
    void Boot() => GameScenes.Boot(World, new MemoryKeyValueStore(), GameConfig.ForSaveFolder(TempPath("save")));

    void OpenLevel(int number)
    {
        // as every level end does: the pooled looks go back before the scene and its player go
        Game.mPlayer?.ReturnObject();
        Game.currentLevel = number;
        Game.LoadScenenAsync();
        var name = GameScenes.Level(number);
        Assert.True(RunUntil(() => ActiveScene == name && LevelManager.Instance is not null), $"{name} never opened; the scene is {ActiveScene}");
        RunSeconds(0.3f);
    }

    void OpenScene(string name, float seconds)
    {
        World.Scenes.LoadScene(name);
        Assert.True(RunUntil(() => ActiveScene == name), $"{name} never opened");
        RunSeconds(seconds);
    }

    /// <summary>The tap-to-start screen covers the whole screen: a tap anywhere is a click on it.</summary>
    void TapStart()
    {
        var start = GameObject.Find("StartGameButton")?.GetComponent<Button>() ?? throw new XunitException($"no start screen in {ActiveScene}");
        start.OnClick.Invoke();
        RunSeconds(0.1f);
    }

    /// <summary>The whole crew dies as the player's knife would kill it; the win screens open a second later.</summary>
    void WinLevel()
    {
        var crew = GameObject.FindObjectsOfType<Crewmate>();
        Assert.NotEmpty(crew);
        foreach (var mate in crew) mate.Die();
        RunSeconds(LevelManager.EndScreenDelay);
        Assert.Equal(GameState.GameOver, Game.gameState);
    }

    /// <summary>
    /// A crewmate at work dies and its body is swept away at once, as the knife and the broom would
    /// leave it; the camera then looks at its ghost, which takes up the same task after its wait.
    /// </summary>
    void ReleaseGhost()
    {
        Assert.True(RunUntil(() => GameObject.FindObjectsOfType<Crewmate>().Any(static m => m.State == CrewmateState.Working)), "no crewmate went to work");
        var mate = GameObject.FindObjectsOfType<Crewmate>().First(static m => m.State == CrewmateState.Working);
        mate.Die();
        if (mate.dieObj is { } body)
        {
            // gone before the next physics step, so no sight meets it
            body.SetActive(false);
            GameObject.Destroy(body);
        }
        var ghost = mate.mGhost ?? throw new XunitException("the crewmate has no ghost");
        if (CameraControl.Instance is { } camera) camera.target = ghost.Transform;
        Assert.True(RunUntil(() => ghost.State == GhostState.Working), $"the ghost never went to work: {ghost.State}, the level {Game.gameState}");
        RunSeconds(1.5f);
    }

    /// <summary>
    /// The player stands by the button with the crew held still, and a key press makes the keyboard
    /// the last device used, so the hint shows.
    /// </summary>
    void ShowKeyHintBeside(WorldButton button, Vector2 offset, string name)
    {
        foreach (var mate in GameObject.FindObjectsOfType<Crewmate>()) mate.meshAgent.IsStopped = true;
        var player = (Player)Game.mPlayer!;
        var spot = button.Transform.Position;
        player.Transform.Position = new Vector3(spot.X + offset.X, player.Transform.Position.Y, spot.Z + offset.Y);
        PressKey(Key.Tab);
        Assert.True(RunUntil(() => button.ShownKeyHint is not null), $"{name}: no key hint on {button.GameObject.Name}");
        RunSeconds(0.5f);
        Stop(name);
    }

    /// <summary>A key pressed and released by a script standing in for the window's keyboard for those frames.</summary>
    void PressKey(Key key)
    {
        var window = World.Input.Source;
        var keys = new ScriptedInput();
        World.Input.Source = keys;
        keys.Press(key);
        Host.Run(3);
        World.Input.Source = window;
    }

    void Stop(string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        Host.SaveScreenshot(path);
        if (TourPicture.Fault(Picture.Load(path)) is { } fault) faults.Add((name, fault));
    }

    void RunSeconds(float seconds) => TourClock.RunSeconds(Host, seconds);

    bool RunUntil(Func<bool> condition) => TourClock.RunUntil(Host, condition);
}
