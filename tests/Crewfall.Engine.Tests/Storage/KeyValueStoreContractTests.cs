/*
 * Holds the tests that every key-value store must pass, whatever it keeps its entries in. A
 * subclass supplies OpenStore and HasUnsavedChanges, and overrides SaveAndReopen if its store
 * persists. Tests write through Store, call SaveAndReopen and read through Store again, so the
 * same assertions cover a reopened store. They must not hold on to the store in a local variable,
 * since Reopen replaces it.
 */
using Crewfall.Engine.Storage;

namespace Crewfall.Engine.Tests.Storage;

/// <summary>What every store does. Values are checked after a save and, where the store persists, a reopen.</summary>
public abstract class KeyValueStoreContractTests : IDisposable
{
    /// <summary>
    /// Null until a test first uses Store; replaced by Reopen.
    /// </summary>
    private IKeyValueStore? store;

    /// <summary>
    /// Covers the empty text, digits that must not turn into a number, quotes and characters
    /// outside ASCII, an embedded NUL that must not cut the text short, and a JSON text of over
    /// 3,000 characters.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "Cuuho",
        "5",
        "Ünï 🎩 \"q\" 'x' \\ \n end",
        "before\0after",
        "{\"data\":[" + string.Join(",", Enumerable.Repeat("{\"id\":3,\"name\":\"Cuuho\",\"unlocked\":true}", 80)) + "]}",
    };

    /// <summary>
    /// Opening on first use keeps the overridden OpenStore out of the base constructor, which runs
    /// before the subclass's own.
    /// </summary>
    protected IKeyValueStore Store => store ??= OpenStore();

    [Fact]
    public void AbsentKeyGivesTheDefault()
    {
        Assert.False(Store.HasKey("Money"));
        Assert.Equal(0, Store.GetInt("Money"));
        Assert.Equal(1, Store.GetInt("Level", 1));
        Assert.Equal("", Store.GetString("CurrentItemBonus"));
        Assert.Equal("none", Store.GetString("CurrentItemBonus", "none"));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(90)]
    [InlineData(int.MaxValue)]
    public void IntegerKeepsItsValueAndKind(int value)
    {
        Store.SetInt("Money", value);
        SaveAndReopen();

        Assert.True(Store.HasKey("Money"));
        // 12345 is not among the tested values, so a lost entry cannot pass for a kept one.
        Assert.Equal(value, Store.GetInt("Money", 12345));
        // An integer is not converted when read as text: 90 gives "default", not "90".
        Assert.Equal("default", Store.GetString("Money", "default"));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextKeepsItsValueAndKind(string value)
    {
        Store.SetString("ListHats", value);
        SaveAndReopen();

        Assert.True(Store.HasKey("ListHats"));
        Assert.Equal(value, Store.GetString("ListHats", "default"));
        // The text "5" must give -7 here, not 5.
        Assert.Equal(-7, Store.GetInt("ListHats", -7));
    }

    [Fact]
    public void SettingTheOtherKindReplacesTheEntry()
    {
        Store.SetInt("Weapon", 1);
        Store.SetString("Mute", "on");
        // Saving here makes the sets below replace entries already saved, not ones still waiting.
        Store.Save();
        Store.SetString("Weapon", "Weapon");
        Store.SetInt("Mute", 1);
        SaveAndReopen();

        Assert.Equal(0, Store.GetInt("Weapon"));
        Assert.Equal("Weapon", Store.GetString("Weapon"));
        Assert.Equal(1, Store.GetInt("Mute"));
        Assert.Equal("", Store.GetString("Mute"));
    }

    [Fact]
    public void LatestValueWins()
    {
        Store.SetInt("Level", 1);
        Store.SetInt("Level", 2);
        Store.Save();
        Store.SetInt("Level", 3);
        SaveAndReopen();

        Assert.Equal(3, Store.GetInt("Level"));
    }

    [Fact]
    public void DeletedKeyIsGoneAndOthersStay()
    {
        Store.SetInt("Money", 10);
        Store.SetString("Rated", "Rated");
        Store.Save();
        Store.DeleteKey("Rated");
        // Deleting an absent key is no error and must not create an entry.
        Store.DeleteKey("NeverSet");
        SaveAndReopen();

        Assert.False(Store.HasKey("Rated"));
        Assert.Equal("gone", Store.GetString("Rated", "gone"));
        Assert.False(Store.HasKey("NeverSet"));
        Assert.Equal(10, Store.GetInt("Money"));
    }

    [Fact]
    public void KeySetAgainAfterDeleteIsKept()
    {
        Store.SetInt("Key", 2);
        Store.Save();
        Store.DeleteKey("Key");
        // The delete and this set wait for the same save, and the later one must win.
        Store.SetInt("Key", 3);
        SaveAndReopen();

        Assert.Equal(3, Store.GetInt("Key"));
    }

    [Fact]
    public void OnlyRealChangesAwaitASave()
    {
        Assert.False(HasUnsavedChanges());
        Store.SetInt("Money", 5);
        Store.SetString("Name", "a");
        Assert.True(HasUnsavedChanges());

        Store.Save();
        Assert.False(HasUnsavedChanges());

        // Equal to the saved values, so nothing is left to write.
        Store.SetInt("Money", 5);
        Store.SetString("Name", "a");
        Assert.False(HasUnsavedChanges());

        Store.DeleteKey("Money");
        Assert.True(HasUnsavedChanges());
    }

    [Fact]
    public void NullKeyOrTextIsRefused()
    {
        Assert.Throws<ArgumentNullException>(() => Store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => Store.SetString("Name", null!));
        Assert.Throws<ArgumentNullException>(() => Store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => Store.HasKey(null!));
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Called on first use and again by Reopen, so a persistent store has to open the same data
    /// each time.
    /// </summary>
    protected abstract IKeyValueStore OpenStore();

    protected abstract bool HasUnsavedChanges();

    /// <summary>Saves; a persistent store is also closed and opened again.</summary>
    protected virtual void SaveAndReopen() => Store.Save();

    protected void Reopen()
    {
        // Closed before the next one opens, so the new store reads what was saved and the two are
        // never open together.
        Store.Dispose();
        store = OpenStore();
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Uses the field because the property would open a store just to dispose it.
            store?.Dispose();
        }
    }
}
