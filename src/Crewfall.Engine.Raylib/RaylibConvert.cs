/*
 * Clamps each colour channel to 0..1 before scaling to a byte, so 1.2 gives 255, not overflow.
 */
using Crewfall.Engine.Rendering;

namespace Crewfall.Engine.Raylib;

/// <summary>Conversions between engine values and raylib's.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
