namespace Crewfall.Engine.Animation;

/// <summary>A state of a controller: the clip it plays (none: it holds still) and its ways out.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(string name, int index, AnimationClip? clip, float speed)
    {
        Name = name;
        Index = index;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public int Index { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Playback speed of this state on top of the animator's.</summary>
    public float Speed { get; }

    /// <summary>In the order they are tested.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public float Length => Clip?.Length ?? 0f;

    internal void Add(AnimatorTransition transition) => transitions.Add(transition);
}
