/*
 * Forwards every read and write to the clock of World.Current, looked up anew on each access, so
 * nothing is cached when the current world changes.
 */
using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Timing;

/// <summary>The running world's clock, for behaviours.</summary>
public static class Time
{
    /// <summary>
    /// Even a plain read throws when no world is current.
    /// </summary>
    static Clock Clock => World.Current?.Clock ?? throw new InvalidOperationException("No world is running.");

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float GameTime => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // The clock stores a negative or NaN value as 0, so -1 reads back as 0.
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
