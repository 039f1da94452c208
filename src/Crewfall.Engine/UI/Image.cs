using Crewfall.Engine.Rendering;

namespace Crewfall.Engine.UI;

/// <summary>
/// A sprite, or a plain rectangle in <see cref="Graphic.Color"/> without one (the colour tints the
/// sprite), with rounded corners and an optional partial fill. Hit by the pointer by default.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Image() : base(raycastTarget: true) { }

    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units (0: square corners; half the shorter side: a pill or a circle).</summary>
    public float CornerRadius { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>0..1 of the image shown by the fill method.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills sweep clockwise on screen (else counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    bool FillsFromFarSide => FillMethod == FillMethod.Horizontal
        ? FillOrigin is FillOrigin.Right or FillOrigin.Top
        : FillOrigin is FillOrigin.Top or FillOrigin.Right;

    /// <summary>
    /// The part of the rectangle a horizontal or vertical fill shows, in fractions of the drawn
    /// rectangle with the origin top-left and y down (the same fractions select the sprite's
    /// region). The whole rectangle for other fill methods.
    /// </summary>
    public ScreenRect FillRegion => FillMethod switch
    {
        FillMethod.Horizontal => FillsFromFarSide ? new ScreenRect(1f - fillAmount, 0f, fillAmount, 1f) : new ScreenRect(0f, 0f, fillAmount, 1f),
        FillMethod.Vertical => FillsFromFarSide ? new ScreenRect(0f, 0f, 1f, fillAmount) : new ScreenRect(0f, 1f - fillAmount, 1f, fillAmount),
        _ => new ScreenRect(0f, 0f, 1f, 1f),
    };

    /// <summary>
    /// A radial fill's pie: the start angle in degrees measured clockwise on screen from straight
    /// up (Top 0, Right 90, Bottom 180, Left 270) and the signed sweep (positive clockwise,
    /// 360 × the fill amount).
    /// </summary>
    public void GetRadialSweep(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = FillOrigin switch
        {
            FillOrigin.Top => 0f,
            FillOrigin.Right => 90f,
            FillOrigin.Bottom => 180f,
            _ => 270f,
        };
        sweepDegrees = 360f * fillAmount * (FillClockwise ? 1f : -1f);
    }
}
