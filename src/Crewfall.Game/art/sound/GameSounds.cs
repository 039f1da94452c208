using Crewfall.Engine.Audio;

namespace Crewfall.Game.Art;

/// <summary>
/// Every clip of the game in one place. Each is synthesised the first time it is asked for and
/// then shared: clips are read-only, so every scene, world and test can play the same one.
/// Play them with <see cref="Core.GameAudio.PlayAt"/> (a sound in the world) or
/// <see cref="Core.GameAudio.PlayUi"/> (a sound of the screens).
/// </summary>
public static class GameSounds
{
    static readonly Lazy<AudioClip[]> steps = new(StepSounds.Build);
    static readonly Lazy<AudioClip[]> slashes = new(SlashSounds.Build);
    static readonly Lazy<AudioClip> knife = new(ActionSounds.Knife);
    static readonly Lazy<AudioClip> gun = new(ActionSounds.Gun);
    static readonly Lazy<AudioClip> bodyFall = new(ActionSounds.BodyFall);
    static readonly Lazy<AudioClip> broom = new(ActionSounds.Broom);
    static readonly Lazy<AudioClip> startled = new(ActionSounds.Startled);
    static readonly Lazy<AudioClip> key = new(ActionSounds.Key);
    static readonly Lazy<AudioClip> fruitSplat = new(ActionSounds.FruitSplat);
    static readonly Lazy<AudioClip> doorOpen = new(WorldSounds.DoorOpen);
    static readonly Lazy<AudioClip> doorClose = new(WorldSounds.DoorClose);
    static readonly Lazy<AudioClip> lightSwitch = new(WorldSounds.Switch);
    static readonly Lazy<AudioClip> lightsOut = new(WorldSounds.LightsOut);
    static readonly Lazy<AudioClip> lightsOn = new(WorldSounds.LightsOn);
    static readonly Lazy<AudioClip> ventHatch = new(WorldSounds.VentHatch);
    static readonly Lazy<AudioClip> ventTrip = new(() => WorldSounds.VentTrip(Level.Player.VentTripSeconds));
    static readonly Lazy<AudioClip> coin = new(RewardSounds.Coin);
    static readonly Lazy<AudioClip> tick = new(RewardSounds.Tick);
    static readonly Lazy<AudioClip> chestOpen = new(RewardSounds.ChestOpen);
    static readonly Lazy<AudioClip> prize = new(RewardSounds.Prize);
    static readonly Lazy<AudioClip> barFill = new(RewardSounds.BarFill);
    static readonly Lazy<AudioClip> gachaReveal = new(RewardSounds.GachaReveal);
    static readonly Lazy<AudioClip> button = new(UiSounds.Button);
    static readonly Lazy<AudioClip> buttonDisabled = new(UiSounds.ButtonDisabled);
    static readonly Lazy<AudioClip> popup = new(UiSounds.Popup);
    static readonly Lazy<AudioClip> wheelTick = new(WheelSounds.Tick);
    static readonly Lazy<AudioClip> musicLevel = new(MusicTracks.Level);
    static readonly Lazy<AudioClip> musicBonus = new(MusicTracks.Bonus);
    static readonly Lazy<AudioClip> musicCalm = new(MusicTracks.Calm);
    static readonly Lazy<AudioClip> stingerWin = new(MusicTracks.Win);
    static readonly Lazy<AudioClip> stingerEject = new(MusicTracks.LoseEject);
    static readonly Lazy<AudioClip> stingerReport = new(MusicTracks.LoseReport);

    /// <summary>
    /// Makes every clip now, off the frame loop: the first use of a music loop would otherwise
    /// hold up that frame for a good tenth of a second. A clip asked for meanwhile waits for its own making only.
    /// </summary>
    public static Task PrepareAsync() => Task.Run(static () =>
    {
        _ = Effects;
        _ = MusicLoops;
        _ = Stingers;
    });

    /// <summary>The two footstep variants.</summary>
    public static AudioClip[] Steps => steps.Value;

    /// <summary>The three blade swishes of the bonus level.</summary>
    public static AudioClip[] Slashes => slashes.Value;

    public static AudioClip Knife => knife.Value;
    public static AudioClip Gun => gun.Value;
    public static AudioClip BodyFall => bodyFall.Value;
    public static AudioClip Broom => broom.Value;
    public static AudioClip Startled => startled.Value;
    public static AudioClip Key => key.Value;
    public static AudioClip FruitSplat => fruitSplat.Value;
    public static AudioClip DoorOpen => doorOpen.Value;
    public static AudioClip DoorClose => doorClose.Value;
    public static AudioClip Switch => lightSwitch.Value;
    public static AudioClip LightsOut => lightsOut.Value;
    public static AudioClip LightsOn => lightsOn.Value;
    public static AudioClip VentHatch => ventHatch.Value;

    /// <summary>The rush under the floor, as long as a trip between vents.</summary>
    public static AudioClip VentTrip => ventTrip.Value;
    public static AudioClip Coin => coin.Value;
    public static AudioClip Tick => tick.Value;
    public static AudioClip ChestOpen => chestOpen.Value;
    public static AudioClip Prize => prize.Value;
    public static AudioClip BarFill => barFill.Value;
    public static AudioClip GachaReveal => gachaReveal.Value;
    public static AudioClip Button => button.Value;
    public static AudioClip ButtonDisabled => buttonDisabled.Value;
    public static AudioClip Popup => popup.Value;

    /// <summary>The prize wheel's pointer passing a peg.</summary>
    public static AudioClip WheelTick => wheelTick.Value;

    /// <summary>The levels' loop.</summary>
    public static AudioClip MusicLevel => musicLevel.Value;

    /// <summary>The bonus level's loop.</summary>
    public static AudioClip MusicBonus => musicBonus.Value;

    /// <summary>The loop under the start screen and the result screens.</summary>
    public static AudioClip MusicCalm => musicCalm.Value;

    public static AudioClip StingerWin => stingerWin.Value;
    public static AudioClip StingerEject => stingerEject.Value;
    public static AudioClip StingerReport => stingerReport.Value;

    /// <summary>The effects, for checks and measurements.</summary>
    public static AudioClip[] Effects =>
    [
        .. Steps, .. Slashes, Knife, Gun, BodyFall, Broom, Startled, Key, FruitSplat, DoorOpen, DoorClose, Switch, LightsOut, LightsOn, VentHatch, VentTrip,
        Coin, Tick, ChestOpen, Prize, BarFill, GachaReveal, Button, ButtonDisabled, Popup, WheelTick,
    ];

    /// <summary>The music loops, which run on into their own start.</summary>
    public static AudioClip[] MusicLoops => [MusicLevel, MusicBonus, MusicCalm];

    /// <summary>The stingers, which end.</summary>
    public static AudioClip[] Stingers => [StingerWin, StingerEject, StingerReport];
}
