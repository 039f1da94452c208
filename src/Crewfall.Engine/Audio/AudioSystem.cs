using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Audio;

public sealed class AudioSystem(World world) : WorldSystem(world)
{
}
