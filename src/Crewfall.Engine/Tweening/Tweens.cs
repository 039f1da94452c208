/*
 * Forwards each call to the tween engine of the current world, so game code needs no reference to
 * it. It holds no tweens itself: the returned Tween and the effect of a kill belong to that
 * world's engine.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;

namespace Crewfall.Engine.Tweening;

/// <summary>The running world's tweens, for game code: <c>Tweens.Value(0f, 1f, 2f, v =&gt; slider.Value = v)</c>.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up afresh on each call, so a change of World.Current takes effect at once. Without a
    /// world every method here throws, the kill methods included.
    /// </summary>
    static TweenEngine Engine => World.Current?.Tweens ?? throw new InvalidOperationException("No world is running.");

    public static Tween Value(float from, float to, float duration, Action<float> onUpdate) => Engine.Value(from, to, duration, onUpdate);

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) => Engine.Value(from, to, duration, onUpdate);

    public static Tween Value(Color from, Color to, float duration, Action<Color> onUpdate) => Engine.Value(from, to, duration, onUpdate);

    /// <inheritdoc cref="TweenEngine.Path"/>
    public static Tween Path(Vector3 start, ReadOnlySpan<Vector3> waypoints, float duration, Action<Vector3> onUpdate, PathMode mode = PathMode.Full3D, int resolution = 10) =>
        Engine.Path(start, waypoints, duration, onUpdate, mode, resolution);

    /// <inheritdoc cref="TweenEngine.KillAll"/>
    public static void KillAll(bool complete = false) => Engine.KillAll(complete);

    /// <inheritdoc cref="TweenEngine.Kill"/>
    public static int Kill(object target, bool complete = false) => Engine.Kill(target, complete);
}
