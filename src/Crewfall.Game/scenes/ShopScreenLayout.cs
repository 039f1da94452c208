using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Screens;
using Crewfall.Game.Shops;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>
/// What the two shop screens share: a canvas of the long-lived root, asleep until opened; the
/// window on the left the dressed figure is seen through, with the veil all around it taking
/// every tap; the title, the balance, the back button and the panel on the right.
/// </summary>
internal static class ShopScreenLayout
{
    /// <summary>Over the chest screen, under the video overlay.</summary>
    public const int FirstCanvasOrder = 30;

    static readonly Vector2 windowAt = new(-415f, -34f);
    static readonly Vector2 windowSize = new(330f, 500f);
    public static readonly Vector2 PanelSize = new(800f, 540f);
    static readonly Vector2 panelAt = new(180f, -34f);
    const float Reach = 6000f;
    const float RimWidth = 8f;

    /// <summary>The screen's canvas (asleep), its back button and the face of its panel.</summary>
    public static (GameObject Root, Button Back, Transform Panel) Build(string name, int order, Transform parent, string title, Camera previewCamera, GameObject stage)
    {
        var canvas = UiBuild.ScreenCanvas(name, FirstCanvasOrder + order, parent);
        canvas.GameObject.SetActive(false);
        var safe = Layer("Safe", canvas.Transform);
        safe.AddComponent<SafeAreaPanel>();
        var ui = safe.Transform;

        // first, so the veil hanging on it lies under everything else of the screen
        var window = UiBuild.Box("PreviewWindow", ui, Center, windowSize, windowAt, Color.Clear);
        window.RaycastTarget = true;
        VeilAround(window.Transform);
        Rim(window.Transform);
        window.GameObject.AddComponent(new PreviewWindow { previewCamera = previewCamera, stage = stage });

        Bold("Title", ui, title, 50f, Top, new Vector2(600f, 70f), new Vector2(0f, -42f), Gold);
        var balance = CoinAmount("Balance", ui, TopRight, new Vector2(-150f, -46f), 36f);
        balance.GameObject.AddComponent(new CurrentMoney { txtCurrentMoney = balance });
        var back = ChunkyButton("BackButton", ui, "BACK", TopLeft, new Vector2(170f, 72f), new Vector2(115f, -48f), Ribbon);
        var panel = Panel("Panel", ui, PanelSize, panelAt, Color.FromHex(0x2B2160));
        return (canvas.GameObject, back, panel.Transform);
    }

    /// <summary>Four dim sheets reaching from the window's edges to beyond the screen: the window itself stays clear.</summary>
    static void VeilAround(Transform window)
    {
        Sheet(window, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-Reach, 0f), new Vector2(Reach, Reach));
        Sheet(window, Vector2.Zero, new Vector2(1f, 0f), new Vector2(-Reach, -Reach), new Vector2(Reach, 0f));
        Sheet(window, Vector2.Zero, new Vector2(0f, 1f), new Vector2(-Reach, 0f), Vector2.Zero);
        Sheet(window, new Vector2(1f, 0f), Vector2.One, Vector2.Zero, new Vector2(Reach, 0f));
    }

    static void Sheet(Transform window, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var sheet = UiBuild.Fill("Veil", window, Dim, blocksPointer: true);
        sheet.SetAnchors(anchorMin, anchorMax);
        sheet.OffsetMin = offsetMin;
        sheet.OffsetMax = offsetMax;
    }

    /// <summary>A bright frame just outside the window.</summary>
    static void Rim(Transform window)
    {
        var w = windowSize.X + RimWidth * 2f;
        var h = windowSize.Y + RimWidth * 2f;
        UiBuild.Box("RimTop", window, Top, new Vector2(w, RimWidth), new Vector2(0f, RimWidth * 0.5f), PanelRim);
        UiBuild.Box("RimBottom", window, Bottom, new Vector2(w, RimWidth), new Vector2(0f, -RimWidth * 0.5f), PanelRim);
        UiBuild.Box("RimLeft", window, new Vector2(0f, 0.5f), new Vector2(RimWidth, h), new Vector2(-RimWidth * 0.5f, 0f), PanelRim);
        UiBuild.Box("RimRight", window, new Vector2(1f, 0.5f), new Vector2(RimWidth, h), new Vector2(RimWidth * 0.5f, 0f), PanelRim);
    }
}
