using Crewfall.Game.Level;

namespace Crewfall.Game.Bot;

/// <summary>
/// Never kills: lets the crew fill the task bar. It only sweeps away the bodies lying there from
/// the start that a crewmate's walk would come upon (the level data says which and when), soonest
/// first, so the level ends by the task bar and not by a report.
/// </summary>
internal sealed class IdleBrain : LevelBrain
{
    readonly List<DieObj> toSweep = [];

    public IdleBrain(LevelView view, BotHands hands) : base(view, hands)
    {
        var seen = new List<(float At, DieObj Body)>();
        foreach (var info in view.Data.bodies)
        {
            if (info.firstSeenAt < 0f) continue;
            if (BodyNear(info.pos, 0.5f) is { } body) seen.Add((info.firstSeenAt, body));
        }
        seen.Sort((a, b) => a.At.CompareTo(b.At));
        foreach (var (_, body) in seen) toSweep.Add(body);
    }

    public override void Act()
    {
        if (PlayerBusy)
        {
            Hands.StopSteering();
            return;
        }
        toSweep.RemoveAll(body => !LevelView.IsLying(body));
        if (toSweep.Count == 0)
        {
            Hands.StopSteering();
            return;
        }
        SweepBody(toSweep[0]);
    }
}
