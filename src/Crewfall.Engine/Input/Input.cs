using System.Numerics;
using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Input;

/// <summary>The running world's input snapshot (see <see cref="InputSystem"/>), for behaviours.</summary>
public static class Input
{
    static InputSystem System => World.Current?.Input ?? throw new InvalidOperationException("No world is running.");

    /// <summary>The touch or left mouse button went down this frame.</summary>
    public static bool PointerPressed => System.PointerPressed;

    public static bool PointerHeld => System.PointerHeld;

    public static bool PointerReleased => System.PointerReleased;

    /// <summary>Screen pixels, origin top-left.</summary>
    public static Vector2 PointerPosition => System.PointerPosition;

    public static Vector2 PointerDelta => System.PointerDelta;

    public static Vector2 PressPosition => System.PressPosition;

    /// <summary>The press began on (or the pointer is over) a raycast target of a screen-space canvas.</summary>
    public static bool IsPointerOverUi => System.IsPointerOverUi;

    /// <summary>The gamepad's left stick past its dead zone (x right, y up, length at most 1).</summary>
    public static Vector2 Stick => System.Stick;

    public static InputDevice LastDevice => System.LastDevice;

    public static bool GetKey(Key key) => System.GetKey(key);

    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);
}
