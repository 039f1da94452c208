using Crewfall.Engine.Physics;

namespace Crewfall.Game.Core;

/// <summary>The game's physics layers. The tap ray of world-space buttons looks only at <see cref="Button"/>.</summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Crewmate = 9;
    public const int Button = 10;
    public const int Room = 11;
    public const int Wall = 12;
    public const int Floor = 13;
    public const int Body = 14;
    public const int Chest = 15;
    public const int Fruit = 16;

    public static int ButtonMask => 1 << Button;

    public static int ChestMask => 1 << Chest;

    /// <summary>Walls, props and closed doors: what stops a figure and a shot.</summary>
    public static int WallMask => 1 << Wall;

    /// <summary>Names the layers once, so masks can also be made by name.</summary>
    public static void Register()
    {
        LayerMask.SetName(Player, "Player");
        LayerMask.SetName(Crewmate, "Crewmate");
        LayerMask.SetName(Button, "Button");
        LayerMask.SetName(Room, "Room");
        LayerMask.SetName(Wall, "Wall");
        LayerMask.SetName(Floor, "Floor");
        LayerMask.SetName(Body, "Body");
        LayerMask.SetName(Chest, "Chest");
        LayerMask.SetName(Fruit, "Fruit");
    }
}
