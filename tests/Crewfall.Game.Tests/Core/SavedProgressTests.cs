/*
 * Checks what the game manager reads from the key-value store on loading and what it writes back.
 * A test first puts entries in the store if it needs earlier progress, then calls Load, then
 * compares the manager's fields or the stored entries. That order matters, because the fields are
 * filled during loading. Checks on HasUnsavedChanges separate values that were merely set from
 * those that were also saved.
 */
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// The entries compared when loading is repeated. An entry left out of this list could change
    /// on the second load without a test noticing.
    /// </summary>
    static readonly string[] keys =
    [
        "Money", "Level", "Bonus", "Key", "CurrentItemBonus", "CurrentTypeBonus", "Hat", "Skin", "Pet",
        "Weapon", "ListHats", "ListSkins", "ListPets", "Knife", "Gun",
    ];

    /// <summary>
    /// The test framework creates a new instance of this class for each test, so every test starts
    /// with its own fixture. It is not loaded yet, which leaves room to fill the store first.
    /// </summary>
    readonly GameFixture fixture = new();

    GameManager Game => fixture.Game;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void First_launch_starts_at_level_one_with_the_catalog_and_new_weapons()
    {
        fixture.Load();

        Assert.Equal((0, 1, 0, 0), (Game.currentMoney, Game.currentLevel, Game.processBonus, Game.numKey));
        Assert.Equal((0, 0, 0, 0), (Game.currentWeapon, Game.currentHat, Game.currentSkin, Game.currentPet));
        // The lists are separate objects, so they are compared through their serialized text,
        // which covers each serialized field.
        Assert.Equal(PlainJson.Serialize(fixture.Catalog.listHat), PlainJson.Serialize(Game.listHat));
        Assert.Equal(PlainJson.Serialize(fixture.Catalog.listSkin), PlainJson.Serialize(Game.listSkin));
        Assert.Equal(PlainJson.Serialize(fixture.Catalog.listPet), PlainJson.Serialize(Game.listPet));
        // copies, not the catalog's own records: unlocking must not change the catalog
        Assert.NotSame(fixture.Catalog.listHat.data[0], Game.listHat.data[0]);

        Assert.Equal("""{"type":0,"level":1,"currentExp":0,"maxExp":800}""", fixture.Store.GetString("Knife"));
        Assert.Equal("""{"type":1,"level":1,"currentExp":0,"maxExp":800}""", fixture.Store.GetString("Gun"));
        Assert.Equal(PlainJson.Serialize(Game.listHat), fixture.Store.GetString("ListHats"));
        Assert.Equal(PlainJson.Serialize(Game.listSkin), fixture.Store.GetString("ListSkins"));
        Assert.Equal(PlainJson.Serialize(Game.listPet), fixture.Store.GetString("ListPets"));
        // The weapon choice reads as 0 above although no entry exists: the first launch uses the
        // default without writing it.
        Assert.False(fixture.Store.HasKey("Weapon"));
        Assert.False(fixture.Store.HasUnsavedChanges);
    }

    [Fact]
    public void First_launch_names_a_bonus_item_one_video_away_and_stores_it()
    {
        fixture.Load();

        var kind = Game.currentTypeItem;
        var list = kind switch { TypeItem.Hat => Game.listHat, TypeItem.Skin => Game.listSkin, _ => Game.listPet };
        // Single also fails when two items in the list share the name, so the stored name
        // identifies one record.
        var item = Assert.Single(list.data, i => i.name == Game.currentItemBonus);
        Assert.Equal(1, item.numAds);
        Assert.False(item.unlocked);
        Assert.Equal(Game.currentItemBonus, fixture.Store.GetString("CurrentItemBonus"));
        // With -1 as the default, a missing entry cannot pass for a stored kind.
        Assert.Equal((int)kind, fixture.Store.GetInt("CurrentTypeBonus", -1));
        Assert.Equal(1, fixture.Store.GetInt("Level"));
    }

    [Fact]
    public void Loading_twice_gives_the_state_of_loading_once()
    {
        fixture.Load();
        // Changes two lists away from their first-launch state, so the repeated load has real
        // progress that it could lose. The saves below are needed because LoadData reads from the
        // store.
        Game.listHat.data[2].unlocked = true;
        Game.listSkin.data[3].numAdsWatched = 1;
        Game.SaveHats();
        Game.SaveSkins();
        Game.LoadData();
        var once = fixture.Snapshot(keys);

        Game.LoadData();

        Assert.Equal(once, fixture.Snapshot(keys));
    }

    [Fact]
    public void Stored_progress_is_read_back()
    {
        var store = fixture.Store;
        // Every entry differs from its first-launch value, so a field that was not read would show
        // up as a default.
        store.SetInt("Money", 1234);
        store.SetInt("Level", 17);
        store.SetInt("Bonus", 60);
        store.SetInt("Key", 2);
        store.SetInt("Hat", 5);
        store.SetInt("Skin", 3);
        store.SetInt("Pet", 7);
        store.SetInt("Weapon", 1);
        store.SetString("CurrentItemBonus", "Cap");
        store.SetInt("CurrentTypeBonus", (int)TypeItem.Hat);
        store.SetString("Gun", """{"type":1,"level":5,"currentExp":5600,"maxExp":6000}""");

        fixture.Load();

        Assert.Equal((1234, 17, 60, 2), (Game.currentMoney, Game.currentLevel, Game.processBonus, Game.numKey));
        Assert.Equal((5, 3, 7, 1), (Game.currentHat, Game.currentSkin, Game.currentPet, Game.currentWeapon));
        Assert.Equal(("Cap", TypeItem.Hat), (Game.currentItemBonus, Game.currentTypeItem));
        Assert.Equal((TypeWeapon.Gun, 5, 5600, 6000), (Game.currentGun.type, Game.currentGun.level, Game.currentGun.currentExp, Game.currentGun.maxExp));
    }

    [Fact]
    public void A_stored_bonus_item_is_not_drawn_again()
    {
        fixture.Store.SetString("CurrentItemBonus", "Crown");
        fixture.Store.SetInt("CurrentTypeBonus", (int)TypeItem.Hat);

        fixture.Load();

        Assert.Equal("Crown", Game.currentItemBonus);
        // SaveInfo writes Money along with the bonus entries. Its absence shows that loading found
        // the stored bonus and had no reason to save progress.
        Assert.False(fixture.Store.HasKey("Money"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(1, 1)]
    [InlineData(91, 91)]
    public void Stored_level_below_one_starts_level_one(int stored, int expected)
    {
        // Values below 1 are raised to 1, but there is no upper limit at this point: 91 is loaded
        // as 91, and wrapping past the last level happens later, when a scene is opened.
        fixture.Store.SetInt("Level", stored);
        fixture.Load();
        Assert.Equal(expected, Game.currentLevel);
    }

    [Theory]
    [InlineData("text:Weapon", 0)]
    [InlineData("int:0", 0)]
    [InlineData("int:1", 1)]
    [InlineData("int:9", 0)]
    public void Weapon_choice_reads_the_marker_text_and_unknown_numbers_as_the_knife(string stored, int expected)
    {
        // The prefix chooses the type of the stored entry and is cut off: 5 characters for "text:"
        // and 4 for "int:". Text and the unknown number 9 both end as 0, the knife.
        if (stored.StartsWith("text:", StringComparison.Ordinal)) fixture.Store.SetString("Weapon", stored[5..]);
        else fixture.Store.SetInt("Weapon", int.Parse(stored[4..], System.Globalization.CultureInfo.InvariantCulture));
        fixture.Load();
        Assert.Equal(expected, Game.currentWeapon);
    }

    [Fact]
    public void Save_info_writes_every_progress_entry_and_saves()
    {
        fixture.Load();
        Game.currentMoney = 77;
        Game.currentLevel = 12;
        Game.processBonus = 40;
        Game.numKey = 3;
        Game.currentItemBonus = "Duck";
        Game.currentTypeItem = TypeItem.Pet;
        // Hat, skin and pet get different numbers, so values written under each other's keys would
        // be caught.
        Game.currentHat = 2;
        Game.currentSkin = 4;
        Game.currentPet = 1;

        Game.SaveInfo();

        var s = fixture.Store;
        Assert.Equal((77, 12, 40, 3), (s.GetInt("Money"), s.GetInt("Level"), s.GetInt("Bonus"), s.GetInt("Key")));
        // The kind is stored as its enum number, which is 2 for a pet. Reordering TypeItem would
        // change the meaning of existing saves.
        Assert.Equal(("Duck", 2), (s.GetString("CurrentItemBonus"), s.GetInt("CurrentTypeBonus")));
        Assert.Equal((2, 4, 1), (s.GetInt("Hat"), s.GetInt("Skin"), s.GetInt("Pet")));
        Assert.False(s.HasUnsavedChanges);
    }

    [Fact]
    public void Get_money_adds_and_saves_at_once()
    {
        fixture.Load();
        Game.GetMoney(150);
        Game.GetMoney(30);
        // 150 + 30 gives 180 with no save call in the test, so GetMoney has to save by itself.
        Assert.Equal(180, fixture.Store.GetInt("Money"));
        Assert.False(fixture.Store.HasUnsavedChanges);
    }

    [Fact]
    public void Save_current_weapon_stores_the_number_over_the_marker_text()
    {
        // The entry starts as text and must end as a number under the same key. If the text
        // remained, the read below would not give 1.
        fixture.Store.SetString("Weapon", "Weapon");
        fixture.Load();
        Game.currentWeapon = (int)TypeWeapon.Gun;
        Game.SaveCurrentWeapon();
        Assert.Equal(1, fixture.Store.GetInt("Weapon", -1));
    }
}
