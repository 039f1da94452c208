/*
 * Checks how rigid bodies move and collide: sliding, resting, kinematic motion, torque, forces,
 * drag and what does not block. Tests build walls and bodies with the two helpers, step a headless
 * host and compare the result with positions worked out from the shapes' sizes. Where a body
 * should keep pushing, a Driver behaviour sets its velocity again in each fixed update, so
 * whatever the collision took away is put back before the next step.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Physics;

public sealed class BodyMotionTests : IDisposable
{
    /// <summary>
    /// A frame of 0.02 s matches the physics step, so StepSeconds(1f) is worth 50 steps.
    /// </summary>
    readonly HeadlessHost host = new(frameTime: 0.02f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a collider without a Rigidbody, which therefore stays put and serves as wall or
    /// floor.
    /// </summary>
    static BoxCollider Wall(Vector3 position, Vector3 size)
    {
        var go = new GameObject("wall");
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Every shape is 0.3 from centre to side, so the wall tests share their expected distances.
    /// Gravity is off and rotation frozen unless a test changes that, which leaves just the motion
    /// the test asks for. Any shape name other than sphere or capsule gives a box.
    /// </summary>
    static Rigidbody Body(Vector3 position, string shape = "sphere", bool gravity = false)
    {
        var go = new GameObject("body");
        go.Transform.Position = position;
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>().Radius = 0.3f; break;
            case "capsule":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                // The height includes the round ends: the capsule comes to rest with its centre at
                // 0.6.
                capsule.Height = 1.2f;
                break;
            default: go.AddComponent<BoxCollider>().Size = new Vector3(0.6f); break;
        }
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.FreezeRotation = true;
        return body;
    }

    /// <summary>Sets the velocity every physics step, as the player's joystick movement does.</summary>
    sealed class Driver : Behaviour
    {
        public Vector3 Velocity;
        /// <summary>
        /// Runs before the step resolves collisions, so a test reading Velocity after the step sees
        /// it with the blocked part removed.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.Velocity = Velocity;
    }

    public static TheoryData<string, float> ShapesAndSpeeds => new()
    {
        { "sphere", 2f }, { "sphere", 10f }, { "capsule", 10f }, { "box", 10f }, { "sphere", 30f },
    };

    [Theory]
    [MemberData(nameof(ShapesAndSpeeds))]
    public void Body_driven_into_a_thin_wall_slides_along_it_and_never_passes(string shape, float speed)
    {
        // The wall is thinner than one step at the top speed: 30 × 0.958 × 0.02 is about 0.57
        // against 0.1. Checking for overlap only at the end of a step could miss it.
        Wall(new Vector3(0f, 0f, 2f), new Vector3(20f, 3f, 0.1f));
        var body = Body(Vector3.Zero, shape);
        // mostly into the wall, a little along it
        body.GameObject.AddComponent(new Driver { Velocity = Vector3.Normalize(new Vector3(0.3f, 0f, 1f)) * speed });
        var maxZ = float.MinValue;
        for (var i = 0; i < 50; i++)
        {
            host.Step();
            // Tracked after every step, because the final position would not show a body that went
            // in too deep and was pushed back.
            maxZ = MathF.Max(maxZ, body.Position.Z);
        }
        // the wall's near face is at 1.95; the body's half width is 0.3
        Assert.InRange(maxZ, 1.5f, 1.65f + 1e-3f);
        // In one second the body would slide about 0.29 × speed along X. Half of 0.3 × speed is
        // asked for, so friction-like losses in the contact may cost some but not stop it.
        Assert.True(body.Position.X > 0.3f * speed * 0.5f, $"slid to {body.Position}");
        Assert.True(MathF.Abs(body.Velocity.Z) < 1e-3f, $"velocity {body.Velocity}");
        Assert.True(body.Velocity.X > 0f);
    }

    [Fact]
    public void Body_pushed_into_a_corner_stays_out_of_both_walls()
    {
        Wall(new Vector3(0f, 0f, 2f), new Vector3(10f, 3f, 0.2f));
        Wall(new Vector3(2f, 0f, 0f), new Vector3(0.2f, 3f, 10f));
        var body = Body(Vector3.Zero);
        body.GameObject.AddComponent(new Driver { Velocity = new Vector3(5f, 0f, 5f) });
        // Both walls have their near face at 1.9, so a ball of radius 0.3 must settle at 1.6 on
        // both axes, with neither wall pushing it into the other.
        host.StepSeconds(2f);
        Assert.Equal(1.6f, body.Position.X, 2);
        Assert.Equal(1.6f, body.Position.Z, 2);
    }

    [Theory]
    [InlineData("sphere", 0.3f)]
    [InlineData("capsule", 0.6f)]
    [InlineData("box", 0.3f)]
    public void Body_with_gravity_falls_and_rests_on_the_floor(string shape, float halfHeight)
    {
        // The floor's top lies at y = 0, so the resting height equals the shape's half height.
        Wall(new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f));
        var body = Body(new Vector3(0f, 2f, 0f), shape, gravity: true);
        host.StepSeconds(1.5f);
        Assert.Equal(halfHeight, body.Position.Y, 3);
        Assert.True(MathF.Abs(body.Velocity.Y) < 1e-4f, $"velocity {body.Velocity}");
        var rest = body.Position;
        // A further second at rest shows that gravity and contact do not make the body creep or
        // jitter.
        host.StepSeconds(1f);
        Assert.True(Vector3.Distance(rest, body.Position) < 1e-4f, $"drifted from {rest} to {body.Position}");
    }

    [Fact]
    public void Walking_over_floor_tiles_keeps_the_height_and_the_speed()
    {
        // Five tiles of width 2 with their tops at y = 0. Walking from x = 0 to 6 crosses the
        // seams at 1, 3 and 5, where a contact with a tile's side would stop or lift the capsule.
        for (var i = 0; i < 5; i++) Wall(new Vector3(i * 2f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
        var body = Body(new Vector3(0f, 0.6f, 0f), "capsule", gravity: true);
        body.GameObject.AddComponent(new Driver { Velocity = new Vector3(3f, 0f, 0f) });
        host.StepSeconds(2f);
        Assert.Equal(6f, body.Position.X, 1);
        Assert.Equal(0.6f, body.Position.Y, 2);
    }

    [Fact]
    public void Collider_on_a_child_of_the_body_collides_for_it()
    {
        Wall(new Vector3(0f, 0f, 2f), new Vector3(10f, 3f, 0.2f));
        var root = new GameObject("player");
        // The root has no collider of its own, so the child's sphere must stop it. The sphere
        // reaches 0.5 + 0.3 = 0.8 ahead of the root.
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var child = new GameObject("shape", root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        child.AddComponent<SphereCollider>().Radius = 0.3f;
        root.AddComponent(new Driver { Velocity = new Vector3(0f, 0f, 4f) });
        host.StepSeconds(1f);
        // the child's front reaches the wall's face at 1.9
        Assert.Equal(1.9f - 0.8f, body.Position.Z, 2);
    }

    [Fact]
    public void Kinematic_body_ignores_velocity_and_gravity_moves_by_MovePosition_and_blocks_others()
    {
        var door = Body(new Vector3(0f, 0f, 2f), "box");
        door.IsKinematic = true;
        // Gravity and a velocity are both set on purpose, to show that a kinematic body moves by
        // neither.
        door.UseGravity = true;
        door.Velocity = new Vector3(1f, 0f, 0f);
        host.Step(10);
        Assert.Equal(new Vector3(0f, 0f, 2f), door.Position);

        // Both calls only record a target. The position is unchanged until the next step carries
        // it out.
        door.MovePosition(new Vector3(0f, 0f, 1.5f));
        door.MoveRotation(MathUtil.Euler(0f, 90f, 0f));
        Assert.Equal(new Vector3(0f, 0f, 2f), door.Position);
        host.Step();
        Assert.Equal(new Vector3(0f, 0f, 1.5f), door.Position);
        Assert.Equal(90f, door.Transform.EulerAngles.Y, 2);

        var player = Body(Vector3.Zero);
        player.GameObject.AddComponent(new Driver { Velocity = new Vector3(0f, 0f, 3f) });
        host.StepSeconds(1f);
        // Unblocked, the player would reach z = 3. The door's half depth and the player's radius
        // are 0.3 each, which leaves 0.9; the quarter turn does not alter a cube's depth.
        Assert.Equal(1.5f - 0.3f - 0.3f, player.Position.Z, 2);
    }

    [Fact]
    public void Torque_impulse_spins_the_body_drag_slows_it_and_the_cap_holds()
    {
        var key = Body(Vector3.Zero);
        // Body freezes rotation, which would discard the torque.
        key.FreezeRotation = false;
        key.AngularDrag = 0f;
        key.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.Impulse);
        // An impulse changes the angular velocity at once, before any step has run.
        Assert.Equal(new Vector3(0f, 2f, 0f), key.AngularVelocity);
        host.StepSeconds(0.5f);
        // 2 rad/s for half a second turns it by one radian about Y
        Assert.Equal(MathUtil.Rad2Deg, key.Transform.EulerAngles.Y, 1);

        key.AngularDrag = 1f;
        host.StepSeconds(1f);
        // Drag of 1 for one second leaves about 2 × e⁻¹ = 0.74; the range allows for different
        // ways of stepping the decay.
        Assert.InRange(key.AngularVelocity.Y, 0.5f, 1f);

        key.AddTorque(new Vector3(100f, 0f, 0f), ForceMode.VelocityChange);
        host.Step();
        // The cap applies to the length of the whole vector, not to single axes, so the spin left
        // about Y counts too.
        Assert.Equal(key.MaxAngularVelocity, key.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void FreezeRotation_keeps_the_body_upright()
    {
        var player = Body(Vector3.Zero);
        player.AddTorque(new Vector3(1f, 1f, 1f), ForceMode.Impulse);
        host.Step(5);
        Assert.Equal(Quaternion.Identity, player.Rotation);
        Assert.Equal(Vector3.Zero, player.AngularVelocity);
    }

    /// <summary>
    /// Force is divided by mass and spread over time: 10 / 2 × 0.02 = 0.1. Acceleration skips the
    /// mass: 10 × 0.02 = 0.2. Impulse skips the time: 10 / 2 = 5. VelocityChange skips both and
    /// adds 10.
    /// </summary>
    public static TheoryData<ForceMode, float, float> Forces => new()
    {
        // mode, mass, expected speed after one 0.02 s step under a push of 10
        { ForceMode.Force, 2f, 0.1f },
        { ForceMode.Acceleration, 2f, 0.2f },
        { ForceMode.Impulse, 2f, 5f },
        { ForceMode.VelocityChange, 2f, 10f },
    };

    [Theory]
    [MemberData(nameof(Forces))]
    public void Forces_follow_their_mode(ForceMode mode, float mass, float speed)
    {
        var body = Body(Vector3.Zero);
        body.Mass = mass;
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.Step();
        Assert.Equal(speed, body.Velocity.X, 4);
        // The second step must add nothing: a push counts for one step and is then used up.
        host.Step();
        Assert.Equal(speed, body.Velocity.X, 4);
    }

    [Fact]
    public void Linear_drag_brings_a_gliding_body_to_rest()
    {
        var body = Body(Vector3.Zero);
        body.Drag = 2f;
        body.Velocity = new Vector3(4f, 0f, 0f);
        host.StepSeconds(3f);
        // Decay gives roughly 4 × e⁻⁶ = 0.01. The lower bound makes sure that drag never turns the
        // body round.
        Assert.True(body.Velocity.X is > 0f and < 0.02f, $"velocity {body.Velocity}");
    }

    [Fact]
    public void Triggers_and_disabled_walls_do_not_block()
    {
        Wall(new Vector3(0f, 0f, 1f), new Vector3(10f, 3f, 0.2f)).IsTrigger = true;
        Wall(new Vector3(0f, 0f, 2f), new Vector3(10f, 3f, 0.2f)).Enabled = false;
        var body = Body(Vector3.Zero);
        // Set once, with no Driver to restore it, so any speed lost at either wall would leave the
        // body short of z = 3.
        body.Velocity = new Vector3(0f, 0f, 3f);
        host.StepSeconds(1f);
        Assert.Equal(3f, body.Position.Z, 2);
    }
}
