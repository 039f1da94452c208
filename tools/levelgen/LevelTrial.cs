using Crewfall.Engine.Mathematics;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// A level played in the game itself, headless, from a fresh start at that level: the win bot must
/// win it, at the bot's own 30 frames a second (started at each phase of the physics step against
/// the frames, as after any stretch of play before it), at the window's 60 and six times over,
/// and the idle bot must lose it by the task bar; an early level must also be won often enough by
/// the novice bot, one try per seed. The estimates plan the crew's walks on the generator's grid; the
/// game walks them with its own agents, and a body a walk only grazes, or a route with a twin of
/// the same length, can turn out otherwise there.
/// </summary>
internal static class LevelTrial
{
    const int RngSeed = 11;
    const float GameSecondsLimit = 400f;

    // three frames of 1/30 s are five physics steps of 0.02 s: delays of 0, 1 and 2 frames meet every
    // phase; the level played again and again, as in a long run, meets a crew that walks a hair otherwise
    static readonly (BotStrategy Bot, float FrameTime, int Delay, int Loops)[] plays =
    [
        (BotStrategy.Win, AutoplaySettings.HeadlessFrameTime, 0, 1),
        (BotStrategy.Win, AutoplaySettings.HeadlessFrameTime, 1, 1),
        (BotStrategy.Win, AutoplaySettings.HeadlessFrameTime, 2, 1),
        (BotStrategy.Win, 1f / 60f, 0, 1),
        (BotStrategy.Win, AutoplaySettings.HeadlessFrameTime, 0, 6),
        (BotStrategy.Idle, AutoplaySettings.HeadlessFrameTime, 0, 1),
    ];

    /// <summary>What went wrong in the first play that did not end as its bot meant; null when every play did.</summary>
    public static string? Fault(LevelCatalog catalog, int level)
    {
        foreach (var (bot, frameTime, delay, loops) in plays)
        {
            var (finished, run, output) = Play(catalog, level, bot, frameTime, delay, loops, RngSeed);
            if (!finished) return $"{bot.Name} bot at {1f / frameTime:0} fps, {delay} frames late, {Times(loops)}: the run did not finish";
            if (!run.Succeeded) return $"{bot.Name} bot at {1f / frameTime:0} fps, {delay} frames late, {Times(loops)}: {Fault(run, bot) ?? FirstLine(output)}";
        }
        var needed = LevelRamp.NoviceWinsNeeded(level);
        if (needed == 0) return null;
        var won = NoviceWins(catalog, level);
        return won >= needed ? null : $"novice bot won {won} of {LevelRamp.NoviceTries} tries, {needed} needed";
    }

    /// <summary>How many of its tries (seeds 1, 2, ...) the novice bot wins the level in.</summary>
    public static int NoviceWins(LevelCatalog catalog, int level)
    {
        var won = 0;
        for (var seed = 1; seed <= LevelRamp.NoviceTries; seed++)
            if (Play(catalog, level, BotStrategy.Novice, AutoplaySettings.HeadlessFrameTime, 0, 1, seed) is (true, { Succeeded: true }, _)) won++;
        return won;
    }

    static (bool Finished, Autoplay Run, string Output) Play(LevelCatalog catalog, int level, BotStrategy bot, float frameTime, int delay, int loops, int seed)
    {
        var output = new StringWriter();
        Rng.Seed(seed);
        try
        {
            var settings = new AutoplaySettings { Strategy = bot, FirstLevel = level, LastLevel = level, Loops = loops, StartDelayFrames = delay, Levels = catalog };
            // the bonus level before every eighth is not the level's own
            using var game = new HeadlessAutoplay(settings, output, frameTime, store => store.SetInt(StoreKeys.IsPlayedBonus, 1));
            var finished = game.PlayToTheEnd(GameSecondsLimit * loops);
            return (finished, game.Run, output.ToString());
        }
        finally
        {
            Rng.Unseed();
        }
    }

    static string Times(int loops) => loops == 1 ? "once" : $"{loops} times over";

    /// <summary>The first play of the run that did not end as its bot meant.</summary>
    static string? Fault(Autoplay run, BotStrategy bot) => run.Results.FirstOrDefault(static r => !r.AsIntended)?.Describe(bot.Name);

    static string FirstLine(string text)
    {
        var end = text.IndexOf('\n');
        return (end < 0 ? text : text[..end]).Trim();
    }
}
