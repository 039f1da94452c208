namespace Crewfall.Engine.Tests.Storage;

/// <summary>Shaped like the game's weapon progress, with defaults that differ from zero.</summary>
public sealed class WeaponRecord
{
    public WeaponKind type;
    public int level = 1;
    public int currentExp;
    public int maxExp = 800;
}
