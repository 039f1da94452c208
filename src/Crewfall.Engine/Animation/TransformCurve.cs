using System.Numerics;
using Crewfall.Engine.Tweening;

namespace Crewfall.Engine.Animation;

/// <summary>Keyframes for one property of the transform found at <see cref="Path"/> under the animated object ("" is the object itself).</summary>
public sealed class TransformCurve
{
    readonly Keyframe[] keys;

    internal TransformCurve(string path, AnimatedProperty property, ReadOnlySpan<Keyframe> keyframes)
    {
        if (keyframes.IsEmpty) throw new ArgumentException($"The curve of '{path}' needs at least one key.", nameof(keyframes));
        Path = path;
        Property = property;
        keys = keyframes.ToArray();
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"The keys of the curve of '{path}' must be in time order.", nameof(keyframes));
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The value at <paramref name="time"/>; before the first key and after the last the end keys hold.</summary>
    public Vector3 Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time >= next.Time) continue;
            var key = keys[i - 1];
            var u = (time - key.Time) / (next.Time - key.Time);
            return Vector3.Lerp(key.Value, next.Value, Easing.Evaluate(key.Ease, u));
        }
        return keys[^1].Value;
    }
}
