/*
 * Exercises how the game picks, unlocks and stores cosmetic rewards, and how money and bonus
 * progress add up. Each test builds a GameFixture from small catalogs, loads it, calls the game
 * and then checks both the fields in memory and the entries in the store. Loading already draws a
 * bonus item when a locked item with one video exists, so several tests rely on a name being set
 * before they act. The catalogs are often so small that one item fits a draw, which makes the
 * result certain without a seed.
 */
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

public class RewardDrawTests
{
    /// <summary>
    /// Loading happens here, so the bonus draw has already run when the caller gets the fixture.
    /// The caller owns the fixture and must dispose it.
    /// </summary>
    static GameFixture Loaded(string hats, string skins, string pets)
    {
        var f = new GameFixture(hats, skins, pets);
        f.Load();
        return f;
    }

    static GameFixture AllUnlocked()
    {
        var f = Loaded(Catalogs.Numbered("H", 3, 1), Catalogs.Numbered("S", 3, 2), Catalogs.Numbered("P", 3, 6));
        // Sets the flag straight on the loaded records and saves nothing, so the draws must judge
        // by the lists in memory.
        foreach (var list in new[] { f.Game.listHat, f.Game.listSkin, f.Game.listPet })
            foreach (var item in list.data) item.unlocked = true;
        return f;
    }

    [Fact]
    public void With_everything_unlocked_every_draw_gives_nothing_and_the_bonus_name_stays()
    {
        using var f = AllUnlocked();
        f.Game.currentItemBonus = "Old";
        // Loading may have stored a name of its own. With the key removed, finding it again at the
        // end would prove that an empty draw wrote something.
        f.Store.DeleteKey("CurrentItemBonus");

        Assert.Null(f.Game.GetRandomHatForSpin());
        Assert.Null(f.Game.GetRandomSkinForSpin());
        Assert.Null(f.Game.GetRandomPetForSpin());
        Assert.Null(f.Game.GetRandomItemTreasure());
        Assert.Null(f.Game.GetRandomItemTreasureKey());
        Assert.False(f.Game.HasSkinToRandom(2));
        f.Game.GetRandomBonusReward();

        Assert.Equal("Old", f.Game.currentItemBonus);
        Assert.False(f.Store.HasKey("CurrentItemBonus"));
    }

    // Which draws an item of a kind and a number of videos is a candidate of: bonus bar (=1),
    // spin (≤10), vent treasure (hats and skins ≤2), chest (hats and skins ≥3, pets ≥5).
    [Theory]
    [InlineData(TypeItem.Hat, 1, true, true, true, false)]
    [InlineData(TypeItem.Skin, 1, true, true, true, false)]
    [InlineData(TypeItem.Pet, 1, true, true, false, false)]
    [InlineData(TypeItem.Hat, 2, false, true, true, false)]
    [InlineData(TypeItem.Skin, 3, false, true, false, true)]
    [InlineData(TypeItem.Hat, 4, false, true, false, true)]
    [InlineData(TypeItem.Pet, 4, false, true, false, false)]
    [InlineData(TypeItem.Pet, 5, false, true, false, true)]
    [InlineData(TypeItem.Hat, 10, false, true, false, true)]
    [InlineData(TypeItem.Pet, 11, false, false, false, true)]
    [InlineData(TypeItem.Skin, 0, false, true, true, false)]
    public void Each_draw_takes_its_band_of_locked_items(TypeItem kind, int numAds, bool bonus, bool spin, bool treasure, bool chest)
    {
        // A single item in the whole game means that a draw returns either this item or null. For
        // example, a pet with 4 videos reaches the spin, but it is under the chest's 5 for pets
        // and the vent takes no pets. A skin with 0 videos misses the bonus bar, which needs
        // exactly 1.
        var only = Catalogs.Of((1, "Only", numAds));
        using var f = kind switch
        {
            TypeItem.Hat => Loaded(only, Catalogs.Empty, Catalogs.Empty),
            TypeItem.Skin => Loaded(Catalogs.Empty, only, Catalogs.Empty),
            _ => Loaded(Catalogs.Empty, Catalogs.Empty, only),
        };

        // The bonus draw is not called here: loading made it, and its result shows in the current
        // bonus name.
        Assert.Equal(bonus, f.Game.currentItemBonus == "Only");
        Assert.Equal(treasure, f.Game.GetRandomItemTreasure() is not null);
        // Despite its name, this answers for hats as well: the hat rows with 1 and 2 videos expect
        // true, like the treasure draw itself.
        Assert.Equal(treasure, f.Game.HasSkinToRandom(2));
        Assert.Equal(chest, f.Game.GetRandomItemTreasureKey() is not null);
        // The spin must come last. It unlocks what it returns, and an unlocked item is no longer a
        // candidate for the treasure and chest draws checked above.
        var spun = kind switch
        {
            TypeItem.Hat => f.Game.GetRandomHatForSpin(),
            TypeItem.Skin => f.Game.GetRandomSkinForSpin(),
            _ => f.Game.GetRandomPetForSpin(),
        };
        Assert.Equal(spin, spun is not null);
    }

    [Fact]
    public void A_spin_item_is_unlocked_and_stored_but_not_worn()
    {
        using var f = Loaded(Catalogs.Of((3, "Cap", 4)), Catalogs.Empty, Catalogs.Empty);

        var item = f.Game.GetRandomHatForSpin();

        // The draw hands out the list's own record, not a copy, so unlocking it also changes the
        // list that gets stored.
        Assert.Same(f.Game.listHat.data[0], item);
        Assert.True(item!.unlocked);
        Assert.Contains("\"unlocked\":true", f.Store.GetString("ListHats"), StringComparison.Ordinal);
        // The cap has number 3, so a worn hat of 0 shows that the spin left the choice alone.
        Assert.Equal(0, f.Game.currentHat);
        // The one hat is unlocked now, which leaves the second spin without a candidate.
        Assert.Null(f.Game.GetRandomHatForSpin());
    }

    [Fact]
    public void Treasure_and_chest_draws_unlock_nothing()
    {
        // The two hats sit on either side of the border: 2 videos is the treasure's upper limit
        // for hats and 3 is the chest's lower one. Each draw therefore has one possible answer.
        using var f = Loaded(Catalogs.Of((1, "Low", 2), (2, "High", 3)), Catalogs.Empty, Catalogs.Empty);
        var stored = f.Store.GetString("ListHats");

        Assert.Equal("Low", f.Game.GetRandomItemTreasure()!.name);
        Assert.Equal("High", f.Game.GetRandomItemTreasureKey()!.name);

        Assert.All(f.Game.listHat.data, i => Assert.False(i.unlocked));
        Assert.Equal(stored, f.Store.GetString("ListHats"));
    }

    [Fact]
    public void Seeded_draws_reach_every_candidate_and_only_candidates()
    {
        // Four items need exactly one video: H1, H3, S0 and P1. H2 with 3 and S1 with 9 must never
        // turn up, and S0 shows that item number 0 can be drawn too.
        using var f = Loaded(Catalogs.Of((1, "H1", 1), (2, "H2", 3), (3, "H3", 1)), Catalogs.Of((0, "S0", 1), (1, "S1", 9)), Catalogs.Of((1, "P1", 1)));
        var seen = new HashSet<(string, TypeItem)>();
        for (var seed = 0; seed < 200; seed++)
        {
            Rng.Seed(seed);
            // Without this reset, a draw that gave nothing would leave the previous name in place
            // and go unnoticed. An empty name would land in the set and fail the comparison.
            f.Game.currentItemBonus = "";
            f.Game.GetRandomBonusReward();
            seen.Add((f.Game.currentItemBonus, f.Game.currentTypeItem));
        }
        Assert.Equal(new HashSet<(string, TypeItem)> { ("H1", TypeItem.Hat), ("H3", TypeItem.Hat), ("S0", TypeItem.Skin), ("P1", TypeItem.Pet) }, seen);
    }

    [Fact]
    public void The_same_seed_draws_the_same_item()
    {
        using var f = Loaded(Catalogs.Numbered("H", 12, 1), Catalogs.Empty, Catalogs.Empty);
        Rng.Seed(42);
        var first = f.Game.GetRandomItemTreasure();
        // Seeding again restarts the random sequence. The treasure draw unlocks nothing, so the
        // second call chooses from the same candidates as the first.
        Rng.Seed(42);
        Assert.Same(first, f.Game.GetRandomItemTreasure());
    }

    [Theory]
    [InlineData(80, 20, 0, 1)]
    [InlineData(90, 20, 0, 1)]
    [InlineData(40, 20, 60, 0)]
    [InlineData(0, 20, 20, 0)]
    public void Bonus_progress_fills_and_empties_at_one_hundred(int start, int step, int expected, int fullBars)
    {
        // A sum of 100 or more empties the bar and reports it full once. 80 + 20 gives exactly 100
        // and ends at 0; 90 + 20 gives 110 and also ends at 0, so the surplus 10 is dropped and
        // not carried over. 40 + 20 stays at 60 with no full bar.
        using var f = Loaded(Catalogs.Of((1, "A", 1)), Catalogs.Empty, Catalogs.Empty);
        var hud = new GameObject("UIManager").AddComponent<FakeHud>();
        f.Game.processBonus = start;

        f.Game.GetProcessBonus(step);

        Assert.Equal(expected, f.Game.processBonus);
        // The default of -1 tells a missing entry apart from a stored 0, which is the expected
        // value in the first two rows.
        Assert.Equal(expected, f.Store.GetInt("Bonus", -1));
        Assert.Equal(fullBars, hud.FullBars);
    }

    [Theory]
    [InlineData("money", int.MaxValue - 5, 1000, int.MaxValue)]
    [InlineData("money", int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData("money", 100, 250, 350)]
    [InlineData("win", int.MaxValue - 1, 500, int.MaxValue)]
    public void Money_stops_at_the_largest_integer_instead_of_turning_negative(string what, int start, int amount, int expected)
    {
        using var f = Loaded(Catalogs.Of((1, "A", 1)), Catalogs.Empty, Catalogs.Empty);
        // Starting 5 below the largest integer and adding 1000 would wrap to a negative number in
        // plain int arithmetic. Both ways of earning money, the direct one and the level win, must
        // stop at the limit instead.
        f.Game.currentMoney = start;
        if (what == "win") f.Game.CreditLevelWin(amount, 20);
        else f.Game.GetMoney(amount);
        Assert.Equal(expected, f.Store.GetInt("Money"));
    }

    [Fact]
    public void Five_won_levels_fill_the_bar_once()
    {
        using var f = Loaded(Catalogs.Of((1, "A", 1)), Catalogs.Empty, Catalogs.Empty);
        var hud = new GameObject("UIManager").AddComponent<FakeHud>();
        // 20 times 5 is 100, so the fifth call is the one that fills the bar and sets it back to
        // 0.
        for (var i = 0; i < 5; i++) f.Game.GetProcessBonus(20);
        Assert.Equal((0, 1), (f.Game.processBonus, hud.FullBars));
    }

    [Fact]
    public void The_bonus_pet_is_unlocked_worn_and_stored()
    {
        // Duck is the one item in the catalogs, and with a single video it qualifies, so loading
        // has to choose it as the bonus.
        using var f = Loaded(Catalogs.Empty, Catalogs.Empty, Catalogs.Of((4, "Duck", 1)));
        Assert.Equal(("Duck", TypeItem.Pet), (f.Game.currentItemBonus, f.Game.currentTypeItem));

        f.Game.UnlockItemBonus();

        Assert.Equal(4, f.Game.currentPet);
        Assert.Equal(4, f.Store.GetInt("Pet"));
        // Parsing the stored text back checks the flag on the record itself and also proves that
        // the entry is readable JSON.
        Assert.True(PlainJson.TryDeserialize(f.Store.GetString("ListPets"), out ListItemData pets));
        Assert.True(pets.data[0].unlocked);
    }

    [Fact]
    public void The_bonus_skin_is_unlocked_worn_and_stored()
    {
        // Classic needs 0 videos and is no bonus candidate, which leaves Cuuho as the certain
        // draw.
        using var f = Loaded(Catalogs.Empty, Catalogs.Of((0, "Classic", 0), (6, "Cuuho", 1)), Catalogs.Empty);
        f.Game.UnlockItemBonus();
        Assert.Equal((6, 6), (f.Game.currentSkin, f.Store.GetInt("Skin")));
        // Matching the name together with the flag ties it to Cuuho; a search for the flag alone
        // could be satisfied by Classic. It relies on the two fields being written next to each
        // other.
        Assert.Contains("\"name\":\"Cuuho\",\"unlocked\":true", f.Store.GetString("ListSkins"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_bonus_hat_replaces_the_worn_one_on_the_player_and_the_pool_gets_it_back()
    {
        using var f = Loaded(Catalogs.Of((2, "Cap", 1)), Catalogs.Empty, Catalogs.Empty);
        var player = new GameObject("Player").AddComponent<FakePlayer>();
        player.WornHat = new GameObject("1");
        f.Game.mPlayer = player;

        f.Game.UnlockItemBonus();

        // The order counts: the new layout loads with hat 2 while the old hat is already hidden,
        // and the old object is returned after that.
        Assert.Equal(["LoadLayout hat=2 worn=hidden", "ReturnObject"], player.Calls);
        Assert.Equal(2, f.Store.GetInt("Hat"));
        Assert.Contains("\"unlocked\":true", f.Store.GetString("ListHats"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_bonus_name_that_no_item_has_unlocks_nothing()
    {
        // A hat with 3 videos is no bonus candidate, so loading leaves no name that the unlock
        // could find.
        using var f = Loaded(Catalogs.Of((2, "Cap", 3)), Catalogs.Empty, Catalogs.Empty);
        // Created after loading, so the single line expected below comes from the unlock.
        using var log = new LogCapture();
        f.Game.currentTypeItem = TypeItem.Hat;
        var before = f.Snapshot("ListHats", "Hat");

        f.Game.UnlockItemBonus();

        Assert.Equal(before, f.Snapshot("ListHats", "Hat"));
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData(TypeItem.Hat, "ListHats")]
    [InlineData(TypeItem.Skin, "ListSkins")]
    [InlineData(TypeItem.Pet, "ListPets")]
    public void A_treasure_item_is_stored_in_the_list_that_holds_it(TypeItem kind, string key)
    {
        // All three lists hold an item with the same number, 1, so the number alone cannot tell
        // which list to store.
        using var f = Loaded(Catalogs.Of((1, "H", 2)), Catalogs.Of((1, "S", 2)), Catalogs.Of((1, "P", 2)));
        var item = CatalogMergeTests.ListOf(f.Game, kind).data[0];

        f.Game.UnlockItemTreasure(item);

        Assert.Contains("\"unlocked\":true", f.Store.GetString(key), StringComparison.Ordinal);
        // A sum of 0 stands for nothing worn: each item has number 1, so wearing one would raise
        // it.
        Assert.Equal(0, f.Game.currentHat + f.Game.currentSkin + f.Game.currentPet);
    }

    [Fact]
    public void A_foreign_treasure_record_is_unlocked_but_nothing_is_stored()
    {
        using var f = Loaded(Catalogs.Of((1, "H", 2)), Catalogs.Empty, Catalogs.Empty);
        // The copy carries the same data as the listed hat but is a different object. Nothing gets
        // stored for it, so a list is recognised by holding the record itself and not by a
        // matching number or name.
        var copy = f.Game.listHat.data[0].Copy();
        var before = f.Snapshot("ListHats", "ListSkins", "ListPets");

        f.Game.UnlockItemTreasure(copy);

        Assert.True(copy.unlocked);
        Assert.Equal(before, f.Snapshot("ListHats", "ListSkins", "ListPets"));
    }
}
