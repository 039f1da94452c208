namespace Crewfall.Engine.Timing;

/// <summary>Waits seconds of game time; stands still while the time scale is 0. Reusable.</summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    public float Seconds { get; } = seconds;

    public bool IsOver(Clock clock, double startTime, double startUnscaledTime) => clock.TimeAsDouble - startTime >= Seconds - 1e-5;
}
