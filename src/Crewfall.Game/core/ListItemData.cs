namespace Crewfall.Game.Core;

/// <summary>One list of items: a catalog or a saved list. Saved lists match the catalog by position.</summary>
public sealed class ListItemData
{
    public List<ItemData> data = [];
}
