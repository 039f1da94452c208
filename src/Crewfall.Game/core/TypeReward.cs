namespace Crewfall.Game.Core;

/// <summary>What a rewarded video pays out when it completes.</summary>
public enum TypeReward
{
    None = 0,
    Money = 1,
    Item = 2,
    ItemBonus = 3,
    Weapon = 4,
    Treasure = 5,
    TreasureKey = 6,
    Retry = 7,
}
