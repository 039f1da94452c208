using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Core;

// Reward draws over the locked items (numAds doubles as rarity), the bonus bar and the unlocks they give.
public sealed partial class GameManager
{
    const int BonusFull = 100;
    const int SpinMaxAds = 10;
    const int TreasureMaxAds = 2;
    const int ChestMinAds = 3;
    const int ChestMinAdsPet = 5;

    readonly List<ItemData> candidates = [];

    /// <summary>Names the item the full bonus bar gives: a locked item one video away. None qualifies: the old name stays.</summary>
    public void GetRandomBonusReward()
    {
        candidates.Clear();
        CollectLocked(listHat, 1, 1);
        CollectLocked(listSkin, 1, 1);
        CollectLocked(listPet, 1, 1);
        if (candidates.Count == 0) return;
        var item = Pick();
        currentItemBonus = item.name;
        currentTypeItem = KindOf(item) ?? TypeItem.Hat;
        SaveInfo();
    }

    public void GetProcessBonus(int percent)
    {
        processBonus = Saturating.Add(processBonus, percent);
        if (processBonus >= BonusFull) GetBonus();
        SaveInfo();
    }

    void GetBonus()
    {
        processBonus = 0;
        GameObject.FindObjectOfType<IUIManager>()?.OnFullBonus();
    }

    /// <summary>Payout of the bonus item: unlocked and equipped at once.</summary>
    public void UnlockItemBonus()
    {
        var list = currentTypeItem switch
        {
            TypeItem.Skin => listSkin,
            TypeItem.Hat => listHat,
            TypeItem.Pet => listPet,
            _ => null,
        };
        var item = list is null ? null : FirstNamed(list, currentItemBonus);
        if (item is null)
        {
            // only possible when no item ever qualified for the bar, so there is nothing to give
            Log.Info($"bonus item \"{currentItemBonus}\" is not in the {currentTypeItem} list; nothing unlocked");
            return;
        }
        item.unlocked = true;
        switch (currentTypeItem)
        {
            case TypeItem.Skin:
                currentSkin = item.id;
                SaveSkins();
                break;
            case TypeItem.Hat:
                currentHat = item.id;
                if (mPlayer is { } player)
                {
                    player.WornHat?.SetActive(false);
                    player.LoadLayout();
                    player.ReturnObject();
                }
                SaveHats();
                break;
            default:
                currentPet = item.id;
                SavePets();
                break;
        }
        SaveInfo();
    }

    public ItemData? GetRandomHatForSpin() => UnlockRandomForSpin(listHat, SaveHats);

    public ItemData? GetRandomSkinForSpin() => UnlockRandomForSpin(listSkin, SaveSkins);

    public ItemData? GetRandomPetForSpin() => UnlockRandomForSpin(listPet, SavePets);

    ItemData? UnlockRandomForSpin(ListItemData list, Action save)
    {
        candidates.Clear();
        CollectLocked(list, int.MinValue, SpinMaxAds);
        if (candidates.Count == 0) return null;
        var item = Pick();
        item.unlocked = true;
        save();
        return item;
    }

    /// <summary>The lucky spin's outcome from a draw in 0..999; paying it is the spin screen's job.</summary>
    public TypeSpin RandomBonusSpin() => CumulativeBands.Pick<TypeSpin>(Rng.Range(0, Constant.MAX_RANDOM));

    /// <summary>A locked hat or skin at most two videos away, for a vent treasure; nothing is unlocked here.</summary>
    public ItemData? GetRandomItemTreasure()
    {
        candidates.Clear();
        CollectLocked(listHat, int.MinValue, TreasureMaxAds);
        CollectLocked(listSkin, int.MinValue, TreasureMaxAds);
        return candidates.Count == 0 ? null : Pick();
    }

    /// <summary>The chest's top prize: a rare locked hat, skin or pet; the chest screen unlocks it.</summary>
    public ItemData? GetRandomItemTreasureKey()
    {
        candidates.Clear();
        CollectLocked(listHat, ChestMinAds, int.MaxValue);
        CollectLocked(listSkin, ChestMinAds, int.MaxValue);
        CollectLocked(listPet, ChestMinAdsPet, int.MaxValue);
        return candidates.Count == 0 ? null : Pick();
    }

    /// <summary>True when a locked hat or skin is at most <paramref name="maxStar"/> videos away.</summary>
    internal bool HasSkinToRandom(int maxStar) => HasLocked(listHat, maxStar) || HasLocked(listSkin, maxStar);

    /// <summary>Unlocks a treasure item (not equipped) and stores the list that holds it.</summary>
    internal void UnlockItemTreasure(ItemData item)
    {
        item.unlocked = true;
        switch (KindOf(item))
        {
            case TypeItem.Skin: SaveSkins(); break;
            case TypeItem.Hat: SaveHats(); break;
            case TypeItem.Pet: SavePets(); break;
        }
    }

    void CollectLocked(ListItemData list, int minAds, int maxAds)
    {
        foreach (var item in list.data)
            if (!item.unlocked && item.numAds >= minAds && item.numAds <= maxAds) candidates.Add(item);
    }

    static bool HasLocked(ListItemData list, int maxAds)
    {
        foreach (var item in list.data)
            if (!item.unlocked && item.numAds <= maxAds) return true;
        return false;
    }

    ItemData Pick()
    {
        var item = candidates[Rng.Range(0, candidates.Count)];
        // the buffer is reused; it must not keep records alive or leak into the next draw
        candidates.Clear();
        return item;
    }

    static ItemData? FirstNamed(ListItemData list, string name)
    {
        foreach (var item in list.data)
            if (item.name == name) return item;
        return null;
    }
}
