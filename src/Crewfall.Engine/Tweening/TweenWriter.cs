/*
 * Turns a tween's stored numbers into transform writes or setter calls, chosen by its
 * TweenProperty. TweenState calls Capture once per use, before the first Write, then Write for
 * each step and for the end value. Floats, vectors and colours share the state's four-component
 * From and To, while path kinds go through its CatmullRomPath. Nothing is kept here between calls.
 */
using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;

namespace Crewfall.Engine.Tweening;

/// <summary>Reads a tween's start value when it starts and writes its eased value on every update.</summary>
internal static class TweenWriter
{
    /// <summary>
    /// Runs once the delay has passed, so a transform tween starts from where the transform is
    /// then, not where it was at creation. Transform kinds need Transform set.
    /// </summary>
    public static void Capture(TweenState s)
    {
        var t = s.Transform;
        switch (s.Property)
        {
            case TweenProperty.Position: s.From = Wide(t!.Position); break;
            case TweenProperty.LocalPosition: s.From = Wide(t!.LocalPosition); break;
            // The single coordinate goes in X, where Write reads it back.
            case TweenProperty.LocalAxis: s.From = new Vector4(Axis(t!.LocalPosition, s.Axis), 0f, 0f, 0f); break;
            case TweenProperty.EulerAngles: s.From = Wide(t!.EulerAngles); break;
            case TweenProperty.LocalEulerAngles: s.From = Wide(t!.LocalEulerAngles); break;
            case TweenProperty.LocalScale: s.From = Wide(t!.LocalScale); break;
            case TweenProperty.Path: s.Path.Begin(t!.Position, s.PathMode); break;
            case TweenProperty.LocalPath: s.Path.Begin(t!.LocalPosition, s.PathMode); break;
            // From already holds the caller's start point here, so it is read, not overwritten.
            case TweenProperty.VectorPath: s.Path.Begin(Narrow(s.From), s.PathMode); break;
            default: break; // value tweens were given their start
        }
    }

    /// <summary>
    /// Most kinds blend From to To by the eased value: From 2, To 10 and 1.1 give 10.8.
    /// </summary>
    public static void Write(TweenState s, float eased)
    {
        var t = s.Transform;
        switch (s.Property)
        {
            case TweenProperty.Float: s.FloatSetter!(Value(s, eased).X); break;
            case TweenProperty.Vector: s.VectorSetter!(Narrow(Value(s, eased))); break;
            case TweenProperty.Color: s.ColorSetter!(Color.Lerp(ToColor(s.From), ToColor(s.To), eased)); break;
            case TweenProperty.VectorPath: s.VectorSetter!(s.Path.Evaluate(eased)); break;
            case TweenProperty.Position: t!.Position = Narrow(Value(s, eased)); break;
            case TweenProperty.LocalPosition: t!.LocalPosition = Narrow(Value(s, eased)); break;
            // Rereads the position on each write, so changes made elsewhere to the other two axes
            // survive.
            case TweenProperty.LocalAxis: t!.LocalPosition = WithAxis(t.LocalPosition, s.Axis, Value(s, eased).X); break;
            // Euler angles are tweened as plain numbers, so 0 to 720 turns twice
            case TweenProperty.EulerAngles: t!.Rotation = MathUtil.Euler(Narrow(Value(s, eased))); break;
            case TweenProperty.LocalEulerAngles: t!.LocalRotation = MathUtil.Euler(Narrow(Value(s, eased))); break;
            case TweenProperty.LocalScale: t!.LocalScale = Narrow(Value(s, eased)); break;
            case TweenProperty.Path: t!.Position = s.Path.Evaluate(eased); break;
            case TweenProperty.LocalPath: t!.LocalPosition = s.Path.Evaluate(eased); break;
            default: throw new InvalidOperationException($"Unknown tween property {s.Property}.");
        }
    }

    public static Vector4 Wide(Vector3 v) => new(v, 0f);

    public static Vector4 Wide(Color c) => new(c.R, c.G, c.B, c.A);

    static Vector3 Narrow(Vector4 v) => new(v.X, v.Y, v.Z);

    static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    // unclamped: back and elastic eases overshoot on purpose
    static Vector4 Value(TweenState s, float eased) => s.From + (s.To - s.From) * eased;

    /// <summary>
    /// Any index other than 0 or 1 means Z; WithAxis must keep the same mapping, or a tween would
    /// read one axis and write another.
    /// </summary>
    static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
