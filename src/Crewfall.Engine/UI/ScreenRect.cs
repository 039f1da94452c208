using System.Numerics;

namespace Crewfall.Engine.UI;

/// <summary>
/// A rectangle with the origin at the top-left and y growing downwards: screen pixels for
/// screen-space canvases, canvas units for world-space ones.
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    /// <summary>Edges included on the left and top, excluded on the right and bottom.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>The overlap of two rectangles (empty, at the nearer edge, when they do not meet).</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var right = MathF.Max(x, MathF.Min(Right, other.Right));
        var bottom = MathF.Max(y, MathF.Min(Bottom, other.Bottom));
        return new ScreenRect(x, y, right - x, bottom - y);
    }

    public static ScreenRect FromEdges(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);
}
