using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.UI;
using static Crewfall.Game.Scenes.ScreenStyle;

namespace Crewfall.Game.Scenes;

/// <summary>The start screen's small ways out, in its row of corner buttons: rate the game, the privacy policy and the sound switch.</summary>
internal static class CornerWidgetsLayout
{
    public const string RateName = "RateButton";
    public const string PolicyName = "PolicyButton";
    public const string SoundName = "ToogleSound";

    /// <summary>A silenced game's switch looks switched off.</summary>
    static readonly Color silent = Color.FromHex(0x7A7F9A);

    public static void Build(Transform row)
    {
        var (rate, _) = StartScreenLayout.CornerButton(row, RateName, "RATE", WidgetIcons.Star, Orange);
        rate.OnClick.AddListener(rate.GameObject.AddComponent<RateButton>().OnClick);

        var (policy, _) = StartScreenLayout.CornerButton(row, PolicyName, "PRIVACY", WidgetIcons.Shield, Blue);
        policy.OnClick.AddListener(policy.GameObject.AddComponent<PolicyButton>().OnClick);

        var toggle = StartScreenLayout.CornerToggle(row, SoundName, "SOUND", WidgetIcons.Speaker, Green, "MUTED", WidgetIcons.SpeakerMuted, silent);
        var sound = toggle.GameObject.AddComponent(new ToogleSound { toggleOff = toggle });
        toggle.OnValueChanged.AddListener(sound.OnToogleChange);
    }
}
