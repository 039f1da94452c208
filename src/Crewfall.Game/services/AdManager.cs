using System.Collections;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Game.Core;

namespace Crewfall.Game.Services;

/// <summary>
/// The one door to the rewarded-video provider: starts it, keeps one video loaded, shows it for a
/// screen, and pays the reward to whoever asked once the viewer has earned it. Screens never see
/// the provider's events.
/// </summary>
public sealed class AdManager : SingletonBehaviour<AdManager>
{
    public enum TypeAds
    {
        Interstitial = 0,
        Reward = 1,
        Banner = 2,
    }

    const int MaxBackOffExponent = 6;
    const string ShowEvent = "SHOW_IR_REWARD_ADS";

    static readonly Dictionary<string, string> showEventValues = new(StringComparer.Ordinal) { ["af_currency"] = "USD" };

    /// <summary>The rewarded-video provider; set in the scene.</summary>
    public LocalRewardedVideos? network;

    /// <summary>The attribution layer that hears of every shown video; set in the scene.</summary>
    public LocalAttribution? attribution;

    public string sdkKey = Constant.AD_SDK_KEY;
    public string rewardedAdUnitId = Constant.REWARDED_AD_UNIT_ID;

    TypeReward typeReward = TypeReward.None;
    IItemInShop? currentItem;
    TypeWeapon currentTypeWeapon;
    int countLoadReward;
    bool subscribed;

    /// <summary>The reward kind waiting for its video to pay (<see cref="TypeReward.None"/>: nothing).</summary>
    internal TypeReward PendingReward => typeReward;

    internal int CountLoadReward => countLoadReward;

    protected override void OnDestroyAsInstance()
    {
        Unsubscribe();
    }

    public void RequestAdsAtStartGame()
    {
        if (network is null) return;
        network.SdkInitialized += InitializeRewardedAds;
        network.SetSdkKey(sdkKey);
        network.InitializeSdk();
    }

    void InitializeRewardedAds()
    {
        if (network is null || subscribed) return;
        subscribed = true;
        network.RewardedAdLoaded += RewardAd_OnAdLoaded;
        network.RewardedAdLoadFailed += RewardAd_OnAdLoadFailed;
        network.RewardedAdDisplayFailed += RewardedVideoAdShowFailedEvent;
        network.RewardedAdHidden += RewardAd_OnAdClosed;
        network.RewardedAdReceivedReward += RewardedVideoAdRewardedEvent;
        RequestRewardVideo();
    }

    void Unsubscribe()
    {
        if (network is null) return;
        network.SdkInitialized -= InitializeRewardedAds;
        if (!subscribed) return;
        subscribed = false;
        network.RewardedAdLoaded -= RewardAd_OnAdLoaded;
        network.RewardedAdLoadFailed -= RewardAd_OnAdLoadFailed;
        network.RewardedAdDisplayFailed -= RewardedVideoAdShowFailedEvent;
        network.RewardedAdHidden -= RewardAd_OnAdClosed;
        network.RewardedAdReceivedReward -= RewardedVideoAdRewardedEvent;
    }

    void RequestRewardVideo() => network?.LoadRewardedAd(rewardedAdUnitId);

    /// <summary>True when a video is ready to show; screens enable their watch buttons by it.</summary>
    public bool HasReward() => network is not null && network.IsRewardedAdReady(rewardedAdUnitId);

    public void ShowRewardAd(TypeReward kind)
    {
        if (!TryShow()) return;
        typeReward = kind;
        Shown();
    }

    public void ShowRewardAd(TypeReward kind, IItemInShop item)
    {
        if (!TryShow()) return;
        typeReward = kind;
        currentItem = item;
        Shown();
    }

    public void ShowRewardAd(TypeReward kind, TypeWeapon weapon)
    {
        if (!TryShow()) return;
        typeReward = kind;
        currentTypeWeapon = weapon;
        Shown();
    }

    /// <summary>No video ready: only the analytics hear of it, and the pending reward stays as it was.</summary>
    bool TryShow()
    {
        if (HasReward()) return true;
        FireBaseManager.Instance?.TrackingAdsNotShow(TypeAds.Reward);
        return false;
    }

    void Shown()
    {
        network!.ShowRewardedAd(rewardedAdUnitId);
        attribution?.SendEvent(ShowEvent, showEventValues);
        FireBaseManager.Instance?.TrackingAdsShow(TypeAds.Reward);
    }

    public void RewardAd_OnAdLoaded(string adUnitId) => countLoadReward = 0;

    public void RewardAd_OnAdLoadFailed(string adUnitId, int errorCode)
    {
        countLoadReward++;
        StartRoutine(RequestAfter(RetryDelaySeconds(countLoadReward)));
    }

    /// <summary>2, 4, 8, 16, 32, then 64 s for every further failure in a row.</summary>
    public static float RetryDelaySeconds(int failuresInARow) => MathF.Pow(2f, Math.Clamp(failuresInARow, 0, MaxBackOffExponent));

    // Real time: a popup that pauses the game must not hold the next video back.
    IEnumerator RequestAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        RequestRewardVideo();
    }

    public void RewardedVideoAdShowFailedEvent(string adUnitId, int errorCode) => RequestRewardVideo();

    public void RewardAd_OnAdClosed(string adUnitId) => RequestRewardVideo();

    /// <summary>Pays the pending reward once; a second event for the same video finds nothing pending.</summary>
    public void RewardedVideoAdRewardedEvent(string adUnitId, AdReward reward)
    {
        var kind = typeReward;
        var item = currentItem;
        // cleared first, so that a payout which asks for another video keeps that request
        typeReward = TypeReward.None;
        currentItem = null;
        // a payout that throws is logged; the provider's hidden notice and the next video still come
        World.Guard.Run(this, (kind, item), static (ads, reward) => ads.Pay(reward.kind, reward.item));
    }

    void Pay(TypeReward kind, IItemInShop? item)
    {
        var game = GameManager.Instance;
        switch (kind)
        {
            case TypeReward.Item:
                if (IsAlive(item)) item!.OnWatchAdsDone();
                break;
            case TypeReward.ItemBonus:
                game?.UnlockItemBonus();
                break;
            case TypeReward.Weapon:
                if (IsAlive(game?.upgradeWeapon)) game!.upgradeWeapon!.OnWatchAds(currentTypeWeapon);
                break;
            case TypeReward.Treasure:
                GameObject.FindObjectOfType<IBonusTreasure>()?.OnTakeTreasure();
                break;
            case TypeReward.TreasureKey:
                GameObject.FindObjectOfType<ITreasureScreen>()?.OnWatchReward();
                break;
            case TypeReward.Retry:
                if (game is null) break;
                game.hasRetryReward = true;
                game.mPlayer?.ReturnObject();
                game.mEjectPlayer?.ReturnObject();
                game.LoadScenenAsync();
                break;
        }
    }

    /// <summary>A target whose object was destroyed meanwhile (its screen closed, its scene gone) gets nothing.</summary>
    static bool IsAlive(object? target) => target is not null && target is not Behaviour { IsDestroyed: true };
}
