namespace Crewfall.Game.Core;

/// <summary>
/// Content of a vent treasure. The values are cumulative weights: a 0..999 draw d picks the first
/// member with d ≤ <see cref="Constant.RATE_MULTI"/> × value.
/// </summary>
public enum TypeTreasure
{
    TinyMoney = 10,
    SmallMoney = 25,
    MediumMoney = 40,
    BigMoney = 50,
    Skin = 70,
    Speed = 85,
    Electric = 100,
}
