namespace Crewfall.Engine.Rendering;

/// <summary>An image a material or a sprite can show.</summary>
public abstract class Texture
{
    protected Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Changes whenever the pixels change, so hosts upload them again.</summary>
    public int Version { get; protected set; }

    /// <summary>Nearest-pixel sampling instead of smooth (for crisp pixel art).</summary>
    public bool PointFilter { get; set; }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
