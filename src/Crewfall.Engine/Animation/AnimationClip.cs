namespace Crewfall.Engine.Animation;

/// <summary>
/// A motion of a model's parts over <see cref="Length"/> seconds: curves for named child transforms
/// and named events. Built in code, e.g.
/// <c>new AnimationClip("Stab", 0.4f).AddCurve("Hand", AnimatedProperty.LocalEulerAngles, keys).AddEvent(0.2f, "TargetDie")</c>.
/// </summary>
public sealed class AnimationClip
{
    readonly List<TransformCurve> curves = [];
    readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length >= 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is zero or more seconds.");
        Name = name;
        Length = length;
        Loop = loop && length > 0f;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>Plays again from the start at its end (and raises its events again each pass).</summary>
    public bool Loop { get; }

    public IReadOnlyList<TransformCurve> Curves => curves;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal bool IsInUse { get; set; }

    public AnimationClip AddCurve(string path, AnimatedProperty property, params ReadOnlySpan<Keyframe> keys)
    {
        ThrowIfInUse();
        curves.Add(new TransformCurve(path, property, keys));
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationClip AddEvent(float time, string functionName, int intParameter) => AddEvent(new AnimationEvent(time, functionName, intParameter));

    AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ThrowIfInUse();
        if (!(animationEvent.Time >= 0f && animationEvent.Time <= Length))
            throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.Time, $"The event '{animationEvent.FunctionName}' must lie inside the clip '{Name}' (0..{Length} s).");
        ArgumentException.ThrowIfNullOrEmpty(animationEvent.FunctionName);
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > animationEvent.Time) at--;
        events.Insert(at, animationEvent);
        return this;
    }

    void ThrowIfInUse()
    {
        if (IsInUse) throw new InvalidOperationException($"The clip '{Name}' is played already; build clips before an animator uses them.");
    }
}
