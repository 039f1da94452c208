namespace Crewfall.Engine.Rendering;

/// <summary>
/// An RGBA image held as bytes, four per pixel, row by row from the top row down. Mesh UV (0, 0)
/// is the bottom-left corner, so UV (u, v) shows pixel (u × width, (1 − v) × height).
/// Hosts upload it when <see cref="Texture.Version"/> changes: call <see cref="Apply"/> after
/// writing <see cref="Pixels"/> directly.
/// </summary>
public sealed class Texture2D : Texture
{
    public Texture2D(string name, int width, int height) : base(name, width, height) => Pixels = new byte[width * height * 4];

    public Texture2D(string name, int width, int height, byte[] rgba) : base(name, width, height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Pixels = rgba;
    }

    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
        Version++;
    }

    public void Fill(Color color)
    {
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
        Version++;
    }

    /// <summary>Marks the pixels as changed after direct writes to <see cref="Pixels"/>.</summary>
    public void Apply() => Version++;

    int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}×{Height}.");
        return (y * Width + x) * 4;
    }

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
