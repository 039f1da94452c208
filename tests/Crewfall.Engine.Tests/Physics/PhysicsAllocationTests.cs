/*
 * Checks that running physics costs no heap memory once warm. A scene with walls, moving triggers
 * and a driven capsule is stepped by hand, and each frame also casts rays and gathers overlaps.
 * The allocation counter is read after 200 warm-up frames and again 200 frames later, and the
 * difference must be zero.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Physics;

public sealed class PhysicsAllocationTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.02f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Carries a trigger round a circle of radius 4 that cuts through the row of walls at z = 3, so
    /// trigger pairs keep forming and ending.
    /// </summary>
    sealed class Mover : Behaviour
    {
        public float Phase;
        protected internal override void FixedUpdate()
        {
            Phase += 0.05f;
            Transform.Position = new Vector3(MathF.Sin(Phase) * 4f, 0.5f, MathF.Cos(Phase) * 4f);
        }

        /// <summary>
        /// Gives the callback a visible effect and nudges the sensor's course a little.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Phase += 0.001f;
    }

    [Fact]
    public void Steady_physics_steps_and_queries_allocate_nothing()
    {
        var floor = new GameObject("floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(20f, 0.2f, 20f);
        for (var i = 0; i < 8; i++)
        {
            var wall = new GameObject("wall").AddComponent<BoxCollider>();
            wall.Transform.Position = new Vector3(-8f + i * 2f, 1f, 3f);
            var sensor = new GameObject("sensor").AddComponent<SphereCollider>();
            sensor.IsTrigger = true;
            // Starting phases one radian apart spread the sensors round the circle.
            sensor.GameObject.AddComponent(new Mover { Phase = i });
        }
        var player = new GameObject("player");
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        player.AddComponent<CapsuleCollider>();
        var body = player.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        // Both result lists are reused across frames, so they grow during warm-up and not while
        // measuring.
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        var physics = host.World.Physics;

        void Frame(int i)
        {
            body.Velocity = new Vector3(MathF.Sin(i * 0.1f), 0f, 1f) * 3f;
            // Behaviours move the sensors first, so the step and the queries after it work with
            // this frame's positions.
            host.World.Lifecycle.FixedUpdate();
            physics.FixedStep(0.02f);
            physics.Raycast(new Ray(new Vector3(0f, 5f, -5f), Vector3.Normalize(new Vector3(0f, -1f, 1f))), 100f, LayerMask.AllLayers, out _);
            physics.RaycastAll(new Ray(new Vector3(-10f, 1f, 3f), Vector3.UnitX), 100f, LayerMask.AllLayers, hits);
            physics.OverlapSphere(player.Transform.Position, 2f, LayerMask.AllLayers, found);
        }

        host.Step();
        for (var i = 0; i < 200; i++) Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 200; i < 400; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that triggers really were overlapping, so the zero covers that work too.
        Assert.True(physics.TriggerPairCount > 0);
    }
}
