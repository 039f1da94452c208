using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Physics;

public sealed class PhysicsWorld(World world) : WorldSystem(world)
{
}
