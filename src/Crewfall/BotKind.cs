namespace Crewfall;

/// <summary>How the autoplay bot plays: to win, as a newcomer, carelessly (kills in sight: the report path) or idly (the task bar path).</summary>
public enum BotKind
{
    Win,
    Novice,
    Careless,
    Idle,
}
