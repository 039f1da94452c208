/*
 * Runs the whole program in this process through ScratchSave.RunProgram and checks its exit status
 * and both of its outputs when it cannot start. One test prepares a save the program cannot use,
 * the other passes a bad option. In both, the message goes to the error writer and the normal
 * output stays empty.
 */
using Crewfall.Engine.Storage;

namespace Crewfall.Game.Tests.Program;

/// <summary>What the program does before the game starts: a save it cannot use is refused with a message and status 1.</summary>
public sealed class ProgramStartTests : IDisposable
{
    readonly ScratchSave save = new();

    public void Dispose() => save.Dispose();

    [Theory]
    [InlineData("fails on the first write", "CREATE TRIGGER broken BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'disk I/O error'); END")]
    [InlineData("belongs to another program", "CREATE TABLE accounts (name TEXT, amount INTEGER)")]
    public void A_save_that_cannot_be_used_stops_the_start_with_a_message_and_status_1(string what, string sql)
    {
        // Opening and closing the store once creates the database, so the SQL has a file to change
        // and the trigger finds the entries table it is set on.
        SqliteKeyValueStore.Open(save.Path).Dispose();
        save.Execute(sql);

        var (status, output, errors) = ScratchSave.RunProgram("--headless", "--frames", "30", "--save-dir", save.Path);

        Assert.True(status == GameProgram.ExitCannotStart, $"a save that {what} gave status {status}");
        Assert.StartsWith("crewfall: ", errors, StringComparison.Ordinal);
        Assert.Contains(save.DatabasePath, errors, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    [Theory]
    [InlineData("--scene", "Nowhere", "Level_1 … Level_90, Bonus, EjectScene, ReportScene")]
    [InlineData("--scene", "Splash", "Level_1 … Level_90, Bonus, EjectScene, ReportScene")]
    [InlineData("--screenshot", "", "--screenshot needs a file name")]
    public void A_bad_option_exits_with_2_before_the_save_is_touched(string option, string value, string expected)
    {
        var (status, output, errors) = ScratchSave.RunProgram("--headless", "--frames", "5", "--save-dir", save.Path, option, value);

        Assert.Equal(GameProgram.ExitBadOptions, status);
        Assert.Contains(expected, errors, StringComparison.Ordinal);
        Assert.Empty(output);
        // ScratchSave only makes up a path and creates nothing, so a folder here would mean that
        // the save was opened before the options were checked.
        Assert.False(Directory.Exists(save.Path));
    }
}
