using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.UI;

/// <summary>
/// Chooses how many pixels a canvas unit covers on a screen-space canvas of the same object.
/// Scaling with the screen blends the width and height ratios logarithmically:
/// factor = 2^lerp(log2(w / refW), log2(h / refH), match), so match 0 follows the width, 1 the
/// height, and 0.5 gives the geometric mean of the two ratios.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    float match;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was designed for, in pixels.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height; values in between blend.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    public float ConstantScaleFactor { get; set; } = 1f;

    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor;
        if (screenWidth <= 0f || screenHeight <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        var logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
