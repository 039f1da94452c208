/*
 * Checks ray and overlap queries against placed colliders: nearest hit, layer masks, distance
 * limits, entry points, normals and result order. Place puts one collider of default size into the
 * host's world, and Forward gives the usual ray along +Z. No test steps the host, so the queries
 * must see colliders as they stand at the moment of the call.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly PhysicsWorld physics;

    public RaycastTests() => physics = host.World.Physics;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Expected distances rest on the default sizes: boxes and spheres reach 0.5 from the centre,
    /// and a capsule reaches 0.5 sideways and 1 up and down.
    /// </summary>
    static T Place<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// From the default start at z = −10, the distance to a hit is its z plus 10.
    /// </summary>
    static Ray Forward(float z = -10f) => new(new Vector3(0f, 0f, z), Vector3.UnitZ);

    [Fact]
    public void Ray_through_two_colliders_hits_the_nearer_and_ignores_other_layers()
    {
        Place<BoxCollider>("far", new Vector3(0f, 0f, 4f), layer: 8);
        Place<SphereCollider>("near", new Vector3(0f, 0f, 1f), layer: 9);
        // Its front is at z = −2.5, so it would win at distance 7.5 if the mask were ignored.
        Place<BoxCollider>("nearest but masked out", new Vector3(0f, 0f, -2f), layer: 10);
        var mask = (1 << 8) | (1 << 9);

        Assert.True(physics.Raycast(Forward(), 100f, mask, out var hit));
        Assert.Equal("near", hit.Collider.Name);
        // The sphere's front is at z = 0.5, hence 10.5 from the start.
        Assert.Equal(10.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 0.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(physics.Raycast(Forward(), 100f, 1 << 8, out hit));
        Assert.Equal("far", hit.Collider.Name);
        Assert.False(physics.Raycast(Forward(), 100f, 1 << 11, out hit));
        // A miss clears the result: hit held "far" from the call before.
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void Triggers_are_hit_and_the_distance_limit_holds()
    {
        var button = Place<BoxCollider>("ButtonKill", new Vector3(0f, 0f, 5f));
        button.IsTrigger = true;
        Assert.True(physics.Raycast(Forward(), 100f, LayerMask.AllLayers, out var hit));
        Assert.Same(button, hit.Collider);
        // The button's front is at z = 4.5, so the distance is 14.5. A limit of 14.4 falls short,
        // and a limit equal to the distance still counts.
        Assert.False(physics.Raycast(Forward(), 14.4f, LayerMask.AllLayers, out _));
        Assert.True(physics.Raycast(Forward(), 14.5f, LayerMask.AllLayers, out _));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it()
    {
        var room = Place<BoxCollider>("room", Vector3.Zero);
        // The box now reaches 10 units each way, and the ray starts at its centre. Although
        // triggers are hit, neither the start nor the way out at z = 10 counts, leaving the sphere
        // inside as the hit.
        room.Size = new Vector3(20f, 20f, 20f);
        room.IsTrigger = true;
        Place<SphereCollider>("crewmate", new Vector3(0f, 0f, 3f));
        Assert.True(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, LayerMask.AllLayers, out var hit));
        Assert.Equal("crewmate", hit.Collider.Name);
    }

    /// <summary>
    /// The second sphere ray passes 0.3 above the centre and enters √(0.25 − 0.09) = 0.4 before it,
    /// with a normal tilted upwards. The box at x = 0.49 is struck just inside its side edge and
    /// must still report the front face. The capsule is struck on its straight part and on both
    /// round ends, where the distance is 5 − 1 = 4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float, Vector3> Shapes => new()
    {
        // shape, its position, ray origin and direction, expected distance and normal
        { "sphere", Vector3.Zero, new Vector3(0f, 0f, -5f), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "sphere", Vector3.Zero, new Vector3(0f, 0.3f, -5f), Vector3.UnitZ, 5f - 0.4f, Vector3.Normalize(new Vector3(0f, 0.3f, -0.4f)) },
        { "box", Vector3.Zero, new Vector3(0f, 0f, -5f), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "box", new Vector3(0.49f, 0f, 0f), new Vector3(0f, 0f, -5f), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "box", Vector3.Zero, new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4.5f, Vector3.UnitY },
        { "capsule", Vector3.Zero, new Vector3(0f, 0.3f, -5f), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "capsule", Vector3.Zero, new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4f, Vector3.UnitY },
        { "capsule", Vector3.Zero, new Vector3(0f, -5f, 0f), Vector3.UnitY, 4f, -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_reports_the_entry_point_and_outward_normal(string shape, Vector3 position, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        Collider c = shape switch
        {
            "sphere" => Place<SphereCollider>(shape, position),
            "box" => Place<BoxCollider>(shape, position),
            _ => Place<CapsuleCollider>(shape, position),
        };
        Assert.True(physics.Raycast(new Ray(origin, direction), 100f, LayerMask.AllLayers, out var hit));
        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // The point must agree with the distance along the ray, so the two results cannot drift
        // apart.
        Assert.True(Vector3.Distance(origin + direction * distance, hit.Point) < 1e-3f, $"point {hit.Point}");
    }

    [Fact]
    public void A_turned_and_scaled_box_is_hit_on_its_turned_face()
    {
        var box = Place<BoxCollider>("door", Vector3.Zero);
        box.Transform.Rotation = MathUtil.Euler(0f, 45f, 0f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        Assert.True(physics.Raycast(new Ray(new Vector3(-5f, 0f, 0f), Vector3.UnitX), 100f, LayerMask.AllLayers, out var hit));
        // a 2 × 2 square turned 45° reaches √2 along X
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 3);
        // The ray meets the edge between two faces, whose normals both have x = −0.707. Either
        // face is accepted.
        Assert.True(hit.Normal.X < -0.7f && MathF.Abs(hit.Normal.Y) < 1e-4f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Changes_to_the_transform_count_at_once_without_a_physics_step()
    {
        var button = Place<SphereCollider>("button", new Vector3(0f, 0f, 5f));
        Assert.True(physics.Raycast(Forward(), 100f, LayerMask.AllLayers, out _));
        // The ray runs along x = 0, so the button at x = 3 with its default radius is out of its
        // way.
        button.Transform.Position = new Vector3(3f, 0f, 5f);
        Assert.False(physics.Raycast(Forward(), 100f, LayerMask.AllLayers, out _));
        // A radius of 3.5 reaches back past x = 0 by 0.5, so the ray hits again.
        button.Radius = 3.5f;
        Assert.True(physics.Raycast(Forward(), 100f, LayerMask.AllLayers, out _));
        button.GameObject.SetActive(false);
        Assert.False(physics.Raycast(Forward(), 100f, LayerMask.AllLayers, out _));
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_rejects_a_zero_direction()
    {
        // Placed out of order on purpose. The distances are 9.5 for a, 12.5 for b and 15.5 for c,
        // so the order must come from sorting.
        Place<BoxCollider>("c", new Vector3(0f, 0f, 6f));
        Place<BoxCollider>("a", new Vector3(0f, 0f, 0f));
        Place<SphereCollider>("b", new Vector3(0f, 0f, 3f));
        // The list starts with a stale entry, which RaycastAll has to clear before adding its
        // hits.
        var hits = new List<RaycastHit> { default };
        Assert.Equal(3, physics.RaycastAll(Forward(), 100f, LayerMask.AllLayers, hits));
        Assert.Equal(["a", "b", "c"], hits.Select(h => h.Collider.Name));
        // A zero direction has no line to follow: the queries report no hits and do not throw.
        Assert.Equal(0, physics.RaycastAll(new Ray(Vector3.Zero, Vector3.Zero), 100f, LayerMask.AllLayers, hits));
        Assert.False(physics.Raycast(new Ray(new Vector3(0f, 0f, -10f), Vector3.Zero), 100f, LayerMask.AllLayers, out _));
    }

    [Fact]
    public void OverlapSphere_finds_what_touches_the_ball_on_the_mask()
    {
        // Its near face is at x = 0.9, inside the ball of radius 1, although its centre lies
        // outside.
        Place<BoxCollider>("touching", new Vector3(1.4f, 0f, 0f));
        Place<CapsuleCollider>("inside", Vector3.Zero);
        Place<SphereCollider>("apart", new Vector3(0f, 0f, 3f));
        // Overlaps the ball as well, so the mask alone keeps it out.
        Place<SphereCollider>("other layer", new Vector3(0f, 0.5f, 0f), layer: 3);
        var found = new List<Collider>();
        Assert.Equal(2, physics.OverlapSphere(Vector3.Zero, 1f, 1 << 0, found));
        // Sorted by name before comparing, so the test does not depend on the order in which
        // colliders are found.
        Assert.Equal(["inside", "touching"], found.Select(c => c.Name).Order());
    }
}
