using Crewfall.Engine.Raylib;

namespace Crewfall.Desktop.Tests;

/// <summary>A test that opens the window: skipped, with the reason, where there is no display (or no tool it needs).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DesktopFactAttribute : FactAttribute
{
    string? tool;

    public DesktopFactAttribute()
    {
        if (!DisplayCheck.IsAvailable(out var reason)) Skip = reason;
    }

    /// <summary>Programs the test runs, separated by spaces (looked up on PATH).</summary>
    public string? RequiresTool
    {
        get => tool;
        set
        {
            tool = value;
            foreach (var program in (value ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (Skip is null && !OnPath(program)) Skip = $"{program} is not installed (apt-get install {PackageOf(program)}).";
        }
    }

    static string PackageOf(string program) => program == "xmessage" ? "x11-utils" : program;

    internal static bool OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, program))) return true;
        return false;
    }
}
