namespace Crewfall.Game.Core;

/// <summary>The window as it was last closed: its drawable size, its place on the desktop (none: the system's choice) and fullscreen.</summary>
public sealed class WindowSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int width = DefaultWidth;
    public int height = DefaultHeight;
    public int? x;
    public int? y;
    public bool fullscreen;

    /// <summary>A size that no window could have (a damaged or hand-edited file) counts as the default.</summary>
    public (int Width, int Height) Size => width is > 0 and <= 16384 && height is > 0 and <= 16384 ? (width, height) : (DefaultWidth, DefaultHeight);

    public (int X, int Y)? Position => x is { } left && y is { } top ? (left, top) : null;
}
