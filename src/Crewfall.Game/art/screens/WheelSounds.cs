using Crewfall.Engine.Audio;
using static Crewfall.Game.Art.Synth;

namespace Crewfall.Game.Art;

/// <summary>
/// The prize wheel's tick: the pointer's flap snapping off a peg, a short bright click over a
/// small wooden knock. From a fixed seed, so every run sounds the same.
/// </summary>
public static class WheelSounds
{
    public static AudioClip Tick()
    {
        var random = new Random(57);
        var band = 0f;
        return SoundFinish.Effect("WheelTick", Render(0.05f, t =>
        {
            var white = White(random);
            // high-passed noise for the snap: the noise minus its slow-moving part
            band += (white - band) * 0.2f;
            var snap = (white - band) * MathF.Exp(-t * 220f);
            var knock = Sine(950f * t) * MathF.Exp(-t * 120f);
            return snap * 0.45f + knock * 0.5f;
        }));
    }
}
