using Crewfall.Game.Core;

namespace Crewfall.Game.Services;

/// <summary>
/// The ad account's identifiers and how the local rewarded-video provider behaves; read from the
/// settings file, so tests and the bot can script loading, failures and video length.
/// </summary>
public sealed class AdSettings
{
    /// <summary>The SDK key (86 letters, digits, "-" and "_"). A secret of the ad account: never logged.</summary>
    public string sdkKey = Constant.AD_SDK_KEY;

    /// <summary>The rewarded ad unit (16 lowercase hexadecimal digits).</summary>
    public string rewardedAdUnitId = Constant.REWARDED_AD_UNIT_ID;

    /// <summary>Seconds from asking for a video to having it ready (or failing).</summary>
    public float loadSeconds = 1f;

    /// <summary>Chance, 0 to 1, that a load fails.</summary>
    public float failureRate;

    /// <summary>Seconds a video runs before it pays.</summary>
    public float videoSeconds = 5f;
}
