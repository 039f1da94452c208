namespace Crewfall.Game.Level;

/// <summary>Where a crewmate is in its life on a level.</summary>
public enum CrewmateState
{
    /// <summary>Coloured and dressed, its first destination set, standing until the level runs.</summary>
    Waiting,

    /// <summary>On its way to the current task point (or standing short of a point it cannot reach).</summary>
    Walking,

    /// <summary>At the task point while the task's bar fills.</summary>
    Working,

    /// <summary>Every task done; idles at the last point.</summary>
    Finished,

    /// <summary>Found a body: the level is lost.</summary>
    Surprised,

    /// <summary>Killed; its body lies where it stood.</summary>
    Dead,
}
