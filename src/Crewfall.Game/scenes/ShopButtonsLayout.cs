using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Shops;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The start screen's buttons to the shops in its corner row: "SHOP" to the cosmetic shop and
/// "WEAPON" to the upgrades, the latter under a lock with its unlock level until then, and the
/// popup that tells of the unlock once.
/// </summary>
internal static class ShopButtonsLayout
{
    static readonly Color lockShade = new(0.06f, 0.05f, 0.16f, 0.7f);

    public static void Build(Transform cornerRow)
    {
        var game = GameManager.Instance;
        var skinIcon = game?.GetSprite("Cuuho", TypeItem.Skin) ?? ScreenIcons.Sparkle;
        var (skin, _) = StartScreenLayout.CornerButton(cornerRow, SkinButton.ObjectName, "SHOP", skinIcon, Orange);
        skin.OnClick.AddListener(skin.GameObject.AddComponent<SkinButton>().OnClick);

        var knifeIcon = game?.GetSpriteWeapon(TypeWeapon.Knife, Math.Max(1, game.currentKnife.level)) ?? ScreenIcons.Sparkle;
        var (weapon, status) = StartScreenLayout.CornerButton(cornerRow, WeaponButton.ObjectName, "WEAPON", knifeIcon, Blue);
        status.Text = "Unlocks at level " + Constant.LEVEL_UNLOCK_WEAPON.ToString(System.Globalization.CultureInfo.InvariantCulture);
        status.FontSize = 19f;
        status.SizeDelta = new Vector2(200f, status.SizeDelta.Y);
        // on the canvas, not on the start screen: a tap on the popup must not reach the start button
        var (popup, close) = Popup(cornerRow.Parent!.Parent!, knifeIcon);
        var opener = weapon.GameObject.AddComponent(new WeaponButton
        {
            mask = Lock(weapon.Transform),
            textUnlock = status.GameObject,
            popupUnlock = popup,
            mButton = weapon,
        });
        weapon.OnClick.AddListener(opener.OnClick);
        close.OnClick.AddListener(opener.OnClickClosePopup);
    }

    /// <summary>A dark cover with a padlock over the button's face.</summary>
    static GameObject Lock(Transform button)
    {
        var size = button.GameObject.GetComponent<Engine.UI.UiElement>()!.SizeDelta;
        var cover = UiBuild.Box("Mask", button, Center, size, new Vector2(0f, 6f), lockShade, size.Y * 0.28f);
        var t = cover.Transform;
        UiBuild.Box("Shackle", t, Center, new Vector2(38f, 44f), new Vector2(0f, 20f), Gold, 17f);
        UiBuild.Box("Hole", t, Center, new Vector2(22f, 30f), new Vector2(0f, 20f), Color.FromHex(0x2A2350), 10f);
        UiBuild.Box("Body", t, Center, new Vector2(56f, 42f), new Vector2(0f, -6f), Gold, 8f);
        UiBuild.Box("Keyhole", t, Center, new Vector2(10f, 16f), new Vector2(0f, -6f), Ink, 4f);
        return cover.GameObject;
    }

    static (GameObject Popup, Engine.UI.Button Close) Popup(Transform canvas, Sprite icon)
    {
        var layer = Layer(WeaponButton.PopupName, canvas, active: false);
        Veil(layer.Transform);
        var panel = Panel("Panel", layer.Transform, new Vector2(600f, 440f), Vector2.Zero, Color.FromHex(0x2B2160)).Transform;
        RibbonTitle(panel, "NEW!", 44f, 360f, Ribbon);
        var glow = Icon("Glow", panel, ScreenIcons.Glow, Center, 240f, new Vector2(0f, 50f));
        glow.Color = Gold.WithAlpha(0.8f);
        Icon("Icon", panel, icon, Center, 170f, new Vector2(0f, 50f));
        Bold("Text", panel, "Weapon upgrades are open!", 32f, Center, new Vector2(540f, 44f), new Vector2(0f, -70f), Color.FromHex(0xD9CCFF));
        var close = ChunkyButton("Close", panel, "OK", Bottom, new Vector2(260f, 86f), new Vector2(0f, 56f), Green);
        return (layer, close);
    }
}
