using System.Collections;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Timing;

namespace Crewfall.Engine.Scenes;

/// <summary>
/// A component attached to a <see cref="GameObject"/>. The engine calls its notices in this order:
/// <see cref="Awake"/> (the first time its object is active), <see cref="OnEnable"/>,
/// <see cref="Start"/> (before its first update), then every frame <see cref="FixedUpdate"/> (per
/// physics step), <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDisable"/> when it
/// or its object stops being active, and <see cref="OnDestroy"/> once, when it goes.
/// </summary>
public abstract class Behaviour
{
    GameObject? owner;
    bool enabled = true;

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public World World => GameObject.World;

    /// <summary>A disabled behaviour gets no updates; its delayed calls and routines still run.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is null || !owner.ActiveInHierarchy || IsDestroyed) return;
            if (value) World.Lifecycle.Activate(this);
            else World.Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && owner is not null && owner.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool Awakened { get; set; }

    internal bool EnableNotified { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal BehaviourHooks Hooks { get; private set; } = BehaviourHooks.None;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider began to overlap one of this object's colliders (at least one of them a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>
    /// Calls this behaviour's own parameterless method <paramref name="methodName"/> after
    /// <paramref name="delay"/> seconds of game time. Throws at once when the method does not exist.
    /// </summary>
    public void Invoke(string methodName, float delay)
    {
        var call = NamedMethods.Find(GetType(), methodName)
            ?? throw new ArgumentException($"{GetType().Name} has no parameterless method '{methodName}' to invoke.", nameof(methodName));
        World.Scheduler.Schedule(this, methodName, call, delay, repeat: 0f);
    }

    /// <summary>Calls the method after <paramref name="delay"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "The repeat rate must be positive.");
        var call = NamedMethods.Find(GetType(), methodName)
            ?? throw new ArgumentException($"{GetType().Name} has no parameterless method '{methodName}' to invoke.", nameof(methodName));
        World.Scheduler.Schedule(this, methodName, call, delay, repeatRate);
    }

    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    public bool IsInvoking() => World.Scheduler.IsPending(this, null);

    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);

    /// <summary>Runs a routine: it steps now up to its first wait, then once a frame until it ends.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Scheduler.StartRoutine(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Scheduler.StopRoutines(this);

    internal void Bind(GameObject gameObject)
    {
        if (owner is not null) throw new InvalidOperationException($"{GetType().Name} is attached already.");
        owner = gameObject;
        Hooks = BehaviourHookTable.Of(GetType());
    }

    internal bool TryCallByName(string methodName)
    {
        var call = NamedMethods.Find(GetType(), methodName);
        if (call is null) return false;
        call(this);
        return true;
    }

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
