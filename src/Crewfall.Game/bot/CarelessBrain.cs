using Crewfall.Game.Level;

namespace Crewfall.Game.Bot;

/// <summary>
/// Kills in front of witnesses: picks the crewmate with another one closest beside it, walks up and
/// strikes while the other still stands well inside sight, so the body is seen and reported.
/// </summary>
internal sealed class CarelessBrain(LevelView view, BotHands hands, float witnessDistance = CarelessBrain.WitnessDistance) : LevelBrain(view, hands)
{
    /// <summary>Well inside the 4 m sight, so the witness still sees the body when the blow lands.</summary>
    public const float WitnessDistance = 3.2f;

    public override void Act()
    {
        if (PlayerBusy)
        {
            Hands.StopSteering();
            return;
        }
        Crewmate? target = null;
        var closest = float.PositiveInfinity;
        foreach (var mate in View.Crew)
        {
            if (!LevelView.IsAlive(mate)) continue;
            var witness = NearestWitness(mate);
            // of a pair, the one nearer to the player
            if (witness > closest + 0.01f || (witness > closest - 0.01f && target is not null && Across(mate.Transform.Position, Player.Transform.Position) >= Across(target.Transform.Position, Player.Transform.Position))) continue;
            closest = witness;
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
        if (closest <= witnessDistance) TapKill(target);
    }
}
