/*
 * Checks how starting the game copes with saved entries it can't use. The tests put a raw value
 * into the store, run the fixture's Load, and then compare three things: the value the game now
 * holds, the entry under its own key, and the rejected value under the key plus ".corrupt". The
 * bad value has to be in the store before Load, and the log capture has to be open by then too,
 * because the single complaint about the key is part of the result. One test goes through a real
 * SQLite file, since the in-memory store can't hold a row of a foreign type.
 */
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Tests.Program;

namespace Crewfall.Game.Tests.Core;

/// <summary>A stored list or weapon that does not parse: the game starts, keeps the text aside, and rebuilds.</summary>
public class UnreadableEntryTests
{
    /// <summary>
    /// Parsing as JSON is not enough to pass: besides cut-off text and plain words, the rows cover
    /// a null list and a list holding a null element, both of which are well-formed JSON.
    /// </summary>
    [Theory]
    [InlineData("ListHats", "{\"data\":[{\"id\":1,")]
    [InlineData("ListSkins", "not json")]
    [InlineData("ListPets", "{\"data\":null}")]
    [InlineData("ListHats", "{\"data\":[null]}")]
    public void An_unreadable_list_is_kept_aside_and_rebuilt_from_the_catalog(string key, string text)
    {
        using var f = new GameFixture();
        using var log = new LogCapture();
        f.Store.SetString(key, text);

        f.Load();

        Assert.Equal(text, f.Store.GetString(key + ".corrupt"));
        var rebuilt = f.Store.GetString(key);
        Assert.True(PlainJson.TryDeserialize(rebuilt, out ListItemData list));
        // ListPets falls into the default arm, so a row for another list key needs an arm of its
        // own.
        var catalog = key switch { "ListHats" => f.Catalog.listHat, "ListSkins" => f.Catalog.listSkin, _ => f.Catalog.listPet };
        // The lists are separate objects, so they are compared through their serialized text.
        Assert.Equal(PlainJson.Serialize(catalog), PlainJson.Serialize(list));
        Assert.Single(log.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// The last three rows parse cleanly and fail on their values: type 7 is neither weapon, and
    /// levels 0 and 11 lie just outside the range 1 to 10.
    /// </summary>
    [Theory]
    [InlineData("Knife", "{\"type\":0,\"level\":")]
    [InlineData("Gun", "[]")]
    [InlineData("Knife", "{\"type\":7,\"level\":3}")]
    [InlineData("Gun", "{\"type\":1,\"level\":0,\"currentExp\":0,\"maxExp\":800}")]
    [InlineData("Knife", "{\"type\":0,\"level\":11,\"currentExp\":0,\"maxExp\":800}")]
    public void An_unreadable_weapon_is_kept_aside_and_replaced_by_a_new_record(string key, string text)
    {
        using var f = new GameFixture();
        using var log = new LogCapture();
        f.Store.SetString(key, text);

        f.Load();

        var type = key == "Knife" ? 0 : 1;
        Assert.Equal(text, f.Store.GetString(key + ".corrupt"));
        // With two dollar signs the single braces are literal JSON and {{type}} is the filled-in
        // part, so a Gun row expects "type":1 at level 1.
        Assert.Equal($$"""{"type":{{type}},"level":1,"currentExp":0,"maxExp":800}""", f.Store.GetString(key));
        Assert.Single(log.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Level and Money are salvaged from the text: " 40.0 " gives 40, and 3000000000 is past the
    /// int range and stops at int.MaxValue. Where no number can be found, as in "lots", the result
    /// is 0. Hat and Key are not salvaged, so "3" and "2" both end as 0.
    /// </summary>
    [Theory]
    [InlineData("Level", "12", 12)]
    [InlineData("Level", " 40.0 ", 40)]
    [InlineData("Money", "1500", 1500)]
    [InlineData("Money", "3000000000", int.MaxValue)]
    [InlineData("Money", "lots", 0)]
    [InlineData("Hat", "3", 0)]
    [InlineData("Key", "2", 0)]
    public void A_text_where_an_integer_belongs_is_kept_aside_and_for_progress_its_number_is_used(string key, string text, int expected)
    {
        using var f = new GameFixture();
        using var log = new LogCapture();
        f.Store.SetString(key, text);

        f.Load();

        var read = key switch { "Level" => f.Game.currentLevel, "Money" => f.Game.currentMoney, "Hat" => f.Game.currentHat, _ => f.Game.numKey };
        Assert.Equal(expected, read);
        Assert.Equal(text, f.Store.GetString(key + ".corrupt"));
        Assert.Single(log.Lines, l => l.Contains($"\"{key}\"", StringComparison.Ordinal));
        // stored back as the integer it reads as, or gone for its default: the next start finds nothing to keep aside
        Assert.Equal(expected, f.Store.GetInt(key, key == "Level" ? 1 : 0));
        // An integer and an absent entry are both accepted here; text alone is ruled out, because
        // it would be set aside again at the next start.
        Assert.NotEqual(StoreEntryKind.Text, f.Store.KindOf(key));
    }

    /// <summary>
    /// The opposite mismatch: the integer 77 is kept as the text "77", and the entry itself must be
    /// text again after the load.
    /// </summary>
    [Theory]
    [InlineData("ListSkins")]
    [InlineData("Gun")]
    [InlineData("CurrentItemBonus")]
    public void An_integer_where_a_text_belongs_is_kept_aside(string key)
    {
        using var f = new GameFixture();
        using var log = new LogCapture();
        f.Store.SetInt(key, 77);

        f.Load();

        Assert.Equal("77", f.Store.GetString(key + ".corrupt"));
        Assert.Equal(StoreEntryKind.Text, f.Store.KindOf(key));
        Assert.Single(log.Lines, l => l.Contains($"\"{key}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 250.75 reads as 250. The ListHats row has no integer
    /// to read, so its 0 merely matches the switch's default; its own check is the rebuilt catalog
    /// text at the end.
    /// </summary>
    [Theory]
    [InlineData("Level", "12.0", "12.0", 12)]
    [InlineData("Money", "NULL", "NULL", 0)]
    [InlineData("Money", "250.75", "250.75", 250)]
    [InlineData("ListHats", "CAST('{\"data\":[]}' AS BLOB)", "X'7B2264617461223A5B5D7D'", 0)]
    public void A_row_of_a_kind_the_store_never_writes_is_kept_aside_in_the_save_file(string key, string sqlValue, string keptAs, int expected)
    {
        using var save = new ScratchSave();
        // Opening the store once creates the file and its entries table, which the raw insert
        // below needs.
        SqliteKeyValueStore.Open(save.Path).Dispose();
        // The value goes in as an SQL expression without added quotes, which is what makes the row
        // a real, a null or a blob instead of text.
        save.Execute($"INSERT INTO entries (key, value) VALUES ('{key}', {sqlValue})");
        using var f = new GameFixture();
        using (var store = SqliteKeyValueStore.Open(save.Path))
        {
            f.Host.World.Store = store;
            f.Load();
            Assert.Equal(expected, key switch { "Level" => f.Game.currentLevel, "Money" => f.Game.currentMoney, _ => 0 });
        }
        // The first store is closed by now, so what a fresh one reads must have reached the file.
        using var reopened = SqliteKeyValueStore.Open(save.Path);
        Assert.Equal(keptAs, reopened.GetString(key + ".corrupt"));
        if (key == "ListHats") Assert.Equal(PlainJson.Serialize(f.Catalog.listHat), reopened.GetString(key));
    }

    [Fact]
    public void Readable_entries_are_not_touched_and_nothing_is_kept_aside()
    {
        using var f = new GameFixture();
        f.Load();
        // Capture starts after the first load has filled the empty store, so the log holds the
        // second load's lines alone.
        using var log = new LogCapture();
        f.Load();
        Assert.DoesNotContain(log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
        foreach (var key in new[] { "ListHats", "ListSkins", "ListPets", "Knife", "Gun" }) Assert.False(f.Store.HasKey(key + ".corrupt"));
    }

    [Fact]
    public void A_weapon_with_members_missing_keeps_the_new_record_values_for_them()
    {
        using var f = new GameFixture();
        f.Store.SetString("Knife", "{\"level\":4,\"unknown\":1}");
        f.Load();
        var knife = f.Game.currentKnife;
        // Level comes from the text and the rest from a new record. That is why maxExp is 800 here
        // and not the 4800 that level 4 costs in the progression tests; the unknown member is
        // ignored.
        Assert.Equal((TypeWeapon.Knife, 4, 0, 800), (knife.type, knife.level, knife.currentExp, knife.maxExp));
        Assert.False(f.Store.HasKey("Knife.corrupt"));
    }
}
