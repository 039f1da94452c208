using Crewfall.Engine.Rendering;

namespace Crewfall.Engine.UI;

/// <summary>A label asked for with <see cref="UiSystem.DrawLabel(ScreenRect, string, float, Color, TextAlignment)"/>, shown for one frame; pixels, origin top-left.</summary>
public readonly record struct ImmediateLabel(ScreenRect Rect, string Text, float FontSize, Color Color, TextAlignment Alignment);
