namespace Crewfall.Engine.Animation;

/// <summary>The part of a child transform that a curve moves.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Local Euler angles in degrees, interpolated as numbers (a key of 360 is a full turn).</summary>
    LocalEulerAngles,

    LocalScale,
}
