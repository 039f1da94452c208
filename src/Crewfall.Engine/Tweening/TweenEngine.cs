using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tweening;

/// <summary>
/// Runs the world's tweens after the behaviours' updates. A tween counts from the game time at
/// which it was made: one made during a frame first moves in the next frame. Each frame a tween
/// moves by the frame's scaled time (or the unscaled time, see <see cref="Tween.SetUnscaled"/>)
/// times its own time scale. Tweens are pooled, so running them allocates nothing.
/// </summary>
public sealed class TweenEngine(World world) : WorldSystem(world)
{
    // a scene's usual tweens are ready from the start, so the first ones of a level allocate nothing either
    const int PooledAtStart = 32;

    readonly List<TweenState> running = new(PooledAtStart * 2);
    readonly Stack<TweenState> pool = Prefilled();

    /// <summary>Tweens not yet completed or killed.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var s in running)
                if (s.Alive) count++;
            return count;
        }
    }

    /// <summary>Tweens a number; <paramref name="onUpdate"/> receives the value on every update.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var s = Rent(TweenProperty.Float, duration);
        s.From = new Vector4(from, 0f, 0f, 0f);
        s.To = new Vector4(to, 0f, 0f, 0f);
        s.FloatSetter = onUpdate;
        return new Tween(s);
    }

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var s = Rent(TweenProperty.Vector, duration);
        s.From = TweenWriter.Wide(from);
        s.To = TweenWriter.Wide(to);
        s.VectorSetter = onUpdate;
        return new Tween(s);
    }

    public Tween Value(Color from, Color to, float duration, Action<Color> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var s = Rent(TweenProperty.Color, duration);
        s.From = TweenWriter.Wide(from);
        s.To = TweenWriter.Wide(to);
        s.ColorSetter = onUpdate;
        return new Tween(s);
    }

    /// <summary>Tweens a point along a Catmull-Rom curve from <paramref name="start"/> through the waypoints.</summary>
    public Tween Path(Vector3 start, ReadOnlySpan<Vector3> waypoints, float duration, Action<Vector3> onUpdate, PathMode mode = PathMode.Full3D, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var s = RentPath(TweenProperty.VectorPath, waypoints, duration, mode, resolution);
        s.From = TweenWriter.Wide(start);
        s.VectorSetter = onUpdate;
        return new Tween(s);
    }

    /// <summary>A tween of a transform property to <paramref name="to"/>; it starts from the value the property has when the tween starts.</summary>
    internal Tween TransformTween(Transform transform, TweenProperty property, Vector3 to, float duration, int axis = 0)
    {
        var s = Rent(property, duration);
        s.Transform = transform;
        s.Axis = axis;
        s.To = TweenWriter.Wide(to);
        s.LinkTarget(transform);
        return new Tween(s);
    }

    internal Tween TransformPathTween(Transform transform, TweenProperty property, ReadOnlySpan<Vector3> waypoints, float duration, PathMode mode, int resolution)
    {
        var s = RentPath(property, waypoints, duration, mode, resolution);
        s.Transform = transform;
        s.LinkTarget(transform);
        return new Tween(s);
    }

    /// <summary>Ends every tween (completing them if asked); tweens started by those completions keep running.</summary>
    public void KillAll(bool complete = false)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
            if (running[i].Alive) running[i].Finish(complete);
    }

    /// <summary>
    /// Ends the tweens linked to <paramref name="target"/> (see <see cref="Tween.SetTarget"/>); a game
    /// object also ends those linked to its transform and behaviours. Returns how many ended.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.Alive || (s.Target != target && s.TargetObject != target)) continue;
            s.Finish(complete);
            killed++;
        }
        return killed;
    }

    protected internal override void AfterUpdate(float dt, float unscaledDt)
    {
        var frame = World.Clock.FrameCount;
        // tweens made by callbacks during this loop are appended and wait for the next frame
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.Alive) continue;
            if (s.IsTargetDestroyed)
            {
                s.End();
                continue;
            }
            if (s.Paused || s.CreatedFrame == frame) continue;
            if (!World.Guard.Run(s, (s.Unscaled ? unscaledDt : dt) * s.TimeScale, static (s, step) =>
                {
                    if (s.Advance(step) && s.Alive) s.Finish(complete: true);
                }))
                s.End();
        }
        ReturnEnded();
    }

    static Stack<TweenState> Prefilled()
    {
        var pool = new Stack<TweenState>(PooledAtStart * 2);
        for (var i = 0; i < PooledAtStart; i++) pool.Push(new TweenState());
        return pool;
    }

    TweenState Rent(TweenProperty property, float duration)
    {
        var s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Begin(World.Clock.FrameCount, duration);
        s.Property = property;
        running.Add(s);
        return s;
    }

    TweenState RentPath(TweenProperty property, ReadOnlySpan<Vector3> waypoints, float duration, PathMode mode, int resolution)
    {
        if (waypoints.IsEmpty) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        var s = Rent(property, duration);
        s.PathMode = mode;
        s.Path.SetWaypoints(waypoints, resolution);
        return s;
    }

    void ReturnEnded()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.Alive) running[kept++] = s;
            else pool.Push(s);
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
