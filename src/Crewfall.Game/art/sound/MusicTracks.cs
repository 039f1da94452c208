using Crewfall.Engine.Audio;
using static Crewfall.Game.Art.Instrument;

namespace Crewfall.Game.Art;

/// <summary>
/// The game's music, written here and synthesised at start-up: a sneaky, light loop for the
/// levels, a brighter and faster one for the bonus level, a calm loop under the start screen and
/// the result screens, and short stingers for the win and each of the two losses.
/// </summary>
internal static class MusicTracks
{
    /// <summary>A minor, 112 beats a minute, eight bars of eighths: a tiptoeing bass under a staccato tune.</summary>
    public static AudioClip Level() => SoundFinish.Music("MusicLevel", new MusicScore(112f, 0.5f)
        .Add(Bass, 0.9f,
            "A2 . A3 . A2 . E3 .", "F2 . F3 . F2 . C3 .", "G2 . G3 . G2 . D3 .", "E2 . E3 . G#2 . B2 .",
            "A2 . A3 . A2 . E3 .", "F2 . F3 . F2 . C3 .", "D2 . D3 . D2 . A2 .", "E2 . E3 . G#2 . B2 .")
        .Add(Lead, 0.32f,
            "A4 . C5 . E5 . D5 C5", "A4 . . . F4 . A4 .", "B4 . D5 . G5 . F5 D5", "E5 - - . G#4 . B4 .",
            "A4 . C5 . E5 . A5 G5", "F5 . E5 . C5 . A4 .", "D5 . F5 . A5 . G5 F5", "E5 - - - G#4 - B4 -")
        .Add(Pad, 0.14f,
            "A3+C4+E4 - - - - - - -", "F3+A3+C4 - - - - - - -", "G3+B3+D4 - - - - - - -", "E3+G#3+B3 - - - - - - -",
            "A3+C4+E4 - - - - - - -", "F3+A3+C4 - - - - - - -", "D3+F3+A3 - - - - - - -", "E3+G#3+B3 - - - - - - -")
        .Add(Kick, 0.7f, Repeat(8, "x . . . x . . ."))
        .Add(Snare, 0.25f, Repeat(8, ". . x . . . x ."))
        .Add(Hat, 0.35f, Repeat(8, ". x . x . x . x"))
        .Render(loop: true), loop: true);

    /// <summary>C major, 138 beats a minute: pumping octaves and bell arpeggios, a tune on top the second time round.</summary>
    public static AudioClip Bonus() => SoundFinish.Music("MusicBonus", new MusicScore(138f, 0.5f)
        .Add(Bass, 0.8f, Repeat(2, "C2 C3 C2 C3 C2 C3 C2 C3", "G1 G2 G1 G2 G1 G2 G1 G2", "A1 A2 A1 A2 A1 A2 A1 A2", "F1 F2 F1 F2 F1 F2 F1 F2"))
        .Add(Bell, 0.22f, Repeat(2, "C5 E5 G5 E5 C6 G5 E5 G5", "B4 D5 G5 D5 B5 G5 D5 G5", "A4 C5 E5 C5 A5 E5 C5 E5", "A4 C5 F5 C5 A5 F5 C5 F5"))
        .Add(Lead, 0.3f,
            ". . . . . . . .", ". . . . . . . .", ". . . . . . . .", ". . . . . . . .",
            "G5 - E5 - C5 - E5 G5", "D5 - - - B4 - D5 -", "E5 - C5 - A4 - C5 E5", "F5 - A5 - C6 - - -")
        .Add(Kick, 0.75f, Repeat(8, "x . x . x . x ."))
        .Add(Snare, 0.3f, Repeat(8, ". . x . . . x ."))
        .Add(Hat, 0.3f, Repeat(8, "x x x x x x x x"))
        .Render(loop: true), loop: true);

    /// <summary>F major, 84 beats a minute: slow seventh chords and a few bell notes, no drums.</summary>
    public static AudioClip Calm() => SoundFinish.Music("MusicCalm", new MusicScore(84f, 0.5f)
        .Add(Pad, 0.3f, Repeat(2, "F3+A3+C4+E4 - - - - - - -", "E3+G3+B3+D4 - - - - - - -", "D3+F3+A3+C4 - - - - - - -", "C3+E3+G3+B3 - - - - - - -"))
        .Add(Bass, 0.45f, Repeat(2, "F2 - - - - - - -", "E2 - - - - - - -", "D2 - - - - - - -", "C2 - - - - - - -"))
        .Add(Bell, 0.2f,
            "A4 . C5 . E5 . . .", "G4 . B4 . D5 . . .", "F4 . A4 . C5 . . .", "E4 . G4 . B4 . . .",
            "C5 . . A4 . . E5 .", "B4 . . G4 . . D5 .", "A4 . . F4 . . C5 .", "G4 . . . E4 . . .")
        .Render(loop: true), loop: true);

    /// <summary>A rising run into a bright held chord.</summary>
    public static AudioClip Win() => SoundFinish.Music("StingerWin", new MusicScore(150f, 0.5f)
        .Add(Lead, 0.4f, "C5 E5 G5 C6 - - - .")
        .Add(Bell, 0.3f, ". . . C6+E6+G6 . . . .")
        .Add(Pad, 0.3f, ". . . C4+E4+G4+C5 - - - .")
        .Add(Bass, 0.8f, "C3 . . C2 - - - .")
        .Add(Kick, 0.7f, ". . . x . . . .")
        .Render(loop: false), loop: false);

    /// <summary>The sad trombone of an ejection: four notes sliding down, the last one wobbling.</summary>
    public static AudioClip LoseEject() => SoundFinish.Music("StingerEject", new MusicScore(100f, 0.5f)
        .Add(Brass, 0.5f, "G4 F#4 F4 E4 - - -")
        .Add(Bass, 0.6f, "G2 F#2 F2 E2 - - -")
        .Render(loop: false), loop: false);

    /// <summary>The alarm of a body found: two stabs of a tense chord over low hits.</summary>
    public static AudioClip LoseReport() => SoundFinish.Music("StingerReport", new MusicScore(120f, 0.5f)
        .Add(Brass, 0.4f, "D4+F4+G#4 . D4+F4+G#4 - - - .")
        .Add(Bass, 0.7f, "D2 . D2 - - - .")
        .Add(Kick, 0.9f, "x . x . . . .")
        .Render(loop: false), loop: false);

    /// <summary>The bars played <paramref name="times"/> times over.</summary>
    static string[] Repeat(int times, params string[] bars)
    {
        var result = new string[times * bars.Length];
        for (var i = 0; i < result.Length; i++) result[i] = bars[i % bars.Length];
        return result;
    }
}
