/*
 * Keeps the list of registered animators and ticks them in registration order through the world's
 * guard. Ticks may register or unregister animators, so removal during the walk only leaves a null
 * gap. AfterUpdate clears the gaps once the walk is over.
 */
using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Animation;

/// <summary>Moves every enabled <see cref="Animator"/> on active objects once a frame, after the tweens.</summary>
public sealed class AnimationSystem(World world) : WorldSystem(world)
{
    readonly List<Animator?> animators = [];
    bool updating;
    bool hasGaps;

    public int AnimatorCount
    {
        get
        {
            var count = 0;
            foreach (var a in animators)
                if (a is not null) count++;
            return count;
        }
    }

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Unregister(Animator animator)
    {
        var i = animators.IndexOf(animator);
        if (i < 0) return;
        // an event may hide another animated object while the list is being walked
        if (updating)
        {
            // Removing the entry here would shift later ones down, and the walk would skip the
            // next animator.
            animators[i] = null;
            hasGaps = true;
        }
        else
        {
            animators.RemoveAt(i);
        }
    }

    protected internal override void AfterUpdate(float dt, float unscaledDt)
    {
        updating = true;
        // The count is taken once, so an animator registered during the walk gets its first tick
        // in the next one.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator is null) continue;
            World.Guard.Run(animator, (dt, unscaledDt), static (a, t) => a.Tick(t.dt, t.unscaledDt));
        }
        updating = false;
        if (!hasGaps) return;
        animators.RemoveAll(static a => a is null);
        hasGaps = false;
    }
}
