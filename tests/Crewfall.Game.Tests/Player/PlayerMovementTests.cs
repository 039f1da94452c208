/*
 * Pushes the joystick in a headless scene and checks how the player's body answers: its facing,
 * speed, stops and the states that hold it still. Push leaves the thumb down, so the walk goes on
 * through later steps until Release. Screen y runs downwards, so a negative dy walks towards
 * positive z.
 */
using System.Numerics;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Players;

/// <summary>The joystick walks the player's body: direction, facing, speed, stopping and footsteps.</summary>
public sealed class PlayerMovementTests : IDisposable
{
    // the stick's full range is half its 260-unit ring, on a canvas at its reference size
    const float FullPush = 130f;
    /// <summary>
    /// This comes to 4.5 units a second, and half a push gives half of it, 2.25.
    /// </summary>
    const float FullSpeed = 225f * 0.02f;

    readonly PlayerFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(FullPush, 0f, 1f, 0f, FullSpeed)]
    [InlineData(-FullPush, 0f, -1f, 0f, FullSpeed)]
    [InlineData(0f, -FullPush, 0f, 1f, FullSpeed)]
    [InlineData(0f, FullPush, 0f, -1f, FullSpeed)]
    [InlineData(FullPush / 2f, 0f, 1f, 0f, FullSpeed / 2f)]
    public void The_stick_walks_the_body_and_turns_it_to_face_the_push(float dx, float dy, float faceX, float faceZ, float expectedSpeed)
    {
        f.Run();
        var start = f.Player.Transform.Position;
        f.Push(dx, dy);
        // short of the wall on the right
        f.Host.StepSeconds(0.4f);

        var facing = new Vector3(faceX, 0f, faceZ);
        var forward = f.Player.Transform.Forward;
        Assert.True(Vector3.Distance(facing, forward) < 1e-3f, $"faces {forward}");
        Assert.Equal(expectedSpeed, f.Player.mRigidbody!.Velocity.Length(), 2);
        var moved = f.Player.Transform.Position - start;
        // Push itself already steps some frames, so the distance must exceed what the 0.4 s alone
        // would give, 1.8 units at full speed.
        Assert.True(Vector3.Dot(moved, facing) > expectedSpeed * 0.4f, $"moved {moved}");
        // With facing of length one, the Y of the cross product is the sideways distance: moving
        // (2, 0, 0.1) while facing +x gives 0.1.
        Assert.True(MathF.Abs(Vector3.Cross(moved, facing).Y) < 0.05f, $"drifted sideways {moved}");
        Assert.True(f.Player.bodyAniamtor!.GetFloat(Constant.ANIM_SPEED) > 0f);
        Assert.True(f.Player.trail!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Letting_go_stops_the_body_in_that_frame(bool started)
    {
        if (started) f.Run();
        f.Push(FullPush, 0f);
        f.Host.StepSeconds(0.5f);

        // Release steps a single frame, so the velocity must be exactly zero by then, with no
        // gliding to a halt.
        f.Release();

        Assert.Equal(Vector3.Zero, f.Player.mRigidbody!.Velocity);
        Assert.Equal(-1f, f.Player.bodyAniamtor!.GetFloat(Constant.ANIM_SPEED));
        Assert.False(f.Player.trail!.ActiveSelf);
        var resting = f.Player.Transform.Position;
        f.Host.StepSeconds(0.5f);
        Assert.Equal(resting, f.Player.Transform.Position);
    }

    [Fact]
    public void The_player_stops_at_the_wall()
    {
        f.Run();
        f.Push(FullPush, 0f);
        // Two seconds would carry the player about 9 units, far past the wall at 3.
        f.Host.StepSeconds(2f);

        var x = f.Player.Transform.Position.X;
        // The position is the body's centre, so it comes to rest one capsule radius short of the
        // wall's face.
        Assert.True(x <= PlayerFixture.WallX - Level.PlayerBuilder.CapsuleRadius + 0.01f, $"went into the wall to x = {x}");
        Assert.True(x > PlayerFixture.WallX - Level.PlayerBuilder.CapsuleRadius - 0.1f, $"stopped short at x = {x}");
    }

    [Fact]
    public void Before_the_start_tap_the_stick_already_walks_but_the_radar_is_off()
    {
        Assert.Equal(GameState.Start, f.Game.gameState);
        f.Push(FullPush, 0f);
        f.Host.StepSeconds(0.3f);

        Assert.True(f.Player.Transform.Position.X > 0.5f);
        Assert.False(f.Player.radar!.Enabled);
        f.Run();
        // The radar follows the game state on the next step, not at the moment the state changes.
        f.Host.Step();
        Assert.True(f.Player.radar.Enabled);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Striking_hiding_in_a_vent_or_a_finished_level_keep_the_player_where_it_is(bool attacking, bool inVent, bool over)
    {
        f.Run();
        // The flags are set by hand with no real strike or vent, so each case tests its own block
        // on walking.
        f.Player.isAttack = attacking;
        f.Player.inVent = inVent;
        if (over) f.Game.gameState = GameState.GameOver;
        f.Push(FullPush, 0f);
        f.Host.StepSeconds(0.5f);

        Assert.Equal(Vector3.Zero, f.Player.Transform.Position);
    }
}
