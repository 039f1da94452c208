using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Tests.Bot;
using Crewfall.Tools.LevelGen;

namespace Crewfall.Game.Tests.Validation;

/// <summary>
/// Every level, played by the bot headless through the real input from a fresh start at that
/// level: the win bot wins it, the idle bot loses it by the task bar, and the novice bot wins an
/// early level in enough of its tries. A failure names the level and shows what the bot saw of it.
/// </summary>
public static class EveryLevelPlayTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= LevelCatalog.Default.LevelCount; level++) data.Add(level);
        return data;
    }

    public static TheoryData<int> EarlyLevels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; LevelRamp.NoviceWinsNeeded(level) > 0; level++) data.Add(level);
        return data;
    }

    static void Play(BotStrategy bot, int level, float frameTime = AutoplaySettings.HeadlessFrameTime)
    {
        using var run = Played(bot, level, frameTime);
        Assert.True(run.Run.Succeeded, run.Output.ToString());
    }

    static BotFixture Played(BotStrategy bot, int level, float frameTime = AutoplaySettings.HeadlessFrameTime, int rngSeed = 11)
    {
        var settings = new AutoplaySettings { Strategy = bot, FirstLevel = level, LastLevel = level };
        // the bonus level before every eighth has tests of its own
        var run = new BotFixture(settings, store => store.SetInt(StoreKeys.IsPlayedBonus, 1), frameTime, rngSeed);
        Assert.True(run.PlayToTheEnd(400f), $"level {level}: the run did not finish\n{run.Output}");
        return run;
    }

    // one class per bot, so the two run beside each other
    [Trait("Category", "Long")]
    public sealed class WinBot
    {
        [Theory]
        [MemberData(nameof(Levels), MemberType = typeof(EveryLevelPlayTests))]
        public void The_win_bot_wins_the_level(int level) => Play(BotStrategy.Win, level);

        /// <summary>The bot plays at 30 frames a second to be quick; the game plays the same at the window's 60.</summary>
        [Theory]
        [InlineData(1)]
        [InlineData(20)]
        [InlineData(50)]
        public void The_win_bot_wins_at_sixty_frames_a_second_as_well(int level) => Play(BotStrategy.Win, level, 1f / 60f);
    }

    [Trait("Category", "Long")]
    public sealed class IdleBot
    {
        [Theory]
        [MemberData(nameof(Levels), MemberType = typeof(EveryLevelPlayTests))]
        public void The_idle_bot_loses_the_level_by_the_task_bar(int level) => Play(BotStrategy.Idle, level);
    }

    [Trait("Category", "Long")]
    public sealed class NoviceBot
    {
        /// <summary>A newcomer who strikes whenever no other crewmate's sight circle holds the body wins the early levels.</summary>
        [Theory]
        [MemberData(nameof(EarlyLevels), MemberType = typeof(EveryLevelPlayTests))]
        public void The_novice_bot_wins_the_early_level_often_enough(int level)
        {
            var lost = new List<string>();
            for (var seed = 1; seed <= LevelRamp.NoviceTries; seed++)
            {
                using var run = Played(BotStrategy.Novice, level, rngSeed: seed);
                if (!run.Run.Succeeded) lost.Add($"seed {seed}: {run.Output.ToString().Split('\n')[0]}");
            }
            Assert.True(LevelRamp.NoviceTries - lost.Count >= LevelRamp.NoviceWinsNeeded(level), string.Join("\n", lost));
        }
    }
}
