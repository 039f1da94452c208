/*
 * Builds a fixed scene in which physics and navigation run over the same layout. The constructor
 * places rooms at x = −10, 0 and 10, bridges the 2 m gaps with corridors, then adds the loose
 * bodies and the crewmates. Walls, crates and doors go through Wall, which pairs a collider with a
 * NavObstacle; floors pair a collider with a NavFloor at the same height. Crewmates get no
 * destination until the caller runs SendIdleCrewmates, which must be repeated to keep them
 * walking.
 */
using System.Numerics;
using Crewfall.Engine.Navigation;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Physics;

/// <summary>
/// A level-sized scene for <see cref="PhysicsBenchmark"/>: three rooms in a row joined by corridors,
/// walls, crates and doors, room, vent and switch triggers, a player body, a spinning key, two balls at rest
/// and ten crewmates walking between task points with their sight spheres and kill buttons: 80 colliders.
/// </summary>
internal sealed class BenchmarkLevel
{
    const float RoomSize = 8f;
    const float Spacing = 10f;

    /// <summary>
    /// Points 0, 1 and 7 lie in the left room, 2, 3 and 6 in the middle, 4 and 5 in the right; keep
    /// new ones clear of the crates, whose ground is closed.
    /// </summary>
    readonly Vector3[] taskPoints =
    [
        new(-12f, 0f, -2.5f), new(-8f, 0f, 2.5f), new(-2.5f, 0f, -2.5f), new(2.5f, 0f, 2.5f),
        new(8f, 0f, -2.5f), new(12f, 0f, 2.5f), new(0f, 0f, 2.8f), new(-11f, 0f, 0f),
    ];

    /// <summary>
    /// One counter shared by the crewmates, so a task point goes to whoever is idle next, not to a
    /// fixed owner.
    /// </summary>
    int nextTask;

    public BenchmarkLevel()
    {
        for (var r = -1; r <= 1; r++) Room(r * Spacing);
        Corridor(-Spacing / 2f);
        Corridor(Spacing / 2f);

        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        Player = player.AddComponent<Rigidbody>();
        Player.FreezeRotation = true;
        Sphere(player.Transform, 1.2f, trigger: true);

        var key = new GameObject("Key");
        key.Transform.Position = new Vector3(-10f, 0.6f, 3f);
        key.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.1f, 0.6f);
        var spin = key.AddComponent<Rigidbody>();
        // Without gravity or angular drag, the single impulse below keeps the key turning.
        spin.UseGravity = false;
        spin.AngularDrag = 0f;
        spin.AddTorque(new Vector3(0.5f, 2f, 0.3f), ForceMode.Impulse);
        for (var i = 0; i < 2; i++)
        {
            var ball = new GameObject("Ball");
            // Dropped from y = 2, a ball falls 1.75 m before it lies on the floor with its centre
            // at 0.25.
            ball.Transform.Position = new Vector3(10f + i, 2f, -3f);
            ball.AddComponent<SphereCollider>().Radius = 0.25f;
            ball.AddComponent<Rigidbody>();
        }

        Agents = new NavAgent[10];
        for (var i = 0; i < Agents.Length; i++)
        {
            var crewmate = new GameObject("Crewmate") { Tag = "Crewmate" };
            // Starts 0.5 m beside the point, outside the 0.3 m stopping distance. Crewmates 8 and
            // 9 wrap round to the places of 0 and 1.
            crewmate.Transform.Position = taskPoints[i % taskPoints.Length] + new Vector3(0.5f, 0f, 0f);
            crewmate.AddComponent<CapsuleCollider>().Radius = 0.35f;
            // Only the capsule is solid: BodyMover skips triggers, so this 4 m sphere pushes
            // nobody.
            Sphere(crewmate.Transform, 4f, trigger: true);
            var button = new GameObject("ButtonKill", crewmate.Transform);
            button.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
            var box = button.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 0.6f, 0.05f);
            box.IsTrigger = true;
            var agent = crewmate.AddComponent<NavAgent>();
            agent.Speed = 2.5f;
            agent.StoppingDistance = 0.3f;
            Agents[i] = agent;
        }
    }

    public Rigidbody Player { get; }

    public NavAgent[] Agents { get; }

    /// <summary>Sends every crewmate that has arrived on to its next task point.</summary>
    public void SendIdleCrewmates()
    {
        // With all ten idle on the first call, crewmate i gets point i % 8, and the next idle one
        // then gets point 10 % 8 = 2.
        foreach (var agent in Agents)
            if (!agent.HasPath) agent.SetDestination(taskPoints[nextTask++ % taskPoints.Length]);
    }

    void Room(float x)
    {
        const float half = RoomSize / 2f;
        Box("Floor", new Vector3(x, -0.1f, 0f), new Vector3(RoomSize, 0.2f, RoomSize));
        var floor = new GameObject("Walkable");
        floor.Transform.Position = new Vector3(x, 0f, 0f);
        floor.AddComponent<NavFloor>().Size = new Vector3(RoomSize, 0f, RoomSize);
        // Fills the whole interior, so it has to be a trigger; a solid box would push out the
        // bodies inside.
        var room = Box("Room", new Vector3(x, 1f, 0f), new Vector3(RoomSize, 2f, RoomSize));
        room.IsTrigger = true;

        Wall(new Vector3(x, 1f, half + 0.1f), new Vector3(RoomSize, 2f, 0.2f));
        Wall(new Vector3(x, 1f, -half - 0.1f), new Vector3(RoomSize, 2f, 0.2f));
        // side walls leave a 1.5 m doorway at z = 0 (the outer ends too, closed by a door)
        foreach (var side in new[] { -1f, 1f })
        {
            var wx = x + side * (half + 0.1f);
            // Spans z = −4 to −0.75, and its twin 0.75 to 4, which leaves the doorway between
            // them.
            Wall(new Vector3(wx, 1f, -2.375f), new Vector3(0.2f, 2f, 3.25f));
            Wall(new Vector3(wx, 1f, 2.375f), new Vector3(0.2f, 2f, 3.25f));
        }
        // The middle room needs its own case because Sign(0) is 0 and would put the door at the
        // room's centre. Its door at x = −4.1 shuts the left corridor, so no walkable ground joins
        // the left room to the others.
        if (x == 0f) Door(new Vector3(x - half - 0.1f, 1f, 0f));
        else Door(new Vector3(x + MathF.Sign(x) * (half + 0.1f), 1f, 0f));

        for (var i = 0; i < 4; i++)
        {
            var crate = Wall(new Vector3(x + (i % 2 == 0 ? -2f : 2f), 0.5f, i < 2 ? -1f : 1f), new Vector3(0.8f, 1f, 0.8f));
            crate.GameObject.Name = "Crate";
        }
        Box("Vent", new Vector3(x + 3f, 0f, 3f), new Vector3(0.8f, 0.2f, 0.8f)).IsTrigger = true;
        if (x == 0f) Box("LightOff", new Vector3(-3.6f, 1f, -3.6f), new Vector3(0.5f, 0.5f, 0.2f)).IsTrigger = true;
    }

    static void Corridor(float x)
    {
        Box("Floor", new Vector3(x, -0.1f, 0f), new Vector3(2f, 0.2f, 1.5f));
        var floor = new GameObject("Walkable");
        floor.Transform.Position = new Vector3(x, 0f, 0f);
        // The extra 0.2 m carries the walkable strip 0.1 m into the room at either end, so the
        // floors overlap.
        floor.AddComponent<NavFloor>().Size = new Vector3(2.2f, 0f, 1.5f);
    }

    static void Door(Vector3 position)
    {
        var door = Wall(position, new Vector3(0.2f, 2f, 1.5f));
        door.GameObject.Name = "Door";
    }

    static BoxCollider Wall(Vector3 position, Vector3 size)
    {
        var wall = Box("Wall", position, size);
        // The same size serves collider and obstacle; setting it after adding is fine, as the grid
        // measures obstacles again on each refresh.
        wall.GameObject.AddComponent<NavObstacle>().Size = size;
        return wall;
    }

    static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    static void Sphere(Transform parent, float radius, bool trigger)
    {
        var go = new GameObject("radar", parent);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
    }
}
