using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Core;

/// <summary>The lights-off switch of the current level, registered with the game manager when it starts.</summary>
public interface ILightOff
{
    GameObject GameObject { get; }
}
