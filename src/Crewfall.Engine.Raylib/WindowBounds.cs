namespace Crewfall.Engine.Raylib;

/// <summary>A window's top-left corner on the desktop and its drawable size, in pixels.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    /// <summary>The other rectangle lies wholly inside this one.</summary>
    public bool Contains(WindowBounds other) =>
        other.X >= X && other.Y >= Y && other.X + other.Width <= X + Width && other.Y + other.Height <= Y + Height;
}
