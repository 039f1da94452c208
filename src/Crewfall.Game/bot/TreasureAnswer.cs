using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Services;

namespace Crewfall.Game.Bot;

/// <summary>
/// The bot's answer to the vent treasure popup, whatever it plays for: on some levels it claims
/// the prize and sits through the video, on the others (and when no video comes) it taps "No
/// thanks"; which ones follow the run's seed. It never claims slow time or the lights: its plans
/// are made for a crew at full speed in the light. Nothing else moves while the popup is up.
/// </summary>
internal sealed class TreasureAnswer(Autoplay run)
{
    /// <summary>Real seconds the bot waits for a video to load before it declines after all.</summary>
    const float VideoWaitSeconds = 6f;

    bool seen;
    bool claim;
    float openedAt;

    /// <summary>One frame of the answer; false when no popup is open.</summary>
    public bool Act(LevelView view)
    {
        if (BonusTreasure.Instance is not { IsOpen: true } popup) return false;
        var hands = run.Hands;
        hands.StopSteering();
        var now = view.World.Clock.UnscaledTime;
        if (!seen)
        {
            seen = true;
            openedAt = now;
            claim = view.Game.typeTreasure is not (TypeTreasure.Speed or TypeTreasure.Electric) && run.ClaimsTreasure(view.Number);
            run.CountTreasurePopup(claim);
            BotTrace.Write($"t={view.Time:0.00} treasure popup ({view.Game.typeTreasure}): {(claim ? "claim" : "no thanks")}");
        }
        // the video plays to its end; its payout closes the popup
        if (AdManager.Instance?.network?.Showing is not null) return true;
        if (claim && !popup.isClicked && popup.buttonClaim is { } button)
        {
            if (button.IsInteractable) hands.TapControl(button);
            if (button.IsInteractable || now < openedAt + VideoWaitSeconds) return true;
        }
        hands.TapControl(NoThanks(popup));
        return true;
    }

    static Button? NoThanks(BonusTreasure popup)
    {
        if (popup.root is null) return null;
        foreach (var button in popup.root.GetComponentsInChildren<Button>())
            if (button != popup.buttonClaim) return button;
        return null;
    }
}
