using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Screens;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>The one-time popup that announces ghosts; its <see cref="GhostPopup"/> sits on the canvas, which is always on.</summary>
internal static class GhostPopupLayout
{
    public static GhostPopup Build(Transform canvas)
    {
        var (layer, ok) = NoticePopupLayout.Build("PopUpGhost", canvas, "BEWARE: GHOSTS", Purple, ScreenIcons.Ghost,
            "From now on every crewmate you kill but the last comes back as a ghost and keeps doing its tasks, more slowly, straight through walls. It cannot be stopped: be quick!",
            26f, new Vector2(640f, 470f));
        var popup = canvas.GameObject.AddComponent(new GhostPopup { popupUnlock = layer });
        ok.OnClick.AddListener(popup.OnClickClose);
        return popup;
    }
}
