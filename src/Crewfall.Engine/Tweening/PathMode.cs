namespace Crewfall.Engine.Tweening;

/// <summary>Which coordinates a path tween moves.</summary>
public enum PathMode
{
    Full3D,

    /// <summary>The path lies in the XY plane: Z stays where it was when the tween started.</summary>
    Sidescroller2D,
}
