using Crewfall.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Crewfall.Game.Tests.Program;

/// <summary>What the program does before the game starts: a save it cannot use is refused with a message and status 1.</summary>
public sealed class ProgramStartTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "crewfall-start-test-" + Guid.NewGuid().ToString("N"));

    string DatabasePath => Path.Combine(folder, SqliteKeyValueStore.DatabaseFileName);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    static (int Status, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var status = GameProgram.Run(args, output, errors);
        return (status, output.ToString(), errors.ToString());
    }

    [Theory]
    [InlineData("fails on the first write", "CREATE TRIGGER broken BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'disk I/O error'); END")]
    [InlineData("belongs to another program", "CREATE TABLE accounts (name TEXT, amount INTEGER)")]
    public void A_save_that_cannot_be_used_stops_the_start_with_a_message_and_status_1(string what, string sql)
    {
        SqliteKeyValueStore.Open(folder).Dispose();
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        var (status, output, errors) = Run("--headless", "--frames", "30", "--save-dir", folder);

        Assert.True(status == GameProgram.ExitCannotStart, $"a save that {what} gave status {status}");
        Assert.StartsWith("crewfall: ", errors, StringComparison.Ordinal);
        Assert.Contains(DatabasePath, errors, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    [Theory]
    [InlineData("--scene", "Nowhere", "Level_1 … Level_90, Bonus, EjectScene, ReportScene")]
    [InlineData("--scene", "Splash", "Level_1 … Level_90, Bonus, EjectScene, ReportScene")]
    [InlineData("--screenshot", "", "--screenshot needs a file name")]
    public void A_bad_option_exits_with_2_before_the_save_is_touched(string option, string value, string expected)
    {
        var (status, output, errors) = Run("--headless", "--frames", "5", "--save-dir", folder, option, value);

        Assert.Equal(GameProgram.ExitBadOptions, status);
        Assert.Contains(expected, errors, StringComparison.Ordinal);
        Assert.Empty(output);
        Assert.False(Directory.Exists(folder));
    }
}
