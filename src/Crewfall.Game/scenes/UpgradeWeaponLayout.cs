/*
 * Builds the weapon upgrade screen in code and connects its buttons to the components that answer
 * them. Build makes the preview stage first, because the shop frame needs its camera and stage,
 * then the two weapon rows and the money note. Row and Note create the widgets and hand back
 * references, which Build stores in the UpgradeWeapon component. Listeners are added last, since
 * they bind to methods of components that must already exist.
 */
using System.Globalization;
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Shops;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The weapon upgrade screen of the long-lived root: the dressed figure with the carried weapon
/// in its window, and a row for the knife and one for the gun, each a toggle (one group: one
/// weapon carried), icon, level, experience bar, the price button and the video button, with the
/// light of a level-up behind it; and the note that the money is short.
/// </summary>
internal static class UpgradeWeaponLayout
{
    public const string ObjectName = "UpgradeWeapon";
    public const string NoteName = "NotEnoughMoney";
    /// <summary>
    /// Row centres lie 248 apart in Build, so a height of 220 leaves a gap of 28 between them; a
    /// taller row needs new offsets there.
    /// </summary>
    static readonly Vector2 rowSize = new(740f, 220f);
    static readonly Color rowFace = Color.FromHex(0x3E3290);

    public static UpgradeWeapon Build(Transform parent)
    {
        var preview = PreviewStageBuilder.Build(parent, 1, 105f, out var camera, out var stage);
        var (root, back, panel) = ShopScreenLayout.Build("UpgradeWeaponScreen", 1, parent, "WEAPONS", camera, stage);
        // Both rows join this one group, which is what makes choosing one weapon release the
        // other.
        var group = panel.GameObject.AddComponent<ToggleGroup>();
        var rows = new[]
        {
            Row(panel, group, TypeWeapon.Knife, "KNIFE", new Vector2(0f, 124f)),
            Row(panel, group, TypeWeapon.Gun, "GUN", new Vector2(0f, -124f)),
        };
        var (note, close) = Note(root.Transform);
        // The component sits on its own object under the parent, not under the root it holds, so
        // hiding the root leaves this object active. Its fields are filled before it is attached.
        var screen = new GameObject(ObjectName, parent).AddComponent(new UpgradeWeapon
        {
            arrayUpgradeItems = rows,
            previewModel = preview,
            shopObj = note,
            root = root,
        });
        back.OnClick.AddListener(screen.OnClickBack);
        close.OnClick.AddListener(screen.OnClickCloseNote);
        return screen;
    }

    static UpgradeItem Row(Transform panel, ToggleGroup group, TypeWeapon type, string title, Vector2 at)
    {
        // Made before the face and as its sibling, so it lies behind the row instead of on top.
        // The extra 22 shows as an 11-unit rim on each side; with both lights on, 6 of the 28
        // units between the rows stay free.
        var light = UiBuild.Box("Light", panel, Center, rowSize + new Vector2(22f), at, Gold, 36f);
        light.GameObject.SetActive(false);
        var face = UiBuild.Box("Row" + title, panel, Center, rowSize, at, rowFace, 30f);
        // Box switches the raycast target off, and without it the toggle on this face would get no
        // presses.
        face.RaycastTarget = true;
        var t = face.Transform;

        // the whole row is the toggle; its check shows which weapon is carried
        var ring = UiBuild.Box("Choice", t, new Vector2(0f, 0.5f), new Vector2(54f), new Vector2(46f, 0f), Ink, 27f);
        var check = UiBuild.Box("Check", ring.Transform, Center, new Vector2(34f), Vector2.Zero, Green, 17f);
        var toggle = face.GameObject.AddComponent<Toggle>();
        toggle.PressedScale = 0.98f;
        toggle.Graphic = check;
        toggle.Group = group;

        var icon = Icon("Icon", t, ScreenIcons.Sparkle, new Vector2(0f, 0.5f), 150f, new Vector2(170f, 0f));
        Bold("Name", t, title, 36f, new Vector2(0f, 1f), new Vector2(220f, 50f), new Vector2(370f, -40f));
        var level = Bold("Level", t, UpgradeItem.LevelPrefix + "1", 30f, new Vector2(0f, 1f), new Vector2(220f, 44f), new Vector2(370f, -84f), Gold);
        var bar = Bar("Exp", t, new Vector2(0f, 0.5f), new Vector2(240f, 30f), new Vector2(370f, -26f), Green);

        // The two buttons are 78 high with centres 100 apart (48 and -52), leaving 22 between
        // them.
        var money = ChunkyButton("Upgrade", t, "0", new Vector2(1f, 0.5f), new Vector2(200f, 78f), new Vector2(-120f, 48f), Orange, ScreenIcons.Coin);
        var ads = ChunkyButton("Ads", t, "+" + Constant.EXP_PER_ADS.ToString(CultureInfo.InvariantCulture), new Vector2(1f, 0.5f), new Vector2(200f, 78f), new Vector2(-120f, -52f), Purple, ScreenIcons.Video);

        // The light is passed in explicitly because it hangs under the panel, outside this row's
        // own children.
        var row = face.GameObject.AddComponent(new UpgradeItem
        {
            buttonAds = ads.GameObject,
            buttonMoney = money.GameObject,
            ligt = light.GameObject,
            sliderEXP = bar,
            type = type,
            mToggle = toggle,
            icon = icon,
            txtLevel = level,
            txtPrice = Caption(money),
        });
        toggle.OnValueChanged.AddListener(row.OnClickReview);
        money.OnClick.AddListener(row.OnClickUpgrade);
        ads.OnClick.AddListener(row.OnClickAds);
        return row;
    }

    /// <summary>
    /// Returns the close button unwired, because its handler belongs to the screen component that
    /// Build creates afterwards.
    /// </summary>
    static (GameObject Note, Button Close) Note(Transform screen)
    {
        var layer = Layer(NoteName, screen, active: false);
        Veil(layer.Transform);
        var panel = Panel("Panel", layer.Transform, new Vector2(560f, 330f), Vector2.Zero, Color.FromHex(0x2B2160)).Transform;
        RibbonTitle(panel, "OOPS!", 44f, 340f, Ribbon);
        Icon("Coin", panel, ScreenIcons.Coin, Center, 90f, new Vector2(0f, 40f));
        Bold("Text", panel, "Not enough money", 34f, Center, new Vector2(500f, 48f), new Vector2(0f, -40f), Color.FromHex(0xD9CCFF));
        var close = ChunkyButton("Close", panel, "OK", Bottom, new Vector2(240f, 80f), new Vector2(0f, 44f), Green);
        return (layer, close);
    }
}
