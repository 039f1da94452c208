using System.Numerics;

namespace Crewfall.Game.Level.Layout;

/// <summary>
/// A room module placed by a level: turns room-local points, directions, boxes and spots into world
/// ones the way the engine's transform does (scale, then rotation from Euler angles, then position).
/// Quarter turns about +Y are done exactly, so generated positions come out as clean numbers.
/// </summary>
public sealed class PlacedRoom
{
    readonly Matrix4x4 matrix;
    readonly Quaternion rotation;
    readonly int quarterTurns;

    public PlacedRoom(int slot, RoomModule module, RoomInfo info)
    {
        Slot = slot;
        Module = module;
        Info = info;
        quarterTurns = QuarterTurnsOf(info.rotate);
        rotation = Quaternion.CreateFromYawPitchRoll(
            info.rotate.Y * MathF.PI / 180f, info.rotate.X * MathF.PI / 180f, info.rotate.Z * MathF.PI / 180f);
        matrix = Matrix4x4.CreateScale(info.scalse) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(info.pos);
    }

    /// <summary>Position of this room in the level's <c>listRoom</c>.</summary>
    public int Slot { get; }

    public RoomModule Module { get; }

    public RoomInfo Info { get; }

    public Vector3 ToWorld(Vector3 local)
    {
        if (quarterTurns < 0) return Vector3.Transform(local, matrix);
        return Turn(local * Info.scalse, quarterTurns) + Info.pos;
    }

    /// <summary>A direction (such as a doorway's normal) in world space, unit length.</summary>
    public Vector3 DirectionToWorld(Vector3 local)
    {
        var scaled = local * new Vector3(MathF.Sign(Info.scalse.X), MathF.Sign(Info.scalse.Y), MathF.Sign(Info.scalse.Z));
        var world = quarterTurns < 0 ? Vector3.Transform(scaled, rotation) : Turn(scaled, quarterTurns);
        return world.LengthSquared() > 0f ? Vector3.Normalize(world) : world;
    }

    public float YawToWorld(float localYaw)
    {
        var yaw = (localYaw + Info.rotate.Y) % 360f;
        return yaw < 0f ? yaw + 360f : yaw + 0f;
    }

    public FloorRect ToWorld(FloorRect local)
    {
        var a = ToWorld(new Vector3(local.minX, 0f, local.minZ));
        var b = ToWorld(new Vector3(local.maxX, 0f, local.maxZ));
        return new FloorRect { minX = MathF.Min(a.X, b.X), minZ = MathF.Min(a.Z, b.Z), maxX = MathF.Max(a.X, b.X), maxZ = MathF.Max(a.Z, b.Z) };
    }

    /// <summary>An axis-aligned box in world space; exact for quarter turns, the bounding box otherwise.</summary>
    public WallBox ToWorld(WallBox local) => ToWorldBox(local.center, local.size, 0f);

    /// <summary>The world box of something of the given size turned by <paramref name="localYaw"/> in the room.</summary>
    public WallBox ToWorldBox(Vector3 center, Vector3 size, float localYaw)
    {
        var half = size / 2f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var yawTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, localYaw * MathF.PI / 180f);
        var exactYaw = QuarterTurnsOf(new Vector3(0f, localYaw, 0f));
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corner = exactYaw >= 0 ? Turn(corner, exactYaw) : Vector3.Transform(corner, yawTurn);
            var world = ToWorld(center + corner);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return new WallBox { center = (min + max) / 2f, size = max - min };
    }

    public SpotRef ToWorld(RoomSpot spot) =>
        new() { room = Slot, spot = spot.id, pos = ToWorld(spot.pos), rotY = YawToWorld(spot.rotY) };

    public SpotRef ToWorld(TaskSpot spot) =>
        new() { room = Slot, spot = spot.id, pos = ToWorld(spot.pos), rotY = YawToWorld(spot.rotY) };

    public SpotRef ToWorld(LightSwitchSpot spot) =>
        new() { room = Slot, spot = spot.id, pos = ToWorld(spot.pos), rotY = YawToWorld(spot.rotY) };

    /// <summary>Where the doorway's opening lies in the world and which way it leads out.</summary>
    public (Vector3 Pos, Vector3 Normal) DoorwayToWorld(Doorway doorway) =>
        (ToWorld(doorway.pos), DirectionToWorld(doorway.normal));

    /// <summary>Quarter turns (0..3) for angles that are a multiple of 90 degrees about +Y only; -1 otherwise.</summary>
    static int QuarterTurnsOf(Vector3 euler)
    {
        if (MathF.Abs(euler.X) > 1e-4f || MathF.Abs(euler.Z) > 1e-4f) return -1;
        var turns = euler.Y / 90f;
        var rounded = MathF.Round(turns);
        if (MathF.Abs(turns - rounded) > 1e-5f) return -1;
        return (((int)rounded % 4) + 4) % 4;
    }

    // A yaw of +90 degrees takes local +Z to world +X, as the engine's Euler angles do.
    static Vector3 Turn(Vector3 v, int quarterTurns) => quarterTurns switch
    {
        1 => new Vector3(v.Z, v.Y, -v.X),
        2 => new Vector3(-v.X, v.Y, -v.Z),
        3 => new Vector3(-v.Z, v.Y, v.X),
        _ => v,
    };
}
