/*
 * Checks tweens that move, turn and scale a Transform, and paths for transforms and plain setters.
 * A test starts a tween, steps the headless host by a number of frames and compares the transform
 * with a position worked out by hand. With 64 frames to the second, 16 frames are a quarter of a
 * second and 32 are half. Most expected values rely on linear easing, so tests that look at a
 * point midway set it explicitly.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;

namespace Crewfall.Engine.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in binary, so summed frame times carry no rounding error and some
    /// tests can compare vectors exactly.
    /// </summary>
    const float Frame = 1f / 64f;
    readonly HeadlessHost host = new(Frame);
    readonly Transform transform;

    /// <summary>
    /// Field initialisers run before this body, so the host exists by the time the GameObject is
    /// made.
    /// </summary>
    public TransformTweenTests() => transform = new GameObject("tweened").Transform;

    public void Dispose() => host.Dispose();

    // the signed turn about Z between two frames, from the rotations alone (no Euler bookkeeping)
    static float TurnAboutZ(Quaternion from, Quaternion to)
    {
        // The product is the rotation that leads from the first orientation to the second. Its Z
        // and W are the sine and cosine of half the turn, hence the doubled arctangent.
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        return 2f * MathF.Atan2(delta.Z, delta.W) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// The angles are not reduced to the shortest turn: 350 to 10 goes back through 340 degrees
    /// instead of forward through 20, and 45 to -1775 makes five full turns and 20 degrees more.
    /// </summary>
    [Theory]
    [InlineData(0f, 720f)]
    [InlineData(45f, -1775f)]
    [InlineData(350f, 10f)]
    public void Local_rotation_passes_through_every_angle_between_start_and_target(float start, float target)
    {
        transform.LocalEulerAngles = new Vector3(0f, 0f, start);
        transform.LocalRotateTo(new Vector3(0f, 0f, target), 1f).SetEase(Ease.Linear);
        var turned = 0f;
        var previous = transform.LocalRotation;
        var seenHalfway = false;
        for (var i = 0; i < 64; i++)
        {
            host.Step();
            // Adding up small turns shows full revolutions that the final orientation alone would
            // hide. The fastest case turns 1820 / 64, about 28.4 degrees a frame, far from the
            // half turn at which the direction becomes ambiguous.
            turned += TurnAboutZ(previous, transform.LocalRotation);
            previous = transform.LocalRotation;
            // Index 31 is the 32nd frame, half of the second. DeltaAngle compares modulo full
            // turns, so for 0 to 720 the halfway angle of 360 matches a reading of 0.
            if (i == 31) seenHalfway = MathF.Abs(MathUtil.DeltaAngle(transform.LocalEulerAngles.Z, (start + target) / 2f)) < 0.01f;
        }

        Assert.Equal(target - start, turned, 1);
        Assert.True(seenHalfway);
        Assert.Equal(0f, MathUtil.DeltaAngle(transform.LocalEulerAngles.Z, target), 2);
    }

    [Fact]
    public void World_rotation_tweens_under_a_turned_parent()
    {
        var parent = new GameObject("parent").Transform;
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        transform.SetParent(parent);
        transform.RotateTo(new Vector3(0f, 270f, 0f), 1f);
        host.Step(64);
        // The target is a world angle: under a parent turned by 90 degrees, 270 in the world is
        // 180 locally.
        Assert.Equal(0f, MathUtil.DeltaAngle(transform.EulerAngles.Y, 270f), 2);
        Assert.Equal(0f, MathUtil.DeltaAngle(transform.LocalEulerAngles.Y, 180f), 2);
    }

    [Fact]
    public void Path_passes_through_each_waypoint_and_ends_on_the_last()
    {
        Vector3[] waypoints = [new(1f, 2f, 0f), new(3f, -1f, 1f), new(4f, 0f, 0f)];
        transform.PathTo(waypoints, 1f, PathMode.Full3D, resolution: 10).SetEase(Ease.Linear);
        // Holds the closest approach to each waypoint so far; it starts at the largest float so
        // that the first frame always replaces it.
        var nearest = new float[waypoints.Length];
        Array.Fill(nearest, float.MaxValue);
        for (var i = 0; i < 64; i++)
        {
            host.Step();
            for (var w = 0; w < waypoints.Length; w++) nearest[w] = MathF.Min(nearest[w], Vector3.Distance(transform.Position, waypoints[w]));
        }

        // one frame moves about 0.12 along this path, so every waypoint is passed within half of that
        Assert.All(nearest, d => Assert.True(d < 0.07f, $"closest approach {d}"));
        Assert.Equal(waypoints[^1], transform.Position);
    }

    [Fact]
    public void Path_moves_at_an_even_speed_along_its_length()
    {
        transform.PathTo([new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f)], 1f).SetEase(Ease.Linear);
        host.Step(32);
        // a straight path with a long and a short segment: halfway in time is halfway along (1.5),
        // not the middle waypoint (2) where an even split between segments would be
        Assert.Equal(1.5f, transform.Position.X, 2);
    }

    [Fact]
    public void Sidescroller_path_keeps_the_object_in_its_plane()
    {
        transform.LocalPosition = new Vector3(0f, 0f, 3f);
        // The object stays at its own Z of 3, so the -7 in the last waypoint must have no effect.
        var path = transform.LocalPathTo([new Vector3(50f, 80f, 0f), new Vector3(100f, 0f, -7f)], 0.5f, PathMode.Sidescroller2D);
        var zs = new List<float>();
        while (path.IsActive)
        {
            host.Step();
            zs.Add(transform.LocalPosition.Z);
        }
        Assert.All(zs, z => Assert.Equal(3f, z));
        Assert.Equal(new Vector3(100f, 0f, 3f), transform.LocalPosition);
    }

    [Fact]
    public void Value_path_tweens_a_point_for_a_setter()
    {
        var point = Vector3.Zero;
        Tweens.Path(Vector3.Zero, [new Vector3(0f, 4f, 0f)], 1f, p => point = p).SetEase(Ease.Linear);
        // A quarter of the way from 0 to 4 is 1.
        host.Step(16);
        Assert.Equal(new Vector3(0f, 1f, 0f), point);
    }

    [Fact]
    public void One_local_axis_moves_and_the_others_stay_free_for_other_code()
    {
        transform.LocalPosition = new Vector3(-4f, 1f, 2f);
        transform.LocalMoveXTo(0f, 1f).SetEase(Ease.Linear);
        host.Step(32);
        // Y is changed while the X tween runs. A tween that wrote the whole vector would put Y
        // back to 1; X still reaches -4 + 4 * 0.75 = -1 after 48 frames.
        transform.LocalPosition = transform.LocalPosition with { Y = 7f };
        host.Step(16);
        Assert.Equal(new Vector3(-1f, 7f, 2f), transform.LocalPosition);
    }

    [Fact]
    public void Transform_tweens_start_from_where_the_object_is_when_their_delay_ends()
    {
        transform.Position = Vector3.Zero;
        transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.Step(16);
        // The object is moved halfway through the 32-frame delay. After 16 more frames of delay
        // and 32 of movement it is halfway from 6 to 10, at 8; a start taken when the tween was
        // made would give 5.
        transform.Position = new Vector3(6f, 0f, 0f);
        host.Step(16 + 32);
        Assert.Equal(new Vector3(8f, 0f, 0f), transform.Position);
    }

    [Fact]
    public void Scale_tweens_uniformly_or_per_axis()
    {
        transform.LocalScale = Vector3.Zero;
        transform.ScaleTo(1f, 0.3f);
        var other = new GameObject("other").Transform;
        other.LocalScale = Vector3.Zero;
        other.ScaleTo(new Vector3(2f, 3f, 4f), 0.5f).SetEase(Ease.Linear);
        // 16 frames are half of the 0.5 s tween. The 0.3 s tween needs a little over 19 frames, so
        // it is finished after the next 16.
        host.Step(16);
        Assert.Equal(new Vector3(1f, 1.5f, 2f), other.LocalScale);
        host.Step(16);
        Assert.Equal(Vector3.One, transform.LocalScale);
        Assert.Equal(new Vector3(2f, 3f, 4f), other.LocalScale);
    }
}
