/*
 * Moves behaviours between states recorded in their own flags: awakened, enable-notified,
 * start-queued, started and destroyed. Activate wakes a behaviour, puts it in the live list and
 * queues its Start; RunStarts empties that queue, and the three update passes then visit live
 * behaviours that have started and are enabled. Destroy requests collect in queues until
 * FlushDestroys carries them out, while DestroyNow acts at once. Notices can call back into this
 * class, so flags are set before the notice runs and lists are walked by index.
 */
using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Scenes;

/// <summary>
/// Drives the behaviours of one world through their notices. Structural changes (destroys) wait
/// for the end of the frame; behaviours added during a frame start on the next one.
/// </summary>
internal sealed class Lifecycle(World world)
{
    readonly List<Behaviour> live = [];
    readonly List<Behaviour> startQueue = [];
    readonly List<GameObject> destroyQueue = [];
    readonly List<Behaviour> componentDestroyQueue = [];
    readonly List<(GameObject target, double due)> timedDestroys = [];
    /// <summary>
    /// Destroyed behaviours still in the live list. They stay until Compact, so a destroy in the
    /// middle of an update pass does not shift the indexes.
    /// </summary>
    int deadCount;

    public int LiveCount => live.Count - deadCount;

    public void Activate(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.Awakened)
        {
            b.Awakened = true;
            live.Add(b);
            Guard(b, static x => x.Awake());
            // Awake runs even on a disabled behaviour, and may itself destroy or deactivate the
            // object, in which case OnEnable must not follow.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (!b.Enabled || b.EnableNotified) return;
        b.EnableNotified = true;
        Guard(b, static x => x.OnEnable());
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            startQueue.Add(b);
        }
    }

    public void Deactivate(Behaviour b)
    {
        Disable(b);
        world.Scheduler.StopRoutines(b);
    }

    public void Disable(Behaviour b)
    {
        // Pairs each OnDisable with an earlier OnEnable: a behaviour that was never enabled, or is
        // already disabled, gets no notice.
        if (!b.EnableNotified) return;
        b.EnableNotified = false;
        Guard(b, static x => x.OnDisable());
    }

    public void RunStarts()
    {
        // Count is read again on each turn, so a behaviour enabled by another's Start is started
        // in this same pass.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            // Cleared before the check so that a behaviour skipped here as inactive can queue
            // again at its next OnEnable.
            b.StartQueued = false;
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Guard(b, static x => x.Start());
        }
        startQueue.Clear();
    }

    public void FixedUpdate()
    {
        for (var i = 0; i < live.Count; i++)
        {
            var b = live[i];
            if ((b.Hooks & BehaviourHooks.FixedUpdate) != 0 && b.Started && b.EnableNotified && !b.IsDestroyed)
                Guard(b, static x => x.FixedUpdate());
        }
    }

    public void Update()
    {
        for (var i = 0; i < live.Count; i++)
        {
            var b = live[i];
            if ((b.Hooks & BehaviourHooks.Update) != 0 && b.Started && b.EnableNotified && !b.IsDestroyed)
                Guard(b, static x => x.Update());
        }
    }

    public void LateUpdate()
    {
        for (var i = 0; i < live.Count; i++)
        {
            var b = live[i];
            if ((b.Hooks & BehaviourHooks.LateUpdate) != 0 && b.Started && b.EnableNotified && !b.IsDestroyed)
                Guard(b, static x => x.LateUpdate());
        }
    }

    public void ScheduleDestroy(GameObject target, float delay)
    {
        if (delay > 0f)
        {
            // With the clock at 10 and a delay of 2.5, the target goes at the first flush where
            // time has reached 12.5. DestroyPending stays unset, so an immediate destroy can still
            // come first.
            timedDestroys.Add((target, world.Clock.TimeAsDouble + delay));
            return;
        }
        if (target.DestroyPending) return;
        target.DestroyPending = true;
        destroyQueue.Add(target);
    }

    public void ScheduleDestroy(Behaviour target)
    {
        if (!target.IsDestroyed && !componentDestroyQueue.Contains(target)) componentDestroyQueue.Add(target);
    }

    /// <summary>End of frame: objects whose destroy was asked for go now, with their children.</summary>
    public void FlushDestroys()
    {
        var now = world.Clock.TimeAsDouble;
        // Runs backwards so RemoveAt does not shift entries still to be visited; due targets join
        // destroyQueue and go in this same flush.
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].due > now) continue;
            ScheduleDestroy(timedDestroys[i].target, 0f);
            timedDestroys.RemoveAt(i);
        }
        for (var i = 0; i < componentDestroyQueue.Count; i++) DestroyBehaviour(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        Compact();
    }

    /// <summary>Destroys an object and its children at once (scene unloads use this).</summary>
    public void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed) return;
        target.Transform.DetachFromParentSilently();
        target.Scene.RemoveRoot(target);
        DestroyTree(target);
    }

    void DestroyTree(GameObject target)
    {
        // Read before MarkDestroyed clears it; otherwise active behaviours would miss OnDisable.
        // Children keep their own flag until their turn, so they are notified too.
        var wasActive = target.ActiveInHierarchy;
        target.MarkDestroyed();
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (wasActive) Deactivate(b);
            KillBehaviour(b);
        }
        var transform = target.Transform;
        for (var i = 0; i < transform.ChildCount; i++) DestroyTree(transform.GetChild(i).GameObject);
    }

    void DestroyBehaviour(Behaviour b)
    {
        if (b.IsDestroyed) return;
        Deactivate(b);
        KillBehaviour(b);
        b.GameObject.RemoveBehaviour(b);
    }

    void KillBehaviour(Behaviour b)
    {
        if (b.IsDestroyed) return;
        world.Scheduler.Cancel(b, null);
        world.Scheduler.StopRoutines(b);
        var awakened = b.Awakened;
        b.IsDestroyed = true;
        world.HierarchyChanged();
        if (awakened)
        {
            // Only awakened behaviours entered the live list, so only they are counted as dead and
            // receive OnDestroy.
            deadCount++;
            Guard(b, static x => x.OnDestroy());
        }
    }

    void Compact()
    {
        if (deadCount == 0) return;
        live.RemoveAll(static b => b.IsDestroyed);
        deadCount = 0;
    }

    /// <summary>
    /// Searches in the order behaviours awoke. Disabled behaviours on active objects are found as
    /// well, since Enabled is not tested.
    /// </summary>
    public T? FindFirst<T>() where T : class
    {
        for (var i = 0; i < live.Count; i++)
            if (live[i] is T t && !live[i].IsDestroyed && live[i].GameObject.ActiveInHierarchy) return t;
        return null;
    }

    public T[] FindAll<T>() where T : class
    {
        var found = new List<T>();
        for (var i = 0; i < live.Count; i++)
            if (live[i] is T t && !live[i].IsDestroyed && live[i].GameObject.ActiveInHierarchy) found.Add(t);
        return [.. found];
    }

    void Guard(Behaviour b, Action<Behaviour> notice) => world.Guard.Run(b, notice);
}
