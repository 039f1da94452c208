namespace Crewfall.Engine.Raylib;

/// <summary>
/// The depth test's direction, which raylib leaves at "nearer or equal passes": a silhouette is
/// drawn where its figure lies behind what is already there.
/// </summary>
internal static unsafe class GlDepth
{
    const uint Greater = 0x0204;
    const uint LessOrEqual = 0x0203;

    static readonly delegate* unmanaged<uint, void> depthFunc = (delegate* unmanaged<uint, void>)GlProcs.Find("glDepthFunc");

    /// <summary>Only fragments farther than what was drawn there pass.</summary>
    public static void Behind()
    {
        if (depthFunc != null) depthFunc(Greater);
    }

    /// <summary>raylib's own test again: nearer or equal passes.</summary>
    public static void InFront()
    {
        if (depthFunc != null) depthFunc(LessOrEqual);
    }
}
