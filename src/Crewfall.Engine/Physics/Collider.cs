using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Physics;

public abstract class Collider : Behaviour
{
}
