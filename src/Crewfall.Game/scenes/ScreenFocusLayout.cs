/*
 * Builds a highlight frame on its own canvas, with four bars and a hint badge hung on one frame
 * object. Build hides that frame and hands it with the hint label to the ScreenFocus it returns.
 * The bars follow the frame through their anchors, so moving or resizing the frame carries them
 * along.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Scenes;

/// <summary>The focus frame: four bright edges and a key badge on a canvas above everything, one unit a pixel.</summary>
internal static class ScreenFocusLayout
{
    public const int SortOrder = 2000;
    const float Edge = 5f;

    static readonly Color edgeColor = Color.FromHex(0xFFE45C);

    public static ScreenFocus Build(Transform? parent)
    {
        var go = new GameObject("ScreenFocus", parent);
        go.AddComponent<Canvas>().SortOrder = SortOrder;
        var frame = new GameObject("FocusFrame", go.Transform).AddComponent<UiElement>();
        // Both anchors sit on the parent's bottom-left corner, so the frame does not stretch with
        // the canvas; the pivot below makes its position mean its top-left corner.
        frame.SetAnchors(Vector2.Zero, Vector2.Zero);
        frame.Pivot = new Vector2(0f, 1f);
        EdgeBar("Top", frame.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, Edge));
        EdgeBar("Bottom", frame.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, Edge));
        EdgeBar("Left", frame.Transform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(Edge, 0f));
        EdgeBar("Right", frame.Transform, new Vector2(1f, 0f), Vector2.One, new Vector2(Edge, 0f));
        var badge = UiBuild.Box("KeyHint", frame.Transform, new Vector2(1f, 0f), new Vector2(96f, 36f), new Vector2(-44f, 0f), edgeColor, 18f);
        var hint = UiBuild.Text("Key", badge.Transform, ScreenFocus.KeyboardHint, 22f, new Vector2(0.5f), new Vector2(96f, 36f), Vector2.Zero, ScreenStyle.Ink, bold: true);
        frame.GameObject.SetActive(false);
        return go.AddComponent(new ScreenFocus { frame = frame, hint = hint });
    }

    /// <summary>A bar along one edge: stretched between the anchors, <paramref name="thickness"/> across.</summary>
    static void EdgeBar(string name, Transform frame, Vector2 anchorMin, Vector2 anchorMax, Vector2 thickness)
    {
        var bar = new GameObject(name, frame).AddComponent<Image>();
        bar.SetAnchors(anchorMin, anchorMax);
        // SizeDelta adds to the span between the anchors, so zero means full length: the top bar,
        // with (0, 5), is as wide as the frame and 5 high.
        bar.SizeDelta = thickness;
        bar.Color = edgeColor;
        bar.RaycastTarget = false;
    }
}
