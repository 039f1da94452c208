using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out inside its parent element's rectangle (the nearest
/// ancestor with a <see cref="UiElement"/>; objects without one pass their parent's rectangle on).
/// Units are canvas units, y up. The anchors (0..1 of the parent's size) give a reference box; the
/// size is that box plus <see cref="SizeDelta"/>; the pivot sits at
/// the box's point at <see cref="Pivot"/> moved by <see cref="AnchoredPosition"/>.
/// The object's transform carries the rest: its local position x and y is the anchored position
/// (so position tweens move UI), its local scale scales about the pivot and its z rotation turns
/// the element about the pivot. One element per object.
/// </summary>
public class UiElement : Behaviour
{
    Vector2 anchorMin = new(0.5f);
    Vector2 anchorMax = new(0.5f);
    Vector2 pivot = new(0.5f);
    Vector2 sizeDelta = new(100f);
    bool clipChildren;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { anchorMin = value; MarkLayoutDirty(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { anchorMax = value; MarkLayoutDirty(); }
    }

    /// <summary>0..1 of the element's own size: the point that the anchored position places and that scale and rotation keep fixed.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; MarkLayoutDirty(); }
    }

    /// <summary>Size minus the anchor box's size: the size itself when both anchors are the same point.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { sizeDelta = value; MarkLayoutDirty(); }
    }

    /// <summary>Offset of the pivot from its point in the anchor box; stored as the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z);
            MarkLayoutDirty();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor (the left and bottom insets of a stretched panel).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta = sizeDelta - change;
            AnchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor (a stretched panel inset by 20 on the right and top has −20, −20).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta = sizeDelta + change;
            AnchoredPosition += change * pivot;
        }
    }

    /// <summary>Children are drawn and hit only inside this element's rectangle (a scroll list's viewport).</summary>
    public bool ClipChildren
    {
        get => clipChildren;
        set { clipChildren = value; MarkLayoutDirty(); }
    }

    /// <summary>The element's rectangle now, from its parents' current sizes (not waiting for the next layout pass).</summary>
    public UiRect Rect
    {
        get
        {
            var size = CurrentSize();
            return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    // written by the layout pass
    internal int LayoutPass;
    internal Canvas? LaidOutCanvas;
    internal Matrix3x2 ToSurface;
    internal UiRect LaidOutRect;
    internal ScreenRect Bounds;
    internal ScreenRect? Clip;
    internal bool ReceivesRaycasts;

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = inset * (Vector2.One - 2f * pivot);
    }

    /// <summary>Sits at the single anchor point <paramref name="anchor"/> of the parent with this size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        SetAnchors(anchor, anchor);
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    internal Vector2 LayoutSize(Vector2 parentSize) => (anchorMax - anchorMin) * parentSize + sizeDelta;

    internal virtual Vector2 CurrentSize() => LayoutSize(ParentElement()?.CurrentSize() ?? Vector2.Zero);

    internal UiElement? ParentElement()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var element = t.GameObject.GetComponent<UiElement>();
            if (element is not null) return element;
        }
        return null;
    }

    internal void MarkLayoutDirty() => GameObject.World.Ui.MarkLayoutDirty();

    protected internal override void Awake()
    {
        if (GameObject.GetComponent<UiElement>() != this)
            throw new InvalidOperationException($"'{Name}' has a UI element already; an object holds one (an image or a label is one).");
    }
}
