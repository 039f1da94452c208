using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Input;

public sealed class InputSystem(World world) : WorldSystem(world)
{
}
