using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Shops;

namespace Crewfall.Game.Bot;

/// <summary>
/// The shops on a level's start screen: the weapon unlock popup closed whenever it shows; and,
/// for the bot that plays to win (it alone earns money), whatever it can afford bought between
/// levels, the cheaper first of the carried weapon's next level and the cheapest item (worn at
/// once), one tap at a time.
/// </summary>
internal sealed class ShopPilot(Autoplay run)
{
    /// <summary>Frames the pilot may spend on one start screen before it lets the level start anyway.</summary>
    const int FrameBudget = 900;

    int frames;
    bool done;
    ItemData? bought;

    /// <summary>The close button of the weapon popup while it is shown (the first time from level 10 on), else null.</summary>
    public static Button? PopupButton() =>
        GameObject.Find(WeaponButton.PopupName) is { ActiveInHierarchy: true } popup ? Named(popup, "Close") : null;

    /// <summary>One step of the shopping; false once there is nothing (more) to do here and the level can start.</summary>
    public bool Act(GameManager game)
    {
        if (done) return false;
        var hands = run.Hands;
        if (!run.Strategy.PlaysToWin || ++frames > FrameBudget)
        {
            Leave();
            return !done;
        }
        if (UpgradeWeapon.Instance is { root.ActiveInHierarchy: true } upgrade) return Upgrade(game, upgrade);
        if (ItemShopManager.Instance is { root.ActiveInHierarchy: true } shop) return Shop(game, shop);
        if (WantsUpgrade(game) && Opener(WeaponButton.ObjectName) is { IsInteractable: true } weapon)
        {
            hands.TapControl(weapon);
            return true;
        }
        if (ItemShopManager.Instance is { IsBuilt: true } && WantsItem(game))
        {
            hands.TapControl(Opener(SkinButton.ObjectName));
            return true;
        }
        done = true;
        return false;
    }

    bool Upgrade(GameManager game, UpgradeWeapon upgrade)
    {
        var hands = run.Hands;
        if (upgrade.shopObj is { ActiveInHierarchy: true } note)
        {
            hands.TapControl(Named(note, "Close"));
            return true;
        }
        var row = Array.Find(upgrade.arrayUpgradeItems, r => (int)r.type == game.currentWeapon);
        if (WantsUpgrade(game) && row?.buttonMoney is { ActiveInHierarchy: true } money)
        {
            // the tap lands in the next frame; the price is the weapon's full experience bar
            var price = Carried(game).maxExp;
            if (hands.TapControl(money.GetComponent<Button>())) run.CountPurchase(price);
            return true;
        }
        hands.TapControl(Named(upgrade.root!, "BackButton"));
        return true;
    }

    bool Shop(GameManager game, ItemShopManager shop)
    {
        var hands = run.Hands;
        if (bought is null && WantsItem(game)) bought = Cheapest(game);
        if (bought is null)
        {
            hands.TapControl(Named(shop.root!, "BackButton"));
            return true;
        }
        var cell = FindCell(shop, bought);
        if (cell is null)
        {
            bought = null;
            return true;
        }
        if (!cell.GameObject.ActiveInHierarchy)
        {
            // the cell's list is shown but the cell is on another page
            var content = cell.Transform.Parent!.GameObject;
            hands.TapControl(content.ActiveSelf ? Named(shop.root!, "NextPage") : Named(shop.root!, ShopTabs.ButtonName(cell.type)));
            return true;
        }
        if (!bought.unlocked)
        {
            var price = bought.price;
            if (hands.TapControl(cell.buyGroup!.GetComponentInChildren<Button>())) run.CountPurchase(price);
            return true;
        }
        if (cell.equipButton is { GameObject.ActiveInHierarchy: true } equip)
        {
            hands.TapControl(equip);
            return true;
        }
        bought = null;
        return true;
    }

    /// <summary>Out of the shop screens when the time is up, so the level still starts.</summary>
    void Leave()
    {
        foreach (var root in new[] { UpgradeWeapon.Instance?.root, ItemShopManager.Instance?.root })
        {
            if (root is not { ActiveInHierarchy: true }) continue;
            run.Hands.TapControl(Named(root, "BackButton"));
            return;
        }
        done = true;
    }

    static Weapon Carried(GameManager game) => game.currentWeapon == (int)TypeWeapon.Gun ? game.currentGun : game.currentKnife;

    /// <summary>The price of the carried weapon's next level when the balance covers it and the button is open; else none.</summary>
    static int? UpgradePrice(GameManager game)
    {
        var weapon = Carried(game);
        var open = weapon.level < Constant.MAX_LEVEL_WEAPON && game.currentMoney >= weapon.maxExp
            && GameObject.Find(WeaponButton.ObjectName)?.GetComponent<Button>() is { Interactable: true };
        return open ? weapon.maxExp : null;
    }

    // the cheaper of the two goes first, so a run buys looks as well as levels
    static bool WantsUpgrade(GameManager game) => UpgradePrice(game) is { } price && (Cheapest(game) is not { } item || price <= item.price);

    static bool WantsItem(GameManager game) => Cheapest(game) is { } item && (UpgradePrice(game) is not { } price || item.price < price);

    /// <summary>The cheapest locked item of any kind the balance covers, or none.</summary>
    static ItemData? Cheapest(GameManager game)
    {
        ItemData? best = null;
        foreach (var list in new[] { game.listSkin, game.listHat, game.listPet })
            foreach (var item in list.data)
                if (!item.unlocked && item.price <= game.currentMoney && (best is null || item.price < best.price)) best = item;
        return best;
    }

    static ItemInShop? FindCell(ItemShopManager shop, ItemData item)
    {
        foreach (var content in new[] { shop.contentSkins, shop.contentHats, shop.contentPets })
            foreach (var cell in content?.GetComponentsInChildren<ItemInShop>(includeInactive: true) ?? [])
                if (cell.item == item) return cell;
        return null;
    }

    static Button? Opener(string name) => GameObject.Find(name)?.GetComponent<Button>();

    static Button? Named(GameObject root, string name)
    {
        foreach (var button in root.GetComponentsInChildren<Button>())
            if (button.GameObject.Name == name) return button;
        return null;
    }
}
