/*
 * Turns the parsed command line into the bot's settings, which GameProgram uses to prepare the
 * store and attach the bot.
 */
using Crewfall.Game.Bot;

namespace Crewfall;

/// <summary>The autoplay bot's settings as the command line asks for them.</summary>
internal static class BotRun
{
    /// <summary>
    /// Without --seed the seed is 0; a kind not listed plays to win.
    /// </summary>
    public static AutoplaySettings Settings(ProgramOptions options) => new()
    {
        Strategy = options.Bot switch
        {
            BotKind.Novice => BotStrategy.Novice,
            BotKind.Careless => BotStrategy.Careless,
            BotKind.Idle => BotStrategy.Idle,
            _ => BotStrategy.Win,
        },
        FirstLevel = options.FirstLevel,
        LastLevel = options.LastLevel,
        Loops = options.Loops,
        Seed = options.Seed ?? 0,
    };
}
