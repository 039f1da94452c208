namespace Crewfall.Engine.Animation;

/// <summary>One test of a transition.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold)
{
    /// <summary>The parameter's place in its controller.</summary>
    internal int ParameterIndex { get; init; }
}
