using System.Runtime.InteropServices;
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
/// Most colliders (walls, floors, rooms) never move: a pair of two colliders unchanged since the last
/// step keeps that step's result without a narrow-phase test. Each pair is looked up in the last
/// step's pairs once: that says both whether it begins now and which of the old ones end.
/// </remarks>
internal sealed class TriggerTracker(World world)
{
    List<TrackedPair> current = [];
    List<TrackedPair> previous = [];
    // pair key -> index in the list of the same step
    Dictionary<long, int> currentIndex = [];
    Dictionary<long, int> previousIndex = [];

    public int PairCount => current.Count;

    public void Step(List<Collider> colliders)
    {
        (current, previous) = (previous, current);
        (currentIndex, previousIndex) = (previousIndex, currentIndex);
        current.Clear();
        currentIndex.Clear();

        MarkUnchanged(colliders);
        SortByLowX(colliders);
        Sweep(colliders);

        for (var i = 0; i < previous.Count; i++)
            if (!previous[i].SeenAgain) Notify(previous[i].Pair, enter: false);
        for (var i = 0; i < current.Count; i++)
            if (current[i].Began) Notify(current[i].Pair, enter: true);
    }

    static void MarkUnchanged(List<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.UnchangedSinceTest = c.TestedRegistrationId == c.RegistrationId && c.TestedAsTrigger == c.IsTrigger
                && c.TestedBody == c.Body && c.Shape.SameAs(c.TestedShape);
            if (c.UnchangedSinceTest) continue;
            c.TestedShape = c.Shape;
            c.TestedRegistrationId = c.RegistrationId;
            c.TestedAsTrigger = c.IsTrigger;
            c.TestedBody = c.Body;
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
        var count = colliders.Count;
        for (var i = 0; i < count; i++)
        {
            var a = colliders[i];
            var aMaxX = a.Shape.Max.X;
            var aTrigger = a.IsTrigger;
            var aUnchanged = a.UnchangedSinceTest;
            var aObject = a.GameObject;
            var aBody = a.Body;
            for (var j = i + 1; j < count; j++)
            {
                var b = colliders[j];
                if (b.Shape.Min.X > aMaxX) break;
                if (!aTrigger && !b.IsTrigger) continue;
                if (aObject == b.GameObject || (aBody is not null && aBody == b.Body)) continue;
                // bounds apart is the cheapest no; otherwise two unchanged colliders overlap as they did
                if (!a.Shape.BoundsOverlap(b.Shape)) continue;
                var bothUnchanged = aUnchanged && b.UnchangedSinceTest;
                if (!bothUnchanged && !Penetration.Test(a.Shape, b.Shape, out _, out _)) continue;
                var pair = new ColliderPair(a, b);
                var key = pair.Key;
                var before = previousIndex.TryGetValue(key, out var at);
                if ((bothUnchanged && !before) || !currentIndex.TryAdd(key, current.Count)) continue;
                if (before) CollectionsMarshal.AsSpan(previous)[at].SeenAgain = true;
                current.Add(new TrackedPair(pair, began: !before));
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
            world.Guard.Run(b, (other, enter), static (b, a) => Call(b, a.other, a.enter));
        }
    }

    static void Call(Behaviour b, Collider other, bool enter)
    {
        if (enter) b.OnTriggerEnter(other);
        else b.OnTriggerExit(other);
    }
}
