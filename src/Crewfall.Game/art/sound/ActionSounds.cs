using Crewfall.Engine.Audio;
using static Crewfall.Game.Art.Synth;

namespace Crewfall.Game.Art;

/// <summary>
/// The sounds of the player's deeds and of what they cause: the knife, the gun, a body falling,
/// the broom, a crewmate's startled cry and a key picked up. Made from fixed seeds.
/// </summary>
internal static class ActionSounds
{
    /// <summary>A short swish into a dull hit: it plays as the blow lands, so the hit comes almost at once.</summary>
    public static AudioClip Knife()
    {
        var random = new Random(51);
        var swish = new Filter();
        var hit = new Filter();
        return SoundFinish.Effect("Knife", Render(0.32f, t =>
        {
            var noise = White(random);
            var air = swish.Band(noise, 5200f - 60000f * MathF.Min(t, 0.06f), 0.6f) * Gate(t, 0.06f, 0.01f, 0.03f);
            var at = t - 0.03f;
            var thud = at < 0f ? 0f : Sine(SweepPhase(at, 190f, 70f, 0.12f)) * Pluck(at, 0.002f, 22f);
            var squelch = at < 0f ? 0f : hit.Band(noise, 900f, 0.3f) * Pluck(at, 0.004f, 30f);
            return air * 0.9f + thud * 0.9f + squelch * 0.5f;
        }));
    }

    /// <summary>A toy blaster: a bright falling zap over a short burst and a low kick.</summary>
    public static AudioClip Gun()
    {
        var random = new Random(53);
        var crack = new Filter();
        return SoundFinish.Effect("Gun", Render(0.3f, t =>
        {
            var zap = SoftSquare(SweepPhase(t, 1500f, 180f, 0.22f)) * Pluck(t, 0.002f, 13f);
            var burst = crack.Band(White(random), 2500f, 0.8f) * Pluck(t, 0.001f, 60f);
            var kick = Sine(SweepPhase(t, 140f, 45f, 0.1f)) * Pluck(t, 0.002f, 20f);
            return zap * 0.5f + burst * 0.9f + kick * 0.8f;
        }));
    }

    /// <summary>A soft body hitting the floor and settling with a smaller second bump.</summary>
    public static AudioClip BodyFall()
    {
        var random = new Random(57);
        var floor = new Filter();
        return SoundFinish.Effect("BodyFall", Render(0.55f, t =>
        {
            var noise = White(random);
            var sum = Bump(t - 0.02f) + 0.45f * Bump(t - 0.22f);
            var slap = floor.LowPass(noise, 700f) * (Pluck(t - 0.02f, 0.002f, 35f) + 0.4f * Pluck(t - 0.22f, 0.002f, 40f));
            return sum + slap * 1.2f;
        }));

        static float Bump(float u) => u < 0f ? 0f : Sine(SweepPhase(u, 120f, 55f, 0.15f)) * Pluck(u, 0.003f, 14f);
    }

    /// <summary>One stroke of the broom: bristles brushed over the floor.</summary>
    public static AudioClip Broom()
    {
        var random = new Random(59);
        var brush = new Filter();
        return SoundFinish.Effect("Broom", Render(0.3f, t =>
        {
            var swell = MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.3f));
            var scratch = 1f + 0.5f * Sine(t * 38f);
            return brush.Band(White(random), 3200f - 1500f * t / 0.3f, 1.1f) * swell * swell * scratch;
        }));
    }

    /// <summary>A crewmate's startled "huh?!": a voice-like buzz rising in pitch through two vowel formants.</summary>
    public static AudioClip Startled()
    {
        var first = new Filter();
        var second = new Filter();
        var random = new Random(61);
        var phase = 0f;
        return SoundFinish.Effect("Startled", Render(0.45f, t =>
        {
            var u = t / 0.45f;
            // the pitch jumps up as if in shock, with a little wobble
            var pitch = 260f + 260f * MathF.Min(1f, u * 2.5f) + 12f * Sine(t * 7f);
            phase += pitch / SampleRate;
            var voice = SoftSaw(phase) + 0.05f * White(random);
            var formants = first.Band(voice, 750f + 200f * u, 0.25f) + 0.7f * second.Band(voice, 1250f + 900f * u, 0.25f);
            return formants * Gate(t, 0.45f, 0.02f, 0.15f);
        }));
    }

    /// <summary>A fruit cut: a wet, juicy splat that drops in pitch, with a bright coin-like blip of its money.</summary>
    public static AudioClip FruitSplat()
    {
        var random = new Random(67);
        var juice = new Filter();
        return SoundFinish.Effect("FruitSplat", Render(0.3f, t =>
        {
            var splat = juice.Band(White(random), 1800f - 3000f * MathF.Min(t, 0.25f), 0.9f) * Pluck(t, 0.002f, 16f);
            var plop = Sine(SweepPhase(t, 420f, 120f, 0.08f)) * Pluck(t, 0.002f, 30f);
            return splat + plop * 0.7f + 0.3f * Chimes.Bell(t - 0.04f, Note(100f), 14f);
        }));
    }

    /// <summary>A key picked up: two bright bell notes a fifth apart with a shimmer.</summary>
    public static AudioClip Key() => Chimes.Ring("Key", [(0f, 88f), (0.08f, 95f)], 0.6f, shimmer: 0.35f);
}
