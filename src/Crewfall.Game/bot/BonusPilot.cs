using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Bot;

/// <summary>
/// The bot in the bonus level: the tap to start, then a finger held on the screen and dragged
/// sideways so the player stands in the lane of the fruit that arrives next, then the claim of
/// the win popup.
/// </summary>
internal sealed class BonusPilot(Autoplay run)
{
    // the player follows the finger's travel as seen at this depth behind the camera (see PlayerBonus)
    const float DragDepth = -5f;
    const float MaxStepPixels = 40f;
    const float EdgePixels = 60f;
    const float FingerHeight = 0.6f;

    float runningSince = float.NaN;
    float fingerX;
    bool recorded;
    bool claimed;

    public void Act(World world)
    {
        if (GameManager.Instance is not { } game || LevelBonus.Instance is not { } level) return;
        var hands = run.Hands;
        switch (game.gameState)
        {
            case GameState.Start:
                hands.TapControl(GameObject.Find(StartScreenLayout.ButtonName)?.GetComponent<Button>());
                break;
            case GameState.Running:
                if (float.IsNaN(runningSince)) runningSince = world.Clock.Time;
                if (game.mplayerBonus is { } player && Camera.Main is { } camera) Drag(world, hands, player, camera);
                break;
            default:
                hands.LetGo();
                if (!recorded)
                {
                    recorded = true;
                    run.Record(new LevelResult
                    {
                        Level = game.currentLevel,
                        IsBonus = true,
                        Outcome = Bot.LevelOutcome.Won,
                        Seconds = float.IsNaN(runningSince) ? 0f : world.Clock.Time - runningSince,
                        Fruit = level.numFruit,
                        AsIntended = true,
                    });
                }
                if (!claimed && UIManagerBonus.Instance is { winPopup.ActiveInHierarchy: true } hud && hands.TapControl(hud.buttonClaim))
                {
                    claimed = true;
                    run.BeforeSceneChange(game);
                }
                break;
        }
    }

    void Drag(World world, BotHands hands, PlayerBonus player, Camera camera)
    {
        var y = world.ScreenHeight * FingerHeight;
        if (!hands.IsHolding)
        {
            fingerX = world.ScreenWidth * 0.5f;
            hands.Hold(new Vector2(fingerX, y));
            return;
        }
        if (NextFruit(player.Transform.Position) is not { } fruitX) return;
        // world metres the player moves per pixel of finger travel, from the camera as it is
        var a = camera.ScreenToWorldPoint(new Vector3(fingerX, 0f, DragDepth));
        var b = camera.ScreenToWorldPoint(new Vector3(fingerX + 1f, 0f, DragDepth));
        var perPixel = a.X - b.X;
        if (MathF.Abs(perPixel) < 1e-6f) return;
        var wanted = Math.Clamp(fruitX, PlayerBonus.MinX, PlayerBonus.MaxX) - player.Transform.Position.X;
        var step = Math.Clamp(wanted / perPixel, -MaxStepPixels, MaxStepPixels);
        if (fingerX + step < EdgePixels || fingerX + step > world.ScreenWidth - EdgePixels)
        {
            // the finger ran to the edge of the screen: lift it and put it down in the middle again
            hands.Lift();
            return;
        }
        fingerX += step;
        hands.DragTo(new Vector2(fingerX, y));
    }

    /// <summary>The lane of the flying fruit nearest ahead of the player.</summary>
    static float? NextFruit(Vector3 player)
    {
        float? lane = null;
        var nearest = float.PositiveInfinity;
        foreach (var fruit in GameObject.FindObjectsOfType<Fruit>())
        {
            if (!fruit.isActive) continue;
            var ahead = fruit.Transform.Position.Z - player.Z;
            if (ahead < -0.3f || ahead >= nearest) continue;
            nearest = ahead;
            lane = fruit.Transform.Position.X;
        }
        return lane;
    }
}
