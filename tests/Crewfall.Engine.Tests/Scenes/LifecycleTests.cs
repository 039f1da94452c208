/*
 * Checks the order of lifecycle notices, deferred destruction, scene loading and object search by
 * stepping a headless host frame by frame. Recorder components write each notice to one static
 * log, which the tests compare with the expected sequence. Nothing moves between calls to Step,
 * StepSeconds or LoadScene, so each test sets up its objects, advances the host and then looks at
 * the log or the objects. FrameTime decides whether a frame contains a fixed step.
 */
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Shared by the recorders of a test. It is static, so it outlives the test instance and the
    /// constructor has to empty it before each test.
    /// </summary>
    static readonly List<string> log = [];

    public LifecycleTests() => log.Clear();

    public void Dispose() => host.Dispose();

    sealed class Recorder : Behaviour
    {
        public string Id = "a";
        /// <summary>
        /// Runs after the Update entry is logged, which lets a test act in the middle of a frame.
        /// </summary>
        public Action? OnUpdate;
        protected internal override void Awake() => log.Add(Id + ".Awake");
        protected internal override void OnEnable() => log.Add(Id + ".OnEnable");
        protected internal override void Start() => log.Add(Id + ".Start");
        protected internal override void FixedUpdate() => log.Add(Id + ".FixedUpdate");
        protected internal override void Update() { log.Add(Id + ".Update"); OnUpdate?.Invoke(); }
        protected internal override void LateUpdate() => log.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() => log.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => log.Add(Id + ".OnDestroy");
    }

    [Fact]
    public void Notices_come_in_lifecycle_order()
    {
        // One frame is as long as one fixed step, so FixedUpdate appears once in each of the two
        // frames.
        host.FrameTime = 0.02f;
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        host.Step();
        // Destroy only marks the object here. It still gets the whole second frame, and OnDisable
        // and OnDestroy come after that frame's LateUpdate.
        GameObject.Destroy(go);
        host.Step();
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
             "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], log);
    }

    [Fact]
    public void Object_created_during_update_starts_next_frame()
    {
        host.FrameTime = 0.01f; // no fixed step in the first frame
        // A ready-made instance is passed so that its Id is set before Awake writes it to the log.
        var spawner = new GameObject("s").AddComponent(new Recorder { Id = "s" });
        spawner.OnUpdate = () =>
        {
            // Clears itself first, otherwise the second frame would spawn another b.
            spawner.OnUpdate = null;
            new GameObject("b").AddComponent(new Recorder { Id = "b" });
        };
        host.Step();
        // b wakes at once, inside s.Update, but gets no LateUpdate in this frame because it has
        // not started.
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.Update", "b.Awake", "b.OnEnable", "s.LateUpdate"], log);
        log.Clear();
        host.Step();
        // Two frames of 0.01 s add up to one fixed step of 0.02 s. b.Start comes before it, so b
        // already takes part in that FixedUpdate.
        Assert.Equal(["b.Start", "s.FixedUpdate", "b.FixedUpdate", "s.Update", "b.Update", "s.LateUpdate", "b.LateUpdate"], log);
    }

    [Fact]
    public void Inactive_object_awakes_when_first_activated_and_follows_its_parent()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        parent.SetActive(false);
        child.AddComponent(new Recorder { Id = "c" });
        // The child is active itself, but its inactive parent holds back even Awake.
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], log);
        parent.SetActive(false);
        Assert.Equal("c.OnDisable", log[^1]);
        // Switching the parent off changes ActiveInHierarchy and leaves the child's own flag as it
        // was.
        Assert.True(child.ActiveSelf);
        Assert.Null(GameObject.Find("c"));
    }

    [Fact]
    public void Destroy_takes_the_children_and_waits_for_the_end_of_the_frame()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.AddComponent(new Recorder { Id = "c" });
        host.Step();
        GameObject.Destroy(parent);
        Assert.False(child.IsDestroyed);
        host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Contains("c.OnDestroy", log);
        Assert.Null(GameObject.Find("c"));
    }

    [Fact]
    public void Delayed_destroy_waits_game_time()
    {
        var go = new GameObject("x");
        GameObject.Destroy(go, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the next 0.2 s bring the total to 0.6 s.
        host.StepSeconds(0.4f);
        Assert.False(go.IsDestroyed);
        host.StepSeconds(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Kept_objects_survive_two_scene_loads_and_scene_objects_do_not()
    {
        var built = new List<GameObject>();
        host.World.Scenes.Register("One", _ => built.Add(new GameObject("one")));
        host.World.Scenes.Register("Two", _ => built.Add(new GameObject("two")));
        var kept = new GameObject("kept");
        kept.AddComponent(new Recorder { Id = "k" });
        GameObject.DontDestroyOnLoad(kept);
        host.LoadScene("One");
        // Taken now because the third load builds another object named "one"; this variable must
        // keep pointing to the one from the first load.
        var one = built[^1];
        one.AddComponent(new Recorder { Id = "one" });
        host.LoadScene("Two");
        host.LoadScene("One");
        Assert.False(kept.IsDestroyed);
        Assert.True(one.IsDestroyed);
        Assert.Contains("one.OnDestroy", log);
        Assert.DoesNotContain("k.OnDestroy", log);
        Assert.Equal("One", host.World.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("kept"));
    }

    [Fact]
    public void Unknown_scene_is_a_clear_error_and_the_current_scene_stays()
    {
        host.World.Scenes.Register("Here", _ => new GameObject("here"));
        host.LoadScene("Here");
        // The error comes from the call itself, not from a later frame, so no load is left waiting
        // when the host steps.
        var error = Assert.Throws<UnknownSceneException>(() => host.World.Scenes.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
        host.Step();
        Assert.Equal("Here", host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_allowed()
    {
        host.World.Scenes.Register("Next", _ => new GameObject("next"));
        var op = host.World.Scenes.LoadSceneAsync("Next");
        // Set before the first step, since an allowed load could finish during the ten frames
        // below.
        op.AllowSceneActivation = false;
        host.Step(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.False(host.World.Scenes.IsLoadDue);
        op.AllowSceneActivation = true;
        // the host can tell that the coming frame builds the scene
        Assert.True(host.World.Scenes.IsLoadDue);
        host.Step();
        Assert.False(host.World.Scenes.IsLoadDue);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("next"));
    }

    [Fact]
    public void Find_sees_only_active_objects_and_type_search_only_live_ones()
    {
        var a = new GameObject("same");
        a.AddComponent<Recorder>();
        var b = new GameObject("other");
        b.AddComponent<Recorder>();
        // b keeps its Recorder, but the type search passes over it while it is inactive, so the
        // single result is the one on a.
        b.SetActive(false);
        Assert.Same(a, GameObject.Find("same"));
        Assert.Single(GameObject.FindObjectsOfType<Recorder>());
        GameObject.Destroy(a);
        host.Step();
        Assert.Empty(GameObject.FindObjectsOfType<Recorder>());
    }
}
