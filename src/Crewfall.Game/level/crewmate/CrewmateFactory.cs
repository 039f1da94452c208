using System.Globalization;
using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Navigation;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level.Layout;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Level;

/// <summary>
/// Puts a level's crew into the scene from its data: the task points, one crewmate per entry
/// (figure, panels, sight, hats, the hidden body beside it) and the bodies lying there at start.
/// Everything is made where the current scene is being built; nothing moves before the level runs.
/// </summary>
public static class CrewmateFactory
{
    // the template sees as far as the lights-on radius
    const float SightRadius = Constant.RADIUS_RADAR_LIGHT_ON;

    /// <summary>A crewmate behind a wall shows as a faint pale shape.</summary>
    static readonly Color HiddenTint = new(0.85f, 0.9f, 1f, 0.4f);

    /// <summary>
    /// The level's task points (in data order), then its crewmates, then its placed bodies, all
    /// under <paramref name="parent"/>. Returns the crewmates in data order.
    /// </summary>
    public static IReadOnlyList<Crewmate> SpawnLevel(LevelData level, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(level);
        var points = new List<TaskObject>(level.taskPoints.Count);
        foreach (var info in level.taskPoints) points.Add(SpawnTaskPoint(info, parent));
        var crew = new List<Crewmate>(level.crewmates.Count);
        for (var i = 0; i < level.crewmates.Count; i++) crew.Add(Spawn(level.crewmates[i], points, parent, i));
        foreach (var body in level.bodies) BodyFactory.SpawnPlaced(body, parent);
        return crew;
    }

    public static TaskObject SpawnTaskPoint(TaskPointInfo info, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(info);
        var go = new GameObject("Task " + info.spot, parent);
        go.Transform.Position = info.pos;
        go.Transform.Rotation = MathUtil.Euler(0f, info.rotY, 0f);
        return go.AddComponent(new TaskObject { timeToDone = info.timeToDone, percent = info.percent });
    }

    /// <summary>
    /// One crewmate at its start, working <paramref name="taskPoints"/>[i] for each index i of its
    /// list; its body is made hidden beside it under the same parent, outside its own tree.
    /// </summary>
    public static Crewmate Spawn(CrewmateInfo info, IReadOnlyList<TaskObject> taskPoints, Transform? parent, int number = 0)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(taskPoints);
        var name = "Crewmate " + number.ToString(CultureInfo.InvariantCulture);
        var root = new GameObject(name, parent);
        // built inactive, so the crewmate wakes with every field filled
        root.SetActive(false);
        root.Tag = Constant.TAG_CREWMATE;
        root.Layer = GameLayers.Crewmate;
        root.Transform.Position = info.pos;
        root.Transform.Rotation = MathUtil.Euler(0f, info.rotY, 0f);

        var figure = FigureBuilder.Build(root.Transform, Color.White, new FigureOptions { RelayHandEvents = false });
        figure.ShowThroughWalls(HiddenTint);
        var agent = root.AddComponent(new NavAgent
        {
            StoppingDistance = DesignRules.Default.stoppingDistance,
            Radius = DesignRules.Default.agentRadius,
            AngularSpeed = 540f,
            IsStopped = true,
        });
        var solid = root.AddComponent<CapsuleCollider>();
        solid.Radius = FigureBuilder.BodyRadius;
        solid.Height = FigureBuilder.Height;
        solid.Center = new Vector3(0f, FigureBuilder.Height * 0.5f, 0f);
        // crewmates never block the player; the player's and the rooms' triggers still meet them
        solid.IsTrigger = true;

        var above = FigureBuilder.Height;
        var sliderTask = CrewPanels.TaskBar(root.Transform, above + 0.45f, out var canvasTask);
        var buttonKill = CrewPanels.KillButton(root.Transform, above + 1f, out var canvasHUD);
        var canvasScare = CrewPanels.ScareSign(root.Transform, above + 0.55f);
        var sweat = Model("Sweat", figure.Body, CrewModels.Sweat(), new Material("Sweat", CrewModels.SweatColor) { Emission = CrewModels.SweatColor * 0.3f });
        sweat.Transform.LocalPosition = V(0f, 0.75f, 0f);
        sweat.SetActive(false);
        var trail = FigureEffects.Trail(root.Transform);

        var dieObj = BodyFactory.Build(name + " Body", parent);
        var ghost = GhostFactory.Build(root.Transform);

        var crewmate = root.AddComponent(new Crewmate
        {
            mAnimator = figure.BodyAnimator,
            listTask = Tasks(info, taskPoints),
            moveSpeed = info.moveSpeed,
            meshAgent = agent,
            canvasTask = canvasTask,
            canvasHUD = canvasHUD,
            canvasScare = canvasScare,
            waterEffect = sweat,
            buttonKill = buttonKill,
            trail = trail,
            sliderTask = sliderTask,
            bodyRender = figure.BodyRender,
            backPack = figure.BackPack,
            dieObj = dieObj.GameObject,
            listHats = CrewHats.Build(figure.HatPoint),
            radar = Sight(root.Transform, out var sight),
            lightPoint = FigureEffects.CarriedLight(root.Transform),
            sightCircle = SightCircles.BuildDisc(root.Transform),
            mGhost = ghost,
        });
        sight.owner = crewmate;
        root.SetActive(true);
        return crewmate;
    }

    static List<TaskObject> Tasks(CrewmateInfo info, IReadOnlyList<TaskObject> taskPoints)
    {
        var tasks = new List<TaskObject>(info.listTask.Count);
        foreach (var index in info.listTask) tasks.Add(taskPoints[index]);
        return tasks;
    }

    static SphereCollider Sight(Transform root, out CrewmateSight sight)
    {
        var go = new GameObject("Radar", root) { Layer = GameLayers.Crewmate };
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = SightRadius;
        sphere.Center = new Vector3(0f, BodyFactory.SenseHeight, 0f);
        sphere.IsTrigger = true;
        sight = go.AddComponent<CrewmateSight>();
        return sphere;
    }
}
