using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Bot;

/// <summary>
/// The bot in a lose scene: it waits for the retry choice and takes the plain retry (never the
/// video), which opens the level the run goes on with.
/// </summary>
internal sealed class LosePilot(Autoplay run)
{
    bool tapped;

    public void Act()
    {
        if (tapped || GameManager.Instance is not { } game) return;
        foreach (var retry in GameObject.FindObjectsOfType<Retry>())
        {
            if (!run.Hands.TapControl(retry.GetComponent<Button>())) continue;
            tapped = true;
            run.BeforeSceneChange(game);
            return;
        }
    }
}
