namespace Crewfall.Game.Core;

/// <summary>Kind of cosmetic item; stored as an integer.</summary>
public enum TypeItem
{
    Skin = 0,
    Hat = 1,
    Pet = 2,
}
