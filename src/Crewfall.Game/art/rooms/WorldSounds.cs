using Crewfall.Engine.Audio;
using static Crewfall.Game.Art.Synth;

namespace Crewfall.Game.Art;

/// <summary>
/// The rooms' sounds, synthesised: a door's pneumatic hiss with its clank (opening ends in a light
/// one, closing slams with a heavier one), the switch's click, the power going down and coming
/// back up, a vent hatch's hollow metal clank with its rattle, and the rush of a trip through the
/// ducts. Made from fixed seeds, so every run sounds the same.
/// </summary>
public static class WorldSounds
{
    public static AudioClip DoorOpen() => Door("DoorOpen", seed: 31, clankAt: 0.3f, clankHz: 160f, hissFirst: true);

    public static AudioClip DoorClose() => Door("DoorClose", seed: 37, clankAt: 0.2f, clankHz: 110f, hissFirst: false);

    static AudioClip Door(string name, int seed, float clankAt, float clankHz, bool hissFirst)
    {
        var random = new Random(seed);
        var band = new Filter();
        return SoundFinish.Effect(name, Render(0.5f, t =>
        {
            var air = band.Band(White(random), hissFirst ? 2400f - 1400f * t : 1200f + 1600f * t, 0.7f);
            // opening: hiss and then the stop; closing: a short hiss into the slam, then the air escaping
            var hiss = air * (hissFirst ? Gate(t, 0.34f, 0.02f, 0.1f) : Gate(t, 0.5f, 0.02f, 0.3f) * (t < clankAt ? 1f : 0.45f));
            var u = t - clankAt;
            var clank = u < 0f ? 0f : (Sine(clankHz * u) * 0.7f + Sine(clankHz * 2.9f * u) * 0.3f) * Pluck(u, 0.001f, 30f);
            return hiss * 0.5f + clank;
        }));
    }

    public static AudioClip Switch()
    {
        var random = new Random(43);
        return SoundFinish.Effect("Switch", Render(0.08f, t =>
        {
            var tick = White(random) * MathF.Exp(-t * 160f);
            var body = Sine(1800f * t) * MathF.Exp(-t * 90f);
            return tick * 0.5f + body * 0.4f;
        }));
    }

    /// <summary>The power going down: a hum that sags in pitch and dies with a last buzz.</summary>
    public static AudioClip LightsOut() => Power("LightsOut", from: 220f, to: 40f);

    /// <summary>The power coming back: a hum that climbs and settles.</summary>
    public static AudioClip LightsOn() => Power("LightsOn", from: 55f, to: 240f);

    static AudioClip Power(string name, float from, float to)
    {
        const float seconds = 0.8f;
        var tone = new Filter();
        return SoundFinish.Effect(name, Render(seconds, t =>
        {
            var phase = SweepPhase(t, from, to, seconds * 0.85f);
            var hum = tone.LowPass(SoftSaw(phase), 1800f, 0.7f);
            return hum * Gate(t, seconds, 0.01f, 0.25f);
        }));
    }

    /// <summary>A hollow sheet-metal knock, the grille rattling in its frame just after it.</summary>
    public static AudioClip VentHatch()
    {
        var random = new Random(57);
        var low = 0f;
        return SoundFinish.Effect("VentHatch", Render(0.38f, t =>
        {
            // low partials that are not in tune with each other
            var knock = (Sine(95f * t) * 0.6f + Sine(233f * t) * 0.3f + Sine(587f * t) * 0.15f) * MathF.Exp(-t * 16f);
            low += (White(random) - low) * 0.2f;
            var rattleAt = t - 0.05f;
            var rattle = rattleAt < 0f ? 0f : low * (0.6f + 0.4f * Sine(38f * rattleAt)) * MathF.Exp(-rattleAt * 14f);
            return knock * 0.55f + rattle * 0.5f;
        }));
    }

    /// <summary>A trip through the ducts, <paramref name="seconds"/> long: air rushing past in a hollow tube that swells and dies away, with the odd bump.</summary>
    public static AudioClip VentTrip(float seconds)
    {
        var random = new Random(59);
        var duct = new Filter();
        return SoundFinish.Effect("VentTrip", Render(seconds, t =>
        {
            var u = t / seconds;
            var rush = duct.Band(White(random), 500f + 500f * MathF.Sin(MathF.PI * u) + 80f * Sine(3f * t), 0.3f);
            var swell = MathF.Sin(MathF.PI * MathF.Min(1f, u));
            var bumps = Sine(70f * t) * (Pluck(t - seconds * 0.3f, 0.004f, 25f) + Pluck(t - seconds * 0.65f, 0.004f, 25f));
            return rush * swell + bumps * 0.6f;
        }));
    }
}
