namespace Crewfall;

/// <summary>How the autoplay bot plays: to win, carelessly (kills in sight: the report path) or idly (the task bar path).</summary>
public enum BotKind
{
    Win,
    Careless,
    Idle,
}
