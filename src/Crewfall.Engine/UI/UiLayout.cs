/*
 * Turns the canvas hierarchy into a flat list of draw items and finds the graphic under a screen
 * point. Run picks and sorts the root canvases; LayOut builds a starting LayoutFrame for each, and
 * Visit walks the transforms depth first, handing every child its parent's finished frame. Place
 * works out an element's rectangle and matrix and stores them on it, and Emit appends an item for
 * an enabled graphic. HitTest reads that list and the stored results, so it answers as of the last
 * Run.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.UI;

/// <summary>
/// One pass over every root canvas: places each element, records its results on it and lists the
/// graphics in draw order (world-space canvases first, then screen-space ones, each set by sort
/// order; inside a canvas parents before children, siblings in order). Allocates nothing once its
/// lists have grown.
/// </summary>
internal sealed class UiLayout
{
    readonly List<UiDrawItem> items = [];
    readonly List<Canvas> roots = [];
    /// <summary>
    /// The root being laid out, null outside Run; Place recognises the root element by it and Emit
    /// writes it into the items.
    /// </summary>
    Canvas? canvas;

    /// <summary>
    /// Stamped on each element Place handles, so an element whose LayoutPass differs was not
    /// reached by the latest Run. The first pass is 1, which keeps 0 for elements never placed.
    /// </summary>
    public int Pass { get; private set; }

    /// <summary>
    /// A view of the list's own storage: Run clears and refills it, so don't hold the span across a
    /// Run.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> Items => CollectionsMarshal.AsSpan(items);

    public void Run(List<Canvas> canvases)
    {
        Pass++;
        items.Clear();
        CollectRoots(canvases);
        foreach (var root in roots) LayOut(root);
        canvas = null;
    }

    void CollectRoots(List<Canvas> canvases)
    {
        roots.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && c.IsRoot) roots.Add(c);
        // insertion sort: stable for equal sort orders, and no comparer to allocate
        for (var i = 1; i < roots.Count; i++)
        {
            var c = roots[i];
            var j = i - 1;
            while (j >= 0 && DrawsBefore(c, roots[j]))
            {
                roots[j + 1] = roots[j];
                j--;
            }
            roots[j + 1] = c;
        }
    }

    /// <summary>
    /// World-space canvases sort first whatever their sort order; HitTest depends on that when it
    /// stops at the first one it meets.
    /// </summary>
    static bool DrawsBefore(Canvas a, Canvas b) =>
        a.IsScreenSpace != b.IsScreenSpace ? !a.IsScreenSpace : a.SortOrder < b.SortOrder;

    void LayOut(Canvas root)
    {
        canvas = root;
        var scale = root.ScaleFactor;
        var size = root.Size;
        var pivot = root.Pivot;
        // With size 800x600, pivot 0.5 and scale 2 the translation is (800, 600), so the top-left
        // corner (-400, 300) maps to (0, 0).
        var frame = new LayoutFrame
        {
            // canvas units, y up, origin at the pivot -> surface, y down, origin top-left
            ToSurface = Matrix3x2.CreateScale(scale, -scale)
                * Matrix3x2.CreateTranslation(pivot.X * size.X * scale, (1f - pivot.Y) * size.Y * scale),
            Rect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y),
            Tint = Color.White,
            Alpha = 1f,
            Interactable = true,
            BlocksRaycasts = true,
        };
        Visit(root.Transform, frame);
    }

    void Visit(Transform t, in LayoutFrame parent)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        // A copy, so changes made here reach this object's descendants but not its siblings.
        var frame = parent;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { Enabled: true })
        {
            // Nested groups combine: alphas 0.5 and 0.5 give 0.25, and a flag switched off above
            // cannot be switched on again below.
            frame.Alpha *= group.Alpha;
            frame.Interactable &= group.Interactable;
            frame.BlocksRaycasts &= group.BlocksRaycasts;
        }
        var pressScale = 1f;
        var selectable = go.GetComponent<Selectable>();
        if (selectable is { Enabled: true })
        {
            // Must be set before CurrentTint and IsInteractable are read, as both depend on it.
            selectable.GroupAllowsInteraction = frame.Interactable;
            frame.Tint = Multiply(frame.Tint, selectable.CurrentTint);
            if (selectable.IsPressed && selectable.IsInteractable) pressScale = selectable.PressedScale;
        }
        var element = go.GetComponent<UiElement>();
        if (element is not null) Place(element, in parent, ref frame, pressScale);
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), frame);
    }

    void Place(UiElement element, in LayoutFrame parent, ref LayoutFrame frame, float pressScale)
    {
        UiRect rect;
        if (element == canvas)
        {
            rect = parent.Rect;
        }
        else
        {
            var outer = parent.Rect;
            // Under a 200x100 parent with its pivot centred, anchors (0,0) to (1,1) and a size
            // delta of (-20,-20) give a 180x80 rectangle.
            var anchorLow = outer.Min + element.AnchorMin * outer.Size;
            var anchorHigh = outer.Min + element.AnchorMax * outer.Size;
            var size = anchorHigh - anchorLow + element.SizeDelta;
            var pivot = element.Pivot;
            var pivotAt = anchorLow + (anchorHigh - anchorLow) * pivot + element.AnchoredPosition;
            rect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            var t = element.Transform;
            var scale = t.LocalScale;
            // Applied left to right. The rectangle has its pivot at the origin, so scaling and
            // turning before the move leave the pivot in place.
            var local = Matrix3x2.CreateScale(scale.X * pressScale, scale.Y * pressScale)
                * Matrix3x2.CreateRotation(ZAngle(t.LocalRotation))
                * Matrix3x2.CreateTranslation(pivotAt);
            frame.ToSurface = local * parent.ToSurface;
        }
        frame.Rect = rect;
        var bounds = BoundsOf(rect, frame.ToSurface);
        element.LayoutPass = Pass;
        element.LaidOutCanvas = canvas;
        element.ToSurface = frame.ToSurface;
        element.LaidOutRect = rect;
        element.Bounds = bounds;
        element.Clip = parent.Clip;
        element.ReceivesRaycasts = frame.BlocksRaycasts;
        if (element is Graphic { Enabled: true } graphic) Emit(graphic, frame, parent.Clip);
        // Set after the element's own clip is stored and its item emitted, so it limits only
        // descendants; nested clips can only shrink.
        if (element.ClipChildren) frame.Clip = parent.Clip?.Intersect(bounds) ?? bounds;
    }

    void Emit(Graphic graphic, in LayoutFrame frame, ScreenRect? clip)
    {
        var m = frame.ToSurface;
        // The matrix rows show where one unit along x and y lands, so their lengths are the
        // accumulated scales.
        var across = new Vector2(m.M11, m.M12);
        var down = new Vector2(m.M21, m.M22);
        var width = graphic.LaidOutRect.Width * across.Length();
        var height = graphic.LaidOutRect.Height * down.Length();
        var origin = m.Translation;
        var pivot = graphic.Pivot;
        // Pivot y counts from the bottom, the surface from the top: origin 100, height 40 and
        // pivot 0.25 put the top at 70.
        var rect = new ScreenRect(origin.X - pivot.X * width, origin.Y - (1f - pivot.Y) * height, width, height);
        var rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var color = Multiply(graphic.Color, frame.Tint);
        color = color with { A = color.A * frame.Alpha };
        // The count is read before the add, so an item's order equals its index.
        items.Add(new UiDrawItem(graphic, canvas!, items.Count, rect, rotation, origin, down.Length(), color, clip));
    }

    /// <summary>The topmost raycast target of a screen-space canvas under the point.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        // Walks backwards because later items are drawn on top.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            // world-space canvases come first in the list and are reached by ray casts instead
            if (!item.Canvas.IsScreenSpace) break;
            var graphic = item.Graphic;
            if (!graphic.RaycastTarget || !graphic.ReceivesRaycasts) continue;
            if (item.Clip is { } clip && !clip.Contains(screenPoint)) continue;
            if (TryToLocal(graphic, screenPoint, out var local) && graphic.LaidOutRect.Contains(local)) return graphic;
        }
        return null;
    }

    public static bool TryToLocal(UiElement element, Vector2 surfacePoint, out Vector2 local)
    {
        // A scale of zero leaves no inverse; HitTest then passes over the graphic.
        if (!Matrix3x2.Invert(element.ToSurface, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(surfacePoint, inverse);
        return true;
    }

    static ScreenRect BoundsOf(UiRect rect, Matrix3x2 m)
    {
        // All four corners are needed, since under rotation any of them may be the outermost.
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), m);
        var c = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), m);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return ScreenRect.FromEdges(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The turn about z of a UI transform (its only meaningful rotation).</summary>
    static float ZAngle(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

    /// <summary>
    /// Alpha multiplies too: a tint alpha of 0.8 under a group alpha of 0.5 leaves an opaque
    /// graphic at 0.4.
    /// </summary>
    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
