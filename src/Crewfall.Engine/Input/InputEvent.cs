using System.Numerics;

namespace Crewfall.Engine.Input;

/// <summary>
/// One change of the primary pointer (touch or left mouse button), of a key or of the gamepad's
/// left stick, as a host reports it. Pointer positions are screen pixels with the origin at the
/// top-left; a stick's is its raw deflection (x right, y up).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key)
{
    public static InputEvent PointerDown(Vector2 position) => new(InputEventKind.PointerDown, position, default);

    public static InputEvent PointerMove(Vector2 position) => new(InputEventKind.PointerMove, position, default);

    public static InputEvent PointerUp(Vector2 position) => new(InputEventKind.PointerUp, position, default);

    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, default, key);

    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, default, key);

    public static InputEvent StickMove(Vector2 deflection) => new(InputEventKind.StickMove, deflection, default);
}
