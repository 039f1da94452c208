using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Core;

/// <summary>An active vent of the current level, registered with the game manager while it is active.</summary>
public interface IVent
{
    GameObject GameObject { get; }

    /// <summary>Hides the vent's button group and drops its click actions.</summary>
    void HideVentButton();
}
