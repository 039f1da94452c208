using System.Numerics;
using Crewfall.Engine.Navigation;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Navigation;

/// <summary>Small level pieces for navigation tests: floors, walls and doors marked for the grid, agents.</summary>
internal static class NavScene
{
    public static NavFloor Floor(float x, float z, float width, float depth, float y = 0f)
    {
        var go = new GameObject("floor");
        go.Transform.Position = new Vector3(x, y, z);
        var floor = go.AddComponent<NavFloor>();
        floor.Size = new Vector3(width, 0f, depth);
        return floor;
    }

    public static NavObstacle Block(float x, float z, float width, float depth, string name = "wall")
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 1f, z);
        var block = go.AddComponent<NavObstacle>();
        block.Size = new Vector3(width, 2f, depth);
        return block;
    }

    public static NavAgent Agent(Vector3 position, float stoppingDistance = 0.2f, float speed = 3f)
    {
        var go = new GameObject("crewmate");
        go.Transform.Position = position;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = stoppingDistance;
        agent.AngularSpeed = 720f;
        return agent;
    }

    /// <summary>
    /// Two rooms, west (x −6..0) and east (x 0..6), 6 deep, split by a wall along x = 0 with a doorway
    /// of <paramref name="doorWidth"/> at z = −1.5 and, when asked, a second one at z = 1.5.
    /// </summary>
    public static void TwoRooms(float doorWidth = 1f, bool secondDoor = false)
    {
        Floor(0f, 0f, 12f, 6f);
        const float door1 = -1.5f;
        const float door2 = 1.5f;
        var gaps = secondDoor ? new[] { door1, door2 } : [door1];
        var from = -3f;
        foreach (var gap in gaps)
        {
            var to = gap - doorWidth / 2f;
            Block(0f, (from + to) / 2f, 0.2f, to - from);
            from = gap + doorWidth / 2f;
        }
        Block(0f, (from + 3f) / 2f, 0.2f, 3f - from);
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
