namespace Crewfall.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, sized to the screen by the canvas scaler.</summary>
    ScreenSpace,
    /// <summary>A flat panel placed by its transform in the world (signs and buttons over figures).</summary>
    WorldSpace,
}
