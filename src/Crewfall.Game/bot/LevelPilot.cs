using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Bot;

/// <summary>
/// The bot in one level scene: past the weapon popup, the broom popup, the lights-off news, the free lucky spin, the shops and the tap to start, then the strategy's
/// play (the vent treasure popup answered first), then, the level decided, the result for the run and the win screens on to the next scene.
/// </summary>
internal sealed class LevelPilot(Autoplay run)
{
    readonly WinScreens winScreens = new(run);
    readonly SpinPilot spin = new(run);
    readonly TreasureAnswer treasure = new(run);
    readonly ShopPilot shops = new(run);
    LevelView? view;
    LevelBrain? brain;
    float runningSince = float.NaN;
    bool recorded;
    bool travelling;
    int startFrames;

    public void Act(World world)
    {
        if (GameManager.Instance is not { } game || LevelManager.Instance is not { } manager || game.mPlayer is not Player player) return;
        view ??= new LevelView(world, game, manager, player, run.Settings.Levels);
        var hands = run.Hands;
        switch (game.gameState)
        {
            case GameState.Start:
                if (startFrames++ >= run.Settings.StartDelayFrames) Begin(game, UIManager.Instance, hands);
                break;
            case GameState.Running:
                if (float.IsNaN(runningSince)) runningSince = view.Time;
                brain ??= run.Strategy.Begin(view, hands);
                if (player.IsTravelling && !travelling) run.CountVentTrip();
                travelling = player.IsTravelling;
                // the level stands still while the popup is up: it is answered before anything else
                if (treasure.Act(view)) break;
                if (!recorded && view.Time - runningSince > run.Settings.LevelTimeLimit)
                {
                    // a crew that can no longer fill the bar, standing where no kill goes unseen: end it by the next kill there is
                    Record(LevelOutcome.Stalled);
                    brain = new CarelessBrain(view, hands, float.PositiveInfinity);
                }
                brain.Act();
                break;
            default:
                hands.LetGo();
                if (!recorded) Record(Outcome(manager));
                if (manager.numCrewmate <= 0) winScreens.Act(game, UIManager.Instance);
                break;
        }
    }

    /// <summary>
    /// The weapon popup, the first time from level 10 on; the news of the light switch and the
    /// one-time popups the level shows over the start screen the first time (the broom, the ghosts):
    /// "got it"; the free lucky spin when one is due; the shops; then the tap to start.
    /// </summary>
    void Begin(GameManager game, UIManager? hud, BotHands hands)
    {
        // a level can open several one-time popups at once: the one on top is answered first
        var weapon = ShopPilot.PopupButton();
        var news = GameObject.Find(LightsOffPopupLayout.PopupName) is { ActiveInHierarchy: true } lights ? lights.GetComponentInChildren<Button>() : null;
        var notice = hud?.popUpBroomSkill is { ActiveInHierarchy: true } broom ? broom.GetComponentInChildren<Button>()
            : GameObject.FindObjectOfType<GhostPopup>()?.popupUnlock is { ActiveInHierarchy: true } ghosts ? ghosts.GetComponentInChildren<Button>()
            : null;
        if ((weapon ?? news ?? notice) is { } first)
        {
            hands.TapControl(BotHands.Reaches(weapon) ? weapon : BotHands.Reaches(news) ? news : BotHands.Reaches(notice) ? notice : first);
            return;
        }
        if (spin.Act(game)) return;
        if (shops.Act(game)) return;
        hands.TapControl(GameObject.Find(StartScreenLayout.ButtonName)?.GetComponent<Button>());
    }

    static LevelOutcome Outcome(LevelManager manager) =>
        manager.numCrewmate <= 0 ? LevelOutcome.Won
        : manager.currentPercentTask >= 1f ? LevelOutcome.TasksDone
        : LevelOutcome.Reported;

    void Record(LevelOutcome outcome)
    {
        recorded = true;
        var v = view!;
        run.Record(new LevelResult
        {
            Level = v.Number,
            Outcome = outcome,
            Seconds = float.IsNaN(runningSince) ? 0f : v.Time - runningSince,
            Kills = v.CrewAtStart - v.AliveCount,
            AsIntended = run.Strategy.Intends(outcome),
        });
    }
}
