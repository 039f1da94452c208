using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Physics;

/// <summary>
/// Finds the overlapping pairs of this step where at least one collider is a trigger and compares
/// them with the last step's: a new pair sends enter, a pair gone sends leave, to the behaviours of
/// both colliders' objects and of their bodies' objects. A pair whose collider left the world in
/// between (disabled, deactivated, destroyed) is dropped without a leave notice.
/// </summary>
/// <remarks>
/// Broad phase: sweep and prune along X. The collider list stays sorted by the low X of its bounds
/// from step to step, so the insertion sort is close to linear and the sweep only meets neighbours.
/// </remarks>
internal sealed class TriggerTracker(World world)
{
    List<ColliderPair> current = [];
    List<ColliderPair> previous = [];
    HashSet<long> currentKeys = [];
    HashSet<long> previousKeys = [];

    public int PairCount => current.Count;

    public void Step(List<Collider> colliders)
    {
        (current, previous) = (previous, current);
        (currentKeys, previousKeys) = (previousKeys, currentKeys);
        current.Clear();
        currentKeys.Clear();

        SortByLowX(colliders);
        Sweep(colliders);

        for (var i = 0; i < previous.Count; i++)
        {
            var pair = previous[i];
            if (!currentKeys.Contains(pair.Key)) Notify(pair, enter: false);
        }
        for (var i = 0; i < current.Count; i++)
        {
            var pair = current[i];
            if (!previousKeys.Contains(pair.Key)) Notify(pair, enter: true);
        }
    }

    static void SortByLowX(List<Collider> colliders)
    {
        for (var i = 1; i < colliders.Count; i++)
        {
            var item = colliders[i];
            var key = item.Shape.Min.X;
            var j = i - 1;
            while (j >= 0 && colliders[j].Shape.Min.X > key)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = item;
        }
    }

    void Sweep(List<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (b.Shape.Min.X > a.Shape.Max.X) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.GameObject == b.GameObject || (a.Body is not null && a.Body == b.Body)) continue;
                if (!Penetration.Overlaps(a.Shape, b.Shape)) continue;
                var pair = new ColliderPair(a, b);
                if (currentKeys.Add(pair.Key)) current.Add(pair);
            }
        }
    }

    void Notify(in ColliderPair pair, bool enter)
    {
        // a notice may disable either collider; what is out by then hears nothing more
        if (!pair.IsCurrent) return;
        SendAround(pair.A, pair.B, enter);
        if (!pair.IsCurrent) return;
        SendAround(pair.B, pair.A, enter);
    }

    void SendAround(Collider self, Collider other, bool enter)
    {
        var owner = self.GameObject;
        Send(owner, other, enter);
        var bodyObject = self.Body?.GameObject;
        if (bodyObject is not null && bodyObject != owner && !bodyObject.IsDestroyed) Send(bodyObject, other, enter);
    }

    void Send(GameObject target, Collider other, bool enter)
    {
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            if (world.ThrowOnBehaviourError) Call(b, other, enter);
            else
            {
                try
                {
                    Call(b, other, enter);
                }
                catch (Exception e)
                {
                    Log.Error($"{b}: {e}");
                }
            }
        }
    }

    static void Call(Behaviour b, Collider other, bool enter)
    {
        if (enter) b.OnTriggerEnter(other);
        else b.OnTriggerExit(other);
    }
}
