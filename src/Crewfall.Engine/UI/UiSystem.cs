using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.UI;

public sealed class UiSystem(World world) : WorldSystem(world)
{
}
