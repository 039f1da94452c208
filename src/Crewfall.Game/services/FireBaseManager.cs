using System.Globalization;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Services;

/// <summary>
/// Named analytics events and user properties. Nothing in the game waits for it or reads anything
/// back, and no failure in it reaches the game.
/// </summary>
public sealed class FireBaseManager : SingletonBehaviour<FireBaseManager>
{
    public readonly string EventLevelLose = "Level_Lose";
    public readonly string EventLevelWin = "Level_Win";
    public readonly string EventNotShowAds = "Not_Show_Ads";
    public readonly string EventShowAd = "Show_Ads";
    public readonly string NameParamLevel = "Level";
    public readonly string NameParamADType = "Ads_Type";

    /// <summary>The analytics layer; set in the scene.</summary>
    public LocalAnalytics? analytics;

    /// <summary>Today's date for the play-day counter (tests move it).</summary>
    public Func<DateTime> today = static () => DateTime.Now;

    /// <summary>Checks the analytics dependencies; only when they are all there is collection turned on.</summary>
    public void InitFireBase() => analytics?.CheckAndFixDependencies(OnDependenciesChecked);

    void OnDependenciesChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            return;
        }
        analytics!.SetAnalyticsCollectionEnabled(true);
        CheckDayPlay();
    }

    /// <summary>Counts the days the game was started on, by day of the month only.</summary>
    void CheckDayPlay()
    {
        var store = World.Store;
        var day = today().Day;
        int days;
        if (store.HasKey(StoreKeys.DayPlay))
        {
            days = store.GetInt(StoreKeys.DayPlay);
            if (day != store.GetInt(StoreKeys.LastPlayed, 0)) days++;
        }
        else
        {
            days = 1;
            SetPropertieUser(StoreKeys.DayPlay, "1");
        }
        store.SetInt(StoreKeys.DayPlay, days);
        store.SetInt(StoreKeys.LastPlayed, day);
        store.Save();
        SetPropertieUser(StoreKeys.DayPlay, Decimal(days));
    }

    public void TrackingLevelWin(int level) => analytics?.LogEvent(EventLevelWin, NameParamLevel, Decimal(level));

    public void TrackingLevelLose(int level) => analytics?.LogEvent(EventLevelLose, NameParamLevel, Decimal(level));

    public void SetPropertieUser(string name, string value)
    {
        try
        {
            analytics?.SetUserProperty(name, value);
        }
        catch (Exception e)
        {
            Log.Warning($"analytics: user property {name} not set: {e.Message}");
        }
    }

    public void TrackingAdsShow(AdManager.TypeAds type) => analytics?.LogEvent(EventShowAd, NameParamADType, type.ToString());

    public void TrackingAdsNotShow(AdManager.TypeAds type) => analytics?.LogEvent(EventNotShowAds, NameParamADType, type.ToString());

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
