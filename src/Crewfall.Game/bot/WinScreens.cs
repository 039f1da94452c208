using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Screens;
using Crewfall.Game.UI;

namespace Crewfall.Game.Bot;

/// <summary>
/// After a won level: the rating popup over everything (three stars: rated, and no store page
/// opened), the chest screen when three keys were held (a chest per key, then on without
/// the video), the gacha panel when the bonus bar filled (on without the video), and the claim
/// button of the win popup, which counts the money and opens the next scene.
/// </summary>
internal sealed class WinScreens(Autoplay run)
{
    const int BotStars = 3;

    bool claimed;
    bool chestsCounted;

    public void Act(GameManager game, UIManager? hud)
    {
        if (hud is null || claimed) return;
        var hands = run.Hands;
        if (GameObject.Find(LevelManager.RateName)?.GetComponent<RatingPopup>() is { root.ActiveInHierarchy: true } rating)
        {
            hands.TapControl(rating.starButtons[BotStars - 1]);
            return;
        }
        if (hud.treasureScreen is { } chests && chests.GameObject.ActiveInHierarchy)
        {
            if (!chestsCounted)
            {
                chestsCounted = true;
                run.CountChestScreen();
            }
            Chests(chests, hands);
            return;
        }
        if (hud.gachaPanel is { ActiveInHierarchy: true } gacha)
        {
            hands.TapControl(gacha.GetComponent<GachaPanel>()?.closeButton?.GetComponent<Button>());
            return;
        }
        if (hud.winPopup is not { ActiveInHierarchy: true } || !hands.TapControl(hud.buttonClaim)) return;
        claimed = true;
        run.BeforeSceneChange(game);
    }

    static void Chests(TreasureScreen screen, BotHands hands)
    {
        if (screen.gacha is { ActiveInHierarchy: true } prize)
        {
            hands.TapControl(prize.GetComponentInChildren<Button>());
            return;
        }
        var chests = screen.GameObject.GetComponentsInChildren<TreasureBox>();
        var open = 0;
        foreach (var chest in chests)
            if (chest.IsOpen) open++;
        var spent = TreasureScreen.KeysPerSet * screen.numOpen - screen.numKey;
        if (screen.numKey > 0)
        {
            // one chest at a time: a tapped chest spends its key only when it shows what it held
            if (open != spent || screen.mCam is not { } camera) return;
            foreach (var chest in chests)
            {
                if (chest.IsOpen) continue;
                var lid = chest.GetComponent<BoxCollider>() is { } box ? chest.Transform.TransformPoint(box.Center) : chest.Transform.Position;
                hands.TapWorld(camera, chest.GameObject, chest.layer, lid);
                return;
            }
            return;
        }
        if (!hands.TapControl(screen.closeButton)) hands.TapControl(screen.nextButton);
    }
}
