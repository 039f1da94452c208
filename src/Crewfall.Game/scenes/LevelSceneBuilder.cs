using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Scenes;

/// <summary>
/// Builds the scene "Level_N" from the level's data: the doors and plugs of the long-lived rooms,
/// the follow camera (<see cref="LevelCameraBuilder"/>) and the sun, the controls canvas with the joystick, the HUD, the player, the crew
/// with their task points and the bodies lying there, the lights-off switch, and last the level
/// manager, so that the player, the crew and the switch have registered with the game manager
/// before its first frame runs. The rooms themselves are placed by the level manager.
/// </summary>
internal static class LevelSceneBuilder
{
    const int ControlsSortOrder = 5;

    /// <summary>
    /// A warm sun that, with the sky's ambient, lights a floor at about its own colour: brighter,
    /// and the soft floor colours wash out to white.
    /// </summary>
    const float SunIntensity = 0.72f;

    static readonly Vector3 sunAngles = new(50f, -30f, 0f);
    static readonly Color sunColor = Color.FromHex(0xFFF1DC);

    /// <summary>The builder the scene table registers under "Level_" + <paramref name="number"/>.</summary>
    public static Action<Scene> For(LevelCatalog catalog, int number) => _ => Build(catalog, number);

    public static void Build(LevelCatalog catalog, int number)
    {
        var data = catalog.GetLevel(number);
        if (GameManager.Instance is { } game) FitRooms(game, data);
        LevelCameraBuilder.Build(null).area = FloorBounds(catalog, data);
        AddSun();
        var joystick = AddControls();
        LevelHudBuilder.Build(data.level);

        var player = PlayerBuilder.Build(null, data.playerStart, joystick, data.playerColor.ToColor());
        player.Transform.Rotation = MathUtil.Euler(0f, data.playerRotY, 0f);
        CrewmateFactory.SpawnLevel(data, null);
        new GameObject("SightCircles").AddComponent<SightCircles>();
        AddSwitch(catalog, data);

        var colors = new List<Color>(data.colorCrewmates.Count);
        foreach (var c in data.colorCrewmates) colors.Add(c.ToColor());
        new GameObject("LevelManager").AddComponent(new LevelManager
        {
            level = data.level,
            numCrewmate = data.numCrewmate,
            bonusMoney = data.bonusMoney,
            colorCrewmates = colors,
            listRoom = [.. data.listRoom],
            hasLightOff = data.hasLightOff,
        }).GameObject.AddComponent<ButtonSpread>();
    }

    /// <summary>The rectangle round every room's floor, corridors included.</summary>
    static FloorRect? FloorBounds(LevelCatalog catalog, LevelData data)
    {
        var floors = new LevelGeometry(catalog.RoomSet, data.listRoom, data.closedDoorways).Floors;
        if (floors.Count == 0) return null;
        return new FloorRect
        {
            minX = floors.Min(f => f.minX),
            minZ = floors.Min(f => f.minZ),
            maxX = floors.Max(f => f.maxX),
            maxZ = floors.Max(f => f.maxZ),
        };
    }

    /// <summary>The long-lived rooms keep the last level's doors; each level puts in its own and walls up doorways that lead nowhere.</summary>
    static void FitRooms(GameManager game, LevelData data)
    {
        foreach (var room in game.listRoom) room?.GetComponent<RoomFittings>()?.ClearFittings();
        foreach (var link in data.links)
            if (link.hasDoor) Fittings(game, data, link.roomA)?.PlaceDoor(link.doorwayA, link.isOpen);
        foreach (var closed in data.closedDoorways) Fittings(game, data, closed.room)?.CloseDoorway(closed.doorway);
    }

    static RoomFittings? Fittings(GameManager game, LevelData data, int slot)
    {
        if (slot < 0 || slot >= data.listRoom.Count) return null;
        var index = data.listRoom[slot].index;
        return index >= 0 && index < game.listRoom.Count ? game.listRoom[index]?.GetComponent<RoomFittings>() : null;
    }

    static void AddSun()
    {
        var go = new GameObject(GameManager.DirectionalLightName);
        go.Transform.EulerAngles = sunAngles;
        var sun = go.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = sunColor;
        sun.Intensity = SunIntensity;
    }

    static FloatingJoystick AddControls()
    {
        var canvas = UiBuild.ScreenCanvas(LevelManager.CanvasControlName, ControlsSortOrder);
        canvas.GameObject.AddComponent<CanvasControl>();
        return FloatingJoystick.Create(canvas.Transform);
    }

    /// <summary>
    /// Every level has its switch, registered with the game manager; where the level has none it
    /// is made at the player's start and hides itself on its first frame.
    /// </summary>
    static void AddSwitch(LevelCatalog catalog, LevelData data)
    {
        if (data.lightSwitch is { } spot && catalog.Place(data, spot.room) is { Module.lightSwitch: { } wall } placed)
        {
            SwitchBuilder.Build(null, spot.pos, spot.rotY, placed.ToWorld(wall.zoneCenter), wall.zoneSize);
            return;
        }
        SwitchBuilder.Build(null, data.playerStart, 0f, data.playerStart, Vector3.One);
    }
}
