namespace Crewfall.Game.Bot;

/// <summary>What the autoplay bot plays for: to win, as a newcomer would, carelessly (kills in sight: the report path) or idly (the task bar path).</summary>
public sealed class BotStrategy
{
    readonly Func<LevelOutcome, bool> intends;
    readonly Func<LevelView, BotHands, LevelBrain> begin;

    BotStrategy(string name, Func<LevelOutcome, bool> intends, Func<LevelView, BotHands, LevelBrain> begin)
    {
        Name = name;
        this.intends = intends;
        this.begin = begin;
    }

    public static BotStrategy Win { get; } = new("win", static o => o == LevelOutcome.Won, static (v, h) => new WinBrain(v, h));

    /// <summary>Plays to win as a newcomer does, and loses now and then: the measure of the early levels' fairness.</summary>
    public static BotStrategy Novice { get; } = new("novice", static o => o == LevelOutcome.Won, static (v, h) => new NoviceBrain(v, h));

    public static BotStrategy Careless { get; } = new("careless", static o => o == LevelOutcome.Reported, static (v, h) => new CarelessBrain(v, h));

    public static BotStrategy Idle { get; } = new("idle", static o => o == LevelOutcome.TasksDone, static (v, h) => new IdleBrain(v, h));

    public string Name { get; }

    /// <summary>Whether a level that ended so ended as this bot meant it to.</summary>
    public bool Intends(LevelOutcome outcome) => intends(outcome);

    /// <summary>Whether the bot plays for the win (and so goes on to the next level by the win screens).</summary>
    public bool PlaysToWin => intends(LevelOutcome.Won);

    internal LevelBrain Begin(LevelView view, BotHands hands) => begin(view, hands);
}
