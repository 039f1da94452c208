using System.Numerics;
using Crewfall.Engine.Input;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.UI;

/// <summary>
/// An on-screen stick that appears where a press lands inside its own element (typically stretched
/// over a screen-space canvas) unless the press is on UI. The handle follows the drag within
/// <see cref="HandleRange"/>; <see cref="Direction"/> is the handle's offset over that range
/// (x right, y up on screen, length at most 1), zero until the pointer has moved more than
/// <see cref="TapSlop"/> pixels and again once released. Arrow keys, WASD and the gamepad's left
/// stick (past its dead zone) add to it (clamped to length 1). It only reads the pointer, so the press stays usable by world-space taps.
/// The UI system updates it before the behaviours' Update. <see cref="Background"/> must be a child
/// of the joystick's object and <see cref="Handle"/> a child of the background.
/// </summary>
public sealed class FloatingJoystick : Behaviour
{
    UiElement? background;
    UiElement? handle;
    Vector2 pressPoint;
    Vector2 origin;
    Vector2 stick;

    public UiElement? Background
    {
        get => background;
        set { background = value; ShowStick(IsHeld); }
    }

    public UiElement? Handle
    {
        get => handle;
        set { handle = value; ShowStick(IsHeld); }
    }

    /// <summary>How far the handle can move from the centre, in canvas units.</summary>
    public float HandleRange { get; set; } = 100f;

    /// <summary>Deflections below this share of the range give no direction.</summary>
    public float DeadZone { get; set; }

    /// <summary>Pixels the pointer may wander before a press counts as a drag (a shorter press is a tap).</summary>
    public float TapSlop { get; set; } = 10f;

    public bool UseKeys { get; set; } = true;

    /// <summary>A press is steering the stick.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The press has moved beyond <see cref="TapSlop"/>.</summary>
    public bool IsDragging { get; private set; }

    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>Builds a stretched joystick with a round translucent ring and knob under <paramref name="parent"/> (a canvas or panel).</summary>
    public static FloatingJoystick Create(Transform parent, float diameter = 260f)
    {
        var area = new GameObject("Joystick", parent).AddComponent<UiElement>();
        area.Stretch();
        var ring = Disc(area.Transform, "Background", diameter, new Color(1f, 1f, 1f, 0.3f));
        var knob = Disc(ring.Transform, "Handle", diameter * 0.42f, new Color(1f, 1f, 1f, 0.85f));
        var joystick = area.GameObject.AddComponent<FloatingJoystick>();
        joystick.HandleRange = diameter * 0.5f;
        joystick.Background = ring;
        joystick.Handle = knob;
        return joystick;
    }

    static Image Disc(Transform parent, string name, float diameter, Color color)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.SizeDelta = new Vector2(diameter);
        image.CornerRadius = diameter * 0.5f;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    protected internal override void OnEnable()
    {
        World.Ui.AddJoystick(this);
        Release();
    }

    protected internal override void OnDisable()
    {
        World.Ui.RemoveJoystick(this);
        Release();
    }

    internal void Drive(UiSystem ui, InputSystem input)
    {
        var area = GetComponent<UiElement>();
        var point = input.PointerPosition;
        if (IsHeld && !input.PointerHeld) Release();
        else if (!IsHeld && input.PointerPressed && !input.IsPointerOverUi && area is not null && ui.Contains(area, point)) Grab(ui, area, point);
        if (IsHeld && area is not null) Follow(ui, area, point);
        var keys = UseKeys ? KeyDirection(input) + input.Stick : Vector2.Zero;
        Direction = ClampLength(stick + keys);
    }

    void Grab(UiSystem ui, UiElement area, Vector2 point)
    {
        if (!ui.TryScreenToLocal(area, point, out origin)) return;
        IsHeld = true;
        IsDragging = false;
        pressPoint = point;
        if (background is not null)
        {
            // anchored at the area's pivot, so the anchored position is the local point itself
            background.SetAnchors(area.Pivot, area.Pivot);
            background.AnchoredPosition = origin;
        }
        ShowStick(true);
    }

    void Follow(UiSystem ui, UiElement area, Vector2 point)
    {
        if (!ui.TryScreenToLocal(area, point, out var local)) return;
        if (!IsDragging && Vector2.Distance(point, pressPoint) > TapSlop) IsDragging = true;
        var deflection = HandleRange > 0f ? ClampLength((local - origin) / HandleRange) : Vector2.Zero;
        if (handle is not null) handle.AnchoredPosition = deflection * HandleRange;
        stick = IsDragging && deflection.Length() >= DeadZone ? deflection : Vector2.Zero;
    }

    void Release()
    {
        IsHeld = false;
        IsDragging = false;
        stick = Vector2.Zero;
        Direction = Vector2.Zero;
        if (handle is not null) handle.AnchoredPosition = Vector2.Zero;
        ShowStick(false);
    }

    void ShowStick(bool shown)
    {
        background?.GameObject.SetActive(shown);
        handle?.GameObject.SetActive(shown);
    }

    static Vector2 KeyDirection(InputSystem input)
    {
        var x = Axis(input, Key.Right, Key.D) - Axis(input, Key.Left, Key.A);
        var y = Axis(input, Key.Up, Key.W) - Axis(input, Key.Down, Key.S);
        return ClampLength(new Vector2(x, y));
    }

    static float Axis(InputSystem input, Key arrow, Key letter) => input.GetKey(arrow) || input.GetKey(letter) ? 1f : 0f;

    static Vector2 ClampLength(Vector2 v)
    {
        var length = v.Length();
        return length > 1f ? v / length : v;
    }
}
