using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Core;

/// <summary>The tumbling figure of the ejection scene, as the game manager sees it.</summary>
public interface IEjectedPlayer
{
    GameObject GameObject { get; }

    /// <summary>Gives the borrowed hat back to the pool.</summary>
    void ReturnObject();
}
