using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tweening;

/// <summary>
/// Tweens of a transform, linked to it: they start from the transform's value when they start (after
/// any delay) and end silently when its object is destroyed.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Engine(transform).TransformTween(transform, TweenProperty.Position, position, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Engine(transform).TransformTween(transform, TweenProperty.LocalPosition, localPosition, duration);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) => LocalMoveAxis(transform, 0, x, duration);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) => LocalMoveAxis(transform, 1, y, duration);

    public static Tween LocalMoveZTo(this Transform transform, float z, float duration) => LocalMoveAxis(transform, 2, z, duration);

    /// <summary>Turns to world Euler angles, passing through every angle in between (0 to 720 is two turns).</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        Engine(transform).TransformTween(transform, TweenProperty.EulerAngles, eulerAngles, duration);

    /// <summary>Turns to local Euler angles, passing through every angle in between.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 localEulerAngles, float duration) =>
        Engine(transform).TransformTween(transform, TweenProperty.LocalEulerAngles, localEulerAngles, duration);

    public static Tween ScaleTo(this Transform transform, float uniformScale, float duration) =>
        ScaleTo(transform, new Vector3(uniformScale), duration);

    public static Tween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Engine(transform).TransformTween(transform, TweenProperty.LocalScale, localScale, duration);

    /// <summary>Moves along a Catmull-Rom curve from the current world position through the waypoints.</summary>
    public static Tween PathTo(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathMode mode = PathMode.Full3D, int resolution = 10) =>
        Engine(transform).TransformPathTween(transform, TweenProperty.Path, waypoints, duration, mode, resolution);

    /// <summary>Moves along a Catmull-Rom curve from the current local position through local waypoints.</summary>
    public static Tween LocalPathTo(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathMode mode = PathMode.Full3D, int resolution = 10) =>
        Engine(transform).TransformPathTween(transform, TweenProperty.LocalPath, waypoints, duration, mode, resolution);

    static Tween LocalMoveAxis(Transform transform, int axis, float value, float duration) =>
        Engine(transform).TransformTween(transform, TweenProperty.LocalAxis, new Vector3(value, 0f, 0f), duration, axis);

    static TweenEngine Engine(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.World.Tweens;
    }
}
