namespace Crewfall.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Crewfall";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>The window's top-left corner on the desktop; none: where the system puts it.</summary>
    public (int X, int Y)? Position { get; init; }

    public int MinWidth { get; init; } = 480;

    public int MinHeight { get; init; } = 320;

    /// <summary>Multisampling; costs speed on a software renderer and shows nothing under Xvfb.</summary>
    public bool Antialiasing { get; init; }

    /// <summary>Starts the sound device (false keeps the game silent without asking for one).</summary>
    public bool Audio { get; init; } = true;
}
