/*
 * Checks when the level's key appears, where it lies and how it spins. The placement test seeds
 * the game's shared generator and predicts its first draw with a second generator of the same
 * seed, then compares the log line, the key's visibility and its position. The other tests cover
 * the roll made while a level opens and the spin drawn each time the key is shown.
 */
using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Game.Level;
using Crewfall.Game.Tests.Core;

namespace Crewfall.Game.Tests.Levels.World;

/// <summary>The level's key: a roll above 500 out of 1000 places it on a key point of a room the level uses; it spins when shown.</summary>
public sealed class KeyPlacementTests : IDisposable
{
    const string RollLine = "key roll ";

    readonly WorldFixture world = new();

    [Fact]
    public void A_roll_above_five_hundred_places_the_key_on_a_point_of_a_placed_room()
    {
        world.Open(12);
        var key = world.Game.keyObject!;
        using var log = new LogCapture();
        var placed = 0;
        for (var seed = 0; seed < 40; seed++)
        {
            // Hidden again before each roll, so that a key left over from the last seed can't pass
            // for a new one.
            key.SetActive(false);
            // the shared generator's first draw after seeding is the roll
            var roll = new Random(seed).Next(0, 1000);
            Rng.Seed(seed);
            world.Game.InitKeyTreasure();

            Assert.Equal(RollLine + roll, log.Lines[^1]);
            // The limit itself does not place the key: a roll of 500 leaves it hidden, 501 shows
            // it.
            Assert.Equal(roll > 500, key.ActiveSelf);
            if (!key.ActiveSelf) continue;
            placed++;
            // Exactly one key point may share the key's position, and the next check wants that
            // point's room to be in use.
            var point = Assert.Single(world.Game.pointSpawnKey, p => p.Transform.Position == key.Transform.Position);
            Assert.True(point.ActiveInHierarchy, "the key lies in a room the level does not use");
        }
        // Both outcomes must occur among the 40 seeds, or one branch of the loop would have gone
        // untested.
        Assert.InRange(placed, 1, 39);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(12, false)]
    public void The_key_of_a_level_once_picked_up_is_not_rolled_for_again(int levelTakeKey, bool rolled)
    {
        // Set before the level opens, because the roll is made during opening. A value equal to
        // the level opened, 12, suppresses it; 0 does not.
        world.Game.currentLevelTakeKey = levelTakeKey;
        using var log = new LogCapture();
        world.Open(12);

        Assert.Equal(rolled ? 1 : 0, log.Lines.Count(line => line.StartsWith(RollLine, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_key_spins_by_a_new_draw_each_time_it_is_shown()
    {
        world.Open(12);
        var key = world.Game.keyObject!;
        var spin = key.GetComponent<KeyObject>()!;
        key.SetActive(true);
        var first = spin.vt;
        var before = key.Transform.Rotation;
        world.Host.Step(10);

        Assert.All(new[] { first.X, first.Y, first.Z }, v => Assert.InRange(v, 0f, KeyObject.MaxSpin));
        Assert.Equal(first, spin.mRigidbody!.AngularVelocity);
        Assert.NotEqual(before, key.Transform.Rotation);
        // Hiding and showing is what triggers a new draw; the steps in between left the spin value
        // alone.
        key.SetActive(false);
        key.SetActive(true);
        Assert.NotEqual(first, spin.vt);
        Assert.Equal(spin.vt, spin.mRigidbody.AngularVelocity);
        // The key turns on the spot, with no linear motion.
        Assert.Equal(Vector3.Zero, spin.mRigidbody.Velocity);
    }

    public void Dispose() => world.Dispose();
}
