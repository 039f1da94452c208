namespace Crewfall.Engine.Timing;

/// <summary>Waits seconds of unscaled time; runs on while the game is paused. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    public float Seconds { get; } = seconds;

    public bool IsOver(Clock clock, double startTime, double startUnscaledTime) => clock.UnscaledTimeAsDouble - startUnscaledTime >= Seconds - 1e-5;
}
