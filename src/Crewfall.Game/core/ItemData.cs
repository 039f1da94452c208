namespace Crewfall.Game.Core;

/// <summary>
/// One cosmetic item, as the catalog lists it and as the saved lists keep it. The decimal text of
/// <see cref="id"/> names the item's pooled object or skin texture; <see cref="name"/> names its icon.
/// </summary>
public sealed class ItemData
{
    public int id;
    public string name = "";
    public bool unlocked;
    public int price;

    /// <summary>Videos still needed to unlock the item (in the catalog: all of them); also its rarity in the reward draws.</summary>
    public int numAds;

    public int numAdsWatched;

    public ItemData Copy() => new()
    {
        id = id,
        name = name,
        unlocked = unlocked,
        price = price,
        numAds = numAds,
        numAdsWatched = numAdsWatched,
    };
}
