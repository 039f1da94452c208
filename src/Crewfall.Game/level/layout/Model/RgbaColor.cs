using System.Globalization;

namespace Crewfall.Game.Level.Layout;

/// <summary>A colour as four floats in [0, 1]; the level files write it as "#RRGGBB" (alpha 1).</summary>
public readonly record struct RgbaColor(float R, float G, float B, float A = 1f)
{
    public static RgbaColor FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if (digits.Length != 6 || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            throw new FormatException($"Not a colour: \"{hex}\" (expected #RRGGBB).");
        return new RgbaColor(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
    }

    public string ToHex() =>
        string.Create(CultureInfo.InvariantCulture, $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}");

    /// <summary>Straight distance in RGB space, 0 for equal colours and about 1.73 for black against white.</summary>
    public float DistanceTo(RgbaColor other)
    {
        float dr = R - other.R, dg = G - other.G, db = B - other.B;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
