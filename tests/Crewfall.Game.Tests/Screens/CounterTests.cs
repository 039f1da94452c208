/*
 * Checks small screen components frame by frame on a headless host: CounterText typing its text,
 * CurrentMoney following the game's balance, and the coins of EffectLayouts.MoneyFly landing. The
 * constructor loads the game world; each test then builds its label or coins on a canvas of its
 * own, steps the host and reads what shows. The coin test seeds the shared Rng, so Dispose unseeds
 * it to keep the seed out of later tests.
 */
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;
using Crewfall.Game.Tests.Core;

namespace Crewfall.Game.Tests.Screens;

/// <summary>The small labels of the screens and the flying money on a screen of its own.</summary>
public sealed class CounterTests : IDisposable
{
    readonly GameFixture fixture = new();

    public CounterTests() => fixture.Load();

    public void Dispose()
    {
        fixture.Dispose();
        Rng.Unseed();
    }

    HeadlessHost Host => fixture.Host;

    static Label NewLabel(string text = "")
    {
        var canvas = UiBuild.ScreenCanvas("Canvas", 0);
        return UiBuild.Text("Label", canvas.Transform, text, 30f, new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(300f, 40f), System.Numerics.Vector2.Zero, Engine.Rendering.Color.White);
    }

    [Fact]
    public void The_typed_text_grows_one_character_every_tenth_of_a_second_and_stops()
    {
        var label = NewLabel();
        label.GameObject.AddComponent(new CounterText { content = "abc", txtContent = label });
        var seen = new List<string>();
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Step();
            // A text is noted only when it differs from the last one, so 60 frames shrink to the
            // sequence of changes, and a skipped character or a restart would show in it.
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        }
        Assert.Equal(["a", "ab", "abc"], seen);
    }

    [Fact]
    public void The_typed_text_is_timed_at_a_tenth_of_a_second()
    {
        var label = NewLabel();
        label.GameObject.AddComponent(new CounterText { content = "abcd", txtContent = label });
        // The first frame already types one character, and each tenth of a second adds another:
        // 0.1 s gives "ab", 0.2 s more gives "abcd".
        Host.Step();
        Assert.Equal("a", label.Text);
        Host.StepSeconds(0.1f);
        Assert.Equal("ab", label.Text);
        Host.StepSeconds(0.2f);
        Assert.Equal("abcd", label.Text);
    }

    [Fact]
    public void A_label_that_already_reads_the_text_is_left_alone()
    {
        var label = NewLabel("abc");
        label.GameObject.AddComponent(new CounterText { content = "abc", txtContent = label });
        // A set is enough here: had the typing begun again, "a" or "ab" would have joined "abc".
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Step();
            seen.Add(label.Text);
        }
        Assert.Equal(["abc"], seen);
    }

    [Fact]
    public void The_balance_label_catches_up_within_a_little_over_a_tenth_of_a_second()
    {
        var label = NewLabel();
        fixture.Game.currentMoney = 250;
        label.GameObject.AddComponent(new CurrentMoney { txtCurrentMoney = label });
        Host.Step();
        Assert.Equal("250", label.Text);

        fixture.Game.currentMoney = 900;
        Host.StepSeconds(0.05f);
        // Counting starts 0.05 s after the change and may reach 0.1 s, so the label has about 0.15
        // s in all. The cap of 30 frames ends the loop if the label never changes, and the
        // assertion on its text then fails.
        var frames = 0;
        while (label.Text != "900" && frames < 30)
        {
            Host.Step();
            frames++;
        }
        Assert.Equal("900", label.Text);
        Assert.InRange(frames * Host.FrameTime, 0f, 0.1f);
    }

    [Fact]
    public void Six_coins_land_once_each_whatever_their_order()
    {
        // A fixed seed makes the random draws the same on each run, so the times checked below do
        // not vary.
        Rng.Seed(11);
        var canvas = UiBuild.ScreenCanvas("Canvas", 0);
        var counter = canvas.GameObject.AddComponent<CountingScreen>();
        var effect = EffectLayouts.MoneyFly(canvas.Transform, counter, -200f, 140f, new System.Numerics.Vector2(0f, 250f));
        effect.numPerDiamond = 7;
        Host.Step();

        effect.StartEffect();
        // a second start while the coins fly restarts none of them
        Host.StepSeconds(0.1f);
        effect.StartEffect();
        Host.StepSeconds(0.6f);
        // At 0.7 s after the first start at least one coin is still in the air; by 1.4 s all six
        // are down. Exactly six landings then show that the second start sent none again.
        Assert.InRange(counter.Landings, 0, 5);
        Host.StepSeconds(0.7f);

        Assert.Equal(6, counter.Landings);
        Assert.All(effect.arrayDiamond, icon => Assert.Equal(7, icon.GetComponent<DiamondFly>()!.diamond));
        Assert.All(effect.arrayDiamond, icon => Assert.False(icon.ActiveSelf));
    }

    /// <summary>
    /// Takes the place of a real screen as the counter handed to MoneyFly, and does nothing but
    /// count the calls to OnCountMoney, one for each coin that lands.
    /// </summary>
    sealed class CountingScreen : Behaviour, IMoneyCounter
    {
        public int Landings { get; private set; }

        public void OnCountMoney() => Landings++;
    }
}
