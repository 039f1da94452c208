/*
 * Builds the broom notice with the shared notice layout, keeps its layer in the hud's
 * popUpBroomSkill field, and has the notice's button switch that layer off rather than destroy it,
 * so it can be shown again.
 */
using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>The one-time popup that introduces the broom.</summary>
internal static class BroomPopupLayout
{
    public static void Build(UIManager hud, Transform canvas)
    {
        var (layer, ok) = NoticePopupLayout.Build("PopUpBroomSkill", canvas, "NEW SKILL: BROOM", Blue, ScreenIcons.Broom,
            "A yellow ! marks a body. Stand by it and tap SWEEP to hide it before anyone finds it.", 28f, new Vector2(600f, 440f));
        hud.popUpBroomSkill = layer;
        ok.OnClick.AddListener(() => layer.SetActive(false));
    }
}
