/*
 * Names the weapon kinds; a new WeaponRecord starts as Knife, value zero.
 */
namespace Crewfall.Engine.Tests.Storage;

public enum WeaponKind
{
    Knife,
    Gun,
}
