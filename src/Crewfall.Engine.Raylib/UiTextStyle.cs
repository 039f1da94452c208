using System.Numerics;
using Crewfall.Engine.UI;
using Color = Crewfall.Engine.Rendering.Color;

namespace Crewfall.Engine.Raylib;

/// <summary>How a text is drawn, in screen pixels (y down).</summary>
internal readonly record struct UiTextStyle(
    ScreenRect Rect,
    float Size,
    bool Bold,
    TextAlignment Alignment,
    bool Wrap,
    Color Color,
    float OutlineWidth = 0f,
    Color OutlineColor = default,
    Vector2 ShadowOffset = default,
    Color ShadowColor = default);
