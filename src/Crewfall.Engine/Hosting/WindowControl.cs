namespace Crewfall.Engine.Hosting;

/// <summary>
/// The game's view of its window: the host reports focus and fullscreen each frame and carries
/// out what the game asks for (fullscreen, a window size, the hand cursor) before the next frame.
/// Headless there is no window: it stays focused, and requests are kept but nothing carries them out.
/// </summary>
public sealed class WindowControl
{
    /// <summary>A desktop window shows the game (false headless).</summary>
    public bool HasWindow { get; set; }

    /// <summary>The window has the keyboard; the host sets it each frame.</summary>
    public bool IsFocused { get; set; } = true;

    public bool IsFullscreen { get; set; }

    /// <summary>Fullscreen on or off, asked for by the game; the host clears it once done.</summary>
    public bool? RequestedFullscreen { get; set; }

    /// <summary>A window size in pixels asked for by the game (leaves fullscreen); the host clears it once done.</summary>
    public (int Width, int Height)? RequestedSize { get; set; }

    /// <summary>The pointer is over something that takes a click; the game sets it each frame, the host shows a hand.</summary>
    public bool HandCursor { get; set; }
}
