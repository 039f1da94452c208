using System.Globalization;

namespace Crewfall.Game.Bot;

/// <summary>One level the bot played, numbered or bonus, and how it went.</summary>
public sealed record LevelResult
{
    /// <summary>The level's number; for a bonus level, the number of the level it comes before.</summary>
    public int Level { get; init; }

    public bool IsBonus { get; init; }

    public LevelOutcome Outcome { get; init; }

    /// <summary>Game time from the start tap to the end.</summary>
    public float Seconds { get; init; }

    public int Kills { get; init; }

    /// <summary>Fruit cut (bonus levels).</summary>
    public int Fruit { get; init; }

    /// <summary>The level ended the way the bot played for.</summary>
    public bool AsIntended { get; init; }

    /// <summary>"level 12: won in 41.3 s of game time, 3 kills", or how it was lost.</summary>
    public string Describe(string botName)
    {
        var time = Seconds.ToString("0.0", CultureInfo.InvariantCulture);
        if (IsBonus) return $"bonus before level {Level}: {Fruit} fruit cut in {time} s of game time";
        var kills = Kills == 1 ? "1 kill" : Kills.ToString(CultureInfo.InvariantCulture) + " kills";
        var line = Outcome switch
        {
            LevelOutcome.Won => $"level {Level}: won in {time} s of game time, {kills}",
            LevelOutcome.Reported => $"level {Level}: lost in {time} s of game time (a body was reported), {kills}",
            LevelOutcome.TasksDone => $"level {Level}: lost in {time} s of game time (the crew finished their tasks), {kills}",
            _ => $"level {Level}: given up after {time} s of game time (the crew no longer fills the bar), {kills}",
        };
        return AsIntended ? line : line + $" - not what the {botName} bot played for";
    }
}
