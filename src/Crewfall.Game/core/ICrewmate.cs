using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Core;

/// <summary>A living crewmate of the current level, registered with the game manager while it lives.</summary>
public interface ICrewmate
{
    GameObject GameObject { get; }
}
