using Crewfall.Engine.Scenes;
using Crewfall.Game.Services;

namespace Crewfall.Game.Tests.Services;

/// <summary>Stands in for a shop cell, the vent treasure popup and the chest screen: counts their payouts.</summary>
internal sealed class FakeRewardTarget : Behaviour, IItemInShop, IBonusTreasure, ITreasureScreen
{
    public int ItemVideos { get; private set; }

    public int Treasures { get; private set; }

    public int KeySets { get; private set; }

    public void OnWatchAdsDone() => ItemVideos++;

    public void OnTakeTreasure() => Treasures++;

    public void OnWatchReward() => KeySets++;
}
