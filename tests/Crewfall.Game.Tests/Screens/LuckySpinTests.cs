/*
 * Drives the prize wheel through its buttons and checks where it stops, what it pays or unlocks,
 * how the balance counts up and when the free spin returns. The usual path is OpenTheWheel, then
 * SpinAndWatch, which has DrawNext seed the generator for the wanted outcome, then WatchTheCount
 * and AssertCountedUp for money. The seed is static state shared with the game, so it is set just
 * before a spin and dropped in Dispose. The game reads its date from the test's clock field, which
 * stands still until a test assigns it.
 */
using System.Globalization;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;
using Crewfall.Game.Tests.Core;

namespace Crewfall.Game.Tests.Screens;

/// <summary>
/// The prize wheel from a level's start screen: the "SPIN" button, a spin that stops on its
/// outcome's segment, the money credited at once and counted on the wheel's own balance, an item
/// on its panel, and one free spin a calendar day on a clock the test sets.
/// </summary>
public sealed class LuckySpinTests : IDisposable
{
    const int Balance = 1000;
    readonly ScreenFixture fixture = new();
    readonly LogCapture log = new();
    /// <summary>
    /// Half past six in the evening leaves 5 h 30 min to midnight, the figure the countdown tests
    /// expect.
    /// </summary>
    DateTime clock = new(2026, 3, 14, 18, 30, 0);

    public LuckySpinTests()
    {
        // The lambda reads the field on each call, so assigning clock later moves the game's day
        // without setting this again.
        fixture.Game.now = () => clock;
        fixture.Game.currentMoney = Balance;
        // Puts the starting balance into the store too, so that saved and current money agree
        // before the first spin.
        fixture.Game.SaveInfo();
    }

    public void Dispose()
    {
        log.Dispose();
        fixture.Dispose();
        // The generator is static, so a seed left in place would reach into the tests that run
        // next.
        Rng.Unseed();
    }

    GameManager Game => fixture.Game;

    LuckySpin Wheel => LuckySpin.Instance ?? throw new InvalidOperationException("the wheel has not opened");

    /// <summary>
    /// Looked up on each use, because the button belongs to the level's scene and is replaced when
    /// another level opens.
    /// </summary>
    static Button Opener => GameObject.Find(SpinButton.ObjectName)!.GetComponent<Button>()!;

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Level 3's start screen, then a tap on its "SPIN" button.</summary>
    void OpenTheWheel()
    {
        fixture.Open(3);
        fixture.Tap(Opener);
        Assert.True(ScreenFixture.Shown(Wheel), "the SPIN button did not open the wheel");
        // Opening the wheel must leave the level waiting; a tap that also started it would show up
        // as Running.
        Assert.Equal(GameState.Start, Game.gameState);
    }

    /// <summary>Seeds the generator so that the next spin draws <paramref name="outcome"/>.</summary>
    static void DrawNext(TypeSpin outcome)
    {
        // Tries seeds from 0 upward until the first draw falls into the wanted outcome's band. The
        // loop ends only on a match, so the outcome must have a band of its own.
        for (var seed = 0; ; seed++)
        {
            Rng.Seed(seed);
            // Repeats the wheel's own draw, with the same range and the same bands. If the wheel
            // drew differently, or drew something else first, the seed found here would no longer
            // give the outcome.
            if (CumulativeBands.Pick<TypeSpin>(Rng.Range(0, Constant.MAX_RANDOM)) != outcome) continue;
            // The trial has used up the first number, so the same seed is set again for the wheel
            // to draw it.
            Rng.Seed(seed);
            return;
        }
    }

    /// <summary>
    /// Degrees is the signed sum over the whole spin, negative in the direction the wheel turns.
    /// Ticks counts separate voices, not the frames on which one was heard.
    /// </summary>
    sealed record Turn(float Degrees, int Ticks, bool ButtonsLockedThroughout);

    /// <summary>Taps the spin button and steps until the wheel stops: how far it turned, the ticks heard, whether spin and close stayed locked.</summary>
    Turn SpinAndWatch(TypeSpin outcome)
    {
        DrawNext(outcome);
        var wheel = Wheel.wheel!;
        // Read before the tap, because Tap itself steps two frames and the wheel may already move
        // in them.
        var last = wheel.LocalEulerAngles.Z;
        var turned = 0f;
        // One tick sounds over several frames; collecting voice ids in a set counts it once.
        var voices = new HashSet<long>();
        var locked = true;
        fixture.Tap(Wheel.spinButton!);
        Assert.True(Wheel.IsTurning, "the tap did not start the wheel");
        // The bound, nearly 28 full turns, ends the loop if the wheel never stops.
        while (Wheel.IsTurning && turned > -10000f)
        {
            locked &= !Wheel.spinButton!.IsInteractable && !Wheel.closeButton!.IsInteractable;
            fixture.Host.Step();
            var z = wheel.LocalEulerAngles.Z;
            // DeltaAngle takes the short way round, so a step from 1 to 359 degrees adds -2 and
            // not 358. That holds while the wheel moves less than half a turn in a frame.
            turned += MathUtil.DeltaAngle(last, z);
            last = z;
            foreach (var voice in fixture.Host.World.Audio.Voices)
                if (voice.Clip == GameSounds.WheelTick) voices.Add(voice.Id);
        }
        return new Turn(turned, voices.Count, locked);
    }

    /// <summary>The prize that stands highest on the screen: the one under the pointer.</summary>
    string UnderThePointer()
    {
        var ui = fixture.Host.World.Ui;
        // Screen Y grows downwards, so the smallest centre is the highest prize, and the pointer
        // stands at the top.
        var top = Wheel.wheel!.GameObject.GetComponentsInChildren<UiElement>()
            .Where(e => e.GameObject.Name.StartsWith("Prize", StringComparison.Ordinal))
            .MinBy(e => ui.ScreenRectOf(e).Center.Y)!;
        // A prize may hold several labels; callers split the text and compare its last word.
        return string.Join(" ", top.GameObject.GetComponentsInChildren<Label>().Select(l => l.Text));
    }

    /// <summary>Steps until the count is over; after each frame the coins landed and the balance the wheel shows.</summary>
    List<(int Landed, string Shown)> WatchTheCount()
    {
        var seen = CoinCount.Watch(fixture.Host, Wheel.effectDiamon!, Wheel.curentMoney!);
        Assert.Equal(MoneyCount.FlyingIcons, seen[^1].Landed);
        Assert.False(Wheel.IsCounting, "the count did not end on the sixth coin");
        return seen;
    }

    /// <summary>Each frame of the count shows one step per landed coin from <paramref name="from"/>, and the last the true balance.</summary>
    static void AssertCountedUp(List<(int Landed, string Shown)> count, int from, int step, int money)
    {
        // Before the last coin the label shows whole steps; with the last it jumps to the true
        // sum. For 400 from 1000 with step 66, five coins show 1330 and the sixth 1400, not 1396.
        foreach (var (landed, shown) in count)
            Assert.Equal(Decimal(landed == MoneyCount.FlyingIcons ? from + money : from + landed * step), shown);
        Assert.Equal(Decimal(from + money), count[^1].Shown);
    }

    /// <summary>
    /// The columns are the outcome, its segment's index on the wheel, the amount, and the step per
    /// coin: the amount divided by six and rounded down, as 800 / 6 = 133.
    /// </summary>
    [Theory]
    [InlineData(TypeSpin.TinyMoney, 5, 400, 66)]
    [InlineData(TypeSpin.SmallMoney, 1, 600, 100)]
    [InlineData(TypeSpin.MediumMoney, 3, 800, 133)]
    [InlineData(TypeSpin.BigMoney, 6, 1000, 166)]
    public void A_money_spin_stops_on_its_amount_pays_at_once_and_counts_up_on_the_wheel(TypeSpin outcome, int index, int money, int step)
    {
        OpenTheWheel();
        // Kept to prove at the end that the level's own balance label did not join in the count.
        var hudBalance = fixture.Hud.curentMoney!.Text;
        Assert.Equal(Decimal(Balance), Wheel.curentMoney!.Text);
        var start = Wheel.wheel!.LocalEulerAngles.Z;

        var turn = SpinAndWatch(outcome);

        var rounds = Wheel.roundNumber;
        // Integer division rounds the segment's angle down: index 5 gives 1800 / 7 = 257, plus 25
        // is 282. The full turns and the starting angle are taken off, so from 0 with 5 rounds the
        // wheel would turn 282 - 1800 = -1518 degrees.
        Assert.Equal(index * 360 / 7 + 25 - rounds * 360 - start, turn.Degrees, 0.5f);
        Assert.Equal(Decimal(money), UnderThePointer().Split(' ').Last());
        Assert.True(turn.ButtonsLockedThroughout, "spin or close could be pressed while the wheel turned");
        // a tick for each segment that passed the pointer: between the full turns' worth and one turn more
        Assert.InRange(turn.Ticks, rounds * 7, (rounds + 1) * 7);

        // credited and saved before a single coin has landed
        Assert.Equal(Balance + money, Game.currentMoney);
        Assert.Equal(Balance + money, fixture.Store.GetInt(Constant.KEY_MONEY));
        // The label still shows the old balance here, as only the landing coins move it.
        Assert.Equal(Decimal(Balance), Wheel.curentMoney.Text);

        AssertCountedUp(WatchTheCount(), Balance, step, money);
        // The first line sets the sum of six equal steps beside the true balance, 1396 and 1400
        // for the smallest prize. The second has the true balance on both sides.
        Assert.Contains($"AAAAAAAAAAAAAA:{Balance + 6 * step}:{Balance + money}", log.Lines);
        Assert.Contains($"BBBBBBBBBBBBBB:{Balance + money}:{Balance + money}", log.Lines);
        // the coins are the wheel's: the level HUD's balance never moved
        Assert.Equal(hudBalance, fixture.Hud.curentMoney.Text);
    }

    [Theory]
    [InlineData(TypeSpin.Skin, TypeItem.Skin, "SKIN", "NEW SKIN!")]
    [InlineData(TypeSpin.Hat, TypeItem.Hat, "HAT", "NEW HAT!")]
    [InlineData(TypeSpin.Pet, TypeItem.Pet, "PET", "NEW PET!")]
    public void An_item_spin_stops_on_its_kind_and_shows_the_unlocked_item_on_the_panel(TypeSpin outcome, TypeItem kind, string segment, string title)
    {
        OpenTheWheel();
        var list = kind switch { TypeItem.Hat => Game.listHat, TypeItem.Skin => Game.listSkin, _ => Game.listPet };
        // ToList fixes the selection before the spin. A lazy query would be evaluated afterwards
        // and leave out the very item that was won.
        var lockedBefore = list.data.Where(i => !i.unlocked).ToList();

        SpinAndWatch(outcome);

        Assert.Equal(segment, UnderThePointer().Split(' ').Last());
        // The list holds the same item objects the game unlocks, so exactly one of them must have
        // changed.
        var won = Assert.Single(lockedBefore, i => i.unlocked);
        // Only items with numAds from 1 to 10 can be won on the wheel.
        Assert.InRange(won.numAds, 1, 10);
        var saved = fixture.Store.GetString(kind switch { TypeItem.Hat => Constant.KEY_SAVE_HAT, TypeItem.Skin => Constant.KEY_SAVE_SKIN, _ => Constant.KEY_SAVE_PET });
        Assert.Contains($"\"name\":\"{won.name}\"", saved);
        Assert.Equal(Balance, Game.currentMoney);

        Assert.True(ScreenFixture.Shown(Wheel.panelItem), "no item panel");
        Assert.Equal(title, Wheel.panelTitle!.Text);
        Assert.True(ScreenFixture.Shown(Wheel.iconItem));
        Assert.Equal(Game.GetSprite(won.name, kind), Wheel.iconItem!.Sprite);

        fixture.Tap(Wheel.panelItem!.GetComponentInChildren<Button>()!);
        Assert.False(ScreenFixture.Shown(Wheel.panelItem));
        Assert.True(ScreenFixture.Shown(Wheel), "closing the panel closed the wheel too");
    }

    [Fact]
    public void With_every_eligible_hat_unlocked_a_hat_spin_says_nothing_is_left_and_changes_nothing_else()
    {
        // Hats above 10 stay locked, so the test also shows that the wheel does not fall back on
        // them.
        foreach (var hat in Game.listHat.data)
            if (hat.numAds <= 10) hat.unlocked = true;
        // Saved before the snapshot below, so that a difference found later can only come from the
        // spin.
        Game.SaveHats();
        OpenTheWheel();
        string[] keys = [Constant.KEY_MONEY, Constant.KEY_SAVE_HAT, Constant.KEY_SAVE_SKIN, Constant.KEY_SAVE_PET, Constant.KEY_HAT, Constant.KEY_SKIN, Constant.KEY_PET];
        // The keys hold strings or integers. A string is taken as it is, an integer goes in as
        // decimal text through the default, and a missing key gives an empty text.
        string Saved(string key) => fixture.Store.HasKey(key) ? fixture.Store.GetString(key, Decimal(fixture.Store.GetInt(key))) : "";
        var before = keys.Select(Saved).ToList();
        var worn = (Game.currentHat, Game.currentSkin, Game.currentPet);

        SpinAndWatch(TypeSpin.Hat);

        Assert.True(ScreenFixture.Shown(Wheel.panelItem), "no panel for the empty draw");
        Assert.Equal(LuckySpin.NothingLeft, Wheel.panelHint!.Text);
        Assert.False(ScreenFixture.Shown(Wheel.iconItem), "an empty icon is shown");
        // The earlier values were fixed with ToList, while this query reads the store again after
        // the spin.
        Assert.Equal(before, keys.Select(Saved));
        Assert.Equal(worn, (Game.currentHat, Game.currentSkin, Game.currentPet));
        Assert.Equal(Balance, Game.currentMoney);
        // the spin itself was still the day's free one
        Assert.False(Game.IsFreeSpinDue());
    }

    [Fact]
    public void The_free_spin_comes_once_a_day_and_the_start_screen_says_when_the_next_is_due()
    {
        OpenTheWheel();
        // Status and badge belong to this level's scene and serve until another level opens; after
        // that they are looked up again.
        var status = Opener.Transform.Find("Status")!.GameObject.GetComponent<Label>()!;
        var badge = Opener.Transform.Find("Badge")!.GameObject;
        Assert.Equal(SpinButton.FreeCaption, status.Text);
        Assert.Equal("SPIN!", Wheel.spinCaption!.Text);
        SpinAndWatch(TypeSpin.SmallMoney);
        WatchTheCount();
        fixture.Host.Step();

        // refused for the rest of the day: the button is greyed and counts down to midnight
        Assert.False(Wheel.spinButton!.IsInteractable);
        // From 18:30:00 to midnight. The test's clock stands still, so the frames of the spin and
        // the count have taken nothing off.
        Assert.Equal("NEXT 05:30:00", Wheel.spinCaption.Text);
        var angle = Wheel.wheel!.LocalEulerAngles.Z;
        fixture.Tap(Wheel.spinButton);
        // Calls the handler directly, past the greyed button, so the wheel itself must refuse the
        // spin as well.
        Wheel.OnClickSpin();
        fixture.Host.StepSeconds(1f);
        Assert.False(Wheel.IsTurning);
        Assert.Equal(angle, Wheel.wheel.LocalEulerAngles.Z);
        Assert.Equal(Balance + 600, Game.currentMoney);

        fixture.Tap(Wheel.closeButton!);
        Assert.False(ScreenFixture.Shown(Wheel), "the wheel did not close");
        Assert.Equal("05:30:00", status.Text);
        Assert.False(badge.ActiveSelf);

        // the spent day is in the store: a later scene of the same day refuses it too
        fixture.Open(4);
        Assert.Equal("05:30:00", Opener.Transform.Find("Status")!.GameObject.GetComponent<Label>()!.Text);
        fixture.Tap(Opener);
        Assert.False(Wheel.spinButton!.IsInteractable);

        // The wheel is still open when the day changes, and a single frame must be enough for it
        // to notice.
        clock = new DateTime(2026, 3, 15, 0, 0, 1);
        fixture.Host.Step();
        Assert.True(Wheel.spinButton.IsInteractable, "no free spin on the next day");
        Assert.Equal("SPIN!", Wheel.spinCaption!.Text);
    }

    [Fact]
    public void A_spin_tapped_just_before_midnight_spends_that_day_and_leaves_the_next_one_free()
    {
        clock = new DateTime(2026, 3, 14, 23, 59, 58);
        OpenTheWheel();
        // The helper SpinAndWatch would run the spin to its end, but here the date has to change
        // while the wheel turns, so the steps are written out.
        DrawNext(TypeSpin.TinyMoney);
        fixture.Tap(Wheel.spinButton!);
        clock = new DateTime(2026, 3, 15, 0, 0, 3);
        Assert.True(fixture.Host.StepUntil(() => !Wheel.IsTurning, 6f), "the wheel never stopped");

        Assert.Equal(Balance + 400, Game.currentMoney);
        // The day stored is that of the tap, not that of the stop five seconds later on the clock.
        Assert.Equal("2026-03-14", fixture.Store.GetString(StoreKeys.LuckySpinDay));
        Assert.True(Game.IsFreeSpinDue(), "the new day's spin went with the old day's");
    }

    /// <summary>
    /// Only a text equal to today's date in year-month-day form refuses the spin. Past and future
    /// days leave it free, and so does 14/03/2026, which names today in another form.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("2026-03-14", false)]
    [InlineData("2026-03-13", true)]
    [InlineData("2025-12-31", true)]
    // a clock that was put back never locks the wheel until the stored day comes round
    [InlineData("2026-04-01", true)]
    [InlineData("14/03/2026", true)]
    [InlineData("", true)]
    public void The_free_spin_is_due_unless_today_is_the_day_stored_as_spent(string? stored, bool due)
    {
        // For null the key stays unset, as it is before a first spin.
        if (stored is not null) fixture.Store.SetString(StoreKeys.LuckySpinDay, stored);
        Assert.Equal(due, Game.IsFreeSpinDue());
        // 5 h 30 min are 19800 seconds; when a spin is due the wait is 0.
        Assert.Equal(due ? 0 : 5 * 3600 + 30 * 60, Game.SecondsToFreeSpin());
    }

    [Fact]
    public void Two_spins_on_two_days_each_count_from_the_start_and_end_on_the_true_balance()
    {
        OpenTheWheel();
        SpinAndWatch(TypeSpin.SmallMoney);
        AssertCountedUp(WatchTheCount(), Balance, 100, 600);

        // The same hour on the next day; the frame after it lets the open wheel free its button
        // again.
        clock = clock.AddDays(1);
        fixture.Host.Step();
        SpinAndWatch(TypeSpin.BigMoney);
        // The second count must start from 1600, not 1000. Six steps of 166 reach 2596, and the
        // last coin shows 2600.
        AssertCountedUp(WatchTheCount(), Balance + 600, 166, 1000);
        Assert.Equal(Balance + 1600, fixture.Store.GetInt(Constant.KEY_MONEY));
    }

    [Fact]
    public void Leaving_the_wheel_while_the_coins_fly_keeps_the_money()
    {
        OpenTheWheel();
        SpinAndWatch(TypeSpin.MediumMoney);
        // Stops waiting as soon as the label leaves the old balance, so the wheel is closed in the
        // middle of the count.
        Assert.True(fixture.Host.StepUntil(() => Wheel.curentMoney!.Text != Decimal(Balance), 2f), "no coin landed");
        Assert.True(Wheel.IsCounting);

        fixture.Tap(Wheel.closeButton!);
        Assert.False(ScreenFixture.Shown(Wheel), "the wheel did not close during the count");
        // Time enough for the rest of the count, so a late coin that changed the money again would
        // be seen.
        fixture.Host.StepSeconds(2f);
        Assert.Equal(Balance + 800, Game.currentMoney);
        Assert.Equal(Balance + 800, fixture.Store.GetInt(Constant.KEY_MONEY));

        fixture.Tap(Opener);
        // Opened again, the wheel shows the full sum at once, not the figure at which the count
        // was cut off.
        Assert.Equal(Decimal(Balance + 800), Wheel.curentMoney!.Text);
        fixture.Tap(Wheel.closeButton!);
        fixture.TapStart();
        Assert.Equal(GameState.Running, Game.gameState);
        Assert.Equal(Balance + 800, Game.currentMoney);
    }

    [Fact]
    public void Closing_is_refused_while_the_wheel_turns()
    {
        OpenTheWheel();
        DrawNext(TypeSpin.BigMoney);
        fixture.Tap(Wheel.spinButton!);
        fixture.Tap(Wheel.closeButton!);
        // The tap tests the locked button; the direct call tests that the handler refuses on its
        // own.
        Wheel.OnClickClose();
        Assert.True(ScreenFixture.Shown(Wheel), "the wheel closed with the prize still turning");
        Assert.Equal(GameState.Start, Game.gameState);
    }
}
