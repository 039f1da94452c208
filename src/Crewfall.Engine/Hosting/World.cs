using Crewfall.Engine.Animation;
using Crewfall.Engine.Audio;
using Crewfall.Engine.Input;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Navigation;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.Timing;
using Crewfall.Engine.Tweening;
using Crewfall.Engine.UI;

namespace Crewfall.Engine.Hosting;

/// <summary>
/// Everything one running game holds: its scenes and objects, its clock and its systems. A host
/// (the desktop window or <see cref="HeadlessHost"/>) calls <see cref="Step"/> once per frame.
/// Each thread has one current world, the one made last on it; behaviours reach it through
/// <see cref="Current"/>, so worlds on different threads (parallel tests) never see each other.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>The most fixed steps one frame runs; a frame that needs more drops the rest of its backlog.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    [ThreadStatic] static World? current;

    readonly List<WorldSystem> systems = [];
    IKeyValueStore? store;

    public World()
    {
        // the newest world wins: one left behind (a test that failed half-way) becomes inert instead of blocking every later one
        current = this;
        Random = Rng.NewGenerator();
        Clock = new Clock();
        Guard = new ErrorGuard(this);
        Scheduler = new Scheduler(Clock, Guard);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(Lifecycle);
        Input = Add(new InputSystem(this));
        Physics = Add(new PhysicsWorld(this));
        Navigation = Add(new NavigationWorld(this));
        Tweens = Add(new TweenEngine(this));
        Animation = Add(new AnimationSystem(this));
        Ui = Add(new UiSystem(this));
        Audio = Add(new AudioSystem(this));
        Rendering = Add(new RenderWorld(this));
        Scenes.SceneLoaded += _ =>
        {
            foreach (var system in systems) system.SceneChanged();
        };
    }

    public static World? Current => current;

    /// <summary>The world's one random generator (<see cref="Rng"/> draws from the current world's).</summary>
    public Random Random { get; internal set; }

    /// <summary>Each singleton behaviour type's one live instance in this world, by the type's slot.</summary>
    internal SingletonSlots Singletons { get; } = new();

    public Clock Clock { get; }

    /// <summary>Every call into game code goes through it: what throws is logged and the frame goes on.</summary>
    public ErrorGuard Guard { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    internal Lifecycle Lifecycle { get; }

    public InputSystem Input { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public TweenEngine Tweens { get; }

    public AnimationSystem Animation { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public RenderWorld Rendering { get; }

    /// <summary>The persistent store the game saves to; the program or test sets it before the first scene.</summary>
    public IKeyValueStore Store
    {
        get => store ?? throw new InvalidOperationException("The world has no store.");
        set => store = value;
    }

    /// <summary>Tests want a behaviour's exception to fail them; the game logs it and plays on (<see cref="Guard"/>).</summary>
    public bool ThrowOnBehaviourError { get; set; }

    /// <summary>The host's screen size in pixels (the window's drawable area; headless: a chosen size).</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Focus, fullscreen, size and cursor of the host's window.</summary>
    public WindowControl Window { get; } = new();

    /// <summary>
    /// Whether <see cref="CollectSceneGarbage"/> runs a full collection. Tests run many worlds side
    /// by side in one process, where every forced collection would stall all of them.
    /// </summary>
    public bool CollectsSceneGarbage { get; set; } = true;

    /// <summary>A full collection while one scene goes, so its garbage is not collected in the middle of the next.</summary>
    public void CollectSceneGarbage()
    {
        if (CollectsSceneGarbage) GC.Collect();
    }

    /// <summary>Set by the game to ask the host to close the program.</summary>
    public bool QuitRequested { get; set; }

    public int LiveBehaviourCount => Lifecycle.LiveCount;

    /// <summary>
    /// Grows whenever an object is made, renamed, re-parented, re-ordered or destroyed, or gains or loses
    /// a behaviour: what a cache found by walking the hierarchy still holds while this stays the same.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    T Add<T>(T system) where T : WorldSystem
    {
        systems.Add(system);
        return system;
    }

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/>.</summary>
    public void Step(float unscaledSeconds)
    {
        if (current != this) throw new InvalidOperationException("This world is not the current one.");
        Clock.BeginFrame(unscaledSeconds);
        Scenes.ApplyPending();
        Lifecycle.RunStarts();

        var fixedDt = Clock.FixedDeltaTime;
        var steps = 0;
        while (Clock.FixedAccumulator >= fixedDt - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= fixedDt;
            steps++;
            Clock.InFixedStep = true;
            Lifecycle.FixedUpdate();
            foreach (var system in systems) system.FixedStep(fixedDt);
            Clock.InFixedStep = false;
        }
        // a long stall must not leave a backlog of steps for later frames
        if (steps == MaxFixedStepsPerFrame) Clock.FixedAccumulator = 0;

        foreach (var system in systems) system.BeginUpdate();
        Lifecycle.Update();
        Scheduler.Update();
        var dt = Clock.FrameDeltaTime;
        var unscaled = Clock.UnscaledDeltaTime;
        foreach (var system in systems) system.AfterUpdate(dt, unscaled);
        Lifecycle.LateUpdate();
        foreach (var system in systems) system.AfterLateUpdate();
        Lifecycle.FlushDestroys();
    }

    public void Dispose()
    {
        foreach (var root in Scenes.ActiveScene.Roots.ToArray()) Lifecycle.DestroyNow(root);
        foreach (var root in Scenes.PersistentScene.Roots.ToArray()) Lifecycle.DestroyNow(root);
        Lifecycle.FlushDestroys();
        if (current == this) current = null;
    }
}
