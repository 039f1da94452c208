using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Navigation;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// A computer-controlled crewmate: walks its task list in order, works at each point while the
/// bar over its head fills, pushes the level's task bar on every finished task, and loses the
/// level the moment a body enters its sight. Killed, it leaves its coloured body behind.
/// </summary>
public sealed class Crewmate : Behaviour
{
    public const int HatCount = 19;

    // the agent halts within a hair of its stopping distance; without this a float error could strand it "walking" at the point
    const float ArrivalSlack = 1e-3f;

    public Animator? mAnimator;
    public List<TaskObject> listTask = [];
    public float moveSpeed;
    public NavAgent meshAgent = null!;
    public GameObject? canvasTask;
    public Transform? canvasHUD;
    public Transform? canvasScare;
    public GameObject? waterEffect;
    public ButtonKill? buttonKill;
    public GameObject? trail;
    public Slider? sliderTask;
    public Color color = Color.White;
    public MeshRenderer? bodyRender;
    public MeshRenderer? backPack;
    int currentTask;
    bool isDoingTask;
    bool isActived;
    bool isSuprise;
    public GameObject? dieObj;
    public Tween IDTweenTask;
    public List<GameObject> listHats = [];
    public SphereCollider? radar;
    public GameObject? lightPoint;

    /// <summary>The disc on the floor that shows how far this crewmate sees.</summary>
    public MeshRenderer? sightCircle;
    public Room? currentRoom;

    /// <summary>Every room whose volume counts this crewmate now: two while it stands in a doorway.</summary>
    public List<Room> CountedIn { get; } = [];

    /// <summary>The crewmate's ghost: a hidden child until the crewmate dies with others still alive, from level 30 on.</summary>
    public Ghost? mGhost;

    Player? killer;
    bool inReach;
    Action? targetMe;
    Action<float>? showProgress;
    Action? finishTask;

    public CrewmateState State { get; private set; } = CrewmateState.Waiting;

    /// <summary>Index into <see cref="listTask"/> of the task being walked to or worked.</summary>
    public int CurrentTask => currentTask;

    /// <summary>The player the kill button is armed for while it is near and has a straight run to this crewmate, none otherwise.</summary>
    public Player? ShownTo => inReach ? killer : null;

    protected override void Awake()
    {
        targetMe = TargetMe;
        showProgress = ShowProgress;
        finishTask = FinishTask;
    }

    protected override void Start()
    {
        meshAgent.Speed = moveSpeed;
        SetColor();
        MoveToTask();
        GameManager.Instance?.listCrewmate.Add(this);
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game is null || game.gameState != GameState.Running)
        {
            meshAgent.IsStopped = true;
            return;
        }
        if (!isActived)
        {
            isActived = true;
            meshAgent.IsStopped = false;
            // a crewmate with nothing to do idles from the start
            if (State == CrewmateState.Waiting) State = listTask.Count == 0 ? CrewmateState.Finished : CrewmateState.Walking;
        }
        if (listTask.Count == 0) return;

        if (HasArrived())
        {
            trail?.SetActive(false);
            mAnimator?.SetFloat(Constant.ANIM_SPEED, -1f);
            if (!isDoingTask) DoTask();
        }
        else
        {
            trail?.SetActive(true);
            mAnimator?.SetFloat(Constant.ANIM_SPEED, 1f);
        }
    }

    protected override void LateUpdate()
    {
        if (killer is not null && killer.CanReach(Transform.Position) != inReach) ArmKill(!inReach);
        if (Camera.Main is not { } camera) return;
        var facing = camera.Transform.Rotation;
        if (canvasHUD is not null) canvasHUD.Rotation = facing;
        if (canvasTask is not null) canvasTask.Transform.Rotation = facing;
        if (canvasScare is not null) canvasScare.Rotation = facing;
    }

    bool HasArrived()
    {
        if (meshAgent.Velocity.Length() > 0f) return false;
        var here = Transform.Position;
        var point = listTask[currentTask].Transform.Position;
        // measured across the ground: the figure's origin and the point may sit at different heights on the floor
        var distance = Vector2.Distance(new Vector2(here.X, here.Z), new Vector2(point.X, point.Z));
        return distance <= meshAgent.StoppingDistance + ArrivalSlack;
    }

    public void MoveToTask()
    {
        if (listTask.Count == 0) return;
        meshAgent.SetDestination(listTask[currentTask].Transform.Position);
    }

    void SetColor()
    {
        if (LevelManager.Instance is { } level) color = level.GetRandomColor();
        if (bodyRender is not null)
        {
            var own = bodyRender.Materials;
            if (own.Length > 0) own[0].SetColor(Material.ColorProperty, color);
            // the belt and arm stubs: a shade darker, so the waist still reads
            if (own.Length > 1) own[1].SetColor(Material.ColorProperty, Shade(color));
        }
        backPack?.Material?.SetColor(Material.ColorProperty, color);
        RandomHat();
    }

    static Color Shade(Color c) => new(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, c.A);

    void RandomHat() => CrewHats.ShowRandom(listHats);

    void DoTask()
    {
        isDoingTask = true;
        State = CrewmateState.Working;
        IDTweenTask = TaskWork.Begin(this, canvasTask, sliderTask, listTask[currentTask].timeToDone, showProgress!, finishTask!);
        // a task begun in slow time is worked as slowly as the one before it
        if (GameManager.Instance is { isSlowTime: true }) IDTweenTask.TimeScale = Constant.SPEED_SLOW;
    }

    /// <summary>Walks, works and moves at <paramref name="pace"/> times the normal speed (slow time); a crewmate not at work has no task to slow.</summary>
    public void SetPace(float pace)
    {
        meshAgent.Speed = moveSpeed * pace;
        if (IDTweenTask.IsActive) IDTweenTask.TimeScale = pace;
        if (mAnimator is not null) mAnimator.Speed = pace;
    }

    void ShowProgress(float value) => sliderTask?.SetValueWithoutNotify(value);

    void FinishTask()
    {
        if (!TaskWork.Finish(listTask, currentTask, canvasTask))
        {
            CompleteAllTask();
            return;
        }
        currentTask++;
        isDoingTask = false;
        // a report or a death during the task ends the tween, so only a crewmate still at work walks on
        State = CrewmateState.Walking;
        MoveToTask();
    }

    void CompleteAllTask() => State = CrewmateState.Finished;

    /// <summary>The player's radar met this crewmate: from now on the kill button is up whenever a straight run to it is clear.</summary>
    public void ShowButtonKill(Player _player)
    {
        killer = _player;
        canvasScare?.GameObject.SetActive(false);
        ArmKill(_player.CanReach(Transform.Position));
    }

    public void HideButtonKill()
    {
        killer = null;
        ArmKill(false);
    }

    /// <summary>
    /// The radar sees through walls: a crewmate behind one, or behind a closed door, offers no kill,
    /// since the knife's run would press the player against the wall and the shot would go through it.
    /// </summary>
    void ArmKill(bool reach)
    {
        inReach = reach;
        canvasHUD?.GameObject.SetActive(reach);
        if (buttonKill is not null) buttonKill.OnClick = reach ? targetMe : null;
    }

    void TargetMe() => killer?.SetTargetToKill(Transform);

    /// <summary>The report: a body has come into sight.</summary>
    public void Suprise(Transform body)
    {
        isSuprise = true;
        State = CrewmateState.Surprised;
        IDTweenTask.Kill();
        meshAgent.IsStopped = true;
        canvasTask?.SetActive(false);
        mAnimator?.SetTrigger(Constant.ANIM_SUPRIE);
        GameAudio.PlayAt(GameSounds.Startled, Transform.Position);
        canvasScare?.GameObject.SetActive(true);
        waterEffect?.SetActive(true);
        var here = Transform.Position;
        // level with the head: a body lies on the floor and the figure should not tip over to see it
        var at = new Vector3(body.Position.X, here.Y, body.Position.Z);
        if (Vector3.DistanceSquared(at, here) > 1e-8f) Transform.LookAt(at);
        LevelManager.Instance?.EndLevel(false);
        CameraControl.Instance?.MoveCamToReporter(Transform);
    }

    /// <summary>The ghost takes over the tasks from the one this crewmate was on and stays where it fell.</summary>
    void InitGhost()
    {
        if (mGhost is null) return;
        mGhost.SetTask(listTask, currentTask);
        mGhost.SetColor(color);
        mGhost.Transform.SetParent(Transform.Parent);
        mGhost.GameObject.SetActive(true);
    }

    public void Die()
    {
        if (!isActived || isSuprise) return;
        isActived = false;
        State = CrewmateState.Dead;
        GameObject.SetActive(false);
        GameAudio.PlayAt(GameSounds.BodyFall, Transform.Position);
        if (dieObj?.GetComponent<DieObj>() is { } body)
        {
            dieObj.Transform.Position = Transform.Position;
            dieObj.Transform.Rotation = Transform.Rotation;
            body.Active(color);
        }
        IDTweenTask.Kill();
        GameManager.Instance?.listCrewmate.Remove(this);
        LevelManager.Instance?.CrewmateDie();
        if (LevelManager.Instance is { numCrewmate: > 0, level: >= Constant.LEVEL_UNLOCK_GHOST }) InitGhost();
        // a deactivated collider leaves its rooms without a notice, so the crewmate signs itself off
        for (var i = CountedIn.Count - 1; i >= 0; i--) CountedIn[i].Leave(this);
    }
}
