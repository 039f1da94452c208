using Crewfall.Engine.Audio;
using Crewfall.Engine.Hosting;

namespace Crewfall.Game.Tests.Audio;

/// <summary>What a player would hear now: the voices that play a clip at a volume above zero.</summary>
internal static class Heard
{
    public static bool Plays(this World world, AudioClip clip) => world.Audio.Voices.Any(v => v.Clip == clip && v.Volume > 0f);

    public static IEnumerable<AudioVoice> VoicesOf(this World world, AudioClip clip) => world.Audio.Voices.Where(v => v.Clip == clip);
}
