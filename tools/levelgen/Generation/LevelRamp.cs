using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// The difficulty ramp over the 90 levels: how many crewmates and rooms, how busy the crew is,
/// how soon an idle player should lose, what a win pays, and from when bodies lie about.
/// </summary>
internal static class LevelRamp
{
    public const int LevelCount = 90;

    static readonly (int Level, float Crew)[] CrewPoints = [(1, 2f), (10, 3.5f), (30, 6f), (60, 8f), (90, 10f)];

    /// <summary>0 at level 1, 1 at level 90.</summary>
    public static float Progress(int level) => (level - 1) / (float)(LevelCount - 1);

    public static int CrewCount(int level)
    {
        for (var i = 1; i < CrewPoints.Length; i++)
        {
            var (l0, c0) = CrewPoints[i - 1];
            var (l1, c1) = CrewPoints[i];
            if (level > l1) continue;
            var crew = c0 + (c1 - c0) * (level - l0) / (l1 - l0);
            return (int)MathF.Round(crew, MidpointRounding.AwayFromZero);
        }
        return (int)CrewPoints[^1].Crew;
    }

    /// <summary>Rooms placed, corridors included; levels in the busier bands alternate between two sizes.</summary>
    public static int RoomCount(int level)
    {
        var odd = level % 2 == 1;
        return level switch
        {
            <= 3 => 1,
            <= 7 => 2,
            <= 11 => 3,
            <= 15 => odd ? 4 : 3,
            <= 30 => 4,
            <= 45 => odd ? 5 : 4,
            <= 60 => 5,
            <= 75 => odd ? 6 : 5,
            <= 85 => 6,
            _ => odd ? 7 : 6,
        };
    }

    public static int CorridorCount(int level, int rooms) => rooms switch
    {
        <= 2 => 0,
        3 => level % 2 == 0 ? 1 : 0,
        4 => 1,
        5 => level % 3 == 0 ? 2 : 1,
        6 => 2,
        _ => level % 2 == 0 ? 3 : 2,
    };

    public static (int Min, int Max) TasksPerCrewmate(int level) => level switch
    {
        <= 60 => (3, 4),
        <= 75 => (2, 4),
        _ => (2, 3),
    };

    /// <summary>Working time per task point, in seconds: 5-8 s at first, 4-7 s at the end.</summary>
    public static (float Min, float Max) TaskTime(int level)
    {
        var p = Progress(level);
        return (5f - p, 8f - p);
    }

    public static float CrewSpeed(int level) => 1.6f + 1.0f * Progress(level);

    /// <summary>When an idle player should lose by the task bar: 45 s at level 1 down to 28 s at level 90.</summary>
    public static float IdleLossTarget(int level) => 45f - 17f * Progress(level);

    public const float IdleLossTolerance = 4f;

    public const float FillMin = 1.2f;
    public const float FillMax = 1.5f;

    public static int BonusMoney(int level) => (int)MathF.Round((20f + 180f * Progress(level)) / 5f, MidpointRounding.AwayFromZero) * 5;

    public static int BodyCount(int level) => level switch
    {
        < 20 => 0,
        < 40 => 1,
        < 70 => 2,
        _ => 3,
    };

    /// <summary>Whether one of the start bodies lies where a crewmate will see it unless it is swept first.</summary>
    public static bool HasBodyToSweep(int level) => level >= 20 && level % 3 != 1;

    /// <summary>
    /// How strongly crewmates are sent to work near each other: below 0 they are kept apart (-1 at
    /// level 1, easing off until level 25), above 0 drawn together (0.7 at level 90).
    /// </summary>
    public static float Crowding(int level) =>
        level < 25 ? -1f + (level - 1) / 24f : 0.7f * (level - 25) / (LevelCount - 25);

    /// <summary>Most of the working time a crewmate may spend in another's sight: the first levels leave room for unseen kills.</summary>
    public static float CrowdingCap(int level) => level < 25 ? 0.45f : 1f;

    public static bool HasLightSwitch(int level) => level >= 50;

    /// <summary>Tries the novice bot gets at an early level, each with another seed.</summary>
    public const int NoviceTries = 5;

    /// <summary>
    /// Of those, how many the novice bot must win: a newcomer who kills whenever nobody's sight
    /// circle holds the body wins the first levels nearly always and the next ones at least half
    /// the time; from then on the player is expected to have learnt to wait for the moment.
    /// </summary>
    public static int NoviceWinsNeeded(int level) => level switch
    {
        <= 5 => 4,
        <= 15 => 3,
        _ => 0,
    };
}
