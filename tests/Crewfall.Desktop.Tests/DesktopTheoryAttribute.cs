using Crewfall.Engine.Raylib;

namespace Crewfall.Desktop.Tests;

/// <summary>A table of cases that open the window: skipped, with the reason, where there is no display.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        if (!DisplayCheck.IsAvailable(out var reason)) Skip = reason;
    }
}
