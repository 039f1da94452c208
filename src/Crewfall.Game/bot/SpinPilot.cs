using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Bot;

/// <summary>
/// The free lucky spin on a level's start screen, when one is due: the "SPIN" button, the spin,
/// the wait while the wheel turns and the coins land, the prize panel closed, the wheel closed.
/// </summary>
internal sealed class SpinPilot(Autoplay run)
{
    bool done;
    bool spun;
    bool sawTurning;
    int moneyBefore;

    /// <summary>One step of the spin; false once there is nothing (more) to do here and the level can start.</summary>
    public bool Act(GameManager game)
    {
        if (done) return false;
        var hands = run.Hands;
        if (LuckySpin.Instance is not { GameObject.ActiveInHierarchy: true } spin)
        {
            if (spun || game.SecondsToFreeSpin() > 0)
            {
                done = true;
                return false;
            }
            hands.TapControl(GameObject.Find(SpinButton.ObjectName)?.GetComponent<Button>());
            return true;
        }
        if (spin.IsTurning)
        {
            sawTurning = true;
            return true;
        }
        if (spin.IsCounting) return true;
        if (spin.panelItem is { ActiveInHierarchy: true } panel)
        {
            hands.TapControl(panel.GetComponentInChildren<Button>());
            return true;
        }
        if (!spun)
        {
            if (spin.spinButton is not { IsInteractable: true } || !hands.TapControl(spin.spinButton)) return true;
            spun = true;
            moneyBefore = game.currentMoney;
            return true;
        }
        // the tap is on its way until the wheel has turned
        if (sawTurning && hands.TapControl(spin.closeButton)) run.CountSpin(game.currentMoney - moneyBefore);
        return true;
    }
}
