namespace Crewfall.Engine.Timing;

public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool IsOver(Clock clock, float startTime, float startUnscaledTime) => condition();
}
