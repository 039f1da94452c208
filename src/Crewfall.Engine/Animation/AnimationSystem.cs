using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Animation;

public sealed class AnimationSystem(World world) : WorldSystem(world)
{
}
