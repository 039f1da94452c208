using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Navigation;

public sealed class NavigationWorld(World world) : WorldSystem(world)
{
}
