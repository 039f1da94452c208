using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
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

    public static RoomModule Room(string name) => LevelCatalog.Default.Rooms.First(r => r.name == name);

    /// <summary>
    /// The corridor (south, its vent at (-0.8, -2)) and the hallway (north, at z = 12) joined by an
    /// open doorway, numbered <paramref name="number"/>. The only crewmate works in the corridor, so
    /// no other vent's room has anybody in it.
    /// </summary>
    public static LevelData TwoRooms(int number)
    {
        var corridor = Room("Corridor");
        var panel = corridor.FindTaskSpot("panel")!;
        return new LevelData
        {
            level = number,
            numCrewmate = 1,
            bonusMoney = 20,
            colorCrewmates = [RgbaColor.FromHex("#2F7DE1"), RgbaColor.FromHex("#3CC55A")],
            playerColor = RgbaColor.FromHex("#E5373F"),
            listRoom =
            [
                new RoomInfo { index = corridor.index, pos = Vector3.Zero },
                new RoomInfo { index = Room("Hallway").index, pos = new Vector3(0f, 0f, 12f) },
            ],
            links = [new DoorwayLink { roomA = 0, doorwayA = "N", roomB = 1, doorwayB = "S" }],
            closedDoorways = [new DoorwayRef { room = 0, doorway = "S" }, new DoorwayRef { room = 1, doorway = "N" }, new DoorwayRef { room = 1, doorway = "E" }],
            playerStart = new Vector3(0f, 0f, -3.5f),
            crewmates = [new CrewmateInfo { pos = new Vector3(0f, 0f, 2f), listTask = [0], moveSpeed = 2f }],
            taskPoints = [new TaskPointInfo { room = 0, spot = panel.id, pos = panel.pos, timeToDone = 30f, percent = 0.1f }],
        };
    }
}
