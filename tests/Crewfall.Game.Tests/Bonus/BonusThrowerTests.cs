/*
 * Observes the crewmates that throw fruit, mostly by leaving one of them active and logging the
 * releases of its hands. Watch must be called before the start tap, so that the first release is
 * caught, and it groups releases close in time into one Throw. The tests then compare game times,
 * hand numbers and positions with the delays set on the thrower. Others check the state the
 * throwers share: the colours taken from the level's list and the fruit taken from the pool.
 */
using Crewfall.Engine.Timing;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Bonus;

/// <summary>The throwers: colours, hats, the speed-up of their throws, their walk and their hands.</summary>
public sealed class BonusThrowerTests
{
    /// <summary>One throw: when it started (the first release) and the hands that let go.</summary>
    sealed record Throw(float Time, List<int> Hands);

    /// <summary>Keeps only <paramref name="kept"/> throwing, and writes down every release of its hands.</summary>
    static List<Throw> Watch(BonusFixture bonus, CrewmateBonus kept)
    {
        // With the other throwers disabled, a flying fruit or a fruit missing from the pool
        // belongs to the kept one.
        foreach (var thrower in bonus.Throwers)
            if (thrower != kept) thrower.Enabled = false;
        var throws = new List<Throw>();
        kept.hand!.OnThrow += hand =>
        {
            // The time of the first release stands for the whole throw. The 0.1 second window
            // stays well below the shortest delay of 0.5 used here, so two separate throws are not
            // merged.
            var now = Time.GameTime;
            // the two releases of a pair come a few hundredths apart
            if (throws.Count > 0 && now - throws[^1].Time < 0.1f) throws[^1].Hands.Add(hand);
            else throws.Add(new Throw(now, [hand]));
        };
        return throws;
    }

    [Fact]
    public void A_thrower_from_two_to_half_a_second_at_a_tenth_a_second_throws_singles_for_fifteen_seconds_then_pairs()
    {
        // Set through prepare because the delays must be in place before the thrower's components
        // start. Falling from 2 to 0.5 at 0.1 a second takes (2 - 0.5) / 0.1 = 15 seconds.
        using var bonus = new BonusFixture(prepare: scene =>
        {
            var first = scene.Throwers[0];
            first.maxDelayThrow = 2f;
            first.minDelayThrow = 0.5f;
            first.speedDecreDelay = 0.1f;
        });
        var thrower = bonus.Throwers[0];
        var throws = Watch(bonus, thrower);
        bonus.TapStart();
        var start = Time.GameTime;
        bonus.Host.StepSeconds(19.5f);

        // The throws between 14.8 and 15.8 seconds are left out, as the change from singles to
        // pairs at 15 may fall on either side by a frame or one delay.
        var singles = throws.FindAll(t => t.Time - start < 14.8f);
        var pairs = throws.FindAll(t => t.Time - start > 15.8f);
        Assert.All(singles, t => Assert.Single(t.Hands));
        Assert.All(singles, t => Assert.Contains(t.Hands[0], new[] { 1, 2 }));
        Assert.Contains(singles, t => t.Hands[0] == 1);
        Assert.Contains(singles, t => t.Hands[0] == 2);
        Assert.All(pairs, t => Assert.Equal([1, 2], t.Hands));
        // From 15.8 to 19.5 seconds there are 3.7 seconds, room for about seven throws at half a
        // second each.
        Assert.InRange(pairs.Count, 6, 8);
        // A throw can only start on a frame, so a gap may exceed the delay by a frame; one and a
        // half frames at 60 a second are allowed.
        for (var i = 1; i < pairs.Count; i++) Assert.InRange(pairs[i].Time - pairs[i - 1].Time, 0.5f, 0.5f + 1.5f / 60f);
        // single throws come ever faster: two seconds apart at first, well under one before the pairs
        Assert.InRange(singles[1].Time - singles[0].Time, 1.5f, 2f);
        // Around the 14th second the delay is 2 - 14 * 0.1 = 0.6, inside this range.
        Assert.InRange(singles[^1].Time - singles[^2].Time, 0.5f, 0.75f);
    }

    [Fact]
    public void A_fruit_leaves_the_hand_a_moment_into_the_throw_and_flies_straight_towards_the_lane()
    {
        using var bonus = new BonusFixture();
        var thrower = bonus.Throwers[1];
        var throws = Watch(bonus, thrower);
        bonus.TapStart();
        var hands = thrower.hand!.GameObject;
        Assert.True(bonus.Host.StepUntil(() => hands.ActiveSelf, thrower.maxDelayThrow + 0.5f));
        // One fruit in total over both hands, since the first throw is a single and either hand
        // may make it.
        Assert.Equal(1, thrower.LeftHand!.ChildCount + thrower.RightHand!.ChildCount);
        var start = Time.GameTime;

        Assert.True(bonus.Host.StepUntil(() => throws.Count == 1, 1f));
        Assert.InRange(throws[0].Time - start, Art.ThrowHands.ReleaseSeconds - 0.05f, Art.ThrowHands.ReleaseSeconds + 0.05f);
        var flying = Array.Find(Engine.Scenes.GameObject.FindObjectsOfType<Fruit>(), f => f.isActive)!;
        // A released fruit has no parent, so the thrower's walk cannot pull it sideways.
        Assert.Null(flying.Transform.Parent);
        var from = flying.Transform.Position;
        Assert.True(bonus.Host.StepUntil(() => !hands.ActiveSelf, 1f));
        bonus.Host.StepSeconds(0.5f);
        var to = flying.Transform.Position;
        // Equal to three decimals in x and y: the flight runs along z only, towards smaller z
        // where the player is.
        Assert.Equal(from.X, to.X, 3);
        Assert.Equal(from.Y, to.Y, 3);
        Assert.True(to.Z < from.Z - 2f);
    }

    [Fact]
    public void Throwers_take_different_colours_of_the_palette_and_each_wears_one_hat()
    {
        using var bonus = new BonusFixture();
        var palette = Scenes.BonusSceneBuilder.Palette;
        var colours = new List<Engine.Rendering.Color>();
        foreach (var thrower in bonus.Throwers)
        {
            colours.Add(thrower.color);
            Assert.Equal(thrower.color, thrower.bodyRender!.Materials[0].Color);
            Assert.Equal(thrower.color, thrower.backPack!.Materials[0].Color);
            // The hands share the backpack's material object, so one colour serves both.
            Assert.Same(thrower.backPack.Materials[0], thrower.handRender!.Materials[0]);
            Assert.Equal(19, thrower.listHats.Count);
            Assert.Single(thrower.listHats, h => h.ActiveSelf);
        }
        Assert.Equal(colours.Count, colours.Distinct().Count());
        Assert.All(colours, c => Assert.Contains(c, palette));
        // A thrower removes its colour from the level's list when it takes it, which is what keeps
        // two throwers from matching.
        Assert.Equal(palette.Count - colours.Count, bonus.Level.colorCrewmates.Count);
        Assert.All(colours, c => Assert.DoesNotContain(c, bonus.Level.colorCrewmates));
    }

    [Fact]
    public void A_thrower_walks_its_path_without_turning_and_one_with_a_single_point_stays_on_it()
    {
        using var bonus = new BonusFixture();
        var walker = bonus.Throwers[0];
        var stayer = bonus.Throwers[2];
        // The path is cut to its first point before the start tap, while the throwers still stand.
        stayer.listPath.RemoveRange(1, stayer.listPath.Count - 1);
        var spot = stayer.listPath[0].Position;
        var facing = walker.Transform.Rotation;
        var xs = new List<float>();
        bonus.TapStart();
        // 40 steps of 0.25 seconds make 10 seconds, half of the countdown, so play is still
        // running at the end.
        for (var i = 0; i < 40; i++)
        {
            bonus.Host.StepSeconds(0.25f);
            xs.Add(walker.Transform.Position.X);
            Assert.Equal(facing, walker.Transform.Rotation);
        }
        Assert.Equal(spot, stayer.Transform.Position);
        Assert.True(xs.Max() - xs.Min() > 0.3f, "the thrower never walked");
        Assert.Equal(1f, walker.mAnimator!.GetFloat(Constant.ANIM_SPEED));
    }

    [Fact]
    public void An_empty_pool_leaves_the_hand_empty_and_the_throw_out()
    {
        using var bonus = new BonusFixture();
        var thrower = bonus.Throwers[0];
        // The loop below takes fruit until GetObject gives null, hiding them so that none stays in
        // view. The thrower then finds nothing to hold.
        var throws = Watch(bonus, thrower);
        while (bonus.Pool.GetObject() is { } fruit) fruit.SetActive(false);
        bonus.TapStart();
        bonus.Host.StepSeconds(4f);
        Assert.Empty(throws);
        Assert.False(thrower.hand!.GameObject.ActiveSelf);
        Assert.Equal(0, thrower.LeftHand!.ChildCount + thrower.RightHand!.ChildCount);
    }
}
