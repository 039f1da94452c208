using System.Numerics;
using Crewfall.Game.Level;

namespace Crewfall.Game.Bot;

/// <summary>
/// How the bot plays a running level, one frame at a time; the strategies differ in what they go
/// for. The shared moves are here: walking the player, and tapping the buttons that float over
/// crewmates, bodies and the switch where the camera shows them.
/// </summary>
internal abstract class LevelBrain(LevelView view, BotHands hands)
{
    readonly BotWalker walker = new();

    protected LevelView View => view;

    protected BotHands Hands => hands;

    protected Player Player => view.Player;

    /// <summary>One frame of play: read the level, then steer or tap.</summary>
    public abstract void Act();

    /// <summary>A blow or a sweep is under way: the player acts on its own, and moving would break a sweep off.</summary>
    protected bool PlayerBusy => Player.isAttack || Player.target is not null || Player.isBroom || Player.targetBroom is not null;

    protected bool WalkTo(Vector3 point, float reach) => walker.Walk(view.World, Player.Transform.Position, point, reach, hands);

    protected bool TapKill(Crewmate mate) => TapButton(mate.buttonKill);

    protected bool TapSweep(Body body) => TapButton(body.buttonBroom);

    protected bool TapSwitch(LightOff lightOff) => TapButton(lightOff.buttonDoor);

    bool TapButton(WorldButton? button) =>
        button is not null && view.Camera is { } camera && hands.TapWorld(camera, button.GameObject, button.layer);

    /// <summary>The crewmate's kill button is up and armed for this player, and the knife's dash to it is clear.</summary>
    protected bool InReach(Crewmate mate) => mate.ShownTo == Player && view.ClearRun(mate.Transform.Position);

    protected static float Across(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>The nearest other living crewmate's distance from <paramref name="mate"/>.</summary>
    protected float NearestWitness(Crewmate mate)
    {
        var nearest = float.PositiveInfinity;
        foreach (var other in View.Crew)
            if (other != mate && LevelView.IsAlive(other)) nearest = MathF.Min(nearest, Across(other.Transform.Position, mate.Transform.Position));
        return nearest;
    }

    /// <summary>The lying body nearest to a point, if any lies within <paramref name="within"/>.</summary>
    protected DieObj? BodyNear(Vector3 point, float within)
    {
        DieObj? best = null;
        var bestDistance = within;
        foreach (var body in View.Bodies)
        {
            if (!LevelView.IsLying(body)) continue;
            var distance = Across(body.Transform.Position, point);
            if (distance > bestDistance) continue;
            bestDistance = distance;
            best = body;
        }
        return best;
    }

    /// <summary>Walks to the body and taps its broom button once it shows.</summary>
    protected void SweepBody(DieObj body)
    {
        if (body.GetComponent<Body>() is { } sweep && sweep.ShownTo == Player && view.ClearRun(body.Transform.Position))
        {
            Hands.StopSteering();
            TapSweep(sweep);
            return;
        }
        WalkTo(body.Transform.Position, 0.6f);
    }
}
