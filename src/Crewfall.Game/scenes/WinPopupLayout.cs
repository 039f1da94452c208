using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The win popup: the balance above the panel (where the coins land), a ribbon, the bonus item
/// filling up with its bar and per cent, and the big claim button with the win money.
/// </summary>
internal static class WinPopupLayout
{
    static readonly Vector2 balanceAt = new(0f, 300f);
    static readonly Vector2 claimAt = new(0f, -185f);

    public static void Build(UIManager hud, Transform canvas)
    {
        var popup = Layer("WinPopup", canvas, active: false);
        hud.winPopup = popup;
        var root = popup.Transform;
        Veil(root);

        var face = Panel("Panel", root, new Vector2(640f, 470f), new Vector2(0f, -40f), PanelFace).Transform;
        RibbonTitle(face, "LEVEL COMPLETE!", 44f, 500f, Ribbon);

        BonusItem(hud, face);
        var claim = ChunkyButton("ButtonClaim", face, "+0", Bottom, new Vector2(360f, 104f), new Vector2(0f, 80f), Green, ScreenIcons.Coin);
        claim.OnClick.AddListener(hud.OnClickNextLevel);
        hud.buttonClaim = claim;
        hud.moneyClaim = Caption(claim);

        var balance = CoinAmount("Balance", root, Center, balanceAt, 48f);
        hud.curentMoney = balance;
        hud.conffeti = EffectLayouts.Confetti(root, new Vector2(0f, -420f), 1500f, 38f);
        // the coin icon of the balance sits at the pill's left end
        var landing = balanceAt + new Vector2(-48f * 5.2f * 0.5f + 48f * 0.6f, 0f);
        hud.effectDiamon = EffectLayouts.MoneyFly(root, hud, claimAt.Y, 140f, landing);
    }

    /// <summary>The bonus item's icon, uncovered from the bottom up as the bar grows, with the bar and the per cent.</summary>
    static void BonusItem(UIManager hud, Transform face)
    {
        Bold("Caption", face, "BONUS ITEM", 26f, Center, new Vector2(300f, 40f), new Vector2(0f, 152f), Color.FromHex(0xFF9F1C));
        var slot = UiBuild.Box("Slot", face, Center, new Vector2(170f), new Vector2(0f, 48f), Color.FromHex(0xE9DCF8), 30f);
        var icon = Icon("BonusMain", slot.Transform, ScreenIcons.Sparkle, Center, 150f, Vector2.Zero);
        hud.bonusMain = icon;
        var cover = UiBuild.Box("BonusProcess", slot.Transform, Center, new Vector2(170f), Vector2.Zero, Color.FromHex(0x4A3D78).WithAlpha(0.78f), 30f);
        cover.FillMethod = FillMethod.Vertical;
        cover.FillOrigin = FillOrigin.Top;
        hud.bonusProcess = cover;

        hud.slideBonus = Bar("SlideBonus", face, Center, new Vector2(400f, 34f), new Vector2(0f, -56f), Orange);
        hud.percentText = Bold("Percent", hud.slideBonus.Transform, "0%", 26f, Center, new Vector2(200f, 34f), Vector2.Zero);
    }
}
