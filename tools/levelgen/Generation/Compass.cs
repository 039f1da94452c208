using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>Yaw angles for plan directions, snapped to eighths of a turn so no trigonometry enters the data.</summary>
internal static class Compass
{
    /// <summary>The yaw (degrees, +Z = 0, +X = 90) nearest to looking along (dx, dz).</summary>
    public static float YawOf(float dx, float dz)
    {
        float ax = MathF.Abs(dx), az = MathF.Abs(dz);
        if (ax <= 1e-6f && az <= 1e-6f) return 0f;
        // tan(22.5 deg) ~ 0.414: below it the direction counts as straight
        if (ax <= az * 0.414f) return dz > 0f ? 0f : 180f;
        if (az <= ax * 0.414f) return dx > 0f ? 90f : 270f;
        return dx > 0f ? (dz > 0f ? 45f : 135f) : (dz > 0f ? 315f : 225f);
    }
}
