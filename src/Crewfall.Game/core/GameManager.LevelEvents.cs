using System.Globalization;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Level;
using Crewfall.Game.Screens;
using LogLine = Crewfall.Engine.Hosting.Log;

namespace Crewfall.Game.Core;

// Level events: the level's key, the vents' buttons at level start, and the lights going off and on.
public sealed partial class GameManager
{
    /// <summary>The scene light the lights-off event puts out.</summary>
    public const string DirectionalLightName = "Directional Light";

    /// <summary>A key roll at or below this places no key: a key comes with chance 499 in 1000.</summary>
    public const int KeyRollThreshold = 500;

    readonly List<GameObject> keyCandidates = [];

    /// <summary>May put the level's key on one of the key points of the rooms the level uses.</summary>
    public void InitKeyTreasure()
    {
        var roll = Rng.Range(0, Constant.MAX_RANDOM);
        LogLine.Info("key roll " + roll.ToString(CultureInfo.InvariantCulture));
        if (roll <= KeyRollThreshold) return;
        keyCandidates.Clear();
        foreach (var point in pointSpawnKey)
            if (point.ActiveInHierarchy) keyCandidates.Add(point);
        // the rooms of every level hold key points; an empty set only comes from a broken layout
        if (keyCandidates.Count == 0 || keyObject is null) return;
        keyObject.Transform.Position = keyCandidates[Rng.Range(0, keyCandidates.Count)].Transform.Position;
        keyObject.SetActive(true);
    }

    /// <summary>Hides the button group of every registered vent.</summary>
    public void HideVent()
    {
        foreach (var vent in listVents) vent.HideVentButton();
    }

    /// <summary>
    /// The lights go out: the sky turns to night, the sun goes out, the figures' small lights come
    /// on and the crew sees only what is right beside them. With <paramref name="autoOn"/> they come
    /// back after <see cref="Constant.TIME_OFF_ELECTRIC"/> seconds; a second call while they are off
    /// changes nothing, so the first return time stands.
    /// </summary>
    public void TurnOffElec(bool autoOn)
    {
        if (isLightOff) return;
        isLightOff = true;
        GameAudio.PlayUi(GameSounds.LightsOut);
        lightOff?.mAnimator?.SetTrigger(LightOff.StateOff);
        foreach (var crewmate in listCrewmate)
        {
            if (crewmate.radar is { } radar) radar.Radius = Constant.RADIUS_RADAR_LIGHT_OFF;
            crewmate.lightPoint?.SetActive(true);
        }
        if (mPlayer is Player player) player.lightPoint?.SetActive(true);
        if (skyboxLightOff is { } night) World.Rendering.Sky = night;
        UIManager.Instance?.lightElec?.SetActive(true);
        SetSun(false);
        if (autoOn) Invoke(nameof(TurnOnElec), Constant.TIME_OFF_ELECTRIC);
    }

    /// <summary>The lights come back, whether or not they were off.</summary>
    public void TurnOnElec()
    {
        if (isLightOff) GameAudio.PlayUi(GameSounds.LightsOn);
        isLightOff = false;
        lightOff?.mAnimator?.SetTrigger(LightOff.StateOn);
        foreach (var crewmate in listCrewmate)
        {
            if (crewmate.radar is { } radar) radar.Radius = Constant.RADIUS_RADAR_LIGHT_ON;
            crewmate.lightPoint?.SetActive(false);
        }
        if (mPlayer is Player player) player.lightPoint?.SetActive(false);
        if (skyboxLightOn is { } day) World.Rendering.Sky = day;
        UIManager.Instance?.lightElec?.SetActive(false);
        SetSun(true);
    }

    /// <summary>The replay bought with a video starts dark, and stays dark until the level ends.</summary>
    public void RandomAbilityRetry() => TurnOffElec(false);

    static void SetSun(bool on)
    {
        if (GameObject.Find(DirectionalLightName)?.GetComponent<Light>() is { } sun) sun.Enabled = on;
    }
}
