namespace Crewfall.Game.Services;

/// <summary>A shop cell that asked for an <see cref="Core.TypeReward.Item"/> video.</summary>
public interface IItemInShop
{
    /// <summary>Counts one watched video towards the cell's item.</summary>
    void OnWatchAdsDone();
}
