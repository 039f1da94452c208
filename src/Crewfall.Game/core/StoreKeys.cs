namespace Crewfall.Game.Core;

/// <summary>Store entries whose keys the tuning table does not list.</summary>
public static class StoreKeys
{
    public const string IsPlayedBonus = "IsPlayedBonus";
    public const string Mute = "Mute";
    public const string Rated = "Rated";
    public const string Ghost = "Ghost";
    public const string LightOff = "LightOff";
    public const string Broom = "Broom";
    public const string StartBodyHint = "StartBodyHint";
    public const string LightSwitchUsed = "LightSwitchUsed";
    public const string DayPlay = "DayPlay";
    public const string LastPlayed = "LastPlayed";
    public const string LuckySpinDay = "LuckySpinDay";

    /// <summary>Where an entry that could not be read is kept, so nothing a player earned is thrown away.</summary>
    public static string Backup(string key) => key + ".corrupt";
}
