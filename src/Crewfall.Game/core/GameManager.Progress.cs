using System.Globalization;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Storage;

namespace Crewfall.Game.Core;

// Saved progress: loading from the store, merging the saved lists with the catalog, and the saves.
public sealed partial class GameManager
{
    /// <summary>Loads all progress from the store. Loading twice gives the state of loading once.</summary>
    public void LoadData()
    {
        currentMoney = ReadInt(Constant.KEY_MONEY, bestReadable: true) ?? 0;
        processBonus = ReadInt(Constant.KEY_BONUS) ?? 0;
        // a damaged level number below 1 would name no scene
        currentLevel = Math.Max(1, ReadInt(Constant.KEY_LEVEL, bestReadable: true) ?? 1);
        numKey = ReadInt(Constant.KEY_KEY) ?? 0;
        // the entry holds the text "Weapon" once the upgrade button unlocked, which reads as the knife
        currentWeapon = Store.GetInt(Constant.KEY_CURRENT_WEAPON, 0) == (int)TypeWeapon.Gun ? (int)TypeWeapon.Gun : (int)TypeWeapon.Knife;
        currentHat = ReadInt(Constant.KEY_HAT) ?? 0;
        currentSkin = ReadInt(Constant.KEY_SKIN) ?? 0;
        currentPet = ReadInt(Constant.KEY_PET) ?? 0;
        currentItemBonus = ReadText(Constant.KEY_CURRENT_ITEM_BONUS, "a new bonus item is drawn") ?? "";
        currentTypeItem = (TypeItem)(ReadInt(Constant.KEY_CURRENT__TYPE_ITEM_BONUS) ?? 0);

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
        const string remedy = "rebuilt from the catalog";
        if (ReadText(key, remedy) is not { } text) return new ListItemData();
        if (PlainJson.TryDeserialize(text, out ListItemData list)) return list;
        KeepUnreadable(key, text, remedy);
        return new ListItemData();
    }

    /// <summary>False when the entry is absent or unreadable; a level outside 1..10 counts as unreadable, since no model exists for it.</summary>
    bool TryReadWeapon(string key, out Weapon weapon)
    {
        const string remedy = "a new level-1 record takes its place";
        weapon = new Weapon();
        if (ReadText(key, remedy) is not { } text) return false;
        if (PlainJson.TryDeserialize(text, out weapon) && weapon.level is >= 1 and <= Constant.MAX_LEVEL_WEAPON) return true;
        KeepUnreadable(key, text, remedy);
        return false;
    }

    /// <summary>
    /// An integer entry; null when absent or unreadable. An entry of another kind (a text, a real, NULL,
    /// a blob) is kept aside, never taken for absent and written over: with <paramref name="bestReadable"/>
    /// a number in it is used (a text "12" reads as 12) and stored back as an integer, otherwise the entry
    /// goes and its default takes its place.
    /// </summary>
    int? ReadInt(string key, bool bestReadable = false)
    {
        switch (Store.KindOf(key))
        {
            case StoreEntryKind.Absent: return null;
            case StoreEntryKind.Integer: return Store.GetInt(key);
        }
        var raw = Store.GetAsText(key) ?? "";
        int? number = bestReadable && double.TryParse(raw.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue)
            : null;
        if (number is { } n) Store.SetInt(key, n);
        else Store.DeleteKey(key);
        KeepUnreadable(key, raw, number is { } read ? $"read as {read}" : "its default is used");
        return number;
    }

    /// <summary>A text entry; null when absent, or when of another kind, which is kept aside.</summary>
    string? ReadText(string key, string remedy)
    {
        switch (Store.KindOf(key))
        {
            case StoreEntryKind.Absent: return null;
            case StoreEntryKind.Text: return Store.GetString(key);
        }
        KeepUnreadable(key, Store.GetAsText(key) ?? "", remedy);
        return null;
    }

    void KeepUnreadable(string key, string text, string remedy)
    {
        var backup = StoreKeys.Backup(key);
        Store.SetString(backup, text);
        Store.Save();
        Log.Warning($"saved entry \"{key}\" could not be read; kept as \"{backup}\", {remedy}");
    }

    /// <summary>
    /// A won level is one save: the next level, the win money, the win popup's step of the bonus
    /// bar and, before a multiple of 8, the bonus level owed. A quit or a crash at any moment after
    /// the last kill keeps all of them or none, and the level cannot be won twice. A full bar stays
    /// full until the popup offers its item.
    /// </summary>
    public void CreditLevelWin(int money, int bonusStep)
    {
        currentLevel++;
        currentMoney = Saturating.Add(currentMoney, money);
        processBonus = Math.Min(processBonus, BonusFull - bonusStep) + bonusStep;
        if (currentLevel > Constant.MAX_LEVEL) Store.SetInt(Constant.KEY_SAVE_MAX_LEVEL, Constant.MAX_LEVEL);
        if (currentLevel % 8 == 0) Store.SetInt(StoreKeys.IsPlayedBonus, 0);
        SaveInfo();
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
