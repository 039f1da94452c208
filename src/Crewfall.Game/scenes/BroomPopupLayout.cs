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
        var layer = Layer("PopUpBroomSkill", canvas, active: false);
        hud.popUpBroomSkill = layer;
        var root = layer.Transform;
        Veil(root);

        var face = Panel("Panel", root, new Vector2(600f, 440f), Vector2.Zero, PanelFace).Transform;
        RibbonTitle(face, "NEW SKILL: BROOM", 38f, 440f, Blue, 80f);
        Icon("Broom", face, ScreenIcons.Broom, Center, 140f, new Vector2(0f, 80f));
        Plain("Text", face, "A yellow ! marks a body. Stand by it and tap SWEEP to hide it before anyone finds it.", 28f, Center, new Vector2(520f, 90f), new Vector2(0f, -28f), Ink);
        var ok = ChunkyButton("GotIt", face, "GOT IT", Bottom, new Vector2(260f, 88f), new Vector2(0f, 58f), Green);
        ok.OnClick.AddListener(() => layer.SetActive(false));
    }
}
