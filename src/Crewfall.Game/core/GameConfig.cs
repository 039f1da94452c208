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
    /// <summary>Where a settings file that could not be read is moved before new settings are written over it.</summary>
    public const string DamagedSuffix = ".damaged";

    bool settingsDamaged;

    GameConfig(string? saveFolder, GameSettings settings)
    {
        SaveFolder = saveFolder;
        Settings = settings;
        Analytics = new AnalyticsJournal(saveFolder is null ? null : Path.Combine(saveFolder, AnalyticsJournal.FileName));
    }

    public string? SaveFolder { get; }

    public string? SettingsPath => SaveFolder is null ? null : Path.Combine(SaveFolder, GameSettings.FileName);

    public GameSettings Settings { get; }

    public AnalyticsJournal Analytics { get; }

    /// <summary>A scene to open after start-up instead of the level or bonus the progress calls for.</summary>
    public string? StartScene { get; init; }

    /// <summary>Nothing on disk: for tests and tools.</summary>
    public static GameConfig InMemory(GameSettings? settings = null, string? startScene = null) =>
        new(null, settings ?? new GameSettings()) { StartScene = startScene };

    /// <summary>
    /// Reads the settings file of <paramref name="saveFolder"/>. A missing file is written with the
    /// defaults, so there is one to edit; an unreadable one is left alone, logged, and the defaults
    /// used (<see cref="SaveSettings"/> keeps it aside before it writes).
    /// </summary>
    public static GameConfig ForSaveFolder(string saveFolder, string? startScene = null)
    {
        Directory.CreateDirectory(saveFolder);
        var path = Path.Combine(saveFolder, GameSettings.FileName);
        GameSettings settings;
        var damaged = false;
        if (!File.Exists(path))
        {
            settings = new GameSettings();
            File.WriteAllText(path, PlainJson.Serialize(settings));
        }
        else if (!PlainJson.TryDeserialize(File.ReadAllText(path), out settings))
        {
            Log.Warning($"{path} could not be read; the default settings are used");
            damaged = true;
        }
        return new GameConfig(saveFolder, settings) { StartScene = startScene, settingsDamaged = damaged };
    }

    /// <summary>
    /// Writes <see cref="Settings"/> (the window and volumes change while the game runs) through a
    /// temporary file, so a crash mid-write leaves the old file whole. A file that could not be read
    /// at start is first moved aside, not lost. In memory: nothing.
    /// </summary>
    public void SaveSettings()
    {
        if (SettingsPath is not { } path) return;
        try
        {
            if (settingsDamaged && File.Exists(path)) File.Move(path, path + DamagedSuffix, overwrite: true);
            settingsDamaged = false;
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, PlainJson.Serialize(Settings));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be written: {e.Message}");
        }
    }
}
