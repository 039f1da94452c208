using Crewfall.Engine.Storage;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

/// <summary>A stored list or weapon that does not parse: the game starts, keeps the text aside, and rebuilds.</summary>
public class UnreadableEntryTests
{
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
        var catalog = key switch { "ListHats" => f.Catalog.listHat, "ListSkins" => f.Catalog.listSkin, _ => f.Catalog.listPet };
        Assert.Equal(PlainJson.Serialize(catalog), PlainJson.Serialize(list));
        Assert.Single(log.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }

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
        Assert.Equal($$"""{"type":{{type}},"level":1,"currentExp":0,"maxExp":800}""", f.Store.GetString(key));
        Assert.Single(log.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void Readable_entries_are_not_touched_and_nothing_is_kept_aside()
    {
        using var f = new GameFixture();
        f.Load();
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
        Assert.Equal((TypeWeapon.Knife, 4, 0, 800), (knife.type, knife.level, knife.currentExp, knife.maxExp));
        Assert.False(f.Store.HasKey("Knife.corrupt"));
    }
}
