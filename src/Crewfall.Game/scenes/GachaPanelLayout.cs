/*
 * Builds the bonus item panel under the level canvas and hands its parts to the UIManager, which
 * gets the layer, the item icon and the claim button. The layer starts inactive, so nothing shows
 * until other code turns it on. A claim tap reaches both the UIManager and the GachaPanel
 * component on the layer, while a tap on the decline link goes to the GachaPanel alone.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The gacha panel of a full bonus bar: the item on a glow, a claim button for a video that shows
/// after a moment, and a way back to the win popup without it.
/// </summary>
internal static class GachaPanelLayout
{
    public static void Build(UIManager hud, Transform canvas)
    {
        var layer = Layer("GachaPanel", canvas, active: false);
        hud.gachaPanel = layer;
        var root = layer.Transform;
        Veil(root);

        var face = Panel("Panel", root, new Vector2(580f, 520f), Vector2.Zero, Color.FromHex(0x2B2160)).Transform;
        RibbonTitle(face, "BONUS ITEM!", 44f, 460f, Purple);

        // Glow and item icon share the offset (0, 50), so the 330 glow shows 65 units past the 200
        // icon on each side; move them together.
        var glow = Icon("Glow", face, ScreenIcons.Glow, Center, 330f, new Vector2(0f, 50f));
        glow.Color = Gold.WithAlpha(0.85f);
        glow.GameObject.AddComponent(new Pulse { scale = 1.12f, seconds = 0.9f });
        hud.iconGacha = Icon("IconGacha", face, ScreenIcons.Sparkle, Center, 200f, new Vector2(0f, 50f));
        Bold("Hint", face, "Watch a video to unlock it", 26f, Center, new Vector2(520f, 40f), new Vector2(0f, -90f), Color.FromHex(0xD9CCFF));

        var claim = ChunkyButton("ClaimGacha", face, "CLAIM", Bottom, new Vector2(320f, 96f), new Vector2(0f, 80f), Purple, ScreenIcons.Video);
        claim.GameObject.AddComponent<PopIn>();
        hud.claimGacha = claim;
        var close = TextLink("NoThanks", root, "No thanks", Bottom, new Vector2(260f, 50f), new Vector2(0f, 40f));
        close.GameObject.AddComponent(new PopIn { delay = 0.6f });
        close.GameObject.AddComponent<BackButton>();

        // Made after both buttons because it takes their objects as fields, and before the
        // listeners because two of them are its methods.
        var panel = layer.AddComponent(new GachaPanel { claimButton = claim.GameObject, closeButton = close.GameObject });
        claim.OnClick.AddListener(hud.OnClickClaimGacha);
        claim.OnClick.AddListener(panel.OnClaimed);
        close.OnClick.AddListener(panel.OnClickClose);
    }
}
