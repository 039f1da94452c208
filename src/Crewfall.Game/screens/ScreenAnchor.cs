using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Screens;

/// <summary>
/// Keeps a screen-space element over a point of the 3D world as <see cref="view"/> sees it; the
/// element sits in a full-screen parent anchored at its lower-left corner.
/// </summary>
public sealed class ScreenAnchor : Behaviour
{
    public Camera? view;
    public Transform? target;
    public Vector3 offset;

    UiElement? element;
    Canvas? canvas;

    protected override void Awake()
    {
        element = GetComponent<UiElement>();
        canvas = GetComponentInParent<Canvas>();
    }

    protected override void LateUpdate()
    {
        if (view is null || target is null || element is null || canvas is null) return;
        var screen = view.WorldToScreenPoint(target.Position + offset);
        var scale = canvas.ScaleFactor;
        element.AnchoredPosition = new Vector2(screen.X / scale, (World.ScreenHeight - screen.Y) / scale);
    }
}
