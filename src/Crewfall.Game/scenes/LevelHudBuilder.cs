using Crewfall.Game.Screens;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The user interface of a level scene: the tap-to-start screen with the way to the lucky spin, the
/// in-level HUD, the broom and ghost popups, the vent trip button and treasure popup, the win popup
/// with its money count and confetti, the gacha panel and the chest screen, all on one canvas driven
/// by the returned <see cref="UIManager"/>. The level builder calls it once per level scene; everything it makes belongs to that scene.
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

        canvas.GameObject.SetActive(true);
        return hud;
    }
}
