using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.UI;

namespace Crewfall.Game.Scenes;

/// <summary>Shorthands for building screens in code: canvases, panels, labels, bars and buttons.</summary>
internal static class UiBuild
{
    /// <summary>The layout size the screens are designed for; the scaler fits it to any window.</summary>
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    /// <summary>World size of one unit of a floating canvas.</summary>
    const float WorldUnit = 0.01f;

    /// <summary>A screen-space canvas that fits its layout to the window, whatever its shape, and again when it is resized.</summary>
    public static Canvas ScreenCanvas(string name, int sortOrder, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceSize;
        // windows narrower than the layout keep its whole width; wider ones switch to its height
        scaler.MatchWidthOrHeight = ScaleCanvas.MatchWidth;
        go.AddComponent(new ScaleCanvas { baseAspectRatio = ReferenceSize, canvasScaler = scaler });
        return canvas;
    }

    /// <summary>
    /// A hidden world-space canvas <paramref name="height"/> above its parent's origin, one canvas
    /// unit a centimetre: the panels that float over figures.
    /// </summary>
    public static Canvas WorldCanvas(string name, Transform parent, float height, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.Transform.LocalScale = new Vector3(WorldUnit);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SizeDelta = size;
        return canvas;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static Image Fill(string name, Transform parent, Color color, bool blocksPointer = false)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.Stretch();
        image.Color = color;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    /// <summary>A rectangle at an anchor point of its parent; decoration unless it is told to take the pointer.</summary>
    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color color, float cornerRadius = 0f)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.Place(anchor, size, position);
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position, Color color, bool bold = false)
    {
        var label = new GameObject(name, parent).AddComponent<Label>();
        label.Place(anchor, size, position);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded bar that only shows progress: a dark track and a bright fill that follows the value.</summary>
    public static Slider ProgressBar(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color track, Color fill)
    {
        var back = Box(name, parent, anchor, size, position, track, size.Y * 0.5f);
        var inner = Box("Fill", back.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, fill, size.Y * 0.5f - 3f);
        inner.SizeDelta = new Vector2(0f, -6f);
        // no raycast target below it, so the pointer cannot drag it; a disabled slider would grey out
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = inner;
        return slider;
    }

    public static Button TextButton(string name, Transform parent, string text, Vector2 anchor, Vector2 size, Vector2 position, Color color, Color textColor)
    {
        var box = Box(name, parent, anchor, size, position, color, size.Y * 0.5f);
        box.RaycastTarget = true;
        Text("Label", box.Transform, text, size.Y * 0.5f, new Vector2(0.5f), size, Vector2.Zero, textColor, bold: true);
        return box.GameObject.AddComponent<Button>();
    }
}
