/*
 * Builds catalog JSON with the game's own serializer, so tests feed the loader the same form it
 * reads and saves. Prices follow from the id, as 100 * (id + 1).
 */
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

/// <summary>Small catalog texts for tests: items by id, name and number of videos.</summary>
internal static class Catalogs
{
    public static string Of(params (int id, string name, int numAds)[] items)
    {
        var list = new ListItemData();
        foreach (var (id, name, numAds) in items)
            list.data.Add(new ItemData { id = id, name = name, price = 100 * (id + 1), numAds = numAds });
        return PlainJson.Serialize(list);
    }

    /// <summary>
    /// Ids and names count from 1: prefix Hat and count 2 give Hat1 and Hat2 with ids 1 and 2.
    /// </summary>
    public static string Numbered(string prefix, int count, int numAds = 3)
    {
        var items = new (int, string, int)[count];
        for (var i = 0; i < count; i++) items[i] = (i + 1, prefix + (i + 1), numAds);
        return Of(items);
    }

    public static readonly string Empty = Of();
}
