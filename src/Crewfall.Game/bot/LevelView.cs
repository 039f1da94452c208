using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Bot;

/// <summary>
/// What the bot reads of a level scene to make up its mind: the crew and whether each is alive,
/// the bodies lying about, the player, the switch. Reading is all it does; acting goes through
/// <see cref="BotHands"/>.
/// </summary>
internal sealed class LevelView
{
    /// <summary>The knife's dash and the broom's walk halt this far short of their point.</summary>
    const float RunStop = 1f;

    readonly List<Crewmate> crew = [];
    readonly List<DieObj> bodies = [];

    WalkGrid? grid;

    public LevelView(World world, GameManager game, LevelManager manager, Player player, LevelCatalog levels)
    {
        World = world;
        Game = game;
        Manager = manager;
        Player = player;
        Levels = levels;
        Data = levels.GetLevel(manager.level);
        // the bodies lying there from the start, then the hidden one each crewmate leaves
        bodies.AddRange(GameObject.FindObjectsOfType<DieObj>());
        crew.AddRange(GameObject.FindObjectsOfType<Crewmate>());
        foreach (var mate in crew)
            if (mate.dieObj?.GetComponent<DieObj>() is { } body) bodies.Add(body);
        CrewAtStart = crew.Count;
    }

    public World World { get; }

    public GameManager Game { get; }

    public LevelManager Manager { get; }

    public Player Player { get; }

    public LevelCatalog Levels { get; }

    public LevelData Data { get; }

    public int Number => Manager.level;

    public int CrewAtStart { get; }

    public float Time => World.Clock.Time;

    public Camera? Camera => Camera.Main;

    public IReadOnlyList<Crewmate> Crew => crew;

    /// <summary>The level's walking grid as the level generator's planner sees it (doors open), made when first asked for.</summary>
    public WalkGrid Grid => grid ??= new WalkGrid(
        new LevelGeometry(Levels.RoomSet, Data.listRoom, Data.closedDoorways), DesignRules.Default.gridCell, DesignRules.Default.agentRadius);

    /// <summary>
    /// Whether the player's straight run at a point (the knife's dash, the broom's walk) stays clear
    /// of walls and props: the run moves the figure, and the figure's body stops at a solid, so the
    /// player would stand pressed against it for ever, the blow never landing.
    /// </summary>
    public bool ClearRun(Vector3 to)
    {
        var from = Player.Transform.Position;
        var run = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var length = run.Length();
        return length <= RunStop || Grid.ClearLine(from, from + run * ((length - RunStop) / length));
    }

    /// <summary>Every body the level can show: lying or not.</summary>
    public IReadOnlyList<DieObj> Bodies => bodies;

    public static bool IsAlive(Crewmate mate) => !mate.IsDestroyed && mate.State != CrewmateState.Dead;

    public static bool IsLying(DieObj body) => !body.IsDestroyed && body.GameObject.ActiveInHierarchy;

    public int AliveCount
    {
        get
        {
            var alive = 0;
            foreach (var mate in crew)
                if (IsAlive(mate)) alive++;
            return alive;
        }
    }

    public int LyingBodies
    {
        get
        {
            var lying = 0;
            foreach (var body in bodies)
                if (IsLying(body)) lying++;
            return lying;
        }
    }

    /// <summary>The switch, where the level lets the player use it.</summary>
    public LightOff? UsableSwitch =>
        Game.lightOff is { IsDestroyed: false, Enabled: true } lightOff && lightOff.GameObject.ActiveInHierarchy && lightOff.mCollider is { Enabled: true }
            ? lightOff
            : null;
}
