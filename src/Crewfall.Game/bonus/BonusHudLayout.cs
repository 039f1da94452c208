using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Bonus;

/// <summary>
/// The screens of the bonus scene in the result screens' look: the tap-to-start screen, the HUD
/// (countdown, fruit cut, balance), the drag hint of the in-level controls, and the win popup
/// with the fruit count, the claim of five times the money, the six flying coins and confetti.
/// </summary>
internal static class BonusHudLayout
{
    public const string CanvasName = "BonusCanvas";
    const int HudSortOrder = 10;
    const int ControlsSortOrder = 5;
    const string StartMessage = "CUT ALL THE FRUIT!";

    static readonly Vector2 balanceAt = new(0f, 300f);
    static readonly Vector2 claimAt = new(0f, -168f);
    static readonly Color timerTint = Color.FromHex(0xFFE27A);

    /// <summary>The HUD canvas with its <see cref="UIManagerBonus"/>, built asleep and woken filled.</summary>
    public static UIManagerBonus Build(Transform parent)
    {
        var canvas = UiBuild.ScreenCanvas(CanvasName, HudSortOrder, parent);
        canvas.GameObject.SetActive(false);
        var root = canvas.Transform;
        var hud = canvas.GameObject.AddComponent<UIManagerBonus>();
        InGame(hud, root);
        StartScreenLayout.Build(root);
        WinPopup(hud, root);
        canvas.GameObject.SetActive(true);
        return hud;
    }

    /// <summary>The in-level controls, named as the level end looks for them: here only the drag hint.</summary>
    public static GameObject Controls(Transform parent)
    {
        var canvas = UiBuild.ScreenCanvas(LevelBonus.CanvasControlName, ControlsSortOrder, parent);
        canvas.GameObject.AddComponent<CanvasControl>();
        var hint = Pill("DragHint", canvas.Transform, Bottom, new Vector2(360f, 64f), new Vector2(0f, 60f), Ink.WithAlpha(0.5f));
        Bold("Text", hint.Transform, "←  DRAG  →", 34f, Center, new Vector2(340f, 60f), Vector2.Zero);
        return canvas.GameObject;
    }

    static void InGame(UIManagerBonus hud, Transform root)
    {
        var layer = Layer("InGameUI", root, active: false);
        layer.AddComponent<SafeAreaPanel>();
        var ui = layer.Transform;
        hud.inGameUI = layer;

        var timer = Pill("Timer", ui, Top, new Vector2(250f, 76f), new Vector2(0f, -98f), Ink.WithAlpha(0.6f));
        Icon("Clock", timer.Transform, BonusIcons.Clock, new Vector2(0f, 0.5f), 60f, new Vector2(42f, 0f));
        hud.txtTime = Bold("Time", timer.Transform, "00.00", 48f, Center, new Vector2(160f, 70f), new Vector2(26f, 0f), timerTint);

        var fruit = Pill("FruitCount", ui, TopLeft, new Vector2(190f, 70f), new Vector2(120f, -56f), Ink.WithAlpha(0.6f));
        Icon("Icon", fruit.Transform, BonusIcons.Fruit, new Vector2(0f, 0.5f), 60f, new Vector2(40f, 0f));
        hud.txtNumFruitInGame = Bold("Count", fruit.Transform, "0", 44f, Center, new Vector2(90f, 60f), new Vector2(22f, 0f));

        var money = CoinAmount("Balance", ui, TopRight, new Vector2(-140f, -56f), 36f);
        money.GameObject.AddComponent(new CurrentMoney { txtCurrentMoney = money });

        var start = Bold("GameStartText", ui, "", 48f, Center, new Vector2(1100f, 80f), new Vector2(0f, 120f), timerTint);
        start.GameObject.SetActive(false);
        start.GameObject.AddComponent(new CounterText { content = StartMessage, txtContent = start });
        start.GameObject.AddComponent(new AutoHide { seconds = 3.5f });
        hud.gameStartText = start.GameObject;
    }

    static void WinPopup(UIManagerBonus hud, Transform root)
    {
        var popup = Layer("WinPopup", root, active: false);
        hud.winPopup = popup;
        var screen = popup.Transform;
        Veil(screen);

        var face = Panel("Panel", screen, new Vector2(600f, 460f), new Vector2(0f, -20f), PanelFace).Transform;
        RibbonTitle(face, "FRUIT BONUS!", 44f, 480f, Ribbon);

        Bold("Caption", face, "FRUIT CUT", 28f, Center, new Vector2(300f, 40f), new Vector2(0f, 112f), Orange);
        var slot = UiBuild.Box("Slot", face, Center, new Vector2(300f, 120f), new Vector2(0f, 24f), Color.FromHex(0xFFE9C9), 30f);
        Icon("Fruit", slot.Transform, BonusIcons.Fruit, new Vector2(0f, 0.5f), 96f, new Vector2(70f, 0f));
        hud.numFruit = Bold("NumFruit", slot.Transform, "0", 72f, Center, new Vector2(170f, 100f), new Vector2(50f, 0f));
        Plain("Rate", face, "10 coins a fruit, paid five times!", 22f, Center, new Vector2(520f, 34f), new Vector2(0f, -62f), Ink.WithAlpha(0.7f));

        var claim = ChunkyButton("ButtonClaim", face, "+0", Bottom, new Vector2(360f, 104f), new Vector2(0f, 78f), Green, ScreenIcons.Coin);
        claim.OnClick.AddListener(hud.OnClickNextLevel);
        hud.buttonClaim = claim;
        hud.moneyClaim = Caption(claim);

        // the video offer and the plain next-level group of the level popups; the bonus popup hides both
        hud.rewardButton = ChunkyButton("RewardButton", face, "x2", Bottom, new Vector2(200f, 80f), new Vector2(190f, 78f), Purple, ScreenIcons.Video);
        var next = Layer("NextLevel", face);
        hud.moneyReward = Bold("MoneyReward", next.Transform, "", 26f, Bottom, new Vector2(300f, 40f), new Vector2(0f, 20f));

        hud.curentMoney = CoinAmount("Balance", screen, Center, balanceAt, 48f);
        hud.conffeti = EffectLayouts.Confetti(screen, new Vector2(0f, -420f), 1500f, 38f);
        // the coins land on the balance's coin, at the pill's left end
        var landing = balanceAt + new Vector2(-48f * 5.2f * 0.5f + 48f * 0.6f, 0f);
        hud.effectDiamon = EffectLayouts.MoneyFly(screen, hud, claimAt.Y, 140f, landing);
    }
}
