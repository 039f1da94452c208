namespace Crewfall.Engine.Raylib;

/// <summary>Finds the game's assets folder: next to the program first, else up from the working directory.</summary>
internal static class AssetLocator
{
    public static string? FindFile(string relativePath)
    {
        var candidate = Path.Combine(AppContext.BaseDirectory, "assets", relativePath);
        if (File.Exists(candidate)) return candidate;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            candidate = Path.Combine(dir.FullName, "assets", relativePath);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
