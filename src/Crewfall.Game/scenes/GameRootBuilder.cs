using Crewfall.Engine.Audio;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Services;

namespace Crewfall.Game.Scenes;

/// <summary>
/// The long-lived root of the start-up scene: the game manager, the item catalog, the ad and
/// analytics services, the pools, and the rooms levels place. It is built inactive and woken at
/// the end, so every component finds its fields filled when it wakes, as a scene editor would
/// have left them.
/// </summary>
internal static class GameRootBuilder
{
    public const string RootName = "GameRoot";

    public static GameObject Build(GameConfig config)
    {
        var root = new GameObject(RootName);
        root.SetActive(false);
        root.AddComponent<ObjectDontDestroy>();
        var parent = root.Transform;
        var settings = config.Settings;

        var catalog = new ItemDataManager
        {
            hatData = EmbeddedData.ReadText(EmbeddedData.Hats),
            skinData = EmbeddedData.ReadText(EmbeddedData.Skins),
            petData = EmbeddedData.ReadText(EmbeddedData.Pets),
        };
        new GameObject("ItemDataManager", parent).AddComponent(catalog);

        var game = new GameManager
        {
            sound = settings.sound,
            StartSceneOverride = config.StartScene,
            skyboxLightOn = LevelSkies.LightsOn(),
            skyboxLightOff = LevelSkies.LightsOff(),
        };
        new GameObject("GameManager", parent).AddComponent(game);
        Audio(parent);
        ItemPools.Build(game, parent, Catalog(catalog.hatData), Catalog(catalog.skinData), Catalog(catalog.petData));
        RoomObjects.Build(game, parent, LevelCatalog.Default.RoomSet);

        var journal = config.Analytics;
        var attribution = new LocalAttribution(journal);
        var ads = new GameObject("AdManager", parent);
        var videos = ads.AddComponent(new LocalRewardedVideos { settings = settings.ads });
        ads.AddComponent(new AdManager
        {
            network = videos,
            attribution = attribution,
            sdkKey = settings.ads.sdkKey,
            rewardedAdUnitId = settings.ads.rewardedAdUnitId,
        });
        new GameObject("FireBaseManager", parent).AddComponent(new FireBaseManager { analytics = new LocalAnalytics(journal, settings.analytics.Status) });
        new GameObject("FBManager", parent).AddComponent(new FBManager { social = new LocalSocialSdk(journal, settings.analytics.socialAppId) });
        new GameObject("Attribution", parent).AddComponent(new AttributionStarter
        {
            isDebug = settings.analytics.attributionDebug,
            devKey = settings.analytics.attributionDevKey,
            appID = settings.analytics.attributionAppId,
            getConversionData = settings.analytics.attributionConversionData,
            sdk = attribution,
        });

        PauseMenuLayout.Build(parent, config);
        ScreenFocusLayout.Build(parent);
        new GameObject("ActionKey", parent).AddComponent<ActionKey>();

        root.SetActive(true);
        return root;
    }

    /// <summary>The sound desk: a source for the one-shots and two for the music, so one can fade while the other starts.</summary>
    static void Audio(Transform parent)
    {
        var go = new GameObject("GameAudio", parent);
        go.AddComponent(new GameAudio
        {
            effects = go.AddComponent<AudioSource>(),
            music = go.AddComponent(new AudioSource { IsMusic = true }),
            musicFading = go.AddComponent(new AudioSource { IsMusic = true }),
        });
    }

    static ListItemData Catalog(string text)
    {
        PlainJson.TryDeserialize(text, out ListItemData list);
        return list;
    }
}
