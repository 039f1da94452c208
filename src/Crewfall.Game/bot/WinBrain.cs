using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Bot;

/// <summary>
/// Plays to win. It follows a plan made from the level as it stands (who to kill next, which body
/// to sweep, when to put the lights out) and plans again whenever the level changes under it,
/// keeping the last plan while a new one cannot be found. At a crewmate caught at work it taps the
/// kill button when no other crewmate's walk would ever bring the body into sight, or when the
/// plan kills that crewmate next, about now, and nobody else stands within sight of it. Without any
/// plan it sweeps the body that will be seen soonest and makes only the kills nobody will see.
/// It takes a vent treasure close by while the plan has time to spare, and a vent trip that surely
/// shortens a long walk.
/// </summary>
internal sealed class WinBrain(LevelView view, BotHands hands) : LevelBrain(view, hands)
{
    const float ReplanSeconds = 3f;
    const float CheckSeconds = 0.25f;

    /// <summary>How often the slower questions are asked again while the bot waits: will anybody see this body, which body is seen first.</summary>
    const float LookSeconds = 1f;

    /// <summary>
    /// A planned kill due within this time counts as due now: the planner walks the player round the
    /// walls to the crewmate, while the knife's dash goes straight through from within the radar.
    /// </summary>
    const float KillNowSeconds = 1f;

    /// <summary>A planned kill this overdue is no longer the plan's.</summary>
    const float LateSeconds = 1f;

    /// <summary>Seconds the plan must leave before its next kill for the bot to turn aside for a vent treasure.</summary>
    const float TreasureSlackSeconds = 6f;

    readonly LivePlanner planner = new(view);
    readonly VentMoves vents = new(view, hands);
    LivePlan? plan;
    int step;
    float plannedAt = float.NegativeInfinity;
    float nextCheck;
    float nextUnseenCheck;
    float nextBodyLook;
    DieObj? seenBody;
    int aliveAt = -1;
    int lyingAt = -1;
    bool darkAt;

    public override void Act()
    {
        if (PlayerBusy)
        {
            Hands.StopSteering();
            return;
        }
        if (vents.Act()) return;
        var now = View.Time;
        if (View.AliveCount != aliveAt || View.LyingBodies != lyingAt || View.Game.isLightOff != darkAt || now >= plannedAt + ReplanSeconds) Replan(now);
        if (NextStep() is not { } next)
        {
            Improvise(now);
            return;
        }
        // a treasure close by, while the plan waits for its next kill anyway
        if (next.Kind == KillStepKind.Kill && Due(plan!.Crew[next.Crewmate], now) > TreasureSlackSeconds && vents.TakeTreasure()) return;
        switch (next.Kind)
        {
            case KillStepKind.Kill:
                Kill(plan!.Crew[next.Crewmate], now);
                break;
            case KillStepKind.LightsOff:
                SwitchOff();
                break;
            default:
                if (BodyNear(next.Point, 1f) is { } body) SweepBody(body);
                else step++;
                break;
        }
    }

    void Replan(float now)
    {
        plannedAt = now;
        aliveAt = View.AliveCount;
        lyingAt = View.LyingBodies;
        darkAt = View.Game.isLightOff;
        // the planner cannot be told the lights are out already: the plan made with the switch in it
        // knows when they come back, so in the dark it stands; and the planner's search is bounded, so
        // from a state a little further on it may miss a way it found before, and the old one stands
        if (!darkAt && planner.Plan() is { } fresh) Follow(fresh);
        BotTrace.Write($"t={now:0.00} replan{(darkAt ? " (dark)" : "")}: {(plan is null ? "none" : $"made {plan.MadeAt:0.0}: " + string.Join(", ", plan.Steps.Skip(step).Select(x => $"{x.Kind} {(x.Kind == KillStepKind.Kill ? plan.Crew[x.Crewmate].GameObject.Name : "")} @{plan.MadeAt + x.Time:0.0}")))}");
    }

    void Follow(LivePlan fresh)
    {
        plan = fresh;
        step = 0;
    }

    /// <summary>The plan's first step still to do: killed crewmates, swept bodies and lights that are out already are done.</summary>
    KillStep? NextStep()
    {
        if (plan is null) return null;
        for (; step < plan.Steps.Count; step++)
        {
            var next = plan.Steps[step];
            var done = next.Kind switch
            {
                KillStepKind.Kill => !LevelView.IsAlive(plan.Crew[next.Crewmate]),
                KillStepKind.LightsOff => View.Game.isLightOff || View.UsableSwitch is null,
                _ => BodyNear(next.Point, 1f) is null,
            };
            if (!done) return next;
        }
        return null;
    }

    void Kill(Crewmate mate, float now)
    {
        if (!InReach(mate))
        {
            if (!vents.TripTowards(mate.Transform.Position)) WalkTo(mate.Transform.Position, 1f);
            return;
        }
        Hands.StopSteering();
        // caught at work, the body lands where the crewmate stands now; a walker's lands somewhere ahead
        if (!Stationary(mate) || !Hands.PointerFree) return;
        if (now >= nextUnseenCheck)
        {
            nextUnseenCheck = now + LookSeconds;
            if (View.AliveCount == 1 || planner.UnseenAfterKilling(mate))
            {
                BotTrace.Write($"t={now:0.00} kill {mate.GameObject.Name}: unseen");
                TapKill(mate);
                return;
            }
        }
        // a plan that kills this crewmate next, about now, has weighed this very kill: one made this
        // moment, or the last one found while the planner's bounded search misses it from here
        if (now < nextCheck || (Due(mate, now) > KillNowSeconds + LookSeconds && now < plannedAt + ReplanSeconds)) return;
        nextCheck = now + CheckSeconds;
        Replan(now);
        var due = Due(mate, now);
        BotTrace.Write($"t={now:0.00} check {mate.GameObject.Name}: due {due:0.00} witness {NearestWitness(mate):0.0}");
        if (due > KillNowSeconds || due < -LateSeconds || NearestWitness(mate) <= LivePlanner.WitnessDistance(View.Game.isLightOff)) return;
        BotTrace.Write($"t={now:0.00} kill {mate.GameObject.Name}: planned");
        TapKill(mate);
    }

    /// <summary>Seconds until the plan kills this crewmate, if the plan kills it next; infinity otherwise.</summary>
    float Due(Crewmate mate, float now) =>
        plan is not null && NextStep() is { Kind: KillStepKind.Kill } first && plan.Crew[first.Crewmate] == mate
            ? plan.MadeAt + first.Time - now
            : float.PositiveInfinity;

    bool Stationary(Crewmate mate) => View.AliveCount == 1 || mate.State is CrewmateState.Working or CrewmateState.Finished;

    void SwitchOff()
    {
        if (View.UsableSwitch is not { mCollider: { } zone } lightOff) return;
        if (lightOff.uiVentGroup is { ActiveInHierarchy: true } && lightOff.buttonDoor?.OnClick is not null)
        {
            Hands.StopSteering();
            TapSwitch(lightOff);
            return;
        }
        WalkTo(zone.Transform.Position, 0.3f);
    }

    /// <summary>
    /// No plan: first sweep away the body a crewmate will come upon soonest, then go for the nearest
    /// crewmate and strike, at work, where nobody will ever see the body.
    /// </summary>
    void Improvise(float now)
    {
        if (View.Number >= Player.LevelUnlockBroom && now >= nextBodyLook)
        {
            nextBodyLook = now + LookSeconds;
            seenBody = planner.SoonestSeenBody();
        }
        if (seenBody is not null && LevelView.IsLying(seenBody))
        {
            SweepBody(seenBody);
            return;
        }
        Crewmate? target = null;
        var best = float.PositiveInfinity;
        foreach (var mate in View.Crew)
        {
            if (!LevelView.IsAlive(mate)) continue;
            var distance = Across(mate.Transform.Position, Player.Transform.Position);
            if (distance >= best) continue;
            best = distance;
            target = mate;
        }
        if (target is null)
        {
            Hands.StopSteering();
            return;
        }
        if (!InReach(target))
        {
            WalkTo(target.Transform.Position, 1f);
            return;
        }
        Hands.StopSteering();
        if (!Stationary(target) || now < nextUnseenCheck || !Hands.PointerFree) return;
        nextUnseenCheck = now + LookSeconds;
        var unseen = View.AliveCount == 1 || planner.UnseenAfterKilling(target);
        BotTrace.Write($"t={now:0.00} improvise {target.GameObject.Name}: unseen {unseen}");
        if (unseen) TapKill(target);
    }
}
