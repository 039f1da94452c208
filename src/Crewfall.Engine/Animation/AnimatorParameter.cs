namespace Crewfall.Engine.Animation;

/// <summary>A named value of a controller; ints, bools and triggers keep their default as a number too (true = 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
