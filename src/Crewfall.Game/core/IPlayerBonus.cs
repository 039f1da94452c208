using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Core;

/// <summary>The player of the bonus level, as the game manager holds it.</summary>
public interface IPlayerBonus
{
    GameObject GameObject { get; }

    /// <summary>Hands the borrowed knife and hat back to the game manager.</summary>
    void ReturnObject();
}
