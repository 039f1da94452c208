using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Screens;
using Crewfall.Game.UI;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The one-time news that the light switch has arrived, over the level's start screen: a veil, a
/// panel with the moon on turning rays, two lines on what the switch does, and the button that
/// closes it. It asks nothing of the level; the announcement decides when it shows.
/// </summary>
internal static class LightsOffPopupLayout
{
    public const string PopupName = "PopupLightOff";

    public static TurnOffLightPopup Build(Transform canvas)
    {
        var announcement = new GameObject("TurnOffLightPopup", canvas).AddComponent<TurnOffLightPopup>();
        var popup = Layer(PopupName, canvas, active: false);
        announcement.popupUnlock = popup;
        Veil(popup.Transform);
        var panel = Panel("Panel", popup.Transform, new Vector2(640f, 460f), Vector2.Zero, Ink).Transform;
        RibbonTitle(panel, "NEW: LIGHTS OUT!", 40f, 460f, Purple);
        var rays = Icon("Rays", panel, WidgetIcons.Rays, Center, 230f, new Vector2(0f, 72f));
        rays.Color = Gold.WithAlpha(0.8f);
        rays.GameObject.AddComponent(new RotateObject { speed = 1f });
        Icon("Moon", panel, ScreenIcons.Moon, Center, 130f, new Vector2(0f, 72f));
        Plain("Hint", panel, "Find the switch on the wall and tap it. In the dark the crew sees much less - for a while.", 26f, Center, new Vector2(560f, 80f), new Vector2(0f, -60f), Gold);
        var ok = ChunkyButton("Close", panel, "GOT IT", Bottom, new Vector2(260f, 84f), new Vector2(0f, 56f), Green);
        ok.GameObject.AddComponent<BackButton>();
        ok.OnClick.AddListener(announcement.OnClickClose);
        return announcement;
    }
}
