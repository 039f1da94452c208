namespace Crewfall.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ConstantScaleFactor"/> pixels.</summary>
    ConstantPixelSize,
    /// <summary>The canvas scales with the screen from a reference resolution.</summary>
    ScaleWithScreenSize,
}
