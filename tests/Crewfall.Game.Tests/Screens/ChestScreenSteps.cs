using System.Globalization;
using System.Numerics;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Tests.Screens;

/// <summary>A player's steps on the chest screen of a level won with three keys.</summary>
internal sealed class ChestScreenSteps(ScreenFixture fixture)
{
    public const int Balance = 1000;
    public static readonly int[] MoneyAmounts = [30, 50, 80, 100, 120, 150, 180, 200];

    GameManager Game => fixture.Game;

    public TreasureScreen Screen => fixture.Hud.treasureScreen!;

    public void WinWithThreeKeys()
    {
        Game.currentMoney = Balance;
        Game.numKey = 3;
        Game.SaveInfo();
        fixture.Open(5);
        fixture.TapStart();
        fixture.KillLastCrewmate();
        Assert.True(fixture.Host.StepUntil(() => Screen.GameObject.ActiveInHierarchy, 1.1f), "no chest screen after the win");
        fixture.Host.Step();
    }

    public TreasureBox Chest(int id) => Screen.GameObject.GetComponentsInChildren<TreasureBox>().First(box => box.id == id);

    public void TapChest(int id) => fixture.TapWorld(Screen.mCam!, Chest(id).Transform.Position + new Vector3(0f, 0.5f, 0f));

    /// <summary>Taps a chest and waits for its content to show; returns what it held (the amount, or 0 for the prize).</summary>
    public int Open(int id)
    {
        TapChest(id);
        fixture.Host.StepSeconds(TreasureBox.RevealDelay + 0.05f);
        var shown = Screen.listTreasureItem[id];
        Assert.True(shown.GameObject.ActiveInHierarchy, $"chest {id} showed nothing");
        return shown.iconMoney!.ActiveSelf ? int.Parse(shown.moneyText!.Text, CultureInfo.InvariantCulture) : 0;
    }

    public void BuySecondSet()
    {
        fixture.WaitForVideo();
        fixture.Tap(Screen.buttonReward!);
        fixture.WatchToTheEnd();
    }

    /// <summary>
    /// Both sets of keys, then leaving: the first set holds money only; the second may hold the
    /// prize once, with money after it; a won prize is put on from the prize panel. True when the
    /// prize came out.
    /// </summary>
    public bool PlayBothSets()
    {
        WinWithThreeKeys();
        var prize = Screen.itemTopPrize;
        Assert.NotNull(prize);
        for (var id = 0; id < 3; id++) Assert.Contains(Open(id), MoneyAmounts);

        BuySecondSet();
        Assert.Equal(3, Screen.numKey);
        Assert.True(ScreenFixture.Shown(Screen.panelKey));
        Assert.False(ScreenFixture.Shown(Screen.nextButton));
        Assert.False(ScreenFixture.Shown(Screen.buttonReward));

        // an opened chest stays open: tapping it again spends nothing
        TapChest(0);
        fixture.Host.StepSeconds(0.3f);
        Assert.Equal(3, Screen.numKey);

        var prizeAt = -1;
        for (var id = 3; id < 6; id++)
        {
            var held = Open(id);
            if (held != 0)
            {
                Assert.Contains(held, MoneyAmounts);
                continue;
            }
            Assert.Equal(-1, prizeAt);
            prizeAt = id;
            Assert.True(prize.unlocked);
            Assert.Same(Screen.topPrizeImage!.Sprite, Screen.listTreasureItem[id].iconItem!.GetComponent<Image>()!.Sprite);
        }
        Assert.True(ScreenFixture.Shown(Screen.closeButton));
        Assert.Equal(prizeAt >= 0, prize.unlocked);

        fixture.Tap(Screen.closeButton!);
        if (prizeAt < 0)
        {
            Assert.True(ScreenFixture.Shown(fixture.Hud.winPopup));
            return false;
        }
        UseThePrize(prize);
        return true;
    }

    void UseThePrize(ItemData prize)
    {
        var camera = Screen.mCam!;
        Assert.True(ScreenFixture.Shown(Screen.gacha));
        Assert.False(ScreenFixture.Shown(fixture.Hud.winPopup));
        Assert.Equal(TreasureScreen.PrizeCameraDepth, camera.Depth);

        fixture.Tap(Screen.gacha!.GetComponentsInChildren<Button>().Single());

        Assert.Equal(TreasureScreen.ChestCameraDepth, camera.Depth);
        Assert.False(Screen.GameObject.ActiveInHierarchy);
        Assert.True(ScreenFixture.Shown(fixture.Hud.winPopup));
        var key = Game.listHat.data.Contains(prize) ? Constant.KEY_HAT : Game.listSkin.data.Contains(prize) ? Constant.KEY_SKIN : Constant.KEY_PET;
        Assert.Equal(prize.id, fixture.Store.GetInt(key));
    }
}
