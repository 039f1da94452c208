/*
 * Wires the cosmetic shop in one pass. Build makes the preview first, because its camera and stage
 * go into the shop screen, then the ItemShopManager, the item grids and the tabs that switch
 * between them. Cell is handed to the shop as a function, so no cell exists until it is called
 * with a grid's transform. Taps on tabs and page arrows go to ShopTabs, taps inside a cell to that
 * cell's ItemInShop, and the back button to the shop.
 */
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
/// The cosmetic shop of the long-lived root: the dressed figure in its window, three tabs
/// (skins, hats, pets) each over a paged grid of cells, and the cell the shop copies: the item's
/// icon (tap to try it on), its name, the price and video buttons while locked, equip or remove
/// once unlocked, and the border of the tried-on cell.
/// </summary>
internal static class ItemShopLayout
{
    public const string ObjectName = "ItemShopManager";
    static readonly Vector2 cellSize = new(140f, 190f);
    static readonly Color cellFace = Color.FromHex(0x3E3290);

    public static ItemShopManager Build(Transform parent)
    {
        var preview = PreviewStageBuilder.Build(parent, 0, 155f, out var camera, out var stage);
        var (root, back, panel) = ShopScreenLayout.Build("ItemShop", 0, parent, "SHOP", camera, stage);
        // The manager has to exist before the grids are built, since they are stored in its fields
        // and the tab loop reads them back from there.
        var shop = new GameObject(ObjectName, parent).AddComponent(new ItemShopManager { root = root, previewModel = preview, cellTemplate = Cell });
        back.OnClick.AddListener(shop.OnClickBack);

        // One label serves all three grids, so its text has to belong to whichever grid is on
        // show.
        var pageLabel = Bold("Page", panel, "", 26f, Bottom, new Vector2(160f, 40f), new Vector2(0f, 22f));
        shop.contentSkins = Content("Skins", panel, pageLabel);
        shop.contentHats = Content("Hats", panel, pageLabel);
        shop.contentPets = Content("Pets", panel, pageLabel);
        var order = ShopTabs.Order;
        // Both arrays are sized from the tab order and filled in the loop below, so pages[i],
        // marks[i] and the button for order[i] stay in step.
        var tabs = panel.GameObject.AddComponent(new ShopTabs { pages = new GameObject[order.Length], marks = new GameObject[order.Length] });
        for (var i = 0; i < order.Length; i++)
        {
            // The handler needs its own copy: a lambda capturing i would see its final value,
            // order.Length, and every tab would select an index past the last page.
            var index = i;
            var kind = order[i];
            // Any kind other than Skin or Hat falls through to the pets grid, so a new kind in the
            // order needs its own arm.
            tabs.pages[i] = kind switch { TypeItem.Skin => shop.contentSkins, TypeItem.Hat => shop.contentHats, _ => shop.contentPets };
            // Gives x offsets of -230, 0 and 230 for three tabs; a fourth would sit at 460 and
            // leave the row off centre.
            var at = new Vector2((i - 1) * 230f, -48f);
            // The gold mark shares the button's position and is larger, 222 by 76 against 210 by
            // 62, so it shows as a rim of 6 units at the sides and 7 above and below.
            tabs.marks[i] = UiBuild.Box("Mark" + ShopTabs.Caption(kind), panel, Top, new Vector2(222f, 76f), at, Gold, 30f).GameObject;
            var tab = ChunkyButton(ShopTabs.ButtonName(kind), panel, ShopTabs.Caption(kind), Top, new Vector2(210f, 62f), at, Purple);
            tab.OnClick.AddListener(() => tabs.Select(index));
        }
        var previous = ChunkyButton("PreviousPage", panel, "<", Bottom, new Vector2(72f, 44f), new Vector2(-130f, 20f), Blue);
        previous.OnClick.AddListener(tabs.PreviousPage);
        var next = ChunkyButton("NextPage", panel, ">", Bottom, new Vector2(72f, 44f), new Vector2(130f, 20f), Blue);
        next.OnClick.AddListener(tabs.NextPage);
        return shop;
    }

    static GameObject Content(string name, Transform panel, Label pageLabel)
    {
        var content = new GameObject("Content" + name, panel);
        // The grid is 40 narrower than the panel and centred across it, which leaves 20 on each
        // side.
        content.AddComponent<UiElement>().Place(new Vector2(0.5f), new Vector2(ShopScreenLayout.PanelSize.X - 40f, 400f), new Vector2(0f, -12f));
        content.AddComponent(new CellGrid { cellSize = cellSize, pageLabel = pageLabel });
        return content;
    }

    /// <summary>One cell under <paramref name="content"/>, unbound until the shop gives it a record.</summary>
    static ItemInShop Cell(Transform content)
    {
        var go = new GameObject("Cell", content);
        go.AddComponent<UiElement>().Place(new Vector2(0.5f), cellSize, Vector2.Zero);
        var t = go.Transform;
        // 14 larger than the cell both ways, so 7 units of gold show round the face. It starts
        // hidden.
        var border = UiBuild.Box("Border", t, Center, cellSize + new Vector2(14f), Vector2.Zero, Gold, 24f);
        border.GameObject.SetActive(false);
        var face = UiBuild.Box("Face", t, Center, cellSize, Vector2.Zero, cellFace, 20f).Transform;

        var icon = Icon("Icon", face, ScreenIcons.Sparkle, Top, 92f, new Vector2(0f, -50f));
        // The icon doubles as the try-on button, so it has to be a raycast target for taps to
        // reach it.
        icon.RaycastTarget = true;
        var review = icon.GameObject.AddComponent<Button>();
        var name = Bold("Name", face, "", 20f, Top, new Vector2(cellSize.X - 8f, 24f), new Vector2(0f, -106f));

        var buy = Layer("BuyGroup", face);
        // Price and video buttons are 38 high and their offsets differ by 42, which leaves a gap
        // of 4 between them.
        var price = ChunkyButton("Buy", buy.Transform, "0", Bottom, new Vector2(126f, 38f), new Vector2(0f, 46f), Orange, ScreenIcons.Coin);
        var ads = ChunkyButton("Ads", buy.Transform, "0", Bottom, new Vector2(126f, 38f), new Vector2(0f, 4f), Purple, ScreenIcons.Video);
        var use = Layer("UseGroup", face);
        // Equip and remove occupy the same spot, so only one of them should be active at a time.
        var equip = ChunkyButton("Equip", use.Transform, "EQUIP", Bottom, new Vector2(126f, 46f), new Vector2(0f, 18f), Green);
        var remove = ChunkyButton("Remove", use.Transform, "REMOVE", Bottom, new Vector2(126f, 46f), new Vector2(0f, 18f), Ribbon);

        var cell = go.AddComponent(new ItemInShop
        {
            buyGroup = buy,
            useGroup = use,
            border = border.GameObject,
            txtPrice = Caption(price),
            txtNumAd = Caption(ads),
            txtName = name,
            icon = icon,
            adsButton = ads,
            equipButton = equip,
            removeButton = remove,
        });
        review.OnClick.AddListener(cell.OnClickReview);
        price.OnClick.AddListener(cell.OnClickBuy);
        ads.OnClick.AddListener(cell.OnClickAds);
        equip.OnClick.AddListener(cell.OnClickEquip);
        remove.OnClick.AddListener(cell.OnClickRemove);
        return cell;
    }
}
