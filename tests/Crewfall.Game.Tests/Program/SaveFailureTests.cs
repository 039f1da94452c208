using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Tests.Core;

namespace Crewfall.Game.Tests.Program;

/// <summary>Saves the disk refuses during play: the game plays on, says so once, and what was saved before stays.</summary>
public sealed class SaveFailureTests : IDisposable
{
    readonly ScratchSave save = new();

    public void Dispose() => save.Dispose();

    [Fact]
    public void A_disk_that_refuses_every_save_of_the_money_does_not_stop_the_bot_and_keeps_the_last_good_state()
    {
        using (var store = SqliteKeyValueStore.Open(save.Path))
        {
            store.SetInt(Constant.KEY_MONEY, 250);
            store.SetInt(Constant.KEY_LEVEL, 1);
            store.Save();
        }
        // the error SQLite gives for a full disk, on every save that carries the money
        save.Execute("CREATE TRIGGER full_insert BEFORE INSERT ON entries WHEN NEW.key = 'Money' BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;"
            + "CREATE TRIGGER full_update BEFORE UPDATE ON entries WHEN NEW.key = 'Money' BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END");
        using var log = new LogCapture();
        var output = new StringWriter();

        var status = GameProgram.Run(["--headless", "--autoplay", "--levels", "1-2", "--save-dir", save.Path], output, new StringWriter());

        Assert.True(status == 0, output.ToString());
        Assert.Contains("2 of 2 levels played, 2 ended as meant", output.ToString(), StringComparison.Ordinal);
        Assert.Single(log.Lines, l => l.Contains("disk is full", StringComparison.Ordinal));
        save.Execute("DROP TRIGGER full_insert; DROP TRIGGER full_update");
        using var after = SqliteKeyValueStore.Open(save.Path);
        Assert.Equal(250, after.GetInt(Constant.KEY_MONEY));
    }
}
