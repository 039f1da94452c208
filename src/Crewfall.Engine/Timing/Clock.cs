namespace Crewfall.Engine.Timing;

/// <summary>
/// The time of one world: scaled game time, unscaled time, the fixed step and the frame count.
/// Times add up in double, so hours of short frames do not drift; deltas go out as float.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    float timeScale = 1f;
    double time;
    double unscaledTime;

    /// <summary>Seconds of the current frame, scaled; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since the world started.</summary>
    public float Time => (float)time;

    /// <summary>Scaled game time since the world started, exact: what due times are counted against.</summary>
    public double TimeAsDouble => time;

    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeAsDouble => unscaledTime;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>A frame longer than this (a hitch, a debugger stop) counts as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public int FrameCount { get; private set; }

    /// <summary>The frame-rate cap the host honours; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledSeconds)
    {
        var dt = Math.Clamp(unscaledSeconds, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        unscaledTime += dt;
        FrameDeltaTime = dt * timeScale;
        time += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }
}
