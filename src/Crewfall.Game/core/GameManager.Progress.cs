using Crewfall.Engine.Hosting;
using Crewfall.Engine.Storage;

namespace Crewfall.Game.Core;

// Saved progress: loading from the store, merging the saved lists with the catalog, and the saves.
public sealed partial class GameManager
{
    /// <summary>Loads all progress from the store. Loading twice gives the state of loading once.</summary>
    public void LoadData()
    {
        var store = Store;
        currentMoney = store.GetInt(Constant.KEY_MONEY, 0);
        processBonus = store.GetInt(Constant.KEY_BONUS, 0);
        // a damaged level number below 1 would name no scene
        currentLevel = Math.Max(1, store.GetInt(Constant.KEY_LEVEL, 1));
        numKey = store.GetInt(Constant.KEY_KEY, 0);
        // the entry holds the text "Weapon" once the upgrade button unlocked, which reads as the knife
        currentWeapon = store.GetInt(Constant.KEY_CURRENT_WEAPON, 0) == (int)TypeWeapon.Gun ? (int)TypeWeapon.Gun : (int)TypeWeapon.Knife;
        currentHat = store.GetInt(Constant.KEY_HAT, 0);
        currentSkin = store.GetInt(Constant.KEY_SKIN, 0);
        currentPet = store.GetInt(Constant.KEY_PET, 0);
        currentItemBonus = store.GetString(Constant.KEY_CURRENT_ITEM_BONUS, "");
        currentTypeItem = (TypeItem)store.GetInt(Constant.KEY_CURRENT__TYPE_ITEM_BONUS, 0);

        listHat = ReadList(Constant.KEY_SAVE_HAT);
        listSkin = ReadList(Constant.KEY_SAVE_SKIN);
        listPet = ReadList(Constant.KEY_SAVE_PET);
        LoadDataFromMainData();

        if (!TryReadWeapon(Constant.KEY_KNIFE, out currentKnife))
        {
            currentKnife = new Weapon { type = TypeWeapon.Knife };
            SaveKnife();
        }
        if (!TryReadWeapon(Constant.KEY_GUN, out currentGun))
        {
            currentGun = new Weapon { type = TypeWeapon.Gun };
            SaveGun();
        }

        if (currentItemBonus.Length == 0) GetRandomBonusReward();
        SaveHats();
        SavePets();
        SaveSkins();
    }

    /// <summary>Refreshes prices and remaining videos from the catalog and appends the catalog's new items.</summary>
    void LoadDataFromMainData()
    {
        var catalog = ItemDataManager.Instance;
        if (catalog is null) return;
        Merge(catalog.listHat, listHat);
        Merge(catalog.listSkin, listSkin);
        Merge(catalog.listPet, listPet);
    }

    // Catalog items are only ever appended, so position i of a saved list is catalog item i.
    static void Merge(ListItemData catalog, ListItemData saved)
    {
        var c = catalog.data;
        var s = saved.data;
        for (var i = 0; i < c.Count; i++)
        {
            if (i == s.Count)
            {
                s.Add(c[i].Copy());
                continue;
            }
            s[i].price = c[i].price;
            s[i].numAds = c[i].numAds - s[i].numAdsWatched;
        }
    }

    ListItemData ReadList(string key)
    {
        if (!Store.HasKey(key)) return new ListItemData();
        var text = Store.GetString(key);
        if (PlainJson.TryDeserialize(text, out ListItemData list)) return list;
        KeepUnreadable(key, text, "rebuilt from the catalog");
        return new ListItemData();
    }

    /// <summary>False when the entry is absent or unreadable; a level outside 1..10 counts as unreadable, since no model exists for it.</summary>
    bool TryReadWeapon(string key, out Weapon weapon)
    {
        weapon = new Weapon();
        if (!Store.HasKey(key)) return false;
        var text = Store.GetString(key);
        if (PlainJson.TryDeserialize(text, out weapon) && weapon.level is >= 1 and <= Constant.MAX_LEVEL_WEAPON) return true;
        KeepUnreadable(key, text, "a new level-1 record takes its place");
        return false;
    }

    void KeepUnreadable(string key, string text, string remedy)
    {
        var backup = StoreKeys.Backup(key);
        Store.SetString(backup, text);
        Store.Save();
        Log.Warning($"saved entry \"{key}\" could not be read; kept as \"{backup}\", {remedy}");
    }

    /// <summary>Stores money, level, bonus progress, keys, the bonus item and the equipped items, then saves.</summary>
    public void SaveInfo()
    {
        var store = Store;
        store.SetInt(Constant.KEY_MONEY, currentMoney);
        store.SetInt(Constant.KEY_LEVEL, currentLevel);
        store.SetInt(Constant.KEY_BONUS, processBonus);
        store.SetInt(Constant.KEY_KEY, numKey);
        store.SetString(Constant.KEY_CURRENT_ITEM_BONUS, currentItemBonus);
        store.SetInt(Constant.KEY_CURRENT__TYPE_ITEM_BONUS, (int)currentTypeItem);
        store.SetInt(Constant.KEY_HAT, currentHat);
        store.SetInt(Constant.KEY_SKIN, currentSkin);
        store.SetInt(Constant.KEY_PET, currentPet);
        store.Save();
    }

    public void SaveHats() => SaveText(Constant.KEY_SAVE_HAT, PlainJson.Serialize(listHat));

    public void SaveSkins() => SaveText(Constant.KEY_SAVE_SKIN, PlainJson.Serialize(listSkin));

    public void SavePets() => SaveText(Constant.KEY_SAVE_PET, PlainJson.Serialize(listPet));

    void SaveKnife() => SaveText(Constant.KEY_KNIFE, PlainJson.Serialize(currentKnife));

    void SaveGun() => SaveText(Constant.KEY_GUN, PlainJson.Serialize(currentGun));

    /// <summary>Stores the saved list of one kind of item.</summary>
    public void SaveItems(TypeItem type)
    {
        switch (type)
        {
            case TypeItem.Skin: SaveSkins(); break;
            case TypeItem.Hat: SaveHats(); break;
            case TypeItem.Pet: SavePets(); break;
        }
    }

    /// <summary>A purchase: the kind's list and the balance reach the disk in one save, so neither can be kept without the other.</summary>
    public void SaveItemsAndInfo(TypeItem type)
    {
        var (key, list) = type switch
        {
            TypeItem.Skin => (Constant.KEY_SAVE_SKIN, listSkin),
            TypeItem.Hat => (Constant.KEY_SAVE_HAT, listHat),
            _ => (Constant.KEY_SAVE_PET, listPet),
        };
        Store.SetString(key, PlainJson.Serialize(list));
        SaveInfo();
    }

    public void SaveCurrentWeapon()
    {
        Store.SetInt(Constant.KEY_CURRENT_WEAPON, currentWeapon);
        Store.Save();
    }

    void SaveText(string key, string text)
    {
        Store.SetString(key, text);
        Store.Save();
    }
}
