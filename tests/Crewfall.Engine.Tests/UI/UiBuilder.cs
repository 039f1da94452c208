/*
 * Builds canvases, elements and buttons for the UI tests, so that a test states little more than
 * names, positions and sizes. A test makes a canvas first and passes its Transform, or that of an
 * element under it, as the parent of what follows.
 */
using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Engine.Tests.UI;

/// <summary>Small scenes for the UI tests. Positions are canvas units from the canvas's lower-left corner.</summary>
internal static class UiBuilder
{
    public static Canvas ScreenCanvas(string name = "Canvas", int sortOrder = 0, Vector2? reference = null, float match = 0f)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // Without a reference size no scaler is added, and match has no effect.
        if (reference is { } size)
        {
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = size;
            scaler.MatchWidthOrHeight = match;
        }
        return canvas;
    }

    /// <summary>An element of type <typeparamref name="T"/> centred at <paramref name="center"/> (lower-left anchor).</summary>
    public static T Element<T>(Transform parent, string name, Vector2 center, Vector2 size) where T : UiElement, new()
    {
        var element = new GameObject(name, parent).AddComponent<T>();
        // The centre is measured from the parent's own lower-left corner, so (35, 35) is the
        // middle of a 70 x 70 button.
        element.Place(Vector2.Zero, size, center);
        return element;
    }

    public static Button Button(Transform parent, string name, Vector2 center, Vector2 size, List<string>? clicks = null)
    {
        var image = Element<Image>(parent, name, center, size);
        var button = image.GameObject.AddComponent<Button>();
        // Buttons that share a list record their names in click order.
        if (clicks is not null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
