namespace Crewfall.Engine.Tweening;

/// <summary>What a tween writes each update.</summary>
internal enum TweenProperty
{
    Float,
    Vector,
    Color,
    VectorPath,
    Position,
    LocalPosition,
    LocalAxis,
    EulerAngles,
    LocalEulerAngles,
    LocalScale,
    Path,
    LocalPath,
}
