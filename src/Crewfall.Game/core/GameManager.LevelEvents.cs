using System.Globalization;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Level;
using Crewfall.Game.Screens;
using LogLine = Crewfall.Engine.Hosting.Log;

namespace Crewfall.Game.Core;

// Level events: the level's key, the vents and their treasure, slow time, and the lights going off and on.
public sealed partial class GameManager
{
    /// <summary>The scene light the lights-off event puts out.</summary>
    public const string DirectionalLightName = "Directional Light";

    /// <summary>A key roll at or below this places no key: a key comes with chance 499 in 1000.</summary>
    public const int KeyRollThreshold = 500;

    /// <summary>The first level that may hide a treasure in a vent.</summary>
    public const int TreasureFromLevel = 4;

    /// <summary>The highest draw that gives slow time when there is no item to offer.</summary>
    public const int SpeedBoundWithoutItem = Constant.RATE_MULTI * 75;

    readonly List<GameObject> keyCandidates = [];
    readonly List<Vent> ventsWithCrew = [];
    readonly List<Vent> otherVents = [];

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
    /// From level <see cref="TreasureFromLevel"/>, on a level with vents, a treasure comes with
    /// chance 501 in 1000: its kind is drawn and one vent is marked as holding it.
    /// </summary>
    public void RandomBonusTreasure()
    {
        // one room has no usable vents to hide a treasure in
        if (LevelManager.Instance is not { } level || level.level < TreasureFromLevel || level.listRoom.Count <= 1 || listVents.Count == 0) return;
        var roll = Rng.Range(0, Constant.MAX_RANDOM);
        var hasItem = HasSkinToRandom(TreasureMaxAds);
        if (Constant.RATE_TO_BONUS_TREAsURE * Constant.RATE_MULTI < roll) return;
        typeTreasure = TreasureFor(Rng.Range(0, Constant.MAX_RANDOM), hasItem);
        if (typeTreasure == TypeTreasure.Skin && BonusTreasure.Instance is { } popup) popup.itemInTreasure = GetRandomItemTreasure();
        RandomVentHasBonus();
    }

    /// <summary>
    /// The treasure's kind for a draw <paramref name="c"/> in 0..999. Without an item to offer the
    /// item band is dropped and slow time and lights off share what it leaves.
    /// </summary>
    public static TypeTreasure TreasureFor(int c, bool hasItem)
    {
        var kind = CumulativeBands.Pick<TypeTreasure>(c);
        if (hasItem || kind < TypeTreasure.Skin) return kind;
        return c <= SpeedBoundWithoutItem ? TypeTreasure.Speed : TypeTreasure.Electric;
    }

    /// <summary>Marks one registered vent, drawn at random, as holding the level's treasure.</summary>
    public void RandomVentHasBonus()
    {
        if (listVents.Count == 0) return;
        var vent = listVents[Rng.Range(0, listVents.Count)];
        vent.ShowBonus();
        vent.hasTreasure = true;
    }

    /// <summary>
    /// Where a vent trip from <paramref name="currentVent"/> ends: another vent in a room with
    /// crewmates, or any other vent when no such room has one; none when there is no other vent.
    /// </summary>
    public Vent? GetRandomVent(Vent? currentVent)
    {
        ventsWithCrew.Clear();
        otherVents.Clear();
        foreach (var vent in listVents)
        {
            if (vent == currentVent) continue;
            if (vent.mRoom is { numCremates: >= 1 }) ventsWithCrew.Add(vent);
            else otherVents.Add(vent);
        }
        var from = ventsWithCrew.Count > 0 ? ventsWithCrew : otherVents;
        return from.Count == 0 ? null : from[Rng.Range(0, from.Count)];
    }

    /// <summary>Pays the level's treasure, watched for with a video.</summary>
    public void OnTakeTreasure()
    {
        switch (typeTreasure)
        {
            case TypeTreasure.TinyMoney:
            case TypeTreasure.SmallMoney:
            case TypeTreasure.MediumMoney:
            case TypeTreasure.BigMoney:
                GetMoney(TreasureMoney(typeTreasure));
                break;
            case TypeTreasure.Skin:
                if (BonusTreasure.Instance?.itemInTreasure is { } item) UnlockItemTreasure(item);
                break;
            case TypeTreasure.Speed:
                SlowTime();
                break;
            case TypeTreasure.Electric:
                TurnOffElec(true);
                break;
        }
    }

    /// <summary>The money a money treasure holds; 0 for the other kinds.</summary>
    public static int TreasureMoney(TypeTreasure kind) => kind switch
    {
        TypeTreasure.TinyMoney => Constant.TINY_MONEY_IN_TREASURE,
        TypeTreasure.SmallMoney => Constant.SMALL_MONEY_IN_TREASURE,
        TypeTreasure.MediumMoney => Constant.MEDIUM_MONEY_IN_TREASURE,
        TypeTreasure.BigMoney => Constant.BIG_MONEY_IN_TREASURE,
        _ => 0,
    };

    /// <summary>The crew at half speed for <see cref="Constant.TIME_OFF_SLOW"/> seconds: walking, working and moving.</summary>
    void SlowTime()
    {
        isSlowTime = true;
        foreach (var crewmate in listCrewmate) crewmate.SetPace(Constant.SPEED_SLOW);
        Invoke(nameof(NormalTime), Constant.TIME_OFF_SLOW);
    }

    void NormalTime()
    {
        isSlowTime = false;
        foreach (var crewmate in listCrewmate) crewmate.SetPace(1f);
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
