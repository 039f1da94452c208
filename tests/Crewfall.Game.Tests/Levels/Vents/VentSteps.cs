using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Level;
using Crewfall.Game.Tests.Levels.World;

namespace Crewfall.Game.Tests.Levels.Vents;

/// <summary>What a player does with vents, as steps on a <see cref="WorldFixture"/>: step up to one, tap its button, tap the trip button.</summary>
internal static class VentSteps
{
    /// <summary>How far from a hatch the player stands to be offered it: well inside the radar, clearly off the hatch.</summary>
    public const float Beside = 1.2f;

    public static Button TripButton => GameObject.FindObjectOfType<VentTripButton>()!.button!;

    /// <summary>The usable vent whose nearest crewmate is farthest away, so no kill button floats in front of its button.</summary>
    public static Vent QuietVent(WorldFixture world) =>
        world.Game.listVents.Where(v => v.mCollider!.Enabled)
            .OrderByDescending(v => world.Game.listCrewmate.Select(c => Vector3.Distance(c.Transform.Position, v.Transform.Position)).DefaultIfEmpty(99f).Min())
            .First();

    /// <summary>The player is put down a little way from the hatch, towards the middle of its room.</summary>
    public static void StandBeside(WorldFixture world, Vent vent)
    {
        var hatch = vent.Transform.Position;
        var toMiddle = vent.mRoom!.Transform.Position - hatch;
        toMiddle.Y = 0f;
        var away = toMiddle.LengthSquared() > 1e-4f ? Vector3.Normalize(toMiddle) : Vector3.UnitX;
        world.MovePlayer(hatch + away * Beside);
    }

    public static void TapVent(WorldFixture world, Vent vent) => world.TapWorld(vent.buttonVent!.Transform.Position);

    public static Vector2 Across(Vector3 v) => new(v.X, v.Z);
}
