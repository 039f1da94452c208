using Crewfall.Engine.Audio;
using static Crewfall.Game.Art.Synth;

namespace Crewfall.Game.Art;

/// <summary>
/// The sounds of money and prizes: a coin landing, the count ticking, a chest opening, the prize
/// coming out, the bonus bar filling and the gacha reveal.
/// </summary>
internal static class RewardSounds
{
    /// <summary>A coin landing on the balance: a short bright double ding.</summary>
    public static AudioClip Coin() => Chimes.Ring("Coin", [(0f, 93f), (0.05f, 100f)], 0.35f);

    /// <summary>One step of a counting number: a tiny wooden tick.</summary>
    public static AudioClip Tick()
    {
        var random = new Random(71);
        var wood = new Filter();
        return SoundFinish.Effect("Tick", Render(0.06f, t => Sine(2300f * t) * Pluck(t, 0.001f, 90f) + wood.Band(White(random), 3500f, 0.5f) * Pluck(t, 0.0005f, 150f)));
    }

    /// <summary>A lid that creaks up, knocks open and lets out a rising sparkle.</summary>
    public static AudioClip ChestOpen()
    {
        var random = new Random(73);
        var creak = new Filter();
        var sparkle = new Filter();
        var phase = 0f;
        return SoundFinish.Effect("ChestOpen", Render(0.8f, t =>
        {
            var noise = White(random);
            // a hinge: a slow, uneven buzz through a narrow band
            phase += (70f + 25f * Sine(t * 11f)) / SampleRate;
            var hinge = creak.Band(SoftSaw(phase), 1100f, 0.2f) * Gate(t, 0.28f, 0.03f, 0.08f);
            var knock = Sine(SweepPhase(t - 0.26f, 220f, 90f, 0.08f)) * Pluck(t - 0.26f, 0.002f, 25f);
            var rise = sparkle.Band(noise, 3000f + 6000f * MathF.Max(0f, t - 0.28f), 0.3f) * Gate(t - 0.28f, 0.5f, 0.05f, 0.3f);
            return hinge * 0.9f + knock * 0.9f + rise * 0.5f + 0.5f * Chimes.Bell(t - 0.3f, Note(96f), 6f);
        }));
    }

    /// <summary>What came out of the chest: a quick rising arpeggio of bells.</summary>
    public static AudioClip Prize() => Chimes.Ring("Prize", [(0f, 84f), (0.07f, 88f), (0.14f, 91f), (0.21f, 96f)], 0.8f, shimmer: 0.25f);

    /// <summary>The bonus bar growing: a bright tone that climbs while it fills.</summary>
    public static AudioClip BarFill()
    {
        var seconds = 0.4f;
        return SoundFinish.Effect("BarFill", Render(seconds, t =>
        {
            var phase = SweepPhase(t, 440f, 1320f, seconds);
            var trill = 0.75f + 0.25f * Sine(t * 24f);
            return (Triangle(phase) * 0.7f + Sine(2f * phase) * 0.3f) * trill * Gate(t, seconds, 0.01f, 0.08f);
        }));
    }

    /// <summary>The gacha reveal: an airy whoosh up into a bright major chord.</summary>
    public static AudioClip GachaReveal()
    {
        var random = new Random(79);
        var air = new Filter();
        return SoundFinish.Effect("GachaReveal", Render(1.1f, t =>
        {
            var whoosh = air.Band(White(random), 600f + 5000f * MathF.Min(1f, t / 0.35f), 0.5f) * Gate(t, 0.4f, 0.3f, 0.08f);
            var chord = 0f;
            foreach (var midi in ChordNotes) chord += Chimes.Bell(t - 0.35f, Note(midi), 3.5f);
            return whoosh * 0.8f + chord * 0.45f;
        }));
    }

    static readonly float[] ChordNotes = [79f, 83f, 86f, 91f];
}
