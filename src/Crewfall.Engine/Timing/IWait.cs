namespace Crewfall.Engine.Timing;

/// <summary>Something a routine can yield to wait on. The routine keeps the start time, so a wait object can be reused.</summary>
public interface IWait
{
    bool IsOver(Clock clock, double startTime, double startUnscaledTime);
}
