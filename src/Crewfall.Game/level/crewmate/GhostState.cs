namespace Crewfall.Game.Level;

/// <summary>Where a ghost is in its life on a level.</summary>
public enum GhostState
{
    /// <summary>A hidden child of its living crewmate.</summary>
    Hidden,

    /// <summary>Released where its crewmate fell; it stands still for a moment before it moves.</summary>
    Waiting,

    /// <summary>On its straight way to the current task point, through walls and doors.</summary>
    Gliding,

    /// <summary>At the task point while the task's bar fills, twice as slowly as a crewmate's.</summary>
    Working,

    /// <summary>Every task done; floats at the last point.</summary>
    Finished,
}
