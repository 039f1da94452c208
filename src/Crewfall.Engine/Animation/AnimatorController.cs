/*
 * Collects the parameters, states and transitions that animators read while playing, and guards
 * them against later changes. The Add methods check their input, append to a list and record the
 * name in a dictionary, so names are unique and an item's list position serves as its index.
 * Animators use the parameter index for their own value arrays, and bindings use the state index
 * for their curve maps. Animator.EnsureStarted calls MarkInUse, which checks the transitions and
 * closes the controller; from then on the building methods here and on AnimatorTransition throw.
 */
namespace Crewfall.Engine.Animation;

/// <summary>
/// The data of an animation state machine, built in code and shared by any number of animators:
/// parameters, states with clips, transitions. The first state added is the default one. Once an
/// animator plays it the controller is fixed; changing it then throws.
/// <code>
/// var hand = new AnimatorController("Hand").AddTrigger("Attack");
/// hand.AddState("Idle", idle);
/// hand.AddState("Stab", stab);
/// hand.AddAnyStateTransition("Stab").When("Attack");
/// hand.AddTransition("Stab", "Idle").AfterExitTime(1f);
/// </code>
/// </summary>
public sealed class AnimatorController(string name = "Controller")
{
    readonly List<AnimatorParameter> parameters = [];
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorState> states = [];
    readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);
    readonly List<AnimatorTransition> anyStateTransitions = [];

    public string Name { get; } = name;

    /// <summary>
    /// An animator sizes its value arrays from this count when the controller is assigned to it, so
    /// add all parameters before that.
    /// </summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Tested before the current state's own transitions; they never lead to the state already playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>
    /// Null while there are no states; an animator then starts without entering any state and its
    /// updates do nothing.
    /// </summary>
    public AnimatorState? DefaultState { get; private set; }

    internal bool IsInUse { get; private set; }

    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) => AddParameter(parameter, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string parameter, int defaultValue = 0) => AddParameter(parameter, AnimatorParameterType.Int, defaultValue);

    /// <summary>
    /// The default is stored as 1 or 0; Animator.ResetParameters casts it to an int, and a bool
    /// counts as true when that int is not 0.
    /// </summary>
    public AnimatorController AddBool(string parameter, bool defaultValue = false) => AddParameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger, 0f);

    public AnimatorState AddState(string state, AnimationClip? clip = null, float speed = 1f)
    {
        ThrowIfInUse();
        ArgumentException.ThrowIfNullOrEmpty(state);
        if (stateByName.ContainsKey(state)) throw new ArgumentException($"The controller '{Name}' has a state '{state}' already.", nameof(state));
        // Written as a negated comparison so that NaN is rejected too. Speed 0 is allowed and
        // keeps the state's time where it is.
        if (!(speed >= 0f)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed is zero or more.");
        // The count before adding becomes the index: the first state gets 0, the second 1.
        // AnimatorBinding.Build files each state's curve map under it, so states must keep their
        // order.
        var added = new AnimatorState(state, states.Count, clip, speed);
        states.Add(added);
        stateByName.Add(state, added);
        DefaultState ??= added;
        return added;
    }

    public void SetDefaultState(string state)
    {
        ThrowIfInUse();
        DefaultState = GetState(state);
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        ThrowIfInUse();
        var source = GetState(from);
        // Both states must exist already, and an unknown name throws before the source is changed.
        // The same name twice is accepted and makes the state restart itself.
        var transition = new AnimatorTransition(this, source, GetState(to));
        source.Add(transition);
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        ThrowIfInUse();
        // The null source marks a transition from any state; AfterExitTime refuses such a
        // transition.
        var transition = new AnimatorTransition(this, null, GetState(to));
        anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState GetState(string state) =>
        stateByName.TryGetValue(state, out var found) ? found : throw new ArgumentException($"The controller '{Name}' has no state '{state}'.", nameof(state));

    public bool HasState(string state) => stateByName.ContainsKey(state);

    public bool HasParameter(string parameter) => parameterIndex.ContainsKey(parameter);

    /// <summary>
    /// Throws for an unknown name instead of returning -1, so callers can index their arrays with
    /// the result directly.
    /// </summary>
    internal int IndexOfParameter(string parameter) =>
        parameterIndex.TryGetValue(parameter, out var index) ? index : throw new ArgumentException($"The controller '{Name}' has no parameter '{parameter}'.", nameof(parameter));

    /// <summary>Fixes the controller when an animator first plays it, after checking that no transition would fire every frame.</summary>
    internal void MarkInUse()
    {
        // Animators sharing the controller call this at each start; only the first successful call
        // does the checks.
        if (IsInUse) return;
        foreach (var state in states)
        {
            // With no conditions Animator.Holds returns true, so without an exit time the
            // transition would be taken at the first update after entering the state.
            foreach (var t in state.Transitions)
                if (!t.HasExitTime && t.Conditions.Count == 0)
                    throw new InvalidOperationException($"The transition '{state.Name}' -> '{t.Destination.Name}' of '{Name}' needs a condition or an exit time.");
            if (state.Clip is not null) state.Clip.IsInUse = true;
        }
        // These transitions cannot have an exit time, so a condition is the only thing that can
        // hold them back.
        foreach (var t in anyStateTransitions)
            if (t.Conditions.Count == 0) throw new InvalidOperationException($"The transition from any state to '{t.Destination.Name}' of '{Name}' needs a condition.");
        // Set last, so a failed check leaves the controller open to changes.
        IsInUse = true;
    }

    internal void ThrowIfInUse()
    {
        if (IsInUse) throw new InvalidOperationException($"The controller '{Name}' is played already; build controllers before an animator uses them.");
    }

    AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue)
    {
        ThrowIfInUse();
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (parameterIndex.ContainsKey(parameter)) throw new ArgumentException($"The controller '{Name}' has a parameter '{parameter}' already.", nameof(parameter));
        // The count is read before the list grows, so the stored index is the place the parameter
        // takes in the next line.
        parameterIndex.Add(parameter, parameters.Count);
        parameters.Add(new AnimatorParameter(parameter, type, defaultValue));
        return this;
    }
}
