using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.UI;

/// <summary>Fades and locks a whole UI subtree: its alpha multiplies every colour below it.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off: the controls below take no input and show their disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: nothing below is hit by the pointer (taps pass through to what lies under it, or to the world).</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
