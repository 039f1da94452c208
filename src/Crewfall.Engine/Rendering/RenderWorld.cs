using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Rendering;

public sealed class RenderWorld(World world) : WorldSystem(world)
{
}
