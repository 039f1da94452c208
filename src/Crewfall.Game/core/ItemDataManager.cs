using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;

namespace Crewfall.Game.Core;

/// <summary>
/// The item catalog: the three JSON texts of hats, skins and pets, parsed. Saved lists are matched
/// to it by position, so new items only ever go at the end of a catalog.
/// </summary>
public sealed class ItemDataManager : SingletonBehaviour<ItemDataManager>
{
    public string hatData = "";
    public string skinData = "";
    public string petData = "";
    public ListItemData listHat = new();
    public ListItemData listSkin = new();
    public ListItemData listPet = new();

    /// <summary>Parses the three catalogs, then loads the player's progress against them.</summary>
    public void LoadData()
    {
        listHat = Parse(hatData, "hats");
        listSkin = Parse(skinData, "skins");
        listPet = Parse(petData, "pets");
        GameManager.Instance?.LoadData();
    }

    static ListItemData Parse(string text, string kind)
    {
        if (PlainJson.TryDeserialize(text, out ListItemData list)) return list;
        Log.Error($"the {kind} catalog could not be read; the shop has no {kind}");
        return list;
    }
}
