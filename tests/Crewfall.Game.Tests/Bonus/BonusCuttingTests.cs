/*
 * Plays the bonus level with the throwers silenced, so that a test works with the fruit it sends
 * itself. Sent fruit flies toward the player, who attacks what comes within reach; a disabled
 * collider marks a fruit as cut. Some tests step the host and then read the player, the level's
 * count and money, and the pool that fruit returns to. Others script a finger or a gamepad stick
 * and check the player's X position between the lane ends.
 */
using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Game.Art;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;
using Crewfall.Game.Tests.Audio;

namespace Crewfall.Game.Tests.Bonus;

/// <summary>The player's drag, its reach and its cuts, and the fruit's life from the pool and back.</summary>
public sealed class BonusCuttingTests : IDisposable
{
    readonly BonusFixture bonus = new();

    public BonusCuttingTests()
    {
        // Silenced before the level starts, so no thrower can get a fruit in first.
        bonus.SilenceThrowers();
        bonus.TapStart();
    }

    public void Dispose() => bonus.Dispose();

    Animator Hand => bonus.Player.handAnimator!;

    [Fact]
    public void Two_fruit_together_are_cut_earliest_first_with_hand_one_and_the_body_then_hand_two()
    {
        var first = bonus.SendFruit(0f, 2.2f);
        var second = bonus.SendFruit(0.2f, 2.5f);
        var cuts = new List<(Fruit Fruit, int Hand)>();
        var hands = new List<string>();
        var bodyCuts = 0;
        var body = bonus.Player.bodyAniamtor!;
        var bodyWasCutting = false;
        using var sounds = new SoundLog(bonus.Host);

        // The condition also does the recording: it is evaluated as the host steps and notes each
        // change when it first shows.
        Assert.True(bonus.Host.StepUntil(() =>
        {
            // Adds a state when it differs from the last one noted, and skips Idle and the time
            // when the hand is hidden.
            if (Hand.GameObject.ActiveSelf && (hands.Count == 0 || hands[^1] != Hand.CurrentStateName) && Hand.CurrentStateName != "Idle") hands.Add(Hand.CurrentStateName);
            var bodyCutting = body.IsInState("Cut");
            // Counts the moment the body enters the cut state, not the frames it stays there.
            if (bodyCutting && !bodyWasCutting) bodyCuts++;
            bodyWasCutting = bodyCutting;
            foreach (var fruit in new[] { first, second })
                if (!fruit.mCollider!.Enabled && !cuts.Exists(c => c.Fruit == fruit)) cuts.Add((fruit, Hand.GetInteger(Constant.ANIM_HAND_THROW_FRUIT)));
            // Waits for the attack to finish as well, since the hand is expected to be hidden by
            // then.
            return cuts.Count == 2 && !bonus.Player.IsAttacking;
        }, 3f));

        Assert.Equal([(first, 1), (second, 2)], cuts);
        Assert.Equal(["CutRight", "CutLeft"], hands);
        Assert.Equal(1, bodyCuts);
        Assert.False(Hand.GameObject.ActiveSelf);
        Assert.Equal(2, bonus.Level.numFruit);
        Assert.Equal(2 * Constant.MONEY_PER_FRUIT, bonus.Level.bonusMoney);
        Assert.Equal("2", bonus.Hud.txtNumFruitInGame!.Text);
        // each cut is a swish and a splat
        Assert.Equal(2, sounds.Effects.Count(c => c == GameSounds.FruitSplat));
        Assert.Equal(2, sounds.Effects.Count(GameSounds.Slashes.Contains));
    }

    [Fact]
    public void A_cut_fruit_stops_and_bursts_with_its_money_then_goes_back_to_the_pool_after_its_lifetime()
    {
        var fruit = bonus.SendFruit(0f, 2.2f);
        Assert.True(bonus.Host.StepUntil(() => !fruit.mCollider!.Enabled, 2f));
        var at = fruit.Transform.Position;
        bonus.Host.StepSeconds(0.3f);

        Assert.Equal(at, fruit.Transform.Position);
        Assert.False(fruit.fruitObject!.ActiveSelf);
        Assert.True(fruit.effect!.ActiveSelf);
        Assert.True(fruit.textFruiAnim!.GameObject.ActiveSelf);

        // Measured from the cut, this ends 0.3 - 0.45 = -0.15 s from the lifetime, so just short
        // of it, and the next 0.3 s end 0.15 s past it.
        bonus.Host.StepSeconds(BonusSceneBuilder.FruitLifetime - 0.45f);
        Assert.True(fruit.GameObject.ActiveSelf);
        bonus.Host.StepSeconds(0.3f);
        Assert.False(fruit.GameObject.ActiveSelf);
        Assert.Contains(fruit.GameObject, bonus.Pool.listObject);
        Assert.Same(bonus.Pool.Transform, fruit.Transform.Parent);
        Assert.False(fruit.effect.ActiveSelf);
        Assert.False(fruit.textFruiAnim.GameObject.ActiveSelf);

        // every fruit taken from the pool, the cut one among them, comes out whole, touchable and held still
        var taken = new List<Fruit>();
        while (bonus.Pool.GetObject() is { } go) taken.Add(go.GetComponent<Fruit>()!);
        Assert.Contains(fruit, taken);
        Assert.All(taken, f => Assert.True(f.fruitObject!.ActiveSelf && f.mCollider!.Enabled && !f.isActive && !f.effect!.ActiveSelf));
        Assert.All(taken, f => Assert.InRange(f.rotateFly.Y, 20f, 49f));
        // An empty pool hands out null instead of making another fruit, which is also what ends
        // the loop above.
        Assert.Null(bonus.Pool.GetObject());
    }

    [Fact]
    public void An_uncut_fruit_goes_back_to_the_pool_in_mid_flight_when_its_lifetime_ends()
    {
        var inPool = bonus.Pool.listObject.Count;
        // Three units to the side, the fruit passes the player uncut.
        var fruit = bonus.SendFruit(3f, 9f);
        bonus.Host.StepSeconds(BonusSceneBuilder.FruitLifetime - 0.1f);
        Assert.True(fruit.GameObject.ActiveSelf);
        Assert.True(fruit.isActive);
        // Fruit flies toward negative Z: it has reached or passed the player's Z of 0, but not
        // gone farther than a full lifetime carries it.
        Assert.InRange(fruit.Transform.Position.Z, 9f - BonusSceneBuilder.FruitSpeed * BonusSceneBuilder.FruitLifetime, 0f);

        bonus.Host.StepSeconds(0.2f);
        Assert.False(fruit.GameObject.ActiveSelf);
        Assert.Equal(inPool, bonus.Pool.listObject.Count);
        Assert.Equal(0, bonus.Level.numFruit);
    }

    [Fact]
    public void A_fruit_that_leaves_the_reach_before_the_blade_hits_is_not_cut()
    {
        // At 40 units a second the fruit covers the 1.5 units to the player in about 0.04 s,
        // sooner than the blade can hit.
        var fruit = bonus.SendFruit(0f, 1.5f, speed: 40f);
        bonus.Host.StepSeconds(0.6f);
        Assert.True(fruit.mCollider!.Enabled);
        Assert.Equal(0, bonus.Level.numFruit);
        Assert.Empty(bonus.Player.listTarget);
        Assert.False(bonus.Player.IsAttacking);
    }

    [Fact]
    public void The_finger_drags_the_player_sideways_and_the_lane_ends_stop_it()
    {
        var unit = bonus.PixelsPerUnit();
        var finger = new Vector2(640f, 400f);
        bonus.Host.Input.Drag(finger, finger + new Vector2(unit, 0f), 10);
        bonus.Host.StepSeconds(0.3f);
        Assert.Equal(1f, bonus.Player.Transform.Position.X, 0.02f);

        var left = finger + new Vector2(-4f * unit, 0f);
        for (var i = 1; i <= 20; i++)
        {
            // Puts each small move in a frame of its own, so the finger glides through 20 points
            // instead of jumping.
            bonus.Host.Input.NextFrame();
            bonus.Host.Input.PointerMove(Vector2.Lerp(finger + new Vector2(unit, 0f), left, i / 20f));
        }
        bonus.Host.StepSeconds(0.5f);
        // The finger is 4 units left of its start, but the player stops at the lane end.
        Assert.Equal(PlayerBonus.MinX, bonus.Player.Transform.Position.X, 3);

        bonus.Host.Input.PointerMove(left + new Vector2(0.5f * unit, 0f));
        bonus.Host.StepSeconds(0.1f);
        // The way back starts at once: the distance the finger went past the lane end is not
        // stored up.
        Assert.Equal(PlayerBonus.MinX + 0.5f, bonus.Player.Transform.Position.X, 0.02f);
        Assert.Equal(0f, bonus.Player.Transform.Position.Z, 3);
        Assert.Equal(0f, bonus.Player.Transform.Position.Y, 3);

        // a new touch elsewhere picks up from where the player stands
        bonus.Host.Input.PointerUp();
        bonus.Host.Step();
        bonus.Host.Input.PointerDown(new Vector2(1100f, 200f));
        bonus.Host.StepSeconds(0.1f);
        Assert.Equal(PlayerBonus.MinX + 0.5f, bonus.Player.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void The_gamepad_stick_drags_the_player_the_way_a_finger_would_and_drift_does_not()
    {
        bonus.Host.Input.Stick(new Vector2(0.15f, 0f));
        bonus.Host.StepSeconds(0.5f);
        Assert.Equal(0f, bonus.Player.Transform.Position.X, 3);

        bonus.Host.Input.Stick(new Vector2(1f, 0f));
        bonus.Host.StepSeconds(0.2f);
        var x = bonus.Player.Transform.Position.X;
        // After 0.2 s at full tilt the player is under way but not yet at the lane end, so the
        // stick sets a speed, not a position.
        Assert.InRange(x, 0.1f, PlayerBonus.MaxX - 0.1f);
        bonus.Host.StepSeconds(2f);
        Assert.Equal(PlayerBonus.MaxX, bonus.Player.Transform.Position.X, 3);

        bonus.Host.Input.Stick(new Vector2(-0.6f, 0f));
        bonus.Host.StepSeconds(0.2f);
        Assert.InRange(bonus.Player.Transform.Position.X, 0f, PlayerBonus.MaxX - 0.05f);
        Assert.Equal(0f, bonus.Player.Transform.Position.Z, 3);
    }

    [Fact]
    public void When_the_level_ends_the_player_freezes_and_its_reach_closes()
    {
        bonus.Level.EndLevel(true);
        bonus.Host.StepSeconds(0.1f);
        var finger = new Vector2(640f, 400f);
        bonus.Host.Input.Drag(finger, finger + new Vector2(300f, 0f), 10);
        // Sent straight at the player, this fruit would come within reach if the level were still
        // running.
        var fruit = bonus.SendFruit(0f, 2f);
        bonus.Host.StepSeconds(1f);

        Assert.Equal(0f, bonus.Player.Transform.Position.X);
        Assert.False(bonus.Player.radar!.Enabled);
        Assert.False(bonus.Player.trail!.ActiveSelf);
        Assert.Equal(-1f, bonus.Player.bodyAniamtor!.GetFloat(Constant.ANIM_SPEED));
        Assert.True(fruit.mCollider!.Enabled);
        Assert.Equal(0, bonus.Level.numFruit);
    }
}
