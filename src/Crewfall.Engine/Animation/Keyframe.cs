using System.Numerics;
using Crewfall.Engine.Tweening;

namespace Crewfall.Engine.Animation;

/// <summary>A value at a time of a clip; <paramref name="Ease"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value, Ease Ease = Ease.Linear);
