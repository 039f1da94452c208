/*
 * Checks the SQLite-backed key-value store on a real database file in a temporary folder. The base
 * class works through the Store property, and the overrides at the end tell it how to open, reopen
 * and inspect this kind of store. Tests write through Store, then look at the file from outside
 * with RawDatabase, or reopen it, to tell what was really written from what is only held in
 * memory. Some tests go the other way and plant rows or a trigger by raw SQL before the store
 * reads or saves.
 */
using System.Text;
using Crewfall.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Crewfall.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : KeyValueStoreContractTests
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// The cast runs at each access, so it follows whichever store the base class holds at that
    /// moment.
    /// </summary>
    private SqliteKeyValueStore Sqlite => (SqliteKeyValueStore)Store;

    private string DatabasePath => folder.Combine(SqliteKeyValueStore.DatabaseFileName);

    [Fact]
    public void DatabaseLivesInTheGivenFolder()
    {
        Assert.Equal(DatabasePath, Sqlite.DatabasePath);
        Assert.True(File.Exists(DatabasePath));
    }

    [Fact]
    public void RowsKeepTheKindOfTheirEntry()
    {
        Store.SetInt("Money", 500);
        // A text made only of a digit would show up as "integer" below if the column converted
        // numeric text.
        Store.SetString("Level", "7");
        Store.Save();

        Assert.Equal("integer", RawDatabase.TypeOf(DatabasePath, "Money"));
        Assert.Equal("text", RawDatabase.TypeOf(DatabasePath, "Level"));
    }

    [Fact]
    public void ChangesNotYetSavedAreSavedOnDispose()
    {
        Store.SetInt("IsPlayedBonus", 1);
        // Nothing has called Save, so the value can survive the reopening only if closing the
        // store wrote it.
        Reopen();

        Assert.Equal(1, Store.GetInt("IsPlayedBonus"));
    }

    [Fact]
    public void SaveCommitsAllOrNothingAndAFailedSaveIsLoggedOnceAndRepeated()
    {
        Store.Save();
        // The trigger aborts just the insert of 'Refused'. Money and Hat are acceptable on their
        // own, so their absence after the save shows that the rows go in together or not at all.
        RawDatabase.Execute(
            DatabasePath,
            "CREATE TRIGGER refuse BEFORE INSERT ON entries WHEN NEW.key = 'Refused' BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END");
        Store.SetInt("Money", 100);
        Store.SetString("Hat", "3");
        Store.SetInt("Refused", 1);
        var lines = new List<string>();
        void Collect(string line) => lines.Add(line);
        Crewfall.Engine.Hosting.Log.LineWritten += Collect;
        try
        {
            Assert.False(Store.Save());
            // Changing Money between two failing saves checks that the pending value is replaced,
            // as 110 and not 100 must arrive in the end, and that the second failure adds no
            // second log line.
            Store.SetInt("Money", 110);
            Assert.False(Store.Save());
            // Null means that the raw query found no row under that key.
            Assert.Null(RawDatabase.TypeOf(DatabasePath, "Money"));
            Assert.Null(RawDatabase.TypeOf(DatabasePath, "Hat"));
            Assert.True(HasUnsavedChanges());
            Assert.Single(lines, l => l.Contains("disk is full", StringComparison.Ordinal) && l.Contains(DatabasePath, StringComparison.Ordinal));

            // Removing the one key the trigger rejects lets the next save carry the other pending
            // changes through.
            Store.DeleteKey("Refused");
            Assert.True(Store.Save());
            Assert.Contains(lines, l => l.Contains("works again", StringComparison.Ordinal));
        }
        finally
        {
            // The event is static and would keep calling this collector after the test, so it is
            // detached even when an assertion fails.
            Crewfall.Engine.Hosting.Log.LineWritten -= Collect;
        }

        Reopen();
        Assert.Equal(110, Store.GetInt("Money"));
        Assert.Equal("3", Store.GetString("Hat"));
        Assert.False(Store.HasKey("Refused"));
    }

    /// <summary>
    /// The rows hold a blob, a real number, a null and two integers outside the range of int:
    /// 3000000000 is above 2147483647, and -2147483649 is one below the smallest int. GetAsText
    /// must still show them, with blob digits in upper case.
    /// </summary>
    [Theory]
    [InlineData("X'00ff'", "X'00FF'")]
    [InlineData("1.5", "1.5")]
    [InlineData("NULL", "NULL")]
    [InlineData("3000000000", "3000000000")]
    [InlineData("-2147483649", "-2147483649")]
    public void DamagedRowGivesDefaultsIsSeenAsOfAnotherKindAndCanBeReplaced(string sqlValue, string shown)
    {
        Store.SetInt("Money", 42);
        // Closing the store writes Money, which was never saved explicitly, and ends its use of
        // the file before the raw insert.
        Store.Dispose();
        RawDatabase.Execute(DatabasePath, $"INSERT INTO entries (key, value) VALUES ('Damaged', {sqlValue})");
        Reopen();

        // present, so the game can keep what it held instead of taking it for absent and writing over it
        Assert.True(Store.HasKey("Damaged"));
        Assert.Equal(StoreEntryKind.Other, Store.KindOf("Damaged"));
        Assert.Equal(shown, Store.GetAsText("Damaged"));
        // The typed getters return the caller's fallback for such a row, while a healthy row
        // beside it still reads normally.
        Assert.Equal(9, Store.GetInt("Damaged", 9));
        Assert.Equal("d", Store.GetString("Damaged", "d"));
        Assert.Equal(42, Store.GetInt("Money"));

        Store.SetInt("Damaged", 5);
        SaveAndReopen();
        Assert.Equal(5, Store.GetInt("Damaged"));
    }

    [Fact]
    public void DeleteRemovesADamagedRow()
    {
        Store.Dispose();
        RawDatabase.Execute(DatabasePath, "INSERT INTO entries (key, value) VALUES ('Damaged', 1.5)");
        Reopen();

        Store.DeleteKey("Damaged");
        Store.Save();

        Assert.Null(RawDatabase.TypeOf(DatabasePath, "Damaged"));
    }

    [Fact]
    public void FlushLeavesEverythingInTheDatabaseFileAlone()
    {
        const string knife = "{\"type\":0,\"level\":3,\"currentExp\":10,\"maxExp\":800}";
        Store.SetInt("Money", 77);
        Store.SetString("Knife", knife);
        Store.Save();
        Store.Flush();

        // In write-ahead mode SQLite puts commits in the "-wal" file first and moves them to the
        // main file at a checkpoint. A missing log and an empty one both mean that nothing is left
        // to move.
        var log = new FileInfo(DatabasePath + "-wal");
        Assert.True(!log.Exists || log.Length == 0, $"the log still holds {log.Length} bytes");
        using var copy = new TempFolder();
        // Only the main file is copied, so whatever still sat in the log would be missing from the
        // copy.
        File.Copy(DatabasePath, copy.Combine(SqliteKeyValueStore.DatabaseFileName));
        using SqliteKeyValueStore fromCopy = SqliteKeyValueStore.Open(copy.Path);
        Assert.Equal(77, fromCopy.GetInt("Money"));
        Assert.Equal(knife, fromCopy.GetString("Knife"));
    }

    [Fact]
    public void SavesReachTheDatabaseFileWithoutAFlush()
    {
        // A fresh random marker cannot match bytes that were in the file before this save.
        string marker = "checkpoint-" + Guid.NewGuid().ToString("N");
        Store.SetString("ListPets", marker);
        Store.Save();

        // The checkpoint runs in the background shortly after the save; the deadline only bounds a failure.
        byte[] expected = Encoding.UTF8.GetBytes(marker);
        DateTime deadline = DateTime.UtcNow.AddSeconds(30);
        while (!FileContains(DatabasePath, expected) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }

        Assert.True(FileContains(DatabasePath, expected), "the saved text never reached the database file");
    }

    protected override IKeyValueStore OpenStore() => SqliteKeyValueStore.Open(folder.Path);

    protected override bool HasUnsavedChanges() => Sqlite.HasUnsavedChanges;

    protected override void SaveAndReopen()
    {
        Store.Save();
        Reopen();
    }

    protected override void Dispose(bool disposing)
    {
        // The base class goes first, so the folder outlasts whatever it still does with the store.
        base.Dispose(disposing);
        if (disposing)
        {
            folder.Dispose();
        }
    }

    /// <summary>
    /// Searches the raw bytes, which finds text that SQLite keeps as UTF-8. The file is opened with
    /// read and write sharing because the store still has it open. GetBuffer may return more bytes
    /// than were copied, so the span is cut to Length.
    /// </summary>
    private static bool FileContains(string path, byte[] expected)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.GetBuffer().AsSpan(0, (int)memory.Length).IndexOf(expected) >= 0;
    }
}
