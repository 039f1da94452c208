namespace Crewfall.Engine.Hosting;

/// <summary>
/// One of the world's built-in systems (physics, input, tweens, animation, navigation, UI, audio).
/// The world calls the hooks at fixed points of the frame, in the order the systems were added.
/// </summary>
public abstract class WorldSystem
{
    protected WorldSystem(World world) => World = world;

    public World World { get; }

    /// <summary>Once per fixed step, after the behaviours' FixedUpdate.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>Before the behaviours' Update (input snapshot).</summary>
    protected internal virtual void BeginUpdate() { }

    /// <summary>After the behaviours' Update and the delayed calls: scaled and unscaled frame time.</summary>
    protected internal virtual void AfterUpdate(float dt, float unscaledDt) { }

    /// <summary>After the behaviours' LateUpdate.</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>When a scene has been replaced.</summary>
    protected internal virtual void SceneChanged() { }
}
