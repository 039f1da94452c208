using Crewfall.Game.Services;

namespace Crewfall.Game.Core;

/// <summary>The settings file of the save folder: the ad account and provider, the analytics layers, the window and the volumes.</summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    public AdSettings ads = new();
    public AnalyticsSettings analytics = new();
    public WindowSettings window = new();
    public SoundSettings sound = new();
}
