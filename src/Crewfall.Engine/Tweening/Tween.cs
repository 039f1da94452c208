namespace Crewfall.Engine.Tweening;

/// <summary>
/// The handle of a tween. Setters return the handle so they chain. Once the tween has ended
/// (completed or killed) the handle is inert: setters and <see cref="Kill"/> do nothing and the
/// queries answer false or 0, even when the engine has reused the tween for another one. The
/// default handle is such an inert one, so a field can hold "no tween yet".
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    readonly TweenState? state;
    readonly int version;

    internal Tween(TweenState state)
    {
        this.state = state;
        version = state.Version;
    }

    TweenState? Live => state is not null && state.Alive && state.Version == version ? state : null;

    /// <summary>Not yet completed or killed (a paused or delayed tween is active).</summary>
    public bool IsActive => Live is not null;

    public bool IsPlaying => Live is { Paused: false };

    /// <summary>Seconds played, loops included, the delay not.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>Seconds of one pass.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>The tween's own speed factor on top of the clock's; may change while it runs.</summary>
    public float TimeScale
    {
        get => Live?.TimeScale ?? 0f;
        set
        {
            if (Live is { } s) s.TimeScale = NonNegative(value);
        }
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } s) s.Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before the first pass; only before the tween has started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } s) s.DelayLeft = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Number of passes in all; -1 loops forever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are -1 (forever) or a count of passes.");
        if (Live is { } s)
        {
            s.Loops = count == 0 ? 1 : count;
            s.LoopType = type;
        }
        return this;
    }

    public Tween SetTimeScale(float scale)
    {
        if (Live is { } s) s.TimeScale = NonNegative(scale);
        return this;
    }

    /// <summary>Counts unscaled time: the tween runs while the game is paused (time scale 0).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } s) s.Unscaled = unscaled;
        return this;
    }

    /// <summary>Links the tween to an object, for <see cref="TweenEngine.Kill"/>; a linked object that is destroyed ends the tween silently.</summary>
    public Tween SetTarget(object? target)
    {
        Live?.LinkTarget(target);
        return this;
    }

    /// <summary>Called after every update of the value.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Live is { } s) s.UpdateCallback = callback;
        return this;
    }

    /// <summary>Called once when the last pass ends, or on a kill that completes.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } s) s.CompleteCallback = callback;
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } s) s.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } s) s.Paused = false;
        return this;
    }

    /// <summary>Ends the tween. With <paramref name="complete"/> it jumps to its end value and calls its completion; without, it stops where it is.</summary>
    public void Kill(bool complete = false)
    {
        Live?.Finish(complete);
    }

    static float NonNegative(float value) => value > 0f ? value : 0f;

    public bool Equals(Tween other) => state == other.state && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
