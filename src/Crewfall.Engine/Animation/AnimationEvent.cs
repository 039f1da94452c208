namespace Crewfall.Engine.Animation;

/// <summary>
/// A named moment of a clip: the method <paramref name="FunctionName"/> of the animated object's
/// behaviours is called, with <paramref name="IntParameter"/> when one is given and the method takes an int.
/// </summary>
public readonly record struct AnimationEvent(float Time, string FunctionName, int? IntParameter = null);
