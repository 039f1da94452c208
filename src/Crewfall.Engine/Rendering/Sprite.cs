namespace Crewfall.Engine.Rendering;

/// <summary>
/// A named picture for the UI: a region of a texture (pixels from the top-left), or a plain colour
/// swatch when it has no texture. Icons rendered by the host get their texture at start-up;
/// headless they stay named entries without pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Color swatch)
    {
        Name = name;
        Color = swatch;
    }

    public Sprite(string name, Texture2D texture) : this(name, texture, 0, 0, texture.Width, texture.Height) { }

    public Sprite(string name, Texture2D texture, int x, int y, int width, int height)
    {
        Name = name;
        Color = Color.White;
        SetRegion(texture, x, y, width, height);
    }

    public string Name { get; }

    /// <summary>The swatch colour without a texture; with one, a tint that multiplies it.</summary>
    public Color Color { get; set; }

    public Texture2D? Texture { get; private set; }

    public int X { get; private set; }

    public int Y { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float PixelsPerUnit { get; set; } = 100f;

    public bool HasPixels => Texture is not null;

    /// <summary>Width over height of the picture (1 for a swatch).</summary>
    public float Aspect => Height > 0 ? (float)Width / Height : 1f;

    /// <summary>Points the sprite at a texture region (the host does this for rendered icons).</summary>
    public void SetRegion(Texture2D texture, int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > texture.Width || y + height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(width), $"Region ({x}, {y}, {width}, {height}) is outside {texture}.");
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public override string ToString() => Name;
}
