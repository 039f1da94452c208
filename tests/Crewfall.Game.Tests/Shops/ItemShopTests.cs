/*
 * Drives the shop through taps on its real cells, then checks the same change in several places:
 * the game's records and balance, the cell's buttons, the preview figure and the store. A test
 * sets up records or money first, opens the shop through ShopSteps, fetches a cell by kind and
 * name, and taps it. Setup comes before opening so that the cells show the prepared state. Where
 * storage matters, Reload replaces the values in memory with the saved ones, so later assertions
 * cannot pass on leftovers.
 */
using System.Globalization;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Shops;
using Crewfall.Game.Tests.Screens;

namespace Crewfall.Game.Tests.Shops;

/// <summary>
/// The cosmetic shop from a level's start screen: buying with money, unlocking by videos, equip
/// and remove, trying items on, the order of the lists, and what is stored and worn afterwards.
/// </summary>
public sealed class ItemShopTests : IDisposable
{
    readonly ScreenFixture fixture = new();
    readonly ShopSteps steps;

    /// <summary>
    /// A field initializer cannot refer to another instance field, so the steps are created here,
    /// once the fixture exists.
    /// </summary>
    public ItemShopTests() => steps = new ShopSteps(fixture);

    public void Dispose() => fixture.Dispose();

    GameManager Game => fixture.Game;

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Looks the record up afresh on each call, so a test sees the current lists even after Reload.
    /// Single throws when a name is missing or occurs twice, and any kind other than Hat or Skin is
    /// searched among the pets.
    /// </summary>
    ItemData Record(TypeItem kind, string name) => (kind switch
    {
        TypeItem.Hat => Game.listHat,
        TypeItem.Skin => Game.listSkin,
        _ => Game.listPet,
    }).data.Single(i => i.name == name);

    /// <summary>
    /// Saves as well as sets, so that the store and the running game agree on the balance before
    /// the shop opens.
    /// </summary>
    void SetMoney(int money)
    {
        Game.currentMoney = money;
        Game.SaveInfo();
    }

    /// <summary>The saved lists and the balance as a restart reads them back.</summary>
    void Reload() => ItemDataManager.Instance!.LoadData();

    /// <summary>
    /// A spare of 0 is the boundary where the balance equals the price exactly and must still be
    /// enough; a spare of 1 shows that the price is subtracted rather than the balance cleared.
    /// </summary>
    [Theory]
    [InlineData(TypeItem.Hat, "Cap", 0)]
    [InlineData(TypeItem.Skin, "Doctor", 0)]
    [InlineData(TypeItem.Pet, "Chick", 0)]
    [InlineData(TypeItem.Pet, "Chick", 1)]
    public void Buying_with_enough_money_unlocks_the_item_and_stores_the_balance(TypeItem kind, string name, int spare)
    {
        var price = Record(kind, name).price;
        SetMoney(price + spare);
        steps.OpenShop();
        var cell = steps.Cell(kind, name);

        fixture.Tap(cell.buyGroup!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Buy"));

        Assert.Equal(spare, Game.currentMoney);
        Assert.True(ScreenFixture.Shown(cell.useGroup) && !ScreenFixture.Shown(cell.buyGroup), "the cell still offers the item for sale");
        Assert.True(ScreenFixture.Shown(cell.equipButton), "a bought item is not worn until equipped");
        // Everything above could hold in memory alone. After the reload, the balance and the
        // unlocked flag can be right only if the purchase saved both.
        Reload();
        Assert.Equal(spare, Game.currentMoney);
        Assert.True(Record(kind, name).unlocked, "the purchase did not survive a restart");
    }

    [Fact]
    public void Buying_one_coin_short_changes_nothing()
    {
        var price = Record(TypeItem.Hat, "Cap").price;
        SetMoney(price - 1);
        steps.OpenShop();
        var cell = steps.Cell(TypeItem.Hat, "Cap");

        fixture.Tap(cell.buyGroup!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Buy"));

        Assert.Equal(price - 1, Game.currentMoney);
        Assert.False(Record(TypeItem.Hat, "Cap").unlocked);
        Assert.True(ScreenFixture.Shown(cell.buyGroup), "the cell stopped offering the item");
    }

    [Fact]
    public void An_item_needing_three_videos_counts_down_across_a_restart_and_unlocks_on_the_third()
    {
        // Checks the starting data first, because the countdown 3, 2, 1 below depends on it.
        Assert.Equal(3, Record(TypeItem.Hat, "Cowboy").numAds);
        steps.OpenShop();
        var cell = steps.Cell(TypeItem.Hat, "Cowboy");
        Assert.Equal("3", cell.txtNumAd!.Text);

        steps.WatchVideoFor(cell.adsButton!);
        Assert.Equal("2", cell.txtNumAd.Text);
        steps.WatchVideoFor(cell.adsButton!);
        Assert.Equal("1", cell.txtNumAd.Text);
        Assert.False(Record(TypeItem.Hat, "Cowboy").unlocked);

        // The shop is left and the lists are read back between the second and third video, so the
        // 1 seen afterwards comes from storage and the count does not start again at 3.
        steps.Back(steps.Shop.root);
        Reload();
        Assert.Equal(1, Record(TypeItem.Hat, "Cowboy").numAds);
        steps.OpenShop();
        cell = steps.Cell(TypeItem.Hat, "Cowboy");
        Assert.Equal("1", cell.txtNumAd!.Text);

        steps.WatchVideoFor(cell.adsButton!);
        Assert.True(Record(TypeItem.Hat, "Cowboy").unlocked, "the last video did not unlock the item");
        Assert.True(ScreenFixture.Shown(cell.useGroup), "the unlocked cell does not offer equip");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_stored_count_of_none_or_below_shows_0_and_the_next_video_unlocks(int stored)
    {
        // Out-of-range counts are saved before the shop opens. The label must clamp -2 to "0", and
        // one video must be enough, so the unlock has to test for zero or below after counting
        // down, not for exactly zero.
        Record(TypeItem.Pet, "Kitty").numAds = stored;
        Game.SavePets();
        steps.OpenShop();
        var cell = steps.Cell(TypeItem.Pet, "Kitty");
        Assert.Equal("0", cell.txtNumAd!.Text);

        steps.WatchVideoFor(cell.adsButton!);

        Assert.True(Record(TypeItem.Pet, "Kitty").unlocked);
    }

    [Fact]
    public void Equipping_hat_A_then_hat_B_swaps_their_buttons_and_stores_B()
    {
        Record(TypeItem.Hat, "Cap").unlocked = true;
        Record(TypeItem.Hat, "Beanie").unlocked = true;
        steps.OpenShop();
        var a = steps.Cell(TypeItem.Hat, "Cap");
        var b = steps.Cell(TypeItem.Hat, "Beanie");

        fixture.Tap(a.equipButton!);
        Assert.True(ScreenFixture.Shown(a.removeButton) && !ScreenFixture.Shown(a.equipButton));
        // One tap has to change two cells: B becomes worn and A, whose own button was not touched,
        // must go back to offering equip.
        fixture.Tap(b.equipButton!);

        Assert.True(ScreenFixture.Shown(a.equipButton) && !ScreenFixture.Shown(a.removeButton), "hat A still shows as worn");
        Assert.True(ScreenFixture.Shown(b.removeButton) && !ScreenFixture.Shown(b.equipButton), "hat B does not show as worn");
        Assert.Equal(Record(TypeItem.Hat, "Beanie").id, fixture.Store.GetInt(Constant.KEY_HAT));
        // Same, not Equal: the figure must wear the very object the game hands out for this id,
        // not a lookalike.
        Assert.Same(Game.GetHat(Record(TypeItem.Hat, "Beanie").id), steps.Shop.previewModel!.currentHat);
    }

    [Fact]
    public void Removing_the_worn_pet_stores_id_0_and_the_figure_has_no_pet()
    {
        Record(TypeItem.Pet, "Chick").unlocked = true;
        // Worn before the shop opens, so the figure is dressed on opening and the cell offers
        // remove instead of equip.
        Game.currentPet = Record(TypeItem.Pet, "Chick").id;
        steps.OpenShop();
        var cell = steps.Cell(TypeItem.Pet, "Chick");
        Assert.NotNull(steps.Shop.previewModel!.currentPet);

        fixture.Tap(cell.removeButton!);

        Assert.Equal(0, Game.currentPet);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, fixture.Store.GetInt(Constant.KEY_PET, -1));
        // no pet has the id 0
        Assert.Null(steps.Shop.previewModel.currentPet);
        Assert.True(ScreenFixture.Shown(cell.equipButton));
    }

    [Fact]
    public void Trying_on_moves_the_border_and_a_second_tap_hides_it_keeping_the_item()
    {
        steps.OpenShop();
        var a = steps.Cell(TypeItem.Hat, "Cap");
        var b = steps.Cell(TypeItem.Hat, "Beanie");
        // Remembered so the end of the test can show that trying on leaves the equipped hat
        // unchanged.
        var worn = Game.currentHat;

        fixture.Tap(a.icon!);
        Assert.True(ScreenFixture.Shown(a.border));
        fixture.Tap(b.icon!);
        Assert.False(ScreenFixture.Shown(a.border), "the border stayed on A");
        Assert.True(ScreenFixture.Shown(b.border));
        // The second tap on B takes away the border alone; the figure goes on wearing the hat.
        fixture.Tap(b.icon!);

        Assert.False(ScreenFixture.Shown(b.border), "a second tap did not hide the border");
        Assert.Same(Game.GetHat(Record(TypeItem.Hat, "Beanie").id), steps.Shop.previewModel!.currentHat);
        Assert.Equal(worn, Game.currentHat);
    }

    [Theory]
    [InlineData(TypeItem.Hat, "Cuuho")]
    [InlineData(TypeItem.Skin, "Cuuho")]
    [InlineData(TypeItem.Pet, "Duck")]
    public void The_named_item_heads_its_list_and_every_record_has_one_cell_each_time(TypeItem kind, string first)
    {
        // The second visit would reveal cells added again on reopening, or an order that changes
        // once the list has been shown.
        for (var visit = 0; visit < 2; visit++)
        {
            steps.OpenShop();
            // Reads the cells in child order, which is the order under test for the first item.
            var cells = steps.Content(kind).Transform.Children.Select(c => c.GameObject.GetComponent<ItemInShop>()!.item!.name).ToList();
            Assert.Equal(first, cells[0]);
            var list = kind switch { TypeItem.Hat => Game.listHat, TypeItem.Skin => Game.listSkin, _ => Game.listPet };
            // Both sides are sorted, so this ignores order and catches missing, extra or doubled
            // cells.
            Assert.Equal(list.data.Select(i => i.name).Order(), cells.Order());
            steps.Back(steps.Shop.root);
        }
    }
}
