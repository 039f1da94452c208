/*
 * Checks what happens when saved item lists meet a changed catalog. Each merge test loads once to
 * create the saved list, edits and saves it, replaces the catalog text and loads again. The merge
 * goes by position: a saved entry keeps its id, name, ownership and watched count, while its price
 * follows the catalog and its remaining videos become the catalog's number less those watched.
 * Entries past the end of the saved list are appended.
 */
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

public class CatalogMergeTests
{
    [Fact]
    public void A_growing_catalog_keeps_the_saved_entries_and_appends_the_new_ones()
    {
        using var f = new GameFixture(Catalogs.Numbered("Hat", 10), Catalogs.Empty, Catalogs.Empty);
        f.Load();
        f.Game.listHat.data[2].unlocked = true;
        f.Game.listHat.data[4].numAdsWatched = 2;
        // Ten hats start at 3 videos each; with 2 watched, 1 remains, and the merge must arrive at
        // that same 1.
        f.Game.listHat.data[4].numAds = 1;
        f.Game.SaveHats();

        var grown = PlainJson.TryDeserialize(Catalogs.Numbered("Hat", 12), out ListItemData catalog) ? catalog : null;
        // Moves all prices, so that the check below can tell catalog prices from saved ones.
        foreach (var item in grown!.data) item.price += 5;
        grown.data[11].unlocked = true;
        f.Catalog.hatData = PlainJson.Serialize(grown);
        f.Load();

        var hats = f.Game.listHat.data;
        Assert.Equal(12, hats.Count);
        Assert.True(hats[2].unlocked);
        Assert.Equal(2, hats[4].numAdsWatched);
        Assert.Equal(1, hats[4].numAds);
        Assert.All(hats, h => Assert.Equal(grown.data[hats.IndexOf(h)].price, h.price));
        Assert.Equal(("Hat11", "Hat12"), (hats[10].name, hats[11].name));
        // a new item enters with the catalog's values, ownership included
        Assert.True(hats[11].unlocked);
        // The merged list is also written back to the store during the load, without a call to
        // SaveHats.
        Assert.Equal(PlainJson.Serialize(f.Game.listHat), f.Store.GetString("ListHats"));
    }

    [Theory]
    [InlineData(TypeItem.Hat)]
    [InlineData(TypeItem.Skin)]
    [InlineData(TypeItem.Pet)]
    public void Fewer_catalog_videos_lower_the_remaining_count_by_the_watched_ones(TypeItem kind)
    {
        string Catalog(int numAds) => Catalogs.Of((1, "A", 1), (2, "B", numAds));
        // Only the kind under test gets items, so a merge that used another kind's catalog would
        // not give the expected counts.
        using var f = kind switch
        {
            TypeItem.Hat => new GameFixture(Catalog(5), Catalogs.Empty, Catalogs.Empty),
            TypeItem.Skin => new GameFixture(Catalogs.Empty, Catalog(5), Catalogs.Empty),
            _ => new GameFixture(Catalogs.Empty, Catalogs.Empty, Catalog(5)),
        };
        f.Load();
        var saved = ListOf(f.Game, kind);
        // A consistent saved state for a catalog of 5 videos: 2 watched and 3 remaining.
        saved.data[1].numAdsWatched = 2;
        saved.data[1].numAds = 3;
        f.Game.SaveHats();
        f.Game.SaveSkins();
        f.Game.SavePets();

        var text = Catalog(3);
        switch (kind)
        {
            case TypeItem.Hat: f.Catalog.hatData = text; break;
            case TypeItem.Skin: f.Catalog.skinData = text; break;
            default: f.Catalog.petData = text; break;
        }
        f.Load();

        var item = ListOf(f.Game, kind).data[1];
        // The catalog now asks for 3, so 3 - 2 = 1 remains and the watched count stays at 2.
        Assert.Equal((1, 2), (item.numAds, item.numAdsWatched));
    }

    [Fact]
    public void More_watched_videos_than_the_catalog_asks_leave_the_item_locked_at_zero_or_below()
    {
        using var f = new GameFixture(Catalogs.Of((1, "A", 4)), Catalogs.Empty, Catalogs.Empty);
        f.Load();
        f.Game.listHat.data[0].numAdsWatched = 3;
        f.Game.SaveHats();
        f.Catalog.hatData = Catalogs.Of((1, "A", 2));
        f.Load();
        // 2 asked less 3 watched gives -1: the count is not held at zero, and reaching it does not
        // unlock the item on load.
        Assert.Equal(-1, f.Game.listHat.data[0].numAds);
        Assert.False(f.Game.listHat.data[0].unlocked);
    }

    [Fact]
    public void Saved_entries_beyond_a_shorter_catalog_are_kept_and_id_name_and_ownership_never_come_from_the_catalog()
    {
        using var f = new GameFixture(Catalogs.Of((1, "A", 1), (2, "B", 1)), Catalogs.Empty, Catalogs.Empty);
        f.Load();
        f.Game.listHat.data[0].unlocked = true;
        f.Game.SaveHats();
        // The new catalog has one entry in place of two, with another id and name, so it meets the
        // saved item A purely by its position.
        f.Catalog.hatData = Catalogs.Of((9, "Renamed", 1));
        f.Load();

        var hats = f.Game.listHat.data;
        Assert.Equal(2, hats.Count);
        Assert.Equal((1, "A", true), (hats[0].id, hats[0].name, hats[0].unlocked));
        Assert.Equal("B", hats[1].name);
    }

    [Fact]
    public void Saved_lists_have_the_designed_json_form()
    {
        using var f = new GameFixture(Catalogs.Of((4, "Cap", 2)), Catalogs.Empty, Catalogs.Empty);
        f.Load();
        // A first load with an empty store already writes the lists. The price of 500 comes from
        // the test catalog's rule, 100 * (4 + 1).
        Assert.Equal("""{"data":[{"id":4,"name":"Cap","unlocked":false,"price":500,"numAds":2,"numAdsWatched":0}]}""", f.Store.GetString("ListHats"));
        Assert.Equal("""{"data":[]}""", f.Store.GetString("ListPets"));
    }

    [Fact]
    public void With_no_item_one_video_away_no_bonus_item_is_named()
    {
        // The only item still needs two videos, so none qualifies, and the store must not even get
        // the key.
        using var f = new GameFixture(Catalogs.Of((1, "A", 2)), Catalogs.Empty, Catalogs.Empty);
        f.Load();
        Assert.Equal("", f.Game.currentItemBonus);
        Assert.False(f.Store.HasKey("CurrentItemBonus"));
    }

    /// <summary>
    /// Returns the game's live list, so edits to it are what the next save writes. Any kind other
    /// than hat or skin falls through to pets.
    /// </summary>
    internal static ListItemData ListOf(GameManager game, TypeItem kind) => kind switch
    {
        TypeItem.Hat => game.listHat,
        TypeItem.Skin => game.listSkin,
        _ => game.listPet,
    };
}
