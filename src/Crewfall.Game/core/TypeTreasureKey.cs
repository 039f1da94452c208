namespace Crewfall.Game.Core;

/// <summary>Content of one chest: a money member's value is the money it pays; <see cref="Item"/> is the top prize.</summary>
public enum TypeTreasureKey
{
    Money_1 = 30,
    Money_2 = 50,
    Money_3 = 80,
    Money_4 = 100,
    Money_5 = 120,
    Money_6 = 150,
    Money_7 = 180,
    Money_8 = 200,
    Item = 201,
}
