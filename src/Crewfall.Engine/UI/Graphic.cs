using Crewfall.Engine.Rendering;

namespace Crewfall.Engine.UI;

/// <summary>An element that draws something. A disabled graphic is neither drawn nor hit; its children still are.</summary>
public abstract class Graphic : UiElement
{
    protected Graphic(bool raycastTarget) => RaycastTarget = raycastTarget;

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The pointer hits it: it takes presses for the control it belongs to and keeps them from the
    /// controls below and from the world. Hidden (alpha 0) graphics still count.
    /// </summary>
    public bool RaycastTarget { get; set; }
}
