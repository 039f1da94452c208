namespace Crewfall.Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,

    /// <summary>The gamepad's left stick moved: the position is its deflection, x right, y up, each -1 to 1.</summary>
    StickMove,
}
