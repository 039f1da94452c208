using Microsoft.Data.Sqlite;

namespace Crewfall.Engine.Tests.Storage;

/// <summary>Direct access to a store's database file, to look at or damage what the store wrote.</summary>
internal static class RawDatabase
{
    public static void Execute(string databasePath, string sql)
    {
        using SqliteConnection connection = Open(databasePath);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The SQLite type of the value stored under <paramref name="key"/>, or null without a row.</summary>
    public static string? TypeOf(string databasePath, string key)
    {
        using SqliteConnection connection = Open(databasePath);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT typeof(value) FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string;
    }

    private static SqliteConnection Open(string databasePath)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
