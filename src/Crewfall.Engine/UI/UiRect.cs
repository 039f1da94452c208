using System.Numerics;

namespace Crewfall.Engine.UI;

/// <summary>
/// An element's rectangle in its own canvas units, y up, measured from its pivot (so a centred
/// pivot gives a negative <see cref="X"/> of half the width).
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;
}
