using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;
using Crewfall.Game.Shops;
using Crewfall.Game.Tests.Screens;

namespace Crewfall.Game.Tests.Shops;

/// <summary>What a player does in the shops, step by step, on the screens of a <see cref="ScreenFixture"/>.</summary>
internal sealed class ShopSteps(ScreenFixture fixture)
{
    public ItemShopManager Shop => ItemShopManager.Instance ?? throw new InvalidOperationException("no shop");

    public UpgradeWeapon Upgrade => UpgradeWeapon.Instance ?? throw new InvalidOperationException("no upgrade screen");

    public static Button ButtonNamed(string name) =>
        GameObject.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button {name} on screen");

    /// <summary>The start-up builds the cells one a frame; the fixture holds the start-up back, so the steps start it.</summary>
    public void BuildCells()
    {
        Shop.LoadItem();
        Assert.True(fixture.Host.StepUntil(() => Shop.IsBuilt, 10f), "the shop's cells were never built");
    }

    /// <summary>The level's start screen, past the weapon popup if it shows.</summary>
    public void OpenStartScreen(int level)
    {
        fixture.Open(level);
        var popup = GameObject.Find(WeaponButton.PopupName);
        if (ScreenFixture.Shown(popup)) fixture.Tap(popup!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Close"));
    }

    /// <summary>Level <paramref name="level"/>'s start screen, then a tap on its "SHOP" button.</summary>
    public void OpenShop(int level = 3)
    {
        OpenStartScreen(level);
        if (!Shop.IsBuilt) BuildCells();
        fixture.Tap(ButtonNamed(SkinButton.ObjectName));
        Assert.True(ScreenFixture.Shown(Shop.root), "the SHOP button did not open the shop");
        WaitForPanel();
    }

    public void OpenUpgrades(int level = 12)
    {
        OpenStartScreen(level);
        OpenUpgradesHere();
    }

    /// <summary>A tap on the "WEAPON" button of the start screen already open.</summary>
    public void OpenUpgradesHere()
    {
        fixture.Tap(ButtonNamed(WeaponButton.ObjectName));
        Assert.True(ScreenFixture.Shown(Upgrade.root), "the WEAPON button did not open the upgrade screen");
        WaitForPanel();
    }

    /// <summary>The panel pops in: a tap lands where the player sees a button once it stands still.</summary>
    void WaitForPanel() => fixture.Host.Step(30);

    /// <summary>The tab of the kind, then the page arrow until the item's cell is on screen.</summary>
    public ItemInShop Cell(TypeItem kind, string name)
    {
        fixture.Tap(ButtonNamed(ShopTabs.ButtonName(kind)));
        var content = Content(kind);
        var cell = content.GetComponentsInChildren<ItemInShop>(includeInactive: true).Single(c => c.item?.name == name);
        for (var turns = 0; !ScreenFixture.Shown(cell) && turns < 5; turns++) fixture.Tap(ButtonNamed("NextPage"));
        Assert.True(ScreenFixture.Shown(cell), $"the cell of {name} never came on screen");
        return cell;
    }

    public GameObject Content(TypeItem kind) => kind switch
    {
        TypeItem.Hat => Shop.contentHats!,
        TypeItem.Skin => Shop.contentSkins!,
        _ => Shop.contentPets!,
    };

    /// <summary>Taps the cell's video button and lets the video run to its end.</summary>
    public void WatchVideoFor(Button ads)
    {
        fixture.WaitForVideo();
        // the button looks at the videos once a second
        Assert.True(fixture.Host.StepUntil(() => ads.IsInteractable, 2f), "the video button did not follow the loaded video");
        fixture.Tap(ads);
        fixture.WatchToTheEnd();
    }

    public void Back(GameObject? root) =>
        fixture.Tap(root!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "BackButton"));
}
