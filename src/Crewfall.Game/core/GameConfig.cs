using Crewfall.Engine.Hosting;
using Crewfall.Engine.Storage;
using Crewfall.Game.Services;

namespace Crewfall.Game.Core;

/// <summary>
/// What one run of the game is set up with: the save folder (none: nothing is written besides the
/// store), the settings, the analytics journal, and an optional first scene to open instead of the
/// scene choice.
/// </summary>
public sealed class GameConfig
{
    GameConfig(string? saveFolder, GameSettings settings)
    {
        SaveFolder = saveFolder;
        Settings = settings;
        Analytics = new AnalyticsJournal(saveFolder is null ? null : Path.Combine(saveFolder, AnalyticsJournal.FileName));
    }

    public string? SaveFolder { get; }

    public GameSettings Settings { get; }

    public string? SettingsPath => SaveFolder is null ? null : Path.Combine(SaveFolder, GameSettings.FileName);

    public AnalyticsJournal Analytics { get; }

    /// <summary>A scene to open after start-up instead of the level or bonus the progress calls for.</summary>
    public string? StartScene { get; init; }

    /// <summary>Nothing on disk: for tests and tools.</summary>
    public static GameConfig InMemory(GameSettings? settings = null, string? startScene = null) =>
        new(null, settings ?? new GameSettings()) { StartScene = startScene };

    /// <summary>
    /// Reads the settings file of <paramref name="saveFolder"/>. A missing file is written with the
    /// defaults, so there is one to edit; one that cannot be used (not a regular file, too large,
    /// not the settings) is logged and set aside, and a file of defaults takes its place.
    /// </summary>
    public static GameConfig ForSaveFolder(string saveFolder, string? startScene = null)
    {
        Directory.CreateDirectory(saveFolder);
        var path = Path.Combine(saveFolder, GameSettings.FileName);
        var settings = new GameSettings();
        if (SaveFolderFiles.TryReadText(path, out var text, out var problem))
        {
            if (PlainJson.TryDeserialize(text, out GameSettings read)) return new GameConfig(saveFolder, read) { StartScene = startScene };
            problem = "it is not the settings";
        }
        if (problem is not null)
        {
            var aside = SaveFolderFiles.SetAside(path);
            Log.Warning($"{path} could not be read ({problem}); " + (aside is null ? "it could not be moved aside" : $"kept as {aside}") + ", the default settings are used");
            if (aside is null) return new GameConfig(saveFolder, settings) { StartScene = startScene };
        }
        try
        {
            SaveFolderFiles.WriteText(path, PlainJson.Serialize(settings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be written ({e.Message}); the default settings are used");
        }
        return new GameConfig(saveFolder, settings) { StartScene = startScene };
    }

    /// <summary>
    /// Writes <see cref="Settings"/> (the window and volumes change while the game runs) through a
    /// temporary file, owner-only, so a crash mid-write leaves the old file whole. In memory: nothing.
    /// </summary>
    public void SaveSettings()
    {
        if (SettingsPath is not { } path) return;
        try
        {
            SaveFolderFiles.WriteText(path, PlainJson.Serialize(Settings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be written: {e.Message}");
        }
    }
}
