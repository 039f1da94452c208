namespace Crewfall.Engine.Input;

/// <summary>What the player touched last: the game shows key hints for the keyboard and the gamepad only.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
