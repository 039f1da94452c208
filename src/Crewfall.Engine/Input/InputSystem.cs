using System.Numerics;
using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Input;

/// <summary>
/// The input snapshot of the current frame: the primary pointer and the keys. <see cref="BeginUpdate"/>
/// reads the source once per frame, before the behaviours' Update, so every behaviour of a frame sees
/// the same state. Each frame takes at most one press or release of the pointer and of each key;
/// events beyond that wait for the next frame, so a press and release that reach the host within one
/// frame still give a pressed frame and a released frame.
/// </summary>
public sealed class InputSystem(World world) : WorldSystem(world)
{
    static readonly int keyCount = Enum.GetValues<Key>().Length;

    readonly List<InputEvent> pending = [];
    readonly bool[] keyHeld = new bool[keyCount];
    readonly bool[] keyDown = new bool[keyCount];
    readonly bool[] keyUp = new bool[keyCount];

    /// <summary>The host's input (the headless host sets a <see cref="ScriptedInput"/>); none: no input.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer is down (also in the frame it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer came up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Screen pixels, origin top-left; a touch screen keeps the last touch's position.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>
    /// The pointer is on screen-space UI: while a press lasts (and in its release frame), whether the
    /// press began on a raycast target of a screen-space canvas; otherwise whether it is over one now.
    /// The UI system sets it right after the snapshot; world-space taps should ignore such presses.
    /// </summary>
    public bool IsPointerOverUi { get; internal set; }

    /// <summary>The gamepad's left stick as the host last reported it, unshaped (see <see cref="GamepadStick"/>).</summary>
    public Vector2 RawStick { get; private set; }

    /// <summary>The left stick past its dead zone, length at most 1 (x right, y up).</summary>
    public Vector2 Stick => GamepadStick.Shape(RawStick);

    /// <summary>The device of the last press or move (a stick counts once it leaves its dead zone).</summary>
    public InputDevice LastDevice { get; private set; }

    public bool GetKey(Key key) => IsKnown(key) && keyHeld[(int)key];

    public bool GetKeyDown(Key key) => IsKnown(key) && keyDown[(int)key];

    public bool GetKeyUp(Key key) => IsKnown(key) && keyUp[(int)key];

    static bool IsKnown(Key key) => (uint)key < (uint)keyCount;

    protected internal override void BeginUpdate()
    {
        Source?.ReadEvents(pending);
        PointerPressed = false;
        PointerReleased = false;
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        var before = PointerPosition;
        var taken = 0;
        while (taken < pending.Count && Apply(pending[taken])) taken++;
        pending.RemoveRange(0, taken);
        PointerDelta = PointerPosition - before;
    }

    /// <summary>Applies one event, or says no when it would be a second transition this frame.</summary>
    bool Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                LastDevice = InputDevice.Pointer;
                return true;
            case InputEventKind.StickMove:
                RawStick = e.Position;
                if (GamepadStick.Shape(e.Position) != Vector2.Zero) LastDevice = InputDevice.Gamepad;
                return true;
            case InputEventKind.PointerDown:
                if (PointerHeld)
                {
                    PointerPosition = e.Position;
                    return true;
                }
                if (PointerPressed || PointerReleased) return false;
                PointerHeld = true;
                PointerPressed = true;
                LastDevice = InputDevice.Pointer;
                PointerPosition = e.Position;
                PressPosition = e.Position;
                return true;
            case InputEventKind.PointerUp:
                if (!PointerHeld) return true;
                if (PointerPressed || PointerReleased) return false;
                PointerHeld = false;
                PointerReleased = true;
                PointerPosition = e.Position;
                return true;
            case InputEventKind.KeyDown:
                return ApplyKey(e.Key, down: true);
            case InputEventKind.KeyUp:
                return ApplyKey(e.Key, down: false);
            default:
                return true;
        }
    }

    bool ApplyKey(Key key, bool down)
    {
        if (!IsKnown(key)) return true;
        var i = (int)key;
        // key repeat from the host is not a new press
        if (keyHeld[i] == down) return true;
        if (keyDown[i] || keyUp[i]) return false;
        keyHeld[i] = down;
        if (down)
        {
            keyDown[i] = true;
            LastDevice = key >= Key.GamepadA ? InputDevice.Gamepad : key is Key.MouseRight or Key.MouseBack ? InputDevice.Pointer : InputDevice.Keyboard;
        }
        else
        {
            keyUp[i] = true;
        }
        return true;
    }
}
