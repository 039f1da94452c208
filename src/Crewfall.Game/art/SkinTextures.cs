/*
 * Paints a square texture pixel by pixel: Build picks a painter by skin name and calls it with the
 * u and v of each pixel's centre. A painter is a pure function of u and v, so pixels do not depend
 * on each other or on their order. Inside a painter the first matching test decides the colour, so
 * details come before the base cloth. Noise, built on Hash, gives the irregular patterns.
 */
using System.Globalization;
using Crewfall.Engine.Rendering;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The body textures of the skins: small procedural pictures wrapped round a figure (u around
/// the body, starting and ending at the front, +Z, where the engine's turned shapes begin; v from
/// the feet up). Named by the skin id, as the pool looks
/// them up. Made from a fixed hash, so they never touch the game's random generator.
/// </summary>
public static class SkinTextures
{
    public const int Size = 64;

    /// <summary>
    /// The id only names the texture; the name picks the painter, and an unknown one gets Classic.
    /// </summary>
    public static Texture2D Build(int id, string name)
    {
        var texture = new Texture2D(id.ToString(CultureInfo.InvariantCulture), Size, Size);
        Func<float, float, Color> paint = name switch
        {
            "Cuuho" => Rescue,
            "Doctor" => Doctor,
            "Police" => Police,
            "Ninja" => Ninja,
            "Camo" => Camo,
            "Tuxedo" => Tuxedo,
            "Zebra" => Zebra,
            "Lava" => Lava,
            "Galaxy" => Galaxy,
            "Rainbow" => Rainbow,
            "Gold" => Gold,
            _ => Classic,
        };
        for (var y = 0; y < Size; y++)
        {
            // Row 0 is the top of the figure: it gives v = 0.992, and row 63 gives 0.008.
            var v = 1f - (y + 0.5f) / Size;
            for (var x = 0; x < Size; x++) texture.SetPixel(x, y, paint((x + 0.5f) / Size, v));
        }
        return texture;
    }

    /// <summary>How far round the body from the front: 0 at the front, 0.5 at the back.</summary>
    static float FromFront(float u) => MathF.Min(u, 1f - u);

    /// <summary>
    /// Darkens towards the feet: a factor of 0.86 at v = 0, 0.93 halfway and 1 at the top.
    /// </summary>
    static Color Shade(Color c, float v) => c * (0.86f + 0.14f * v);

    static Color Classic(float u, float v) => Shade(Hex(0xF2F2EE), v);

    static Color Rescue(float u, float v)
    {
        if (MathF.Abs(v - 0.35f) < 0.04f || MathF.Abs(v - 0.6f) < 0.04f) return Hex(0xE8F0F2);
        // This wider test also covers the stripes above, so it must come second; what is left for
        // it is a grey edge 0.015 wide on either side.
        if (MathF.Abs(v - 0.35f) < 0.055f || MathF.Abs(v - 0.6f) < 0.055f) return Hex(0x9AA3A8);
        return Shade(Hex(0xFF7A1A), v);
    }

    static Color Doctor(float u, float v)
    {
        var front = FromFront(u);
        // Folds front and back together: both u = 0 and u = 0.5 give 0, so the cross appears on
        // chest and back.
        var crossU = MathF.Min(front, MathF.Abs(front - 0.5f));
        var cross = (crossU < 0.025f && MathF.Abs(v - 0.62f) < 0.09f) || (crossU < 0.08f && MathF.Abs(v - 0.62f) < 0.028f);
        if (cross) return Hex(0xE03A3E);
        return Shade(Hex(0xF7FAFA), v);
    }

    static Color Police(float u, float v)
    {
        if (MathF.Abs(v - 0.4f) < 0.035f) return Hex(0x1B1B1F);
        // one badge, on the wearer's chest just off the middle
        var side = u - 0.08f;
        // Nine times the squared distance, so the limit of 0.012 means a radius of about 0.037
        // round (0.08, 0.63).
        var badge = side * side * 9f + (v - 0.63f) * (v - 0.63f) * 9f;
        if (badge < 0.012f) return Hex(0xF2C744);
        return Shade(Hex(0x24346B), v);
    }

    static Color Ninja(float u, float v)
    {
        // One full sine wave round the body, so the sash meets itself at the front; its middle
        // goes from v = 0.42 up to 0.5 at u = 0.25 and down to 0.34 at u = 0.75.
        var sash = MathF.Abs(v - 0.42f - 0.08f * MathF.Sin(u * MathF.Tau));
        if (sash < 0.04f) return Hex(0xD32F2F);
        return Shade(Hex(0x23232B), v);
    }

    static Color Camo(float u, float v)
    {
        var n = Noise(u * 5f, v * 5f, 11);
        return n switch
        {
            < 0.35f => Hex(0x3D5A2A),
            < 0.55f => Hex(0x6B7F3A),
            < 0.75f => Hex(0x8E8A55),
            _ => Hex(0x2F3A24),
        };
    }

    static Color Tuxedo(float u, float v)
    {
        var front = FromFront(u);
        // The opening is a V: its half-width is 0 at v = 0.25, 0.06 at 0.5 and 0.12 at 0.75.
        var shirt = front < 0.12f * (v - 0.25f) / 0.5f && v > 0.25f;
        if (shirt)
        {
            // Cuts the height into 20 steps and darkens each third one, for example step 9, v from
            // 0.45 to 0.5.
            if (front < 0.015f && ((int)(v * 20f) % 3 == 0)) return Hex(0x111111);
            return Hex(0xFBFBFB);
        }
        if (v is > 0.72f and < 0.78f && front < 0.06f) return Hex(0xC8102E);
        return Shade(Hex(0x18181E), v);
    }

    static Color Zebra(float u, float v)
    {
        // The inner sine makes two whole waves round the body, so the bent stripes join up at the
        // front.
        var wave = MathF.Sin((v * 9f + 0.6f * MathF.Sin(u * MathF.Tau * 2f)) * MathF.PI);
        return wave > 0.35f ? Hex(0x18181C) : Hex(0xF6F6F2);
    }

    static Color Lava(float u, float v)
    {
        var n = Noise(u * 6f, v * 6f, 23);
        // Cracks follow the lines where the noise crosses 0.5: n = 0.48 is in the bright core, n =
        // 0.45 in the red rim.
        var crack = MathF.Abs(n - 0.5f);
        if (crack < 0.04f) return Hex(0xFFB21E);
        if (crack < 0.08f) return Hex(0xE2461B);
        return Shade(Hex(0x3A2A27), n);
    }

    static Color Galaxy(float u, float v)
    {
        var cloud = Noise(u * 3f, v * 3f, 37);
        // Scaling by Size gives each pixel its own hash, so about 3 in 100 become stars.
        var star = Hash((int)(u * Size), (int)(v * Size), 41) > 0.97f;
        if (star) return Hex(0xFFFFFF);
        return Color.Lerp(Hex(0x1A1046), Hex(0x6A2C91), cloud);
    }

    static Color Rainbow(float u, float v)
    {
        ReadOnlySpan<uint> bands = [0xE53935, 0xFB8C00, 0xFDD835, 0x43A047, 0x1E88E5, 0x5E35B1];
        // The clamp keeps v = 1, which would give index 6, on the last band.
        var i = Math.Clamp((int)(v * bands.Length), 0, bands.Length - 1);
        return Hex(bands[i]);
    }

    static Color Gold(float u, float v)
    {
        var sheen = 0.5f + 0.5f * MathF.Sin((u * 2f + v * 1.5f) * MathF.Tau);
        return Color.Lerp(Hex(0xB8860B), Hex(0xFFE27A), sheen * 0.8f);
    }

    /// <summary>Smooth value noise in 0..1 over a lattice of hashed corners.</summary>
    static float Noise(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Smoothstep weights (0.25 becomes 0.156, 0.5 stays 0.5) flatten the slope at the lattice
        // lines, so cell edges do not show as creases.
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        var a = Hash(x0, y0, seed) + (Hash(x0 + 1, y0, seed) - Hash(x0, y0, seed)) * fx;
        var b = Hash(x0, y0 + 1, seed) + (Hash(x0 + 1, y0 + 1, seed) - Hash(x0, y0 + 1, seed)) * fx;
        return a + (b - a) * fy;
    }

    static float Hash(int x, int y, int seed)
    {
        // The products overflow on purpose; unchecked makes them wrap even in a build that checks
        // arithmetic.
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // The low 24 bits over 2^24 fit a float exactly, so the result is at least 0 and below
            // 1.
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
