using System.Numerics;
using Crewfall.Engine.Rendering;

namespace Crewfall.Engine.UI;

/// <summary>
/// One graphic to draw, in draw order (later items over earlier ones). Surface units are pixels
/// for screen-space canvases and canvas units from the canvas's top-left corner for world-space
/// ones (<see cref="Canvas.SurfaceToWorld"/> places them); y grows downwards.
/// </summary>
/// <param name="Rect">The graphic's rectangle before rotation.</param>
/// <param name="Rotation">Degrees clockwise on the surface, about <paramref name="Origin"/>.</param>
/// <param name="Origin">The graphic's pivot on the surface.</param>
/// <param name="Scale">Surface units per canvas unit of the graphic: multiply font sizes, corner radii and outline widths by it.</param>
/// <param name="Color">The graphic's colour times its controls' tints and its canvas groups' alpha.</param>
/// <param name="Clip">When set, draw only inside it.</param>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Canvas Canvas,
    int Order,
    ScreenRect Rect,
    float Rotation,
    Vector2 Origin,
    float Scale,
    Color Color,
    ScreenRect? Clip);
