using Crewfall.Engine.Rendering;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Art;

/// <summary>The level files' colours as the renderer's.</summary>
public static class LayoutColor
{
    public static Color ToColor(this RgbaColor color) => new(color.R, color.G, color.B, color.A);
}
