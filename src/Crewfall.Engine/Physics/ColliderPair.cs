namespace Crewfall.Engine.Physics;

/// <summary>Two overlapping colliders as registered when the overlap was seen.</summary>
internal readonly struct ColliderPair(Collider a, Collider b)
{
    public Collider A { get; } = a;

    public Collider B { get; } = b;

    readonly int idA = a.RegistrationId;
    readonly int idB = b.RegistrationId;

    public long Key => idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    /// <summary>False once either collider has left the world since (even if it came back): its overlaps ended silently.</summary>
    public bool IsCurrent => A.RegistrationId == idA && B.RegistrationId == idB;
}
