using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The look of the result screens and the HUD: rounded panels on a soft drop shadow, chunky
/// buttons standing on a darker base that press in and grey out when disabled, bold outlined
/// numbers with a coin beside every amount, and a pop-in for every panel that opens.
/// </summary>
internal static class ScreenStyle
{
    public static readonly Color Ink = Color.FromHex(0x1B1640);
    public static readonly Color PanelFace = Color.FromHex(0xFFF8EE);
    public static readonly Color PanelRim = Color.FromHex(0xFFD27A);
    public static readonly Color Ribbon = Color.FromHex(0xFF5A7A);
    public static readonly Color Green = Color.FromHex(0x3DDC84);
    public static readonly Color Blue = Color.FromHex(0x4C8DFF);
    public static readonly Color Purple = Color.FromHex(0x8A5CFF);
    public static readonly Color Orange = Color.FromHex(0xFF9F1C);
    public static readonly Color Gold = Color.FromHex(0xFFC83D);
    public static readonly Color Track = Color.FromHex(0x2E2A5A);
    public static readonly Color Dim = new(0.06f, 0.05f, 0.16f, 0.72f);

    public static readonly Vector2 Center = new(0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A group that fills its parent and draws nothing: a screen, a popup, a HUD layer.</summary>
    public static GameObject Layer(string name, Transform parent, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.SetActive(active);
        go.AddComponent<UiElement>().Stretch();
        return go;
    }

    /// <summary>A dark veil over everything below that also takes the taps meant for it.</summary>
    public static Image Veil(Transform parent) => UiBuild.Fill("Veil", parent, Dim, blocksPointer: true);

    /// <summary>A rounded panel on a drop shadow with a bright rim that pops in when shown; children go on the returned face.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Vector2 position, Color face, float radius = 36f)
    {
        var shadow = UiBuild.Box(name, parent, Center, size, position + new Vector2(0f, -10f), new Color(0f, 0f, 0f, 0.35f), radius);
        var rim = UiBuild.Box("Rim", shadow.Transform, Center, size, new Vector2(0f, 10f), PanelRim, radius);
        var inner = UiBuild.Box("Face", rim.Transform, Center, size - new Vector2(12f), Vector2.Zero, face, radius - 6f);
        // the panel eats taps, so nothing behind it reacts through it
        inner.RaycastTarget = true;
        PopsIn(shadow);
        return inner;
    }

    /// <summary>A pill-shaped badge, for headers and counters.</summary>
    public static Image Pill(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color color) =>
        UiBuild.Box(name, parent, anchor, size, position, color, size.Y * 0.5f);

    /// <summary>The title of a panel: bold text on a ribbon that rides the face's top edge.</summary>
    public static Label RibbonTitle(Transform face, string title, float fontSize, float width, Color color, float height = 84f)
    {
        var ribbon = Pill("Ribbon", face, Top, new Vector2(width, height), new Vector2(0f, 6f), color);
        return Bold("Title", ribbon.Transform, title, fontSize, Center, new Vector2(width - 20f, height - 4f), new Vector2(0f, 2f));
    }

    /// <summary>Bold white text with a dark outline and a drop shadow: readable on any colour.</summary>
    public static Label Bold(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position, Color? color = null)
    {
        var label = UiBuild.Text(name, parent, text, fontSize, anchor, size, position, color ?? Color.White, bold: true);
        label.OutlineWidth = MathF.Max(2f, fontSize * 0.08f);
        label.OutlineColor = Ink;
        label.ShadowOffset = new Vector2(0f, -MathF.Max(2f, fontSize * 0.06f));
        label.ShadowColor = Ink.WithAlpha(0.6f);
        return label;
    }

    public static Label Plain(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var label = UiBuild.Text(name, parent, text, fontSize, anchor, size, position, color);
        label.WordWrap = true;
        return label;
    }

    public static Image Icon(string name, Transform parent, Sprite sprite, Vector2 anchor, float size, Vector2 position)
    {
        var image = UiBuild.Box(name, parent, anchor, new Vector2(size), position, Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A coin and a big number beside it; the label is the number.</summary>
    public static Label CoinAmount(string name, Transform parent, Vector2 anchor, Vector2 position, float fontSize, string text = "0")
    {
        var group = Pill(name, parent, anchor, new Vector2(fontSize * 5.2f, fontSize * 1.5f), position, Ink.WithAlpha(0.55f));
        Icon("Coin", group.Transform, ScreenIcons.Coin, new Vector2(0f, 0.5f), fontSize * 1.5f, new Vector2(fontSize * 0.6f, 0f));
        var label = Bold("Amount", group.Transform, text, fontSize, Center, new Vector2(fontSize * 3.6f, fontSize * 1.4f), new Vector2(fontSize * 0.55f, 0f), Gold);
        label.Alignment = TextAlignment.MiddleLeft;
        return label;
    }

    /// <summary>
    /// A chunky button: a face on a darker base, a bold caption and an optional icon before it.
    /// It shrinks while held and greys out when it is not interactable.
    /// </summary>
    public static Button ChunkyButton(string name, Transform parent, string text, Vector2 anchor, Vector2 size, Vector2 position, Color color, Sprite? icon = null)
    {
        var radius = size.Y * 0.42f;
        var button = UiBuild.Box(name, parent, anchor, size, position, color * 0.72f, radius);
        button.RaycastTarget = true;
        var face = UiBuild.Box("Face", button.Transform, Center, size, new Vector2(0f, 7f), color, radius);
        UiBuild.Box("Shine", face.Transform, Top, new Vector2(size.X - radius * 1.6f, size.Y * 0.2f), new Vector2(0f, -size.Y * 0.16f), Color.White.WithAlpha(0.28f), size.Y * 0.1f);
        var fontSize = size.Y * 0.42f;
        var captionWidth = size.X - (icon is null ? 24f : size.Y + 12f);
        var captionX = icon is null ? 0f : size.Y * 0.4f;
        Bold("Caption", face.Transform, text, fontSize, Center, new Vector2(captionWidth, size.Y), new Vector2(captionX, 0f));
        if (icon is not null) Icon("Icon", face.Transform, icon, new Vector2(0f, 0.5f), size.Y * 0.72f, new Vector2(size.Y * 0.55f, 0f));
        var control = button.GameObject.AddComponent<Button>();
        control.PressedScale = 0.92f;
        control.DisabledColor = new Color(0.55f, 0.55f, 0.6f, 0.75f);
        return control;
    }

    /// <summary>The caption of a button made by <see cref="ChunkyButton"/>.</summary>
    public static Label Caption(Button button) => button.Transform.Find("Face/Caption")!.GameObject.GetComponent<Label>()!;

    /// <summary>A quiet text-only button ("No thanks").</summary>
    public static Button TextLink(string name, Transform parent, string text, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var hit = UiBuild.Box(name, parent, anchor, size, position, Color.Clear);
        hit.RaycastTarget = true;
        var label = UiBuild.Text("Caption", hit.Transform, text, size.Y * 0.55f, Center, size, Vector2.Zero, Color.White.WithAlpha(0.85f), bold: true);
        label.ShadowOffset = new Vector2(0f, -2f);
        return hit.GameObject.AddComponent<Button>();
    }

    /// <summary>A display-only bar with a caption overlay; the value is 0..1.</summary>
    public static Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color fill)
    {
        var slider = UiBuild.ProgressBar(name, parent, anchor, size, position, Track, fill);
        slider.Interactable = false;
        // a display bar keeps its colours: the disabled tint is only for controls
        slider.DisabledColor = Color.White;
        return slider;
    }

    public static T PopsIn<T>(T element, float delay = 0f) where T : Behaviour
    {
        element.GameObject.AddComponent(new Screens.PopIn { delay = delay });
        return element;
    }
}
