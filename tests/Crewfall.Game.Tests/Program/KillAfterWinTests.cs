using System.Diagnostics;
using Crewfall.Engine.Input;
using Crewfall.Engine.Storage;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Program;

/// <summary>The game killed with SIGKILL at many moments just after the bot wins level 7: the win is kept whole or not at all.</summary>
public sealed class KillAfterWinTests : IDisposable
{
    const int Level = 7;
    const int Money = 300;
    readonly ScratchSave save = new();

    public void Dispose() => save.Dispose();

    [Fact]
    public async Task A_kill_in_the_second_after_a_win_finds_the_money_and_the_bonus_level_saved_with_the_next_level()
    {
        var winMoney = 5 * LevelCatalog.Default.GetLevel(Level).bonusMoney;
        // the level pays nothing but its win: the day's free spin is spent, and the bot's seed says no to a vent treasure
        var seed = Enumerable.Range(1, 100).First(static s => !new Autoplay(new AutoplaySettings { Seed = s }, new ScriptedInput(), TextWriter.Null).ClaimsTreasure(Level));
        var outcomes = new List<string>();
        // headless, the bot's game second after the win passes in a few tens of milliseconds of wall time
        for (var trial = 0; trial < 16; trial++)
        {
            var folder = Path.Combine(save.Path, trial.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using (var store = SqliteKeyValueStore.Open(folder))
            {
                store.SetInt(Constant.KEY_MONEY, Money);
                store.SetInt(StoreKeys.IsPlayedBonus, 1);
                store.SetString(StoreKeys.LuckySpinDay, DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
                store.Save();
            }
            var delay = TimeSpan.FromMilliseconds(trial * 6);
            using (var game = GameChild.Start("--headless", "--autoplay", "--levels", $"{Level}-{Level}", "--save-dir", folder, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                Assert.True(await game.WaitForLineAsync($"level {Level}: won"), $"trial {trial}: the bot did not win level {Level}");
                var waited = Stopwatch.StartNew();
                while (waited.Elapsed < delay) Thread.SpinWait(100);
                game.Kill();
            }

            using var after = SqliteKeyValueStore.Open(folder);
            var level = after.GetInt(Constant.KEY_LEVEL);
            var saw = $"trial {trial} ({delay.TotalMilliseconds} ms): level {level}, money {after.GetInt(Constant.KEY_MONEY)}, bonus played {after.GetInt(StoreKeys.IsPlayedBonus)}";
            outcomes.Add(saw);
            Assert.True(level is Level or Level + 1, saw);
            // the bonus scene may have opened already and marked itself played; its own money comes only at its end
            if (level == Level + 1) Assert.Equal(Money + winMoney, after.GetInt(Constant.KEY_MONEY));
            if (level == Level) Assert.Equal((Money, 1), (after.GetInt(Constant.KEY_MONEY), after.GetInt(StoreKeys.IsPlayedBonus)));
        }
        // the kills must have landed inside the window that matters, not all before or after it
        Assert.Contains(outcomes, o => o.Contains($"level {Level + 1}, money {Money + winMoney}, bonus played 0", StringComparison.Ordinal));
    }
}
