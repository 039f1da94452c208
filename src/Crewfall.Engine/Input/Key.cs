namespace Crewfall.Engine.Input;

/// <summary>
/// The keys the game reads, and the mouse's and gamepad's buttons other than the primary pointer,
/// which behave as keys (held, pressed this frame). The values are contiguous from 0 (the input
/// system indexes by them); the gamepad's come last, from <see cref="GamepadA"/>.
/// </summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Up, Down, Left, Right,
    Space, Escape, Enter, F11, Tab,

    /// <summary>The right mouse button.</summary>
    MouseRight,

    /// <summary>The mouse's side button that browsers take for "back".</summary>
    MouseBack,

    /// <summary>The bottom face button (A on most pads).</summary>
    GamepadA,

    /// <summary>The right face button (B on most pads).</summary>
    GamepadB,

    GamepadStart,
    GamepadUp,
    GamepadDown,
    GamepadLeft,
    GamepadRight,
}
