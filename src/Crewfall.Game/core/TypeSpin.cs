namespace Crewfall.Game.Core;

/// <summary>Outcome of the lucky spin; cumulative weights read like those of <see cref="TypeTreasure"/>.</summary>
public enum TypeSpin
{
    TinyMoney = 20,
    SmallMoney = 35,
    MediumMoney = 50,
    BigMoney = 65,
    Hat = 80,
    Skin = 95,
    Pet = 100,
}
