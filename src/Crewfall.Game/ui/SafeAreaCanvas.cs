using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Game.UI;

/// <summary>
/// Shrinks a full-screen panel so it stays clear of notches and rounded corners. Only the long
/// axis of the screen is inset: that is where a phone's cut-outs sit. Fitted on its first frame
/// and again whenever the screen, its safe area or the canvas's scale changes.
/// </summary>
public sealed class SafeAreaCanvas : Behaviour
{
    UiElement? panel;
    Canvas? canvas;
    Vector2 fittedResolution = new(-1f);
    ScreenRect fittedArea;
    float fittedScale = -1f;

    /// <summary>The panel's rectangle, looked up on first use.</summary>
    public UiElement? Panel => panel ??= GetComponent<UiElement>();

    /// <summary>The screen's safe area in pixels, from the top-left as the engine gives it.</summary>
    public ScreenRect SafeArea => World.Ui.SafeArea;

    public Vector2 ScreenResolution => new(World.ScreenWidth, World.ScreenHeight);

    protected override void Start() => UpdateSafeArea();

    protected override void Update()
    {
        if (ScreenResolution != fittedResolution || SafeArea != fittedArea || CanvasScale() != fittedScale) UpdateSafeArea();
    }

    public void UpdateSafeArea()
    {
        fittedResolution = ScreenResolution;
        fittedArea = SafeArea;
        fittedScale = CanvasScale();
        if (Panel is not { } rect) return;
        var (min, max) = Insets(fittedArea, fittedResolution, Unshrunk(rect));
        rect.OffsetMin = min;
        rect.OffsetMax = max;
    }

    /// <summary>
    /// The panel's lower-left and upper-right offsets for a safe area (top-left pixels) on a screen,
    /// for a panel of <paramref name="panelSize"/> canvas units when it covers its parent. Both ends
    /// of the axis are measured against the whole panel, so a notch at each end insets each end by
    /// its own share.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Insets(ScreenRect safeArea, Vector2 screen, Vector2 panelSize)
    {
        if (screen.X <= 0f || screen.Y <= 0f) return (Vector2.Zero, Vector2.Zero);
        if (screen.X < screen.Y)
        {
            // the engine measures from the top, the panel's offsets from the bottom
            var bottom = screen.Y - safeArea.Bottom;
            var top = screen.Y - safeArea.Y;
            return (new Vector2(0f, bottom / screen.Y * panelSize.Y), new Vector2(0f, top / screen.Y * panelSize.Y - panelSize.Y));
        }
        return (new Vector2(safeArea.X / screen.X * panelSize.X, 0f), new Vector2(safeArea.Right / screen.X * panelSize.X - panelSize.X, 0f));
    }

    static Vector2 Unshrunk(UiElement rect)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect.Rect.Size;
    }

    float CanvasScale() => (canvas ??= GetComponentInParent<Canvas>())?.ScaleFactor ?? 1f;
}
