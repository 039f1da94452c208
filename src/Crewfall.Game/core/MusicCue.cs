using Crewfall.Engine.Audio;
using Crewfall.Game.Scenes;
using Crewfall.Game.Art;

namespace Crewfall.Game.Core;

/// <summary>What the music does at a moment of the game: an optional stinger, then an optional loop.</summary>
public enum MusicCue
{
    /// <summary>No music (the moment a level is lost, before its lose scene).</summary>
    Silence,

    /// <summary>The calm loop: the start screen, loading.</summary>
    Calm,

    /// <summary>The level's loop while it runs.</summary>
    Level,

    /// <summary>The bonus level's loop.</summary>
    Bonus,

    /// <summary>The win stinger, then the calm loop under the win screens (a level won, the bonus time up).</summary>
    Won,

    /// <summary>The ejection's stinger, then the calm loop under the retry choice.</summary>
    Ejected,

    /// <summary>The report's stinger, then the calm loop under the retry choice.</summary>
    Reported,
}

/// <summary>The clips of each <see cref="MusicCue"/> and the cue of each moment of the game.</summary>
public static class MusicCues
{
    public static AudioClip? Stinger(MusicCue cue) => cue switch
    {
        MusicCue.Won => GameSounds.StingerWin,
        MusicCue.Ejected => GameSounds.StingerEject,
        MusicCue.Reported => GameSounds.StingerReport,
        _ => null,
    };

    public static AudioClip? Loop(MusicCue cue) => cue switch
    {
        MusicCue.Silence => null,
        MusicCue.Level => GameSounds.MusicLevel,
        MusicCue.Bonus => GameSounds.MusicBonus,
        _ => GameSounds.MusicCalm,
    };

    /// <summary>
    /// The cue for the open scene: a level's start screen is calm, its play has the level loop, and
    /// once decided it wins with the stinger or falls silent until its lose scene plays its own.
    /// </summary>
    public static MusicCue For(string scene, GameState state, bool levelWon)
    {
        if (scene == GameScenes.Bonus) return state == GameState.GameOver ? MusicCue.Won : MusicCue.Bonus;
        if (scene == GameScenes.EjectScene) return MusicCue.Ejected;
        if (scene == GameScenes.ReportScene) return MusicCue.Reported;
        if (!scene.StartsWith(GameScenes.LevelPrefix, StringComparison.Ordinal)) return MusicCue.Calm;
        return state switch
        {
            GameState.Running => MusicCue.Level,
            GameState.GameOver => levelWon ? MusicCue.Won : MusicCue.Silence,
            _ => MusicCue.Calm,
        };
    }
}
