using Crewfall.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Crewfall.Game.Tests.Program;

/// <summary>A save folder of a test's own under the temp folder, removed with everything in it; SQL reaches its database as another program's would.</summary>
sealed class ScratchSave : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crewfall-save-test-" + Guid.NewGuid().ToString("N"));

    public string DatabasePath => System.IO.Path.Combine(Path, SqliteKeyValueStore.DatabaseFileName);

    public void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The program run in this process, as a script would run it: its status and what it printed.</summary>
    public static (int Status, string Output, string Errors) RunProgram(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var status = GameProgram.Run(args, output, errors);
        return (status, output.ToString(), errors.ToString());
    }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
