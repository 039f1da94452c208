using System.Collections;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;

namespace Crewfall.Game.Services;

/// <summary>
/// Our own rewarded-video provider with the usual mediation operations: set the key, initialise,
/// load, ask whether a video is ready, show it; and events for loaded, load failed, failed to
/// display, displayed, clicked, hidden and reward, raised on the game's thread. A shown video is a
/// full-screen overlay; how long loading takes, how often it fails and how long a video runs are
/// settings. It counts real time, so a paused game still gets its videos.
/// </summary>
public sealed class LocalRewardedVideos : Behaviour
{
    public const int ErrorNoFill = 204;
    public const int ErrorInvalidAdUnit = 400;
    public const int ErrorNotReady = -24;

    static readonly AdReward reward = new("Reward", 1);

    /// <summary>How the provider behaves; set in the scene.</summary>
    public AdSettings settings = new();

    // its own generator: the game's seeded draws must not shift when a video loads
    readonly Random failures = new();
    bool hasKey;
    bool initialized;
    bool loading;
    string? readyAdUnit;
    string? showingAdUnit;

    public event Action? SdkInitialized;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string, int>? RewardedAdDisplayFailed;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdHidden;
    public event Action<string, AdReward>? RewardedAdReceivedReward;

    public bool IsInitialized => initialized;

    /// <summary>The video on screen, or none.</summary>
    public RewardedVideoOverlay? Showing { get; private set; }

    /// <summary>Keeps only whether the key has the account's form; the key itself goes nowhere.</summary>
    public void SetSdkKey(string sdkKey) => hasKey = IsSdkKey(sdkKey);

    public void InitializeSdk()
    {
        if (initialized) return;
        if (!hasKey)
        {
            Log.Warning("ads: the SDK key is missing or not of the expected form; no videos this run");
            return;
        }
        initialized = true;
        SdkInitialized?.Invoke();
    }

    /// <summary>Starts loading a video for the ad unit unless one is loading, ready or on screen.</summary>
    public void LoadRewardedAd(string adUnitId)
    {
        if (!initialized || loading || readyAdUnit is not null || showingAdUnit is not null) return;
        loading = true;
        StartRoutine(Load(adUnitId));
    }

    IEnumerator Load(string adUnitId)
    {
        yield return new WaitForSecondsRealtime(Math.Max(0f, settings.loadSeconds));
        loading = false;
        if (!IsAdUnitId(adUnitId))
        {
            RewardedAdLoadFailed?.Invoke(adUnitId, ErrorInvalidAdUnit);
            yield break;
        }
        if (failures.NextSingle() < settings.failureRate)
        {
            RewardedAdLoadFailed?.Invoke(adUnitId, ErrorNoFill);
            yield break;
        }
        readyAdUnit = adUnitId;
        RewardedAdLoaded?.Invoke(adUnitId);
    }

    public bool IsRewardedAdReady(string adUnitId) => readyAdUnit == adUnitId;

    public void ShowRewardedAd(string adUnitId)
    {
        if (!IsRewardedAdReady(adUnitId))
        {
            RewardedAdDisplayFailed?.Invoke(adUnitId, ErrorNotReady);
            return;
        }
        readyAdUnit = null;
        showingAdUnit = adUnitId;
        Showing = RewardedVideoOverlay.Open(this, Math.Max(0f, settings.videoSeconds));
        RewardedAdDisplayed?.Invoke(adUnitId);
    }

    internal void OnVideoClicked()
    {
        if (showingAdUnit is { } unit) RewardedAdClicked?.Invoke(unit);
    }

    /// <summary>The overlay went away: watched to the end it pays first, closed early it pays nothing.</summary>
    internal void OnVideoEnded(bool watchedToEnd)
    {
        if (showingAdUnit is not { } unit) return;
        showingAdUnit = null;
        Showing = null;
        if (watchedToEnd) RewardedAdReceivedReward?.Invoke(unit, reward);
        RewardedAdHidden?.Invoke(unit);
    }

    /// <summary>86 letters, digits, "-" and "_".</summary>
    public static bool IsSdkKey(string? key)
    {
        if (key is not { Length: 86 }) return false;
        foreach (var c in key)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_')) return false;
        return true;
    }

    /// <summary>16 lowercase hexadecimal digits.</summary>
    public static bool IsAdUnitId(string? id)
    {
        if (id is not { Length: 16 }) return false;
        foreach (var c in id)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }
}
