using Crewfall.Engine.Raylib;

namespace Crewfall.Desktop.Tests.Tour;

/// <summary>Frames on the wall clock (the window's frames are real time) until the game's clock has moved on.</summary>
internal static class TourClock
{
    public const float LoadSeconds = 20f;

    public static void RunSeconds(DesktopHost host, float seconds)
    {
        var until = host.World.Clock.UnscaledTime + seconds;
        while (host.World.Clock.UnscaledTime < until) host.Frame();
    }

    /// <summary>Frames until the condition holds; false when <see cref="LoadSeconds"/> of game time pass first.</summary>
    public static bool RunUntil(DesktopHost host, Func<bool> condition)
    {
        var until = host.World.Clock.UnscaledTime + LoadSeconds;
        while (!condition())
        {
            if (host.World.Clock.UnscaledTime > until) return false;
            host.Frame();
        }
        return true;
    }
}
