using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Level;
using Crewfall.Game.Screens;
using Crewfall.Game.UI;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The rating popup of a level scene, on its own canvas above the chest screen: a veil that takes
/// every tap behind it, a panel asking for stars, the five stars, the thanks that replace the
/// question once a star is tapped, and "Not now" under the panel. Its root is the canvas's first child, asleep until the level's
/// win sequence offers it.
/// </summary>
internal static class RatingPopupLayout
{
    /// <summary>Above the chest screen's canvas, below the rewarded video.</summary>
    const int CanvasOrder = 25;
    const float StarSize = 84f;
    const float StarGap = 14f;

    public const string LaterName = "NotNow";

    public static RatingPopup Build()
    {
        var canvas = UiBuild.ScreenCanvas(LevelManager.RateName, CanvasOrder);
        var popup = canvas.GameObject.AddComponent<RatingPopup>();
        var root = Layer("RatePopup", canvas.Transform, active: false);
        popup.root = root;
        Veil(root.Transform);
        var panel = Panel("Panel", root.Transform, new Vector2(640f, 430f), new Vector2(0f, -10f), PanelFace).Transform;
        RibbonTitle(panel, "RATE US", 44f, 400f, Ribbon);
        popup.imageRateMe = Question(panel);
        popup.imageThank = Thanks(panel);
        Stars(popup, panel);
        // under the panel, on the veil: a way out that is not a rating
        var later = TextLink(LaterName, root.Transform, "Not now", Center, new Vector2(260f, 50f), new Vector2(0f, -265f));
        later.GameObject.AddComponent<BackButton>();
        later.OnClick.AddListener(popup.OnClickLater);
        return popup;
    }

    static GameObject Question(Transform panel)
    {
        var group = Layer("ImageRateMe", panel);
        var glow = Icon("Glow", group.Transform, ScreenIcons.Glow, Center, 190f, new Vector2(0f, 70f));
        glow.Color = Gold.WithAlpha(0.7f);
        Icon("Crewmate", group.Transform, ScreenIcons.Crewmate, Center, 120f, new Vector2(0f, 70f));
        Plain("Ask", group.Transform, "Having fun? Tap a star to rate Crewfall!", 28f, Center, new Vector2(560f, 44f), new Vector2(0f, -22f), Ink);
        return group;
    }

    static GameObject Thanks(Transform panel)
    {
        var group = Layer("ImageThank", panel, active: false);
        var rays = Icon("Rays", group.Transform, WidgetIcons.Rays, Center, 220f, new Vector2(0f, 70f));
        rays.Color = Gold;
        rays.GameObject.AddComponent(new RotateObject { speed = 1.5f });
        Icon("Heart", group.Transform, WidgetIcons.Heart, Center, 120f, new Vector2(0f, 70f));
        Bold("Thanks", group.Transform, "THANK YOU!", 40f, Center, new Vector2(560f, 54f), new Vector2(0f, -22f), Gold);
        return group;
    }

    static void Stars(RatingPopup popup, Transform panel)
    {
        var stars = new GameObject?[5];
        var buttons = new Selectable?[stars.Length];
        var first = -(stars.Length - 1) * (StarSize + StarGap) * 0.5f;
        for (var i = 0; i < stars.Length; i++)
        {
            var slot = UiBuild.Box("Star" + (i + 1), panel, Center, new Vector2(StarSize), new Vector2(first + i * (StarSize + StarGap), -120f), Color.Clear);
            slot.RaycastTarget = true;
            Icon("Unlit", slot.Transform, WidgetIcons.StarUnlit, Center, StarSize, Vector2.Zero);
            var lit = Icon("Lit", slot.Transform, WidgetIcons.Star, Center, StarSize, Vector2.Zero);
            lit.GameObject.SetActive(false);
            stars[i] = lit.GameObject;
            var button = slot.GameObject.AddComponent<Button>();
            button.PressedScale = 0.88f;
            // a locked star keeps its colour: the thanks are on, not a greyed-out control
            button.DisabledColor = Color.White;
            var id = i + 1;
            button.OnClick.AddListener(() => popup.OnClickStar(id));
            buttons[i] = button;
        }
        popup.stars = stars;
        popup.starButtons = buttons;
    }
}
