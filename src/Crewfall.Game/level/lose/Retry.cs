using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>The plain retry button of a lose scene: the same level again, once however often it is tapped.</summary>
public sealed class Retry : Behaviour
{
    bool isClicked;

    public void OnClick()
    {
        if (isClicked || GameManager.Instance is not { } game) return;
        game.mPlayer?.ReturnObject();
        game.mEjectPlayer?.ReturnObject();
        game.listCrewmate.Clear();
        isClicked = true;
        game.LoadScenenAsync();
    }
}
