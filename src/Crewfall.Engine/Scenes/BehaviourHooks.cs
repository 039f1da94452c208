namespace Crewfall.Engine.Scenes;

/// <summary>Which per-frame notices a behaviour type overrides, so the loop skips the others.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
