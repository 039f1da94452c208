using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Level;

/// <summary>A task point: crewmates work where it stands. Several crewmates may share one.</summary>
public sealed class TaskObject : Behaviour
{
    /// <summary>Working time in seconds.</summary>
    public float timeToDone;

    /// <summary>Share of the level's task bar the finished task adds; the bar is full at 1.</summary>
    public float percent;
}
