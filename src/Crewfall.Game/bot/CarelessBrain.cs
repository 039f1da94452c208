using Crewfall.Game.Level;

namespace Crewfall.Game.Bot;

/// <summary>
/// Kills in front of witnesses: picks the crewmate with another one closest beside it, walks up and
/// strikes while the other still stands well inside sight, so the body is seen and reported.
/// With no limit on the witness's distance it strikes at whoever it reaches: how a stalled level is ended.
/// </summary>
internal sealed class CarelessBrain(LevelView view, BotHands hands, float witnessDistance = CarelessBrain.WitnessDistance) : LevelBrain(view, hands)
{
    /// <summary>Well inside the 4 m sight, so the witness still sees the body when the blow lands.</summary>
    public const float WitnessDistance = 3.2f;

    const float Tie = 0.01f;

    public override void Act()
    {
        if (PlayerBusy)
        {
            Hands.StopSteering();
            return;
        }
        Crewmate? target = null;
        float closest = float.PositiveInfinity, targetNear = float.PositiveInfinity;
        foreach (var mate in View.Crew)
        {
            if (!LevelView.IsAlive(mate)) continue;
            var witness = NearestWitness(mate);
            var near = Across(mate.Transform.Position, Player.Transform.Position);
            // the closest pair; of a pair (the same distance apart), the one nearer to the player
            if (target is not null && (witness > closest + Tie || (witness > closest - Tie && near >= targetNear))) continue;
            target = mate;
            closest = witness;
            targetNear = near;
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
        if (closest <= witnessDistance) TapKill(target);
    }
}
