/*
 * Follows the vent treasure from the draw to the payout. The first tests cover the bands of the
 * draw, the chance per level and the clearing between levels. The later ones mostly use
 * DropIntoTreasure, which plants a treasure by hand, drops the player into its vent and waits for
 * the popup, and WatchTheVideo, which claims it. An open popup stops game time, so pending effects
 * wait until it closes, while host steps and videos go on.
 */
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Timing;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Services;
using Crewfall.Game.Tests.Levels.World;
using static Crewfall.Game.Tests.Levels.Vents.VentSteps;

namespace Crewfall.Game.Tests.Levels.Vents;

/// <summary>The vent treasure: drawn at level start, marked on one vent, offered in a popup when the player drops into that vent, paid for a video.</summary>
public sealed class VentTreasureTests : IDisposable
{
    readonly WorldFixture world = new();

    Player Player => world.Player;

    /// <summary>
    /// Read anew on each use, so after another level is opened it gives that level's popup. A level
    /// without one fails with a clear message.
    /// </summary>
    BonusTreasure Popup => BonusTreasure.Instance ?? throw new InvalidOperationException("no treasure popup in the level");

    static GameObject? Marker(Vent vent) => vent.effectHasBonus;

    /// <summary>
    /// The cases sit on the band edges. With an item, 501 to 700 is a skin, 701 to 850 slow time
    /// and the rest lights off. Without one the skin band is shared out: 501 to 750 is slow time
    /// and 751 upwards lights off. The money bands below 501 do not depend on the item.
    /// </summary>
    [Theory]
    [InlineData(0, true, TypeTreasure.TinyMoney)]
    [InlineData(100, true, TypeTreasure.TinyMoney)]
    [InlineData(101, true, TypeTreasure.SmallMoney)]
    [InlineData(250, false, TypeTreasure.SmallMoney)]
    [InlineData(251, true, TypeTreasure.MediumMoney)]
    [InlineData(400, false, TypeTreasure.MediumMoney)]
    [InlineData(401, true, TypeTreasure.BigMoney)]
    [InlineData(500, false, TypeTreasure.BigMoney)]
    [InlineData(501, true, TypeTreasure.Skin)]
    [InlineData(700, true, TypeTreasure.Skin)]
    [InlineData(701, true, TypeTreasure.Speed)]
    [InlineData(850, true, TypeTreasure.Speed)]
    [InlineData(851, true, TypeTreasure.Electric)]
    [InlineData(999, true, TypeTreasure.Electric)]
    [InlineData(501, false, TypeTreasure.Speed)]
    [InlineData(720, false, TypeTreasure.Speed)]
    [InlineData(740, false, TypeTreasure.Speed)]
    [InlineData(750, false, TypeTreasure.Speed)]
    [InlineData(751, false, TypeTreasure.Electric)]
    [InlineData(999, false, TypeTreasure.Electric)]
    public void The_prize_is_read_from_its_band_with_and_without_an_item_to_offer(int draw, bool hasItem, TypeTreasure prize) =>
        Assert.Equal(prize, GameManager.TreasureFor(draw, hasItem));

    [Fact]
    public void A_draw_up_to_five_hundred_hides_one_treasure_of_the_drawn_kind_under_a_marked_vent()
    {
        world.Open(12);
        var game = world.Game;
        // Asked of the game, because it decides how a draw above 500 is read in the expected kind
        // below.
        var hasItem = game.HasSkinToRandom(2);
        var hidden = 0;
        for (var seed = 0; seed < 40; seed++)
        {
            // Clears what the previous seed left behind, or the count of marked vents would
            // include it.
            foreach (var vent in game.listVents) vent.TakeTreasure();
            // the shared generator's first draws after seeding are the chance, then the kind
            var draws = new Random(seed);
            // The order of these two calls matters: they repeat the game's draws one for one, so
            // swapping them would compare the wrong numbers.
            var chance = draws.Next(0, 1000);
            var kind = GameManager.TreasureFor(draws.Next(0, 1000), hasItem);
            Rng.Seed(seed);
            game.RandomBonusTreasure();

            var marked = game.listVents.Where(v => v.hasTreasure).ToList();
            // A chance of exactly 500 still hides a treasure, so 501 of the 1000 values do.
            if (chance > 500)
            {
                Assert.Empty(marked);
                Assert.All(game.listVents, v => Assert.False(Marker(v)!.ActiveInHierarchy));
                continue;
            }
            hidden++;
            var treasure = Assert.Single(marked);
            Assert.Equal(kind, game.typeTreasure);
            Assert.True(Marker(treasure)!.ActiveInHierarchy, "the treasure's vent shows no marker");
            // The marker must hang on the vent that holds the treasure, not just be visible
            // somewhere.
            Assert.Same(treasure.Transform, Marker(treasure)!.Transform.Parent);
        }
        // Both outcomes have to turn up among the 40 seeds, or one branch above was never tested.
        Assert.InRange(hidden, 1, 39);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Only_from_level_four_does_a_level_hide_a_treasure(int number, bool hides)
    {
        // Both cases use the same two rooms, so only the level number can make the difference.
        world.AddLevel("TreasureLevel", TwoRooms(number));
        var levels = 0;
        for (var seed = 0; seed < 12; seed++)
        {
            // Seeded before the scene opens, because the treasure is drawn while the level starts.
            Rng.Seed(seed);
            world.OpenScene("TreasureLevel");
            if (world.Game.listVents.Any(v => v.hasTreasure)) levels++;
        }
        // A treasure is a matter of chance from level 4 on, so some of the 12 seeds must hide one
        // and some must not.
        if (hides) Assert.InRange(levels, 1, 11);
        else Assert.Equal(0, levels);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_treasure_is_never_seen_on_the_next_level(int next)
    {
        // level 4 uses the cafeteria, which level 1 uses again and level 2 does not
        world.Open(4);
        var vent = world.Game.listVents.First(v => v.mRoom!.GameObject.Transform.Parent!.GameObject == world.Game.listRoom[0]);
        // Marker and flag are set by hand, so the test does not depend on the draw having hidden a
        // treasure here.
        vent.ShowBonus();
        vent.hasTreasure = true;

        world.Open(next);
        // The old vent is checked through its own reference, because a level that does not use its
        // room no longer lists it.
        Assert.False(vent.hasTreasure);
        Assert.DoesNotContain(world.Game.listVents, v => v.hasTreasure);
        Assert.False(Marker(vent)!.ActiveInHierarchy, "last level's treasure marker is still up");
    }

    /// <summary>Level 12 running, a treasure of <paramref name="kind"/> under the quiet vent, the player dropped into it.</summary>
    Vent DropIntoTreasure(TypeTreasure kind, bool videos = true)
    {
        // Unless videos are requested, none gets ready and the claim button stays greyed out.
        if (videos) AdManager.Instance!.RequestAdsAtStartGame();
        world.Open(12);
        world.TapStart();
        var vent = QuietVent(world);
        // Set after the level is open, since opening it makes a draw of its own that could
        // overwrite the kind.
        world.Game.typeTreasure = kind;
        // Only the skin prize needs an item to give away, and the popup must hold it before it
        // opens.
        if (kind == TypeTreasure.Skin) Popup.itemInTreasure = world.Game.GetRandomItemTreasure();
        vent.ShowBonus();
        vent.hasTreasure = true;
        StandBeside(world, vent);
        TapVent(world, vent);
        // The popup comes only once the player has sunk into the vent.
        world.Host.StepSeconds(Player.VentSinkSeconds + 0.1f);
        Assert.True(Popup.IsOpen, "dropping into the treasure's vent opened no popup");
        if (videos) Assert.True(world.Host.StepUntil(() => Popup.buttonClaim!.IsInteractable, 10f), "no video came");
        return vent;
    }

    void WatchTheVideo()
    {
        world.Tap(Popup.buttonClaim!);
        var videos = AdManager.Instance!.network!;
        Assert.NotNull(videos.Showing);
        // The limit is the video's own length plus a second, so a video that hangs fails instead
        // of stepping on for ever.
        Assert.True(world.Host.StepUntil(() => videos.Showing is null, videos.settings.videoSeconds + 1f), "the video did not end");
        // One more step after the video has gone, so callers see the state after the payout.
        world.Host.Step();
    }

    [Theory]
    [InlineData(TypeTreasure.TinyMoney, "400 Money")]
    [InlineData(TypeTreasure.BigMoney, "1000 Money")]
    [InlineData(TypeTreasure.Speed, "Slow time in 10 seconds")]
    [InlineData(TypeTreasure.Electric, "Turn off the light in 8S")]
    public void The_popup_stops_the_level_and_names_its_prize(TypeTreasure kind, string text)
    {
        DropIntoTreasure(kind, videos: false);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(text, Popup.content!.Text);
        Assert.Equal(GameManager.TreasureMoney(kind) > 0, Popup.iconMoney!.ActiveSelf);
        Assert.Equal(kind == TypeTreasure.Speed, Popup.iconSpeed!.ActiveSelf);
        Assert.Equal(kind == TypeTreasure.Electric, Popup.iconElec!.ActiveSelf);
        Assert.False(Popup.iconSkin!.GameObject.ActiveSelf);
        Assert.False(WorldFixture.Shown(TripButton.GameObject), "the trip button shows through the popup");
        var before = world.Time;
        world.Host.Step(30);
        // Thirty host steps must leave the game clock exactly where it was.
        Assert.Equal(before, world.Time);
    }

    [Theory]
    [InlineData(TypeTreasure.TinyMoney)]
    [InlineData(TypeTreasure.SmallMoney)]
    [InlineData(TypeTreasure.MediumMoney)]
    [InlineData(TypeTreasure.BigMoney)]
    [InlineData(TypeTreasure.Skin)]
    [InlineData(TypeTreasure.Speed)]
    [InlineData(TypeTreasure.Electric)]
    public void A_watched_video_pays_the_prize_once_and_brings_the_player_out_of_the_vent(TypeTreasure kind)
    {
        var vent = DropIntoTreasure(kind);
        var game = world.Game;
        var money = game.currentMoney;
        // Kept before the video, so the same item can be checked for its unlocking after the popup
        // has closed.
        var item = Popup.itemInTreasure;
        if (kind == TypeTreasure.Skin) Assert.False(Assert.IsType<ItemData>(item).unlocked);
        var firework = CameraControl.Instance!.fireworkMoney!;

        WatchTheVideo();

        Assert.False(Popup.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Player.inVent);
        Assert.False(vent.hasTreasure);
        Assert.False(Marker(vent)!.ActiveInHierarchy);
        // The balance must rise by exactly the prize. The same sum is expected again after the
        // second visit below, so a prize paid twice would show.
        Assert.Equal(money + GameManager.TreasureMoney(kind), game.currentMoney);
        Assert.Equal(GameManager.TreasureMoney(kind) > 0, firework.ActiveSelf);
        Assert.Equal(kind == TypeTreasure.Speed, game.isSlowTime);
        Assert.Equal(kind == TypeTreasure.Electric, game.isLightOff);
        if (kind == TypeTreasure.Skin) Assert.True(item!.unlocked);

        // back into the same vent: the treasure is gone and nothing is offered or paid again
        TapVent(world, vent);
        world.Host.StepSeconds(Player.VentSinkSeconds + 0.1f);
        Assert.True(Player.inVent);
        Assert.False(Popup.IsOpen);
        Assert.Equal(money + GameManager.TreasureMoney(kind), game.currentMoney);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_only_no_thanks()
    {
        var vent = DropIntoTreasure(TypeTreasure.BigMoney);
        var money = world.Game.currentMoney;
        world.Tap(Popup.buttonClaim!);
        AdManager.Instance!.network!.Showing!.Close();
        world.Host.Step(2);

        Assert.True(Popup.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(money, world.Game.currentMoney);
        // A new video is ready by now, so the claim button that stays off below is not just
        // waiting for one.
        Assert.True(world.Host.StepUntil(AdManager.Instance.HasReward, 10f), "no second video came");
        Assert.False(Popup.buttonClaim!.IsInteractable);
        world.Tap(Popup.buttonClaim);
        Assert.Null(AdManager.Instance.network.Showing);

        world.Tap(GameObject.Find("NoThanks")!.GetComponent<Crewfall.Engine.UI.Button>()!);
        Assert.False(Popup.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        // Declining costs nothing: the player stays hidden, and the treasure stays in the vent.
        Assert.True(Player.inVent);
        Assert.True(vent.hasTreasure);
        Assert.Equal(money, world.Game.currentMoney);
    }

    [Fact]
    public void The_claim_is_greyed_out_while_no_video_is_ready_and_the_popup_keeps_taps_from_the_level()
    {
        var vent = DropIntoTreasure(TypeTreasure.SmallMoney, videos: false);
        Assert.False(Popup.buttonClaim!.IsInteractable);
        world.Tap(Popup.buttonClaim);
        Assert.Null(AdManager.Instance!.network!.Showing);

        // where the vent's own button shows on screen, under the popup's veil
        TapVent(world, vent);
        // Had the tap gone through the popup, the vent's button would have brought the player out.
        Assert.True(Player.inVent);
        Assert.True(Popup.IsOpen);
    }

    [Fact]
    public void The_popup_stays_findable_by_the_video_payout_while_hidden_and_time_runs_again_if_the_scene_goes_while_it_is_open()
    {
        world.Open(12);
        Assert.False(Popup.IsOpen);
        // Looked up by interface while the popup is closed, so closing must not hide it from the
        // search.
        Assert.Same(Popup, GameObject.FindObjectOfType<IBonusTreasure>());

        DropIntoTreasure(TypeTreasure.TinyMoney, videos: false);
        // Leaves with the popup open and time at 0. The time scale outlives the scene, so it has
        // to be put back or the next level would stand still.
        world.Open(13);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Popup.IsOpen);
    }

    [Fact]
    public void A_payout_for_a_player_outside_the_vent_leaves_the_player_where_it_stands()
    {
        world.Open(12);
        world.TapStart();
        var vent = QuietVent(world);
        world.Game.typeTreasure = TypeTreasure.TinyMoney;
        StandBeside(world, vent);
        var at = Player.Transform.Position;
        // Opened directly while the player only stands beside the hatch, a state that dropping
        // into the vent never gives.
        Popup.Show(vent);

        Popup.OnTakeTreasure();
        Assert.False(Player.inVent);
        // Compared exactly: leaving a vent puts the player on its hatch, so a payout that did so
        // here would move it.
        Assert.Equal(at, Player.Transform.Position);
    }

    public void Dispose() => world.Dispose();
}
