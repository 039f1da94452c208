using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Game.Level;

namespace Crewfall.Game.Bot;

/// <summary>
/// Plays as a newcomer does: it sees only what the camera shows, never plans ahead and reacts a
/// moment late. It goes for the nearest crewmate and strikes once no other crewmate's sight circle
/// would hold the body; a body it sees with a sight circle closing in on it, it sweeps first.
/// Off screen it knows only which way the crew went, and walks that way.
/// </summary>
internal sealed class NoviceBrain(LevelView view, BotHands hands) : LevelBrain(view, hands)
{
    /// <summary>How long a sight must hold before the novice acts on it.</summary>
    public const float ReactionSeconds = 0.3f;

    /// <summary>A sight circle this close to touching a body counts as closing in on it.</summary>
    const float SweepWarning = 1.5f;

    // a person takes a moment to look at the level before moving
    readonly float startsAt = view.Time + Rng.Range(0.2f, 1.2f);
    object? seenFor;
    float seenSince;

    public override void Act()
    {
        if (PlayerBusy || View.Time < startsAt)
        {
            Hands.StopSteering();
            return;
        }
        if (BodyToSweep() is { } body)
        {
            if (Reacted(body)) SweepBody(body);
            else Hands.StopSteering();
            return;
        }
        if ((Nearest(onScreen: true) ?? Nearest(onScreen: false)) is not { } target)
        {
            Hands.StopSteering();
            return;
        }
        if (!InReach(target) || !OnScreen(target.Transform.Position))
        {
            Forget();
            WalkTo(target.Transform.Position, 1f);
            return;
        }
        Hands.StopSteering();
        if (!Unwatched(target))
        {
            Forget();
            return;
        }
        if (Reacted(target)) TapKill(target);
    }

    /// <summary>True once the same sight has held for the reaction time.</summary>
    bool Reacted(object sight)
    {
        if (!ReferenceEquals(seenFor, sight))
        {
            seenFor = sight;
            seenSince = View.Time;
        }
        return View.Time - seenSince >= ReactionSeconds;
    }

    void Forget() => seenFor = null;

    /// <summary>No other crewmate's sight circle holds the spot where the body would fall.</summary>
    bool Unwatched(Crewmate target)
    {
        var reach = SightReach.BodyRadius(View.Game.isLightOff);
        foreach (var other in View.Crew)
            if (other != target && LevelView.IsAlive(other) && Across(other.Transform.Position, target.Transform.Position) <= reach) return false;
        return true;
    }

    Crewmate? Nearest(bool onScreen)
    {
        Crewmate? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var mate in View.Crew)
        {
            if (!LevelView.IsAlive(mate) || (onScreen && !OnScreen(mate.Transform.Position))) continue;
            var distance = Across(mate.Transform.Position, Player.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = mate;
        }
        return best;
    }

    /// <summary>A lying body on screen that a crewmate's sight circle is about to reach, once the broom is there.</summary>
    DieObj? BodyToSweep()
    {
        if (View.Number < Player.LevelUnlockBroom) return null;
        var warning = SightReach.BodyRadius(View.Game.isLightOff) + SweepWarning;
        foreach (var body in View.Bodies)
        {
            if (!LevelView.IsLying(body) || !OnScreen(body.Transform.Position)) continue;
            foreach (var mate in View.Crew)
                if (LevelView.IsAlive(mate) && Across(mate.Transform.Position, body.Transform.Position) <= warning) return body;
        }
        return null;
    }

    bool OnScreen(Vector3 point)
    {
        if (View.Camera is not { } camera) return false;
        var screen = camera.WorldToScreenPoint(point);
        return screen.Z > 0f && screen.X >= 0f && screen.Y >= 0f && screen.X < View.World.ScreenWidth && screen.Y < View.World.ScreenHeight;
    }
}
