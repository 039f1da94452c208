using Crewfall.Engine.Scenes;
using Crewfall.Game.Bonus;

namespace Crewfall.Game.Screens;

/// <summary>The tap-to-start button of a level or of the bonus level: play begins.</summary>
public sealed class StartGameButton : Behaviour
{
    public void OnClick()
    {
        UIManager.Instance?.StartGame();
        UIManagerBonus.Instance?.StartGame();
    }
}
