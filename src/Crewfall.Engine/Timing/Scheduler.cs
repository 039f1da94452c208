using System.Collections;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Timing;

/// <summary>
/// Delayed calls of behaviours' own methods and running routines. Delayed calls count game time,
/// so they stand still at time scale 0, and they still run while their behaviour is disabled or its
/// object inactive; they never run on a destroyed behaviour. Routines stop when their object is
/// deactivated or destroyed.
/// </summary>
public sealed class Scheduler
{
    struct DelayedCall
    {
        public Behaviour Owner;
        public string Method;
        public Action<Behaviour> Call;
        public double Due;
        public float Repeat;
        public long Order;

        public override readonly string ToString() => $"{Owner}.{Method}";
    }

    readonly Clock clock;
    readonly ErrorGuard guard;
    readonly List<DelayedCall> calls = [];
    readonly List<DelayedCall> due = [];
    readonly List<Routine> routines = [];
    readonly List<Routine> startedThisFrame = [];
    long order;

    internal Scheduler(Clock clock, ErrorGuard guard)
    {
        this.clock = clock;
        this.guard = guard;
    }

    public int PendingCallCount => calls.Count;

    public int RoutineCount => routines.Count;

    internal void Schedule(Behaviour owner, string method, Action<Behaviour> call, float delay, float repeat) =>
        calls.Add(new DelayedCall { Owner = owner, Method = method, Call = call, Due = clock.TimeAsDouble + Math.Max(0f, delay), Repeat = repeat, Order = order++ });

    internal void Cancel(Behaviour owner, string? method)
    {
        for (var i = calls.Count - 1; i >= 0; i--)
            if (calls[i].Owner == owner && (method is null || calls[i].Method == method)) calls.RemoveAt(i);
        for (var i = due.Count - 1; i >= 0; i--)
            if (due[i].Owner == owner && (method is null || due[i].Method == method)) due.RemoveAt(i);
    }

    internal bool IsPending(Behaviour owner, string? method)
    {
        foreach (var c in calls)
            if (c.Owner == owner && (method is null || c.Method == method)) return true;
        return false;
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            routine.Stop();
            return routine;
        }
        if (StepGuarded(routine, firstStep: true)) startedThisFrame.Add(routine);
        return routine;
    }

    /// <summary>A routine that throws is stopped and logged; tests want the exception instead.</summary>
    bool StepGuarded(Routine routine, bool firstStep)
    {
        if (guard.Run(routine, (clock, firstStep), static (r, a) => r.Step(a.clock, a.firstStep), fallback: (bool?)null) is { } running) return running;
        routine.Stop();
        return false;
    }

    internal void StopRoutines(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
        foreach (var r in startedThisFrame)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Runs what is due this frame: delayed calls in the order they fell due, then routines.</summary>
    internal void Update()
    {
        var now = clock.TimeAsDouble;
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].Due > now + 1e-5) continue;
            due.Add(calls[i]);
            calls.RemoveAt(i);
        }
        if (due.Count > 1) due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        while (due.Count > 0)
        {
            var call = due[0];
            due.RemoveAt(0);
            if (call.Owner.IsDestroyed) continue;
            if (call.Repeat > 0f)
            {
                call.Due += call.Repeat;
                call.Order = order++;
                calls.Add(call);
            }
            guard.Run(call, static c => c.Call(c.Owner));
        }

        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.Owner.IsDestroyed) r.Stop();
            StepGuarded(r, firstStep: false);
        }
        routines.RemoveAll(static r => !r.IsRunning);
        // routines started during this frame wait for the next frame before their next step
        foreach (var r in startedThisFrame)
            if (r.IsRunning) routines.Add(r);
        startedThisFrame.Clear();
    }
}
