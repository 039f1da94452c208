/*
 * Lays a key one unit from the player, inside the radar's reach, and checks what taking it
 * changes: the object, the sparkle, the sound, the count and the store. Keys are taken only once
 * Run has set the game going.
 */
using System.Numerics;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Tests.Audio;

namespace Crewfall.Game.Tests.Players;

/// <summary>A key the radar touches is taken; the player never holds more than three.</summary>
public sealed class PlayerKeyTests : IDisposable
{
    readonly PlayerFixture f = new(level: 7);

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(int.MaxValue, 3)]
    public void A_key_in_reach_is_taken_and_counted_up_to_three(int held, int after)
    {
        // The largest int shows that a full count is capped without adding first, which would wrap
        // to a negative number.
        f.Game.numKey = held;
        var key = PlayerFixture.Thing("Key", Constant.TAG_KEY, new Vector3(1f, 0f, 0f));
        f.Run();
        f.Host.Step(2);

        // The key disappears even when the player already holds three.
        Assert.False(key.ActiveSelf);
        Assert.True(f.Player.effectKey!.ActiveSelf);
        Assert.True(f.Host.World.Plays(GameSounds.Key));
        Assert.Equal(after, f.Game.numKey);
        // The fallback of -1 matches no expected count, so a value that was never saved fails.
        Assert.Equal(after, f.Store.GetInt(Constant.KEY_KEY, -1));
        Assert.Equal(7, f.Game.currentLevelTakeKey);
    }

    [Fact]
    public void The_key_sparkle_ends_by_itself()
    {
        PlayerFixture.Thing("Key", Constant.TAG_KEY, new Vector3(1f, 0f, 0f));
        f.Run();
        f.Host.Step(2);
        f.Host.StepSeconds(1f);

        Assert.False(f.Player.effectKey!.ActiveSelf);
    }

    [Fact]
    public void Before_the_start_tap_a_key_in_reach_stays_where_it_is()
    {
        var key = PlayerFixture.Thing("Key", Constant.TAG_KEY, new Vector3(1f, 0f, 0f));
        f.Host.Step(3);

        Assert.True(key.ActiveSelf);
        Assert.Equal(0, f.Game.numKey);
    }
}
