namespace Crewfall.Engine.Tests.Storage;

/// <summary>Shaped like the game's cosmetic item record.</summary>
public sealed class ItemRecord
{
    public int id;
    public string name = "";
    public bool unlocked;
    public int price;
    public int numAds;
    public int numAdsWatched;
}
