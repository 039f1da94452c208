namespace Crewfall.Engine.Input;

/// <summary>The keys the game reads. The values are contiguous from 0 (the input system indexes by them).</summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Up, Down, Left, Right,
    Space, Escape, Enter, F11, F3,
}
