using Crewfall.Engine.Audio;
using Crewfall.Engine.Hosting;

namespace Crewfall.Game.Tests.Audio;

/// <summary>Every effect (not the music) the game starts while the host runs, in order, noted before each frame (every clip lasts longer than a frame).</summary>
internal sealed class SoundLog : IDisposable
{
    readonly HeadlessHost host;
    readonly HashSet<long> seen = [];
    readonly List<AudioClip> started = [];

    public SoundLog(HeadlessHost host)
    {
        this.host = host;
        host.BeforeFrame += Look;
    }

    public IReadOnlyList<AudioClip> Effects
    {
        get
        {
            Look(host.World);
            return started;
        }
    }

    void Look(World world)
    {
        foreach (var voice in world.Audio.Voices)
            if (!voice.Source.IsMusic && seen.Add(voice.Id)) started.Add(voice.Clip);
    }

    public void Dispose() => host.BeforeFrame -= Look;
}
