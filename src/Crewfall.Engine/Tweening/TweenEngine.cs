using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Tweening;

public sealed class TweenEngine(World world) : WorldSystem(world)
{
}
