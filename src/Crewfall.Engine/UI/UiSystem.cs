using System.Numerics;
using System.Runtime.InteropServices;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;

namespace Crewfall.Engine.UI;

/// <summary>
/// Lays out the canvases and routes the pointer to their controls. In each frame, right after the
/// input snapshot and before the behaviours' Update (<see cref="BeginUpdate"/>): the layout is
/// computed, the pointer is hit-tested (which sets the input's pointer-over-UI flag), floating
/// joysticks read the pointer and keys, then controls are pressed and dragged and clicks run their
/// listeners. After LateUpdate the layout is computed again, so <see cref="DrawList"/> shows the
/// frame as the behaviours left it; that is what the host draws.
/// </summary>
public sealed class UiSystem(World world) : WorldSystem(world)
{
    readonly List<Canvas> canvases = [];
    readonly List<SafeAreaPanel> safeAreaPanels = [];
    readonly List<FloatingJoystick> joysticks = [];
    readonly List<ImmediateLabel> labels = [];
    readonly UiLayout layout = new();
    readonly UiPointerRouter router = new();
    readonly List<Canvas> scratchCanvases = [];
    readonly List<Selectable> scratchControls = [];
    ScreenRect? safeArea;
    bool layoutDirty = true;

    /// <summary>The part of the screen clear of notches and system bars, in pixels from the top-left; the whole screen unless set.</summary>
    public ScreenRect SafeArea
    {
        get => safeArea ?? new ScreenRect(0f, 0f, World.ScreenWidth, World.ScreenHeight);
        set
        {
            safeArea = value;
            layoutDirty = true;
        }
    }

    /// <summary>Back to the whole screen.</summary>
    public void ResetSafeArea()
    {
        safeArea = null;
        layoutDirty = true;
    }

    /// <summary>The pointer is over a control that would take a click now (as of this frame's UI step).</summary>
    public bool IsPointerOverControl { get; private set; }

    /// <summary>The graphics of the last layout pass in draw order.</summary>
    public ReadOnlySpan<UiDrawItem> DrawList => layout.Items;

    /// <summary>This frame's immediate-mode labels (asked for from Update or LateUpdate; cleared when the next frame's Update begins).</summary>
    public ReadOnlySpan<ImmediateLabel> ImmediateLabels => CollectionsMarshal.AsSpan(labels);

    /// <summary>Lays everything out now (after changes made outside a frame) and returns the draw list.</summary>
    public ReadOnlySpan<UiDrawItem> ComputeLayout()
    {
        var width = World.ScreenWidth;
        var height = World.ScreenHeight;
        var area = SafeArea;
        for (var i = 0; i < safeAreaPanels.Count; i++) safeAreaPanels[i].Fit(area, width, height);
        layout.Run(canvases);
        layoutDirty = false;
        return layout.Items;
    }

    /// <summary>Shows a label for this frame only (pixels, origin top-left).</summary>
    public void DrawLabel(ScreenRect rect, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.UpperLeft) =>
        labels.Add(new ImmediateLabel(rect, text, fontSize, color, alignment));

    /// <summary>A white 24-pixel label from (x, y) to the right edge of the screen.</summary>
    public void DrawLabel(float x, float y, string text) =>
        DrawLabel(new ScreenRect(x, y, MathF.Max(0f, World.ScreenWidth - x), 30f), text, 24f, Color.White);

    /// <summary>The topmost raycast target of a screen-space canvas at the point, or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        if (layoutDirty) ComputeLayout();
        return layout.HitTest(screenPoint);
    }

    /// <summary>
    /// The element's bounding rectangle on its canvas's surface (pixels for screen-space canvases)
    /// as of the last layout; false when the element is not shown on a canvas.
    /// </summary>
    public bool TryGetScreenRect(UiElement element, out ScreenRect rect)
    {
        var shown = IsLaidOut(element);
        rect = shown ? element.Bounds : default;
        return shown;
    }

    /// <summary>As <see cref="TryGetScreenRect"/>; throws when the element is not shown.</summary>
    public ScreenRect ScreenRectOf(UiElement element) =>
        TryGetScreenRect(element, out var rect) ? rect : throw new InvalidOperationException($"'{element.Name}' is not shown on a canvas.");

    /// <summary>The screen point lies on the element (its rectangle, turned and scaled as drawn, and inside any clip).</summary>
    public bool Contains(UiElement element, Vector2 screenPoint)
    {
        if (!IsLaidOut(element)) return false;
        if (element.Clip is { } clip && !clip.Contains(screenPoint)) return false;
        return UiLayout.TryToLocal(element, screenPoint, out var local) && element.LaidOutRect.Contains(local);
    }

    /// <summary>The screen point in the element's canvas units, y up, measured from its pivot.</summary>
    public bool TryScreenToLocal(UiElement element, Vector2 screenPoint, out Vector2 local)
    {
        if (IsLaidOut(element)) return UiLayout.TryToLocal(element, screenPoint, out local);
        local = default;
        return false;
    }

    bool IsLaidOut(UiElement element)
    {
        if (layoutDirty || element.LayoutPass != layout.Pass) ComputeLayout();
        return element.LayoutPass == layout.Pass && element.LaidOutCanvas is not null;
    }

    /// <summary>
    /// The pointer went down on a control, interactable or not (then <see cref="Selectable.IsInteractable"/>
    /// is false and nothing else happens): where a game hangs its press sounds.
    /// </summary>
    public event Action<Selectable>? Pressed;

    internal void NotifyPressed(Selectable control) => Pressed?.Invoke(control);

    /// <summary>
    /// The controls a click could reach now, for keyboard and gamepad focus: interactable, on an
    /// active screen-space canvas, and the topmost control at their own centre (so nothing under a
    /// popup's veil); the canvases drawn last come first.
    /// </summary>
    public void CollectControls(List<Selectable> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (layoutDirty) ComputeLayout();
        scratchCanvases.Clear();
        foreach (var canvas in canvases)
            if (canvas.IsScreenSpace && canvas.IsRoot && canvas.IsActiveAndEnabled) scratchCanvases.Add(canvas);
        scratchCanvases.Sort((a, b) => b.SortOrder.CompareTo(a.SortOrder));
        foreach (var canvas in scratchCanvases)
        {
            scratchControls.Clear();
            canvas.GameObject.GetComponentsInChildren(scratchControls);
            foreach (var control in scratchControls)
            {
                if (!control.IsInteractable || control.GetComponent<UiElement>() is not { } element) continue;
                if (!TryGetScreenRect(element, out var rect) || rect.Width <= 0f || rect.Height <= 0f) continue;
                if (UiPointerRouter.SelectableOf(HitTest(rect.Center)) == control) results.Add(control);
            }
        }
    }

    internal void MarkLayoutDirty() => layoutDirty = true;

    internal void AddCanvas(Canvas canvas) => AddOnce(canvases, canvas);

    internal void RemoveCanvas(Canvas canvas) => Remove(canvases, canvas);

    internal void AddSafeAreaPanel(SafeAreaPanel panel) => AddOnce(safeAreaPanels, panel);

    internal void RemoveSafeAreaPanel(SafeAreaPanel panel) => Remove(safeAreaPanels, panel);

    internal void AddJoystick(FloatingJoystick joystick) => AddOnce(joysticks, joystick);

    internal void RemoveJoystick(FloatingJoystick joystick) => Remove(joysticks, joystick);

    void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
        layoutDirty = true;
    }

    void Remove<T>(List<T> list, T item)
    {
        list.Remove(item);
        layoutDirty = true;
    }

    protected internal override void BeginUpdate()
    {
        labels.Clear();
        ComputeLayout();
        var input = World.Input;
        var hit = router.Observe(layout, input);
        IsPointerOverControl = UiPointerRouter.SelectableOf(hit) is { IsInteractable: true };
        for (var i = 0; i < joysticks.Count; i++) joysticks[i].Drive(this, input);
        router.Dispatch(this, input, hit);
    }

    protected internal override void AfterLateUpdate() => ComputeLayout();

    protected internal override void SceneChanged() => router.Reset();
}
