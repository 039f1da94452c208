using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>The one-time popup that announces ghosts; its <see cref="GhostPopup"/> sits on the canvas, which is always on.</summary>
internal static class GhostPopupLayout
{
    public const string Name = "PopUpGhost";

    public static GhostPopup Build(Transform canvas)
    {
        var layer = Layer(Name, canvas, active: false);
        var popup = canvas.GameObject.AddComponent(new GhostPopup { popupUnlock = layer });
        var root = layer.Transform;
        Veil(root);

        var face = Panel("Panel", root, new Vector2(640f, 470f), Vector2.Zero, PanelFace).Transform;
        RibbonTitle(face, "BEWARE: GHOSTS", 38f, 460f, Purple, 80f);
        Icon("Ghost", face, ScreenIcons.Ghost, Center, 140f, new Vector2(0f, 92f));
        Plain("Text", face, "From now on every crewmate you kill but the last comes back as a ghost and keeps doing its tasks, more slowly, straight through walls. It cannot be stopped: be quick!",
            26f, Center, new Vector2(560f, 130f), new Vector2(0f, -36f), Ink);
        var ok = ChunkyButton("GotIt", face, "GOT IT", Bottom, new Vector2(260f, 88f), new Vector2(0f, 58f), Green);
        ok.OnClick.AddListener(popup.OnClickClose);
        return popup;
    }
}
