using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the animation system moves it once a
/// frame after the behaviours' updates by the frame's scaled time × <see cref="Speed"/>. Clip
/// events call the method of that name on this object's behaviours, once per pass over their time,
/// also when a frame skips past it. Parameters must exist in the controller: a wrong name or type
/// throws an <see cref="ArgumentException"/> naming it, because a silently ignored parameter is a
/// motion that never plays. Deactivating and activating the object (or disabling and enabling the
/// animator) starts it over like <see cref="Rebind"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly AnimationEventSender events = new();
    AnimatorController? controller;
    AnimatorBinding? binding;
    // the binding of the last playback, for the next start while the hierarchy is as it was built on
    AnimatorBinding? lastBinding;
    float[] floatValues = [];
    int[] intValues = [];
    float speed = 1f;
    bool started;
    bool wasEnabled;
    // raised whenever the playback jumps, so an event that replays or rebinds stops the rest of the update
    int playbackVersion;

    AnimatorState? current;
    float currentTime;
    bool currentFresh;
    AnimatorState? previous;
    float previousTime;
    float fadeElapsed;
    float fadeDuration;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (value == controller) return;
            StopPlayback();
            lastBinding = null;
            controller = value;
            floatValues = new float[value?.Parameters.Count ?? 0];
            intValues = new int[floatValues.Length];
            ResetParameters();
            EnsureStarted();
        }
    }

    /// <summary>Playback speed (0.5 plays at half speed, so an event comes at twice its time).</summary>
    public float Speed
    {
        get => speed;
        set => speed = value > 0f ? value : 0f;
    }

    /// <summary>Counts unscaled time, for motion that goes on while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    public string CurrentStateName
    {
        get
        {
            EnsureStarted();
            return current?.Name ?? string.Empty;
        }
    }

    /// <summary>How far the current state has played: 1 is the end of its first pass, 2 of its second.</summary>
    public float NormalizedTime
    {
        get
        {
            EnsureStarted();
            return current is null ? 0f : Normalized(current, currentTime);
        }
    }

    /// <summary>The previous state's pose is still fading out.</summary>
    public bool IsInTransition => previous is not null;

    public bool IsInState(string state) => string.Equals(CurrentStateName, state, StringComparison.Ordinal);

    public void SetFloat(string parameter, float value) => floatValues[Index(parameter, AnimatorParameterType.Float)] = value;

    public float GetFloat(string parameter) => floatValues[Index(parameter, AnimatorParameterType.Float)];

    public void SetInteger(string parameter, int value) => intValues[Index(parameter, AnimatorParameterType.Int)] = value;

    public int GetInteger(string parameter) => intValues[Index(parameter, AnimatorParameterType.Int)];

    public void SetBool(string parameter, bool value) => intValues[Index(parameter, AnimatorParameterType.Bool)] = value ? 1 : 0;

    /// <summary>A bool's value, or whether a trigger is still set.</summary>
    public bool GetBool(string parameter)
    {
        var index = RequireController().IndexOfParameter(parameter);
        if (controller!.Parameters[index].Type is not (AnimatorParameterType.Bool or AnimatorParameterType.Trigger))
            throw WrongType(parameter, index, AnimatorParameterType.Bool);
        return intValues[index] != 0;
    }

    public void SetTrigger(string parameter) => intValues[Index(parameter, AnimatorParameterType.Trigger)] = 1;

    public void ResetTrigger(string parameter) => intValues[Index(parameter, AnimatorParameterType.Trigger)] = 0;

    /// <summary>Switches to the state at once, at <paramref name="normalizedTime"/> of its clip, and shows that pose. Ignored until the object has been active.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var target = RequireController().GetState(state);
        EnsureStarted();
        if (!started) return;
        Enter(target, normalizedTime, crossFade: 0f);
    }

    /// <summary>Back to the start: the parts at the pose they had when bound, parameters at their defaults, the default state at time 0.</summary>
    public void Rebind()
    {
        if (controller is null) return;
        StopPlayback();
        ResetParameters();
        EnsureStarted();
    }

    /// <summary>Moves the animation on by <paramref name="deltaTime"/> × <see cref="Speed"/> seconds; 0 just applies the current pose.</summary>
    public void Update(float deltaTime)
    {
        EnsureStarted();
        if (current is null) return;
        TakeTransition();

        var step = deltaTime * speed;
        if (step > 0f)
        {
            var version = playbackVersion;
            if (previous is not null)
            {
                var fresh = false;
                if (Advance(previous, ref previousTime, ref fresh, step * previous.Speed, version)) return;
                fadeElapsed += step;
                if (fadeElapsed >= fadeDuration) previous = null;
            }
            if (Advance(current!, ref currentTime, ref currentFresh, step * current!.Speed, version)) return;
        }
        ApplyPose();
    }

    internal void Tick(float dt, float unscaledDt) => Update(UnscaledTime ? unscaledDt : dt);

    protected internal override void OnEnable()
    {
        World.Animation.Register(this);
        if (wasEnabled) Rebind();
        else EnsureStarted();
        wasEnabled = true;
    }

    protected internal override void OnDisable()
    {
        World.Animation.Unregister(this);
        playbackVersion++;
    }

    void StopPlayback()
    {
        binding?.RestoreRest();
        lastBinding = binding;
        binding = null;
        started = false;
        current = previous = null;
        playbackVersion++;
    }

    /// <summary>
    /// Finds the parts the controller moves now: an object built hidden then shows without looking
    /// for them (and allocating) in the frame it first appears.
    /// </summary>
    public void Bind()
    {
        if (controller is null || (lastBinding is not null && lastBinding.StillFits(Transform))) return;
        lastBinding = AnimatorBinding.Build(Transform, controller);
    }

    void EnsureStarted()
    {
        if (started || controller is null || !Awakened || IsDestroyed) return;
        controller.MarkInUse();
        // an object shown and hidden often (a trail, an effect, a button) would otherwise build its binding anew each time
        if (lastBinding is null || !lastBinding.StillFits(Transform)) lastBinding = AnimatorBinding.Build(Transform, controller);
        binding = lastBinding;
        started = true;
        if (controller.DefaultState is { } state) Enter(state, 0f, crossFade: 0f);
    }

    void Enter(AnimatorState state, float normalizedTime, float crossFade)
    {
        if (crossFade > 0f && current is not null)
        {
            previous = current;
            previousTime = currentTime;
            fadeElapsed = 0f;
            fadeDuration = crossFade;
        }
        else
        {
            previous = null;
        }
        current = state;
        currentTime = Math.Max(0f, normalizedTime) * state.Length;
        currentFresh = true;
        playbackVersion++;
        ApplyPose();
    }

    void TakeTransition()
    {
        // indexed loops: a foreach over the read-only lists would allocate an enumerator each frame
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == current || !Holds(t)) continue;
            Take(t);
            return;
        }
        var normalized = Normalized(current!, currentTime);
        var own = current!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if ((t.HasExitTime && normalized < t.ExitTime) || !Holds(t)) continue;
            Take(t);
            return;
        }
    }

    bool Holds(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var c = 0; c < conditions.Count; c++)
        {
            var condition = conditions[c];
            var i = condition.ParameterIndex;
            var value = controller!.Parameters[i].Type == AnimatorParameterType.Float ? floatValues[i] : intValues[i];
            var holds = condition.Mode switch
            {
                ConditionMode.If => intValues[i] != 0,
                ConditionMode.IfNot => intValues[i] == 0,
                ConditionMode.Greater => value > condition.Threshold,
                ConditionMode.Less => value < condition.Threshold,
                ConditionMode.Equals => intValues[i] == (int)condition.Threshold,
                _ => intValues[i] != (int)condition.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    void Take(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var c = 0; c < conditions.Count; c++)
        {
            var i = conditions[c].ParameterIndex;
            if (controller!.Parameters[i].Type == AnimatorParameterType.Trigger) intValues[i] = 0;
        }
        Enter(transition.Destination, 0f, transition.CrossFade);
    }

    /// <summary>Plays a state on and raises the events passed; true when an event changed the playback, which ends this update.</summary>
    bool Advance(AnimatorState state, ref float time, ref bool fresh, float step, int version)
    {
        var from = time;
        var to = time + step;
        // the first step after entering includes time 0 itself
        var fromIncluded = fresh;
        time = to;
        fresh = false;
        var clip = state.Clip;
        if (clip is null || clip.Events.Count == 0) return false;

        var list = clip.Events;
        var length = clip.Length;
        var firstPass = clip.Loop ? (int)(from / length) : 0;
        var lastPass = clip.Loop ? (int)(to / length) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var passStart = pass * length;
            for (var i = 0; i < list.Count; i++)
            {
                var at = passStart + list[i].Time;
                if (at > to) break;
                if (at < from || (at == from && !fromIncluded)) continue;
                events.Send(GameObject, list[i]);
                if (playbackVersion != version) return true;
            }
        }
        return false;
    }

    void ApplyPose()
    {
        if (binding is null || current is null) return;
        binding.BeginPose();
        if (previous is not null) binding.Sample(previous, SampleTime(previous, previousTime), fadingOut: true);
        binding.Sample(current, SampleTime(current, currentTime), fadingOut: false);
        binding.Write(previous is null ? 1f : fadeElapsed / fadeDuration);
    }

    static float SampleTime(AnimatorState state, float time)
    {
        var clip = state.Clip;
        if (clip is null || clip.Length <= 0f) return 0f;
        return clip.Loop ? time % clip.Length : Math.Min(time, clip.Length);
    }

    static float Normalized(AnimatorState state, float time) => state.Length > 0f ? time / state.Length : 1f;

    void ResetParameters()
    {
        if (controller is null) return;
        var parameters = controller.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            floatValues[i] = parameters[i].DefaultValue;
            intValues[i] = (int)parameters[i].DefaultValue;
        }
    }

    AnimatorController RequireController() =>
        controller ?? throw new InvalidOperationException($"{this} has no controller.");

    int Index(string parameter, AnimatorParameterType type)
    {
        var index = RequireController().IndexOfParameter(parameter);
        if (controller!.Parameters[index].Type != type) throw WrongType(parameter, index, type);
        return index;
    }

    ArgumentException WrongType(string parameter, int index, AnimatorParameterType wanted) =>
        new($"The parameter '{parameter}' of the controller '{controller!.Name}' is a {controller.Parameters[index].Type}, not a {wanted}.", nameof(parameter));
}
