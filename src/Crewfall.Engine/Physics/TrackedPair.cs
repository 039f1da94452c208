namespace Crewfall.Engine.Physics;

/// <summary>An overlapping pair of one step: whether it began this step, and whether the next step found it again.</summary>
internal struct TrackedPair(ColliderPair pair, bool began)
{
    public readonly ColliderPair Pair = pair;

    public readonly bool Began = began;

    public bool SeenAgain;
}
