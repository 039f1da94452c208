/*
 * Tells apart the four acts that a KillStep can record.
 */
namespace Crewfall.Game.Level.Layout;

internal enum KillStepKind
{
    SweepStartBody,
    Kill,
    SweepBody,
    LightsOff,
}
