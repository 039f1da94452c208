using System.Numerics;

namespace Crewfall.Engine.Input;

/// <summary>
/// One change of the primary pointer (touch or left mouse button) or of a key, as a host reports
/// it. Positions are screen pixels with the origin at the top-left.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key)
{
    public static InputEvent PointerDown(Vector2 position) => new(InputEventKind.PointerDown, position, default);

    public static InputEvent PointerMove(Vector2 position) => new(InputEventKind.PointerMove, position, default);

    public static InputEvent PointerUp(Vector2 position) => new(InputEventKind.PointerUp, position, default);

    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, default, key);

    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, default, key);
}
