/*
 * Holds a routine until the condition, polled at each later step, returns true.
 */
namespace Crewfall.Engine.Timing;

public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool IsOver(Clock clock, double startTime, double startUnscaledTime) => condition();
}
