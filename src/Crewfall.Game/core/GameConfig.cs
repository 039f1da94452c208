using Crewfall.Engine.Hosting;
using Crewfall.Engine.Storage;
using Crewfall.Game.Services;
using Crewfall.Game.UI;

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

    public AnalyticsJournal Analytics { get; }

    /// <summary>Where the store page and the privacy policy open: the system browser in the window, a list otherwise.</summary>
    public IWebBrowser Browser { get; init; } = new RecordingBrowser();

    /// <summary>A scene to open after start-up instead of the level or bonus the progress calls for.</summary>
    public string? StartScene { get; init; }

    /// <summary>Nothing on disk: for tests and tools.</summary>
    public static GameConfig InMemory(GameSettings? settings = null, string? startScene = null) =>
        new(null, settings ?? new GameSettings()) { StartScene = startScene };

    /// <summary>
    /// Reads the settings file of <paramref name="saveFolder"/>. A missing file is written with the
    /// defaults, so there is one to edit; an unreadable one is left alone, logged, and the defaults used.
    /// </summary>
    public static GameConfig ForSaveFolder(string saveFolder, string? startScene = null, IWebBrowser? browser = null)
    {
        Directory.CreateDirectory(saveFolder);
        var path = Path.Combine(saveFolder, GameSettings.FileName);
        GameSettings settings;
        if (!File.Exists(path))
        {
            settings = new GameSettings();
            File.WriteAllText(path, PlainJson.Serialize(settings));
        }
        else if (!PlainJson.TryDeserialize(File.ReadAllText(path), out settings))
        {
            Log.Warning($"{path} could not be read; the default settings are used");
        }
        return new GameConfig(saveFolder, settings) { StartScene = startScene, Browser = browser ?? new RecordingBrowser() };
    }
}
