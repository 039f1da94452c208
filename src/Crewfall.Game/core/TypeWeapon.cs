namespace Crewfall.Game.Core;

/// <summary>The player's weapon; stored as an integer.</summary>
public enum TypeWeapon
{
    Knife = 0,
    Gun = 1,
}
