using System.Collections;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Timing;

/// <summary>
/// A running routine. It may yield null (wait one frame), an <see cref="IWait"/>, another routine,
/// a nested enumerator or a <see cref="SceneLoadOperation"/>.
/// </summary>
public sealed class Routine : IWait
{
    readonly Stack<IEnumerator> stack = new();
    object? waiting;
    double waitStart;
    double waitStartUnscaled;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    bool IWait.IsOver(Clock clock, double startTime, double startUnscaledTime) => !IsRunning;

    public override string ToString() => $"routine of {Owner}";

    /// <summary>Advances the routine if what it waits on is over; false once it has ended.</summary>
    internal bool Step(Clock clock, bool firstStep)
    {
        if (!IsRunning) return false;
        if (!firstStep && !WaitIsOver(clock)) return true;
        waiting = null;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            waiting = yielded;
            waitStart = clock.TimeAsDouble;
            waitStartUnscaled = clock.UnscaledTimeAsDouble;
            if (!IsRunning) return false;
            return true;
        }
        IsRunning = false;
        return false;
    }

    bool WaitIsOver(Clock clock) => waiting switch
    {
        null => true,
        IWait wait => wait.IsOver(clock, waitStart, waitStartUnscaled),
        SceneLoadOperation load => load.IsDone,
        _ => true,
    };
}
