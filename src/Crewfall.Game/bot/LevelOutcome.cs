namespace Crewfall.Game.Bot;

/// <summary>How a level the bot played ended.</summary>
public enum LevelOutcome
{
    /// <summary>The last crewmate died.</summary>
    Won,

    /// <summary>A crewmate saw a body.</summary>
    Reported,

    /// <summary>The crew filled the task bar.</summary>
    TasksDone,

    /// <summary>The level ran past the bot's time limit without ending.</summary>
    Stalled,
}
