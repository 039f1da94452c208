namespace Crewfall.Engine.Tests.Storage;

/// <summary>Shaped like the game's list of items.</summary>
public sealed class ItemListRecord
{
    public List<ItemRecord> data = [];
}
