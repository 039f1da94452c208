namespace Crewfall.Engine.Animation;

/// <summary>
/// A way from a state (or from any state) to <see cref="Destination"/>: taken when all its conditions
/// hold and, with an exit time, once the state has played that far. Used triggers are consumed.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController controller;
    readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        this.controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the source state (1 = the end of its first pass) from which the transition may be taken.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Seconds over which the source pose fades into the destination's; 0 switches at once.</summary>
    public float CrossFade { get; private set; }

    /// <summary>A trigger is set or a bool is true.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, ConditionMode.If);

    /// <summary>A bool is false.</summary>
    public AnimatorTransition WhenNot(string parameter) => When(parameter, ConditionMode.IfNot);

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        controller.ThrowIfInUse();
        var index = controller.IndexOfParameter(parameter);
        var type = controller.Parameters[index].Type;
        var fits = mode switch
        {
            ConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            ConditionMode.IfNot => type is AnimatorParameterType.Bool,
            ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
            _ => type is AnimatorParameterType.Int,
        };
        if (!fits) throw new ArgumentException($"A condition '{mode}' cannot test the {type} parameter '{parameter}'.", nameof(mode));
        conditions.Add(new AnimatorCondition(parameter, mode, threshold) { ParameterIndex = index });
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        controller.ThrowIfInUse();
        if (Source is null) throw new InvalidOperationException("A transition from any state has no exit time.");
        if (!(normalizedTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "The exit time is zero or more.");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithCrossFade(float seconds)
    {
        controller.ThrowIfInUse();
        CrossFade = Math.Max(0f, seconds);
        return this;
    }
}
