using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.UI;

/// <summary>
/// A control the pointer works: it takes the presses that land on the raycast targets of its own
/// object and of the objects below it. Its look (a tint and a press-in scale) applies to its whole
/// subtree, so a button's label greys out with it.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);

    /// <summary>Scale of the control while it is held down (it presses in).</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>The pointer went down on this control and is still down over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Enabled, interactable and not locked by a <see cref="CanvasGroup"/> above it (as of the last layout).</summary>
    public bool IsInteractable => Interactable && GroupAllowsInteraction && IsActiveAndEnabled;

    internal bool GroupAllowsInteraction { get; set; } = true;

    internal Color CurrentTint => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    internal virtual void PointerDown(UiSystem ui, Vector2 screenPoint) { }

    internal virtual void PointerDrag(UiSystem ui, Vector2 screenPoint) { }

    /// <summary>Press and release on this control.</summary>
    internal virtual void Clicked() { }

    /// <summary>What a click does, for a key or gamepad button that takes the focused control; nothing when not interactable.</summary>
    public void Submit()
    {
        if (IsInteractable) Clicked();
    }

    protected internal override void OnDisable() => IsPressed = false;
}
