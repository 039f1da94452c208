using System.Numerics;
using Crewfall.Engine.Input;
using Raylib_cs;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// The window's mouse (as the primary pointer) and keyboard as engine input events. A press that
/// is still held when the window loses focus is released, so nothing stays stuck down.
/// </summary>
internal sealed class InputFeeder : IInputSource
{
    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    readonly bool[] held = new bool[Keys.Length];
    Vector2 lastPosition = new(float.NaN);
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
        if (pointerHeld && (!down || Rl.IsMouseButtonReleased(MouseButton.Left)))
        {
            events.Add(InputEvent.PointerUp(position));
            pointerHeld = false;
        }
        for (var i = 0; i < Keys.Length; i++)
        {
            var now = focused && (Rl.IsKeyDown(Keys[i].Raylib) || Rl.IsKeyPressed(Keys[i].Raylib));
            if (now == held[i]) continue;
            held[i] = now;
            events.Add(now ? InputEvent.KeyDown(Keys[i].Key) : InputEvent.KeyUp(Keys[i].Key));
        }
    }

    static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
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
        list.Add((Key.F3, KeyboardKey.F3));
        return [.. list];
    }
}
