using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Navigation;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// One long-lived room object from its module: the drawn shell, the walkable floor with its floor
/// collider, solid walls and furniture that also close the walking grid, the trigger volume that
/// counts the crew, a door and a plug for every doorway (both put away until a level wants them),
/// the key points and a vent on every vent spot. The room is made inactive; a level places and shows it.
/// </summary>
public static class RoomBuilder
{
    /// <summary>Height over the floor at which the key floats.</summary>
    public const float KeyHeight = 0.6f;

    /// <summary>A round piece of furniture blocks as a square of this share of its diameter, close to its outline.</summary>
    public const float RoundBlockShare = 0.8f;

    const float FloorThickness = 0.1f;
    const float VolumeLift = 0.05f;
    const float DoorFade = 0.35f;
    const float PoseLength = 0.1f;

    static readonly Color doorButton = Hex(0x3B8BEB);

    /// <param name="treasureMarker">The one treasure marker, which the room's vents share with every other room's.</param>
    public static GameObject Build(RoomModule module, Transform parent, GameObject treasureMarker)
    {
        ArgumentNullException.ThrowIfNull(module);
        var room = new GameObject("Room " + module.index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + module.name, parent);
        room.SetActive(false);
        Shell(module, room.Transform);
        Floors(module, room.Transform);
        Walls(module, room.Transform);
        Props(module, room.Transform);
        var volume = Volume(module, room.Transform);

        var fittings = room.AddComponent<RoomFittings>();
        var doorways = new GameObject("Doorways", room.Transform).Transform;
        foreach (var doorway in module.doorways)
        {
            fittings.doorways.Add(doorway.id);
            fittings.doors.Add(Door(doorway, doorways));
            fittings.plugs.Add(Plug(module, doorway, doorways));
        }
        var keys = new GameObject("KeyPoints", room.Transform).Transform;
        foreach (var spot in module.keySpots)
        {
            var point = new GameObject("Key " + spot.id, keys);
            point.Transform.LocalPosition = spot.pos with { Y = KeyHeight };
            fittings.keyPoints.Add(point);
        }
        var vents = new GameObject("Vents", room.Transform).Transform;
        foreach (var spot in module.ventSpots) VentBuilder.Build(spot, vents, volume, treasureMarker);
        return room;
    }

    /// <summary>The drawn room; its screens and lights, where it has any, are unlit so they shine on in the dark.</summary>
    static void Shell(RoomModule module, Transform room)
    {
        var floor = RoomModels.Floor(module);
        var material = new Material(module.name + " floor", Color.White) { PixelLit = true };
        Model("Floor Tiles", room, floor, Enumerable.Repeat(material, floor.PartCount).ToArray());
        var mesh = RoomModels.Shell(module);
        if (mesh.PartCount > GlowPart) Model("Shell", room, mesh, Painted(module.name), new Material(module.name + " lights", Color.White) { Unlit = true });
        else Model("Shell", room, mesh, Painted(module.name));
    }

    static void Floors(RoomModule module, Transform room)
    {
        var go = new GameObject("Floor", room) { Layer = GameLayers.Floor };
        foreach (var rect in module.floors)
        {
            var floor = go.AddComponent<NavFloor>();
            floor.Center = rect.Center;
            floor.Size = new Vector3(rect.Width, 0f, rect.Depth);
            var box = go.AddComponent<BoxCollider>();
            box.Center = rect.Center with { Y = -FloorThickness * 0.5f };
            box.Size = new Vector3(rect.Width, FloorThickness, rect.Depth);
        }
    }

    static void Walls(RoomModule module, Transform room)
    {
        var go = new GameObject("Walls", room) { Layer = GameLayers.Wall };
        foreach (var piece in module.walls) Solid(go, piece.center, piece.size);
    }

    static void Props(RoomModule module, Transform room)
    {
        var go = new GameObject("Props", room) { Layer = GameLayers.Wall };
        foreach (var prop in module.props)
        {
            if (!prop.blocks) continue;
            var size = prop.size;
            if (prop.shape == PropShapes.Cylinder) size = new Vector3(size.X * RoundBlockShare, size.Y, size.Z * RoundBlockShare);
            // quarter turns only: a turned prop swaps its width and depth
            var turns = (int)MathF.Round(prop.rotY / 90f);
            if ((turns & 1) != 0) size = new Vector3(size.Z, size.Y, size.X);
            Solid(go, prop.pos, size);
        }
    }

    /// <summary>A box that stops the player and closes the ground under it for the crew.</summary>
    static void Solid(GameObject go, Vector3 center, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        var obstacle = go.AddComponent<NavObstacle>();
        obstacle.Center = center;
        obstacle.Size = size;
    }

    static Room Volume(RoomModule module, Transform room)
    {
        var go = new GameObject("Volume", room) { Layer = GameLayers.Room };
        foreach (var rect in module.floors)
        {
            var box = go.AddComponent<BoxCollider>();
            var height = module.wallHeight - VolumeLift;
            box.Center = rect.Center with { Y = VolumeLift + height * 0.5f };
            box.Size = new Vector3(rect.Width, height, rect.Depth);
            box.IsTrigger = true;
        }
        return go.AddComponent<Room>();
    }

    static Door Door(Doorway doorway, Transform parent)
    {
        var spot = doorway.door;
        var go = new GameObject("Door " + doorway.id, parent) { Layer = GameLayers.Wall };
        go.SetActive(false);
        go.Transform.LocalPosition = spot.pos;
        go.Transform.LocalEulerAngles = new Vector3(0f, spot.rotY, 0f);
        DoorModels.Build(go.Transform, spot);

        // first on the object: a door that reappears takes its pose after the animator's restart
        var animator = go.AddComponent<Animator>();
        animator.Controller = DoorController(spot);
        var blocker = go.AddComponent<BoxCollider>();
        blocker.Size = spot.size;
        var obstacle = go.AddComponent<NavObstacle>();
        obstacle.Size = spot.size;

        var zone = new GameObject("Zone", go.Transform) { Tag = Constant.TAG_BUTTON_DOOR };
        // the zone is given in the room; the door is turned by its yaw
        zone.Transform.LocalPosition = Vector3.Transform(spot.zoneCenter - spot.pos, Quaternion.Inverse(MathUtil.Euler(0f, spot.rotY, 0f)));
        var area = zone.AddComponent<BoxCollider>();
        area.Size = spot.zoneSize;
        area.IsTrigger = true;

        var button = ButtonPanel.Build<ButtonDoor>("UiDoorGroup", go.Transform, new Vector3(0f, spot.size.Y + 0.4f, 0f), Constant.TAG_BUTTON_DOOR, "DOOR", doorButton, out var group);
        return go.AddComponent(new Door
        {
            mAnimator = animator,
            uiVentGroup = group,
            buttonDoor = button,
            blocker = blocker,
            obstacle = obstacle,
        });
    }

    /// <summary>Two resting poses, closed first; a trigger glides the panels from one to the other.</summary>
    static AnimatorController DoorController(DoorSpot spot)
    {
        var controller = new AnimatorController("Door")
            .AddTrigger(Constant.ANIM_OPEN_DOOR)
            .AddTrigger(Constant.ANIM_CLOSE_DOOR);
        controller.AddState(Level.Door.StateClosed, Pose("DoorClosed", DoorModels.ClosedPosition(spot, -1f), DoorModels.ClosedPosition(spot, 1f)));
        controller.AddState(Level.Door.StateOpen, Pose("DoorOpen", DoorModels.OpenPosition(spot, -1f), DoorModels.OpenPosition(spot, 1f)));
        controller.AddAnyStateTransition(Level.Door.StateOpen).When(Constant.ANIM_OPEN_DOOR).WithCrossFade(DoorFade);
        controller.AddAnyStateTransition(Level.Door.StateClosed).When(Constant.ANIM_CLOSE_DOOR).WithCrossFade(DoorFade);
        // a trigger for the pose the door already has is used up here, so it cannot fire later
        controller.AddTransition(Level.Door.StateOpen, Level.Door.StateOpen).When(Constant.ANIM_OPEN_DOOR);
        controller.AddTransition(Level.Door.StateClosed, Level.Door.StateClosed).When(Constant.ANIM_CLOSE_DOOR);
        return controller;
    }

    static AnimationClip Pose(string name, Vector3 left, Vector3 right) =>
        new AnimationClip(name, PoseLength)
            .AddCurve(DoorModels.PanelLeft, AnimatedProperty.LocalPosition, new Keyframe(0f, left))
            .AddCurve(DoorModels.PanelRight, AnimatedProperty.LocalPosition, new Keyframe(0f, right));

    static GameObject Plug(RoomModule module, Doorway doorway, Transform parent)
    {
        var filler = doorway.filler;
        var go = new GameObject("Plug " + doorway.id, parent) { Layer = GameLayers.Wall };
        go.SetActive(false);
        go.Transform.LocalPosition = filler.center with { Y = 0f };
        go.AddComponent<MeshRenderer>().Set(RoomModels.Plug(module, filler), Painted(module.name + " plug"));
        Solid(go, new Vector3(0f, filler.center.Y, 0f), filler.size);
        return go;
    }
}
