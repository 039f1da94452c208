using Crewfall.Game.Screens;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The user interface of a level scene: the tap-to-start screen with the ways to the lucky spin
/// and the shops and the rate, privacy and sound buttons, the lights-off news, the in-level HUD,
/// the broom and ghost popups, the vent trip button and treasure popup, the win popup with its
/// money count and confetti, the gacha panel and the chest screen, all on one canvas driven by the
/// returned <see cref="UIManager"/>; the rating popup on its own. The level builder calls it once
/// per level scene; everything it makes belongs to that scene.
/// </summary>
internal static class LevelHudBuilder
{
    public const string CanvasName = "LevelCanvas";
    const int SortOrder = 10;

    /// <param name="level">The level's number: the first levels get the tutorial line.</param>
    public static UIManager Build(int level)
    {
        var canvas = UiBuild.ScreenCanvas(CanvasName, SortOrder);
        var root = canvas.Transform;
        // built asleep, so the manager wakes to filled fields
        canvas.GameObject.SetActive(false);
        var hud = canvas.GameObject.AddComponent<UIManager>();

        InGameHudLayout.Build(hud, root, level);
        var cornerRow = StartScreenLayout.Build(root);
        WinPopupLayout.Build(hud, root);
        GachaPanelLayout.Build(hud, root);
        BroomPopupLayout.Build(hud, root);
        GhostPopupLayout.Build(root);
        VentHudLayout.Build(root);
        hud.treasureScreen = TreasureScreenBuilder.Build();
        LuckySpinLayout.Build(cornerRow);
        ShopButtonsLayout.Build(cornerRow);
        CornerWidgetsLayout.Build(cornerRow);
        LightsOffPopupLayout.Build(root);
        RatingPopupLayout.Build();

        canvas.GameObject.SetActive(true);
        return hud;
    }
}
