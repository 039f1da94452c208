namespace Crewfall.Game.Art;

/// <summary>The voices a <see cref="MusicScore"/> plays.</summary>
internal enum Instrument
{
    Lead,
    Bass,
    Pad,
    Bell,
    Brass,
    Kick,
    Snare,
    Hat,
}
