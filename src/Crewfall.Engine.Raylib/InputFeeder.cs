/*
 * Polls raylib's input state on each ReadEvents call, compares it with what the previous call saw,
 * and appends only the differences to the caller's list. Pointer movement and the left button come
 * first, then the keyboard, the other mouse buttons and the gamepad. Each held array runs parallel
 * to its key table, so one index names the same input in both. Without focus, buttons and keys
 * read as up and the stick as centred, so the ordinary comparison emits the releases.
 */
using System.Numerics;
using Crewfall.Engine.Input;
using Raylib_cs;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// The window's mouse (the left button as the primary pointer, the right and back buttons as
/// keys), keyboard and first gamepad as engine input events. A press that is still held when the
/// window loses focus is released, so nothing stays stuck down.
/// </summary>
internal sealed class InputFeeder : IInputSource
{
    const int Gamepad = 0;

    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>
    /// Back and Side both report MouseBack but keep separate held slots, so each sends its own down
    /// and up.
    /// </summary>
    static readonly (Key Key, MouseButton Raylib)[] MouseKeys = [(Key.MouseRight, MouseButton.Right), (Key.MouseBack, MouseButton.Back), (Key.MouseBack, MouseButton.Side)];

    static readonly (Key Key, GamepadButton Raylib)[] PadKeys =
    [
        (Key.GamepadA, GamepadButton.RightFaceDown),
        (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadStart, GamepadButton.MiddleRight),
        (Key.GamepadUp, GamepadButton.LeftFaceUp),
        (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft),
        (Key.GamepadRight, GamepadButton.LeftFaceRight),
    ];

    readonly bool[] held = new bool[Keys.Length];
    readonly bool[] mouseHeld = new bool[MouseKeys.Length];
    readonly bool[] padHeld = new bool[PadKeys.Length];
    /// <summary>
    /// NaN equals nothing, so the first call reports the pointer's position even if the mouse has
    /// not moved.
    /// </summary>
    Vector2 lastPosition = new(float.NaN);
    Vector2 lastStick;
    bool pointerHeld;

    public void ReadEvents(List<InputEvent> events)
    {
        var position = Rl.GetMousePosition();
        var focused = Rl.IsWindowFocused();
        if (position != lastPosition)
        {
            lastPosition = position;
            events.Add(InputEvent.PointerMove(position));
        }
        var down = focused && Rl.IsMouseButtonDown(MouseButton.Left);
        // a click shorter than a frame still reaches the game as a press and a release
        if (focused && Rl.IsMouseButtonPressed(MouseButton.Left) && !pointerHeld)
        {
            events.Add(InputEvent.PointerDown(position));
            pointerHeld = true;
        }
        // Must follow the press check: a click that began and ended within one frame has down
        // false here, so its release is added right after its press.
        if (pointerHeld && (!down || Rl.IsMouseButtonReleased(MouseButton.Left)))
        {
            events.Add(InputEvent.PointerUp(position));
            pointerHeld = false;
        }
        for (var i = 0; i < Keys.Length; i++)
        {
            // IsKeyPressed catches a tap already over by this poll; its KeyUp then comes on the
            // next call.
            var now = focused && (Rl.IsKeyDown(Keys[i].Raylib) || Rl.IsKeyPressed(Keys[i].Raylib));
            if (now == held[i]) continue;
            held[i] = now;
            events.Add(now ? InputEvent.KeyDown(Keys[i].Key) : InputEvent.KeyUp(Keys[i].Key));
        }
        for (var i = 0; i < MouseKeys.Length; i++) Report(events, mouseHeld, i, MouseKeys[i].Key, focused && Rl.IsMouseButtonDown(MouseKeys[i].Raylib));
        ReadGamepad(events, focused && Rl.IsGamepadAvailable(Gamepad));
    }

    void ReadGamepad(List<InputEvent> events, bool available)
    {
        // With no pad available every button reads as up, so unplugging it releases whatever was
        // held.
        for (var i = 0; i < PadKeys.Length; i++) Report(events, padHeld, i, PadKeys[i].Key, available && Rl.IsGamepadButtonDown(Gamepad, PadKeys[i].Raylib));
        // raylib's stick y grows downwards; the engine's grows upwards, as the on-screen joystick's
        var stick = available
            ? new Vector2(Rl.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY))
            : Vector2.Zero;
        // A lost pad or focus sends a single zero move, then nothing while the stick stays
        // centred.
        if (stick == lastStick) return;
        lastStick = stick;
        events.Add(InputEvent.StickMove(stick));
    }

    static void Report(List<InputEvent> events, bool[] heldNow, int i, Key key, bool now)
    {
        if (now == heldNow[i]) return;
        heldNow[i] = now;
        events.Add(now ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
    }

    static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Relies on both enums numbering letters consecutively: Key.C is 2 past Key.A, giving
        // KeyboardKey.A + 2. The digits below work likewise.
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.F11, KeyboardKey.F11));
        list.Add((Key.Tab, KeyboardKey.Tab));
        return [.. list];
    }
}
