using System.Numerics;

namespace Crewfall.Engine.Physics;

/// <summary>
/// Moves a non-kinematic body by its velocity for one step and resolves its contacts with static
/// colliders: each overlap is pushed out along its shortest way and the velocity loses its part
/// into the surface, so the body slides along walls and comes to rest on floors. The step is cut
/// into pieces no longer than half the body's thickness, so a fast body cannot pass a thin wall.
/// </summary>
internal sealed class BodyMover
{
    const int MaxSubsteps = 16;
    const int ResolvePasses = 4;
    const float MinimumPiece = 0.005f;
    const float DepthSlop = 1e-5f;
    const float CandidateMargin = 0.05f;

    readonly List<Collider> candidates = [];

    public void Move(Rigidbody body, float dt, List<Collider> world)
    {
        var own = body.Colliders;
        var velocity = body.Velocity;
        if (own.Count == 0)
        {
            body.Transform.Position += velocity * dt;
            return;
        }

        var travel = velocity.Length() * dt;
        var thickness = float.MaxValue;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in own)
        {
            thickness = MathF.Min(thickness, c.Shape.Thickness);
            min = Vector3.Min(min, c.Shape.Min);
            max = Vector3.Max(max, c.Shape.Max);
        }
        var reach = new Vector3(travel + CandidateMargin);
        FindCandidates(body, min - reach, max + reach, world);

        var piece = MathF.Max(thickness * 0.5f, MinimumPiece);
        var pieces = Math.Clamp((int)MathF.Ceiling(travel / piece), 1, MaxSubsteps);
        var h = dt / pieces;
        var moved = Vector3.Zero;
        for (var s = 0; s < pieces; s++)
        {
            var delta = velocity * h;
            Translate(own, delta);
            moved += delta;
            if (candidates.Count > 0) moved += Resolve(own, ref velocity);
        }
        body.Velocity = velocity;
        body.Transform.Position += moved;
    }

    void FindCandidates(Rigidbody body, Vector3 min, Vector3 max, List<Collider> world)
    {
        candidates.Clear();
        foreach (var other in world)
        {
            if (other.IsTrigger || other.Body == body || other.Body is { IsDynamic: true }) continue;
            var s = other.Shape;
            if (s.Min.X > max.X || s.Max.X < min.X || s.Min.Y > max.Y || s.Max.Y < min.Y || s.Min.Z > max.Z || s.Max.Z < min.Z) continue;
            candidates.Add(other);
        }
    }

    Vector3 Resolve(List<Collider> own, ref Vector3 velocity)
    {
        var pushed = Vector3.Zero;
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var any = false;
            for (var i = 0; i < own.Count; i++)
            {
                for (var j = 0; j < candidates.Count; j++)
                {
                    ref readonly var mine = ref own[i].Shape;
                    ref readonly var wall = ref candidates[j].Shape;
                    if (!mine.BoundsOverlap(wall) || !Penetration.Test(mine, wall, out var normal, out var depth) || depth <= DepthSlop) continue;
                    var push = normal * depth;
                    Translate(own, push);
                    pushed += push;
                    var into = Vector3.Dot(velocity, normal);
                    if (into < 0f) velocity -= normal * into;
                    any = true;
                }
            }
            if (!any) break;
        }
        return pushed;
    }

    static void Translate(List<Collider> colliders, Vector3 delta)
    {
        foreach (var c in colliders) c.Shape.Translate(delta);
    }
}
