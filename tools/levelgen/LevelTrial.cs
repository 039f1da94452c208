using Crewfall.Engine.Mathematics;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// A level played in the game itself, headless, from a fresh start at that level: the win bot must
/// win it, at the bot's own 30 frames a second and at the window's 60, and the idle bot must lose
/// it by the task bar. The estimates plan the crew's walks on the generator's grid; the game walks
/// them with its own agents, and a body a walk only grazes, or a route with a twin of the same
/// length, can turn out otherwise there.
/// </summary>
internal static class LevelTrial
{
    const int RngSeed = 11;
    const float GameSecondsLimit = 400f;

    static readonly (BotStrategy Bot, float FrameTime)[] plays =
    [
        (BotStrategy.Win, AutoplaySettings.HeadlessFrameTime),
        (BotStrategy.Win, 1f / 60f),
        (BotStrategy.Idle, AutoplaySettings.HeadlessFrameTime),
    ];

    /// <summary>What went wrong in the first play that did not end as its bot meant; null when every play did.</summary>
    public static string? Fault(LevelCatalog catalog, int level)
    {
        foreach (var (bot, frameTime) in plays)
        {
            var output = new StringWriter();
            Rng.Seed(RngSeed);
            try
            {
                var settings = new AutoplaySettings { Strategy = bot, FirstLevel = level, LastLevel = level, Levels = catalog };
                // the bonus level before every eighth is not the level's own
                using var game = new HeadlessAutoplay(settings, output, frameTime, store => store.SetInt(StoreKeys.IsPlayedBonus, 1));
                if (!game.PlayToTheEnd(GameSecondsLimit)) return $"{bot.Name} bot at {1f / frameTime:0} fps: the run did not finish";
                if (!game.Run.Succeeded) return $"{bot.Name} bot at {1f / frameTime:0} fps: {FirstLine(output.ToString())}";
            }
            finally
            {
                Rng.Unseed();
            }
        }
        return null;
    }

    static string FirstLine(string text)
    {
        var end = text.IndexOf('\n');
        return (end < 0 ? text : text[..end]).Trim();
    }
}
