using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Tests.Bonus;

/// <summary>
/// The scene's values make a level that plays: a finger that chases the nearest fruit cuts most of
/// them, every throw passes within reach of the lane, and the pool never runs dry.
/// </summary>
public sealed class BonusPlaythroughTests
{
    /// <summary>What a whole level showed the chasing finger; fruit still on its way at the end count as neither cut nor missed.</summary>
    sealed record Playthrough(int Thrown, int Cut, int Missed, int FewestInPool, List<Vector3> Releases, int SecondsPlayed);

    /// <summary>Behind the player and past its reach: a fruit there was missed.</summary>
    const float PastTheLane = -1.5f;

    /// <summary>Plays the bonus before <paramref name="level"/> with a finger that keeps the player under the nearest incoming fruit.</summary>
    static Playthrough Play(int level)
    {
        using var bonus = new BonusFixture(level);
        var releases = new List<Vector3>();
        var seen = new HashSet<Fruit>();
        var passed = new HashSet<Fruit>();
        var missed = 0;
        var fewest = int.MaxValue;
        var unit = bonus.PixelsPerUnit();
        bonus.TapStart();
        var finger = new Vector2(640f, 400f);
        bonus.Host.Input.PointerDown(finger);
        bonus.Host.Step();

        var seconds = (int)bonus.Level.timeBonus;
        while (bonus.Game.gameState == GameState.Running)
        {
            Vector3? nearest = null;
            foreach (var fruit in GameObject.FindObjectsOfType<Fruit>())
            {
                if (!fruit.isActive) continue;
                var at = fruit.Transform.Position;
                if (seen.Add(fruit)) releases.Add(at);
                if (at.Z < PastTheLane && passed.Add(fruit)) missed++;
                if (at.Z > -0.3f && (nearest is null || at.Z < nearest.Value.Z)) nearest = at;
            }
            // fruit that were cut or went back to the pool may fly again later
            seen.RemoveWhere(f => !f.isActive);
            passed.RemoveWhere(f => !f.isActive);
            fewest = Math.Min(fewest, bonus.Pool.listObject.Count);
            if (nearest is { } target)
            {
                var gap = Math.Clamp(target.X, PlayerBonus.MinX, PlayerBonus.MaxX) - bonus.Player.Transform.Position.X;
                // a quick finger: at most nine units a second, about a third of the screen
                finger.X += Math.Clamp(gap, -0.15f, 0.15f) * unit;
                bonus.Host.Input.PointerMove(finger);
            }
            bonus.Host.Step();
        }
        bonus.Host.Input.PointerUp();
        return new Playthrough(releases.Count, bonus.Level.numFruit, missed, fewest, releases, seconds);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(88)]
    public void A_finger_chasing_the_fruit_cuts_most_of_them_and_the_pool_never_runs_dry(int level)
    {
        var play = Play(level);
        Assert.InRange(play.Thrown, play.SecondsPlayed, play.SecondsPlayed * 4);
        Assert.True(play.Cut >= (play.Cut + play.Missed) * 3 / 5, $"cut {play.Cut}, missed {play.Missed} of {play.Thrown}");
        Console.WriteLine($"bonus before level {level}: {play.Thrown} thrown, {play.Cut} cut, {play.Missed} missed, at least {play.FewestInPool} fruit left in the pool");
        Assert.True(play.FewestInPool > 0, "a throw found the pool empty");
    }

    [Fact]
    public void Every_throw_passes_within_reach_of_some_point_of_the_lane()
    {
        var play = Play(88);
        var reach = BonusSceneBuilder.ReachRadius + FruitModels.Radius;
        foreach (var at in play.Releases)
        {
            var rise = at.Y - BonusSceneBuilder.ReachCenter.Y;
            Assert.True(MathF.Abs(rise) < reach, $"a fruit flies {rise:0.00} above the reach");
            var sideways = MathF.Sqrt(reach * reach - rise * rise);
            Assert.True(MathF.Abs(at.X) <= PlayerBonus.MaxX + sideways, $"a fruit at x {at.X:0.00} flies out of reach");
        }
    }

    [Fact]
    public void The_hand_animations_fit_well_inside_the_fruit_lifetime_and_between_throws()
    {
        using var bonus = new BonusFixture();
        var shortest = float.MaxValue;
        foreach (var thrower in bonus.Throwers) shortest = MathF.Min(shortest, thrower.minDelayThrow);
        Assert.True(ThrowHands.ThrowSeconds < shortest * 0.5f);
        Assert.True(ThrowHands.ThrowSeconds < BonusSceneBuilder.FruitLifetime * 0.25f);
        var cut = bonus.Player.handAnimator!.Controller!.GetState("CutRight").Length;
        Assert.True(cut < BonusSceneBuilder.FruitLifetime * 0.25f);

        // the fastest demand: every thrower throwing pairs, every fruit cut as late as it can be
        var flight = (Vector3.Distance(bonus.Throwers[1].Transform.Position, bonus.Player.Transform.Position) + 1f) / BonusSceneBuilder.FruitSpeed;
        var heldAtMost = ThrowHands.ReleaseSeconds + flight + cut + BonusSceneBuilder.FruitLifetime;
        var demand = 0f;
        foreach (var thrower in bonus.Throwers) demand += 2f / thrower.minDelayThrow * heldAtMost;
        Assert.True(bonus.Pool.listObject.Count >= demand, $"the pool holds {bonus.Pool.listObject.Count} fruit for a demand of {demand:0.0}");
    }
}
