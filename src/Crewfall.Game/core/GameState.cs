namespace Crewfall.Game.Core;

/// <summary>Phase of the current level or bonus level; level objects act only while it is <see cref="Running"/>.</summary>
public enum GameState
{
    Start = 0,
    Running = 1,
    Pause = 2,
    GameOver = 3,
}
