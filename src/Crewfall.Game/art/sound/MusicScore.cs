/*
 * Turns rows of text tokens into one buffer of samples. Callers chain Add for each line, then
 * Render sizes the buffer by the longest line and hands the lines to Play, which finds where each
 * note starts and how long it is held. Voice mixes that note into the shared buffer, taking its
 * waveform from Sample. Levels are only summed here and may pass full scale; SoundFinish.Music
 * sets them afterwards.
 */
using static Crewfall.Game.Art.Synth;

namespace Crewfall.Game.Art;

/// <summary>
/// A piece written as lines of steps and played by a few synthesised instruments. A line is a row
/// of tokens, one per step: a note ("A4", "C#5", "Bb3"), a chord of notes joined by '+', '.' for
/// silence, '-' to hold what sounds, 'x' for a drum hit. A loop is rendered so that its tail runs
/// on into its own start, which makes the wrap seamless.
/// </summary>
internal sealed class MusicScore(float beatsPerMinute, float stepBeats)
{
    readonly List<(Instrument Instrument, float Gain, string Line)> lines = [];

    public MusicScore Add(Instrument instrument, float gain, params string[] bars)
    {
        lines.Add((instrument, gain, string.Join(' ', bars)));
        return this;
    }

    /// <summary>
    /// Half a beat at 112 beats a minute gives 0.5 * 60 / 112, about 0.268 s.
    /// </summary>
    float StepSeconds => stepBeats * 60f / beatsPerMinute;

    public float[] Render(bool loop)
    {
        var steps = 0;
        foreach (var line in lines) steps = Math.Max(steps, Tokens(line.Line).Length);
        var length = (int)(steps * StepSeconds * SampleRate);
        // A loop gets exactly the length of its steps, since Voice wraps what rings past the end;
        // a one-shot needs extra room for its last notes to die away.
        var samples = new float[loop ? length : length + (int)(Tail * SampleRate)];
        // The fixed seed makes a score render the same each time; the lines share the generator,
        // so reordering them changes the drum noise.
        var random = new Random(steps);
        foreach (var (instrument, gain, line) in lines) Play(samples, loop, instrument, gain, Tokens(line), random);
        return samples;
    }

    /// <summary>
    /// Equal to the longest release, the bell's; a longer one could be cut off at the end of a
    /// one-shot.
    /// </summary>
    const float Tail = 1.2f;

    static string[] Tokens(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    void Play(float[] samples, bool loop, Instrument instrument, float gain, string[] tokens, Random random)
    {
        for (var step = 0; step < tokens.Length; step++)
        {
            var token = tokens[step];
            // A hold was already counted by the note before it; after a silence it stays silent.
            if (token is "." or "-") continue;
            var held = 1;
            while (step + held < tokens.Length && tokens[step + held] == "-") held++;
            // Computed from the step number rather than summed, so rounding to whole samples does
            // not build up.
            var start = (int)(step * StepSeconds * SampleRate);
            var seconds = held * StepSeconds;
            foreach (var name in token.Split('+'))
            {
                var hz = name == "x" ? 0f : Note(Midi(name));
                Voice(samples, loop, start, instrument, hz, seconds, gain, random);
            }
        }
    }

    static void Voice(float[] samples, bool loop, int start, Instrument instrument, float hz, float seconds, float gain, Random random)
    {
        var count = (int)((seconds + Release(instrument)) * SampleRate);
        var previousNoise = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = start + i;
            if (loop) index %= samples.Length;
            else if (index >= samples.Length) break;
            var t = TimeAt(i);
            var noise = White(random);
            samples[index] += gain * Sample(instrument, t, hz, seconds, noise, noise - previousNoise);
            previousNoise = noise;
        }
    }

    /// <summary>
    /// Voice stops a note this many seconds after its held steps, so the envelopes in Sample must
    /// have faded by then to avoid a click.
    /// </summary>
    static float Release(Instrument instrument) => instrument switch
    {
        Instrument.Bell => 1.2f,
        Instrument.Pad => 0.4f,
        Instrument.Kick or Instrument.Snare or Instrument.Hat => 0.3f,
        _ => 0.08f,
    };

    static float Sample(Instrument instrument, float t, float hz, float held, float noise, float highNoise)
    {
        var length = held + Release(instrument) * 0.5f;
        switch (instrument)
        {
            case Instrument.Lead:
                // The wobble is added to the phase, so dividing by its rate of 5.5 keeps the pitch
                // swing near 1.6 % whatever that rate.
                return SoftSquare(hz * t + 0.0025f * Sine(5.5f * t) * hz / 5.5f) * Gate(t, length, 0.006f, 0.05f) * (0.55f + 0.45f * MathF.Exp(-t * 8f));
            case Instrument.Bass:
                return (Sine(hz * t) + 0.35f * Sine(2f * hz * t) + 0.15f * Triangle(hz * t)) * Gate(t, length, 0.004f, 0.04f) * MathF.Exp(-t * 2.5f);
            case Instrument.Pad:
                // Two voices 0.4 % apart beat slowly: at 220 Hz, about 0.9 times a second.
                return (Triangle(hz * t) + Triangle(hz * 1.004f * t)) * 0.5f * Gate(t, held + 0.35f, 0.18f, 0.35f);
            case Instrument.Bell:
                return Chimes.Bell(t, hz, 4.5f);
            case Instrument.Brass:
                // vibrato grows on a held note, the wah of a muted trumpet
                var vibrato = 0.01f * MathF.Min(1f, t / 0.4f) * Sine(6f * t);
                return SoftSaw(hz * t * (1f + vibrato)) * Gate(t, length, 0.03f, 0.06f) * (0.7f + 0.3f * Sine(3f * t - 0.25f));
            case Instrument.Kick:
                return Sine(SweepPhase(t, 150f, 45f, 0.08f)) * Pluck(t, 0.001f, 16f);
            case Instrument.Snare:
                return (noise * 0.6f * Pluck(t, 0.001f, 28f)) + Sine(190f * t) * 0.4f * Pluck(t, 0.001f, 35f);
            default:
                // Differences between neighbouring noise samples favour high frequencies, which
                // makes the hat thin and bright.
                return highNoise * 0.5f * Pluck(t, 0.0005f, 70f);
        }
    }

    /// <summary>"A4" is 69; sharps with '#', flats with 'b'.</summary>
    static int Midi(string name)
    {
        var letter = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note."),
        };
        var rest = name[1..];
        if (rest.StartsWith('#')) { letter++; rest = rest[1..]; }
        else if (rest.StartsWith('b')) { letter--; rest = rest[1..]; }
        // "Bb3" gives 12 * (3 + 1) + 11 - 1 = 58; a missing octave makes the parse throw.
        return 12 * (int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture) + 1) + letter;
    }
}
