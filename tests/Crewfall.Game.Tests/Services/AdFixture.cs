/*
 * Sets up the game manager, a local video provider, the ad manager and the analytics, all
 * reporting to one in-memory journal. The constructor starts the analytics first and requests ads
 * last, so a test begins with the first video still loading. Tests then call WaitForVideo before
 * they ask for a reward, or Watch to run a whole video, and read what was reported from Lines.
 */
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Services;
using Crewfall.Game.Tests.Core;

namespace Crewfall.Game.Tests.Services;

/// <summary>The game manager with the ad service over the local provider, and the analytics lines they write.</summary>
internal sealed class AdFixture : IDisposable
{
    public AdFixture(AdSettings? settings = null)
    {
        Settings = settings ?? new AdSettings { loadSeconds = 0.5f, videoSeconds = 2f };
        Game.Load();
        Journal.LineWritten += Lines.Add;
        var services = new GameObject("AdManager", Game.Root.Transform);
        Videos = services.AddComponent(new LocalRewardedVideos { settings = Settings });
        Ads = services.AddComponent(new AdManager
        {
            network = Videos,
            attribution = new LocalAttribution(Journal),
            sdkKey = Settings.sdkKey,
            rewardedAdUnitId = Settings.rewardedAdUnitId,
        });
        FireBase = new GameObject("FireBaseManager", Game.Root.Transform).AddComponent(new FireBaseManager { analytics = new LocalAnalytics(Journal, DependencyStatus.Available) });
        FireBase.InitFireBase();
        // Drops the lines written by the analytics start, so tests see only what comes after it.
        Lines.Clear();
        Ads.RequestAdsAtStartGame();
    }

    public GameFixture Game { get; } = new();

    public AdSettings Settings { get; }

    public AnalyticsJournal Journal { get; } = new(null);

    public List<string> Lines { get; } = [];

    public LocalRewardedVideos Videos { get; }

    public AdManager Ads { get; }

    public FireBaseManager FireBase { get; }

    public GameManager Manager => Game.Game;

    public void WaitForVideo() => Assert.True(Game.Host.StepUntil(Ads.HasReward, 10f), "no video loaded");

    /// <summary>Shows a video for the request and lets it run to its end.</summary>
    public void Watch(Action request)
    {
        WaitForVideo();
        request();
        Assert.NotNull(Videos.Showing);
        // The extra second is slack over the video's length; a video that never closes fails here
        // instead of hanging the test.
        Assert.True(Game.Host.StepUntil(() => Videos.Showing is null, Settings.videoSeconds + 1f), "the video did not end");
    }

    public void Dispose() => Game.Dispose();
}
