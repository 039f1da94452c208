using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.Tweening;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Level;

/// <summary>
/// What a killed crewmate leaves from level 30 on: a see-through copy in its colour that takes
/// over its task list at the task it was on, glides straight at each point through walls and
/// doors and works it for twice the time, still filling the level's task bar. It has no collider,
/// so nothing can kill it, see through it or be seen by it, and it is not in the game manager's
/// crew list, so the power-ups pass it by.
/// </summary>
public sealed class Ghost : Behaviour
{
    public const float Alpha = 0.35f;

    /// <summary>Closer than this across the ground, the ghost is at its task point.</summary>
    public const float ArrivalDistance = 0.5f;

    /// <summary>How strongly the ghost's own colour shines through the dark.</summary>
    const float GlowStrength = 0.42f;

    /// <summary>The halo is a faint wash of the colour.</summary>
    public const float HaloAlpha = 0.09f;

    /// <summary>The shell behind the body: the colour darkened, half see-through.</summary>
    public const float EdgeAlpha = 0.5f;

    const float EdgeShade = 0.45f;

    // the level tool plans every level with these figures: change them there, and remake the levels
    static float WaitSeconds => DesignRules.Default.ghostDelay;

    static float WorkFactor => DesignRules.Default.ghostWorkFactor;

    public Animator? mAnimator;
    public List<TaskObject> listTask = [];
    public float moveSpeed = DesignRules.Default.ghostSpeed;
    public GameObject? canvasTask;
    public Slider? sliderTask;
    public Color color = Color.White;
    public MeshRenderer? bodyRender;
    public MeshRenderer? backPack;

    /// <summary>The soft glow around the figure; takes the colour too.</summary>
    public MeshRenderer? halo;

    /// <summary>The inside-out shell behind the body, in a darker shade of the colour.</summary>
    public MeshRenderer? edge;

    int currentTask;
    bool isDoingTask;
    bool isActived;
    public Tween IDTweenTask;
    Vector3 des;

    Action<float>? showProgress;
    Action? finishTask;

    public GhostState State { get; private set; } = GhostState.Hidden;

    /// <summary>Index into <see cref="listTask"/> of the task being glided to or worked.</summary>
    public int CurrentTask => currentTask;

    /// <summary>The game time at which the released ghost starts to move.</summary>
    public float ActiveAt { get; private set; } = float.PositiveInfinity;

    protected override void Awake()
    {
        showProgress = ShowProgress;
        finishTask = FinishTask;
    }

    protected override void Start()
    {
        State = GhostState.Waiting;
        ActiveAt = World.Clock.Time + WaitSeconds;
        Invoke(nameof(ActiveGhost), WaitSeconds);
    }

    protected override void Update()
    {
        if (isActived && GameManager.Instance is { gameState: GameState.Running }) MoveToTask();
    }

    protected override void LateUpdate()
    {
        if (canvasTask is not null && Camera.Main is { } camera) canvasTask.Transform.Rotation = camera.Transform.Rotation;
    }

    /// <summary>Takes over a crewmate's tasks from <paramref name="_currentTask"/>; that task starts again from nothing.</summary>
    public void SetTask(List<TaskObject> _listTask, int _currentTask)
    {
        ArgumentNullException.ThrowIfNull(_listTask);
        listTask.AddRange(_listTask);
        // a crewmate never points past its list, but a ghost handed one that does works the last task
        currentTask = Math.Clamp(_currentTask, 0, Math.Max(0, listTask.Count - 1));
    }

    public void ActiveGhost()
    {
        isActived = true;
        if (State == GhostState.Waiting) State = listTask.Count == 0 ? GhostState.Finished : GhostState.Gliding;
    }

    public void MoveToTask()
    {
        if (listTask.Count == 0 || isDoingTask) return;
        var here = Transform.Position;
        var point = listTask[currentTask].Transform.Position;
        des = new Vector3(point.X, here.Y, point.Z);
        var offset = des - here;
        var distance = offset.Length();
        if (distance > 1e-4f) Transform.LookAt(des);
        if (distance < ArrivalDistance)
        {
            DoTask();
            return;
        }
        Transform.Position = here + offset / distance * (moveSpeed * Time.DeltaTime);
    }

    /// <summary>The crewmate's colour, see-through, glowing faintly of itself so it reads in the dark.</summary>
    public void SetColor(Color _color)
    {
        color = new Color(_color.R, _color.G, _color.B, Alpha);
        var glow = new Color(_color.R * GlowStrength, _color.G * GlowStrength, _color.B * GlowStrength, 1f);
        // every ghost is built with materials of its own, so they are painted as they are: no copies
        // in the frame of the kill that releases it
        if (bodyRender is not null)
        {
            var own = bodyRender.SharedMaterials;
            if (own.Length > 0)
            {
                own[0].SetColor(Material.ColorProperty, color);
                own[0].SetColor(Material.EmissionProperty, glow);
            }
        }
        if (backPack?.SharedMaterial is { } pack)
        {
            pack.SetColor(Material.ColorProperty, color);
            pack.SetColor(Material.EmissionProperty, glow);
        }
        halo?.SharedMaterial?.SetColor(Material.ColorProperty, new Color(_color.R, _color.G, _color.B, HaloAlpha));
        edge?.SharedMaterial?.SetColor(Material.ColorProperty, new Color(_color.R * EdgeShade, _color.G * EdgeShade, _color.B * EdgeShade, EdgeAlpha));
    }

    void DoTask()
    {
        isDoingTask = true;
        State = GhostState.Working;
        IDTweenTask = TaskWork.Begin(this, canvasTask, sliderTask, WorkFactor * listTask[currentTask].timeToDone, showProgress!, finishTask!);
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
        State = GhostState.Gliding;
        MoveToTask();
    }

    void CompleteAllTask() => State = GhostState.Finished;
}
