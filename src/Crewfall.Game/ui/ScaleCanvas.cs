using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Game.UI;

/// <summary>
/// Keeps a layout designed for <see cref="baseAspectRatio"/> whole on any window: on a window wider
/// than a landscape reference the canvas follows the height, on one taller than a portrait
/// reference it follows the width; otherwise the scaler keeps the match the scene gave it. The
/// window is resizable, so the choice is made again whenever its size changes.
/// </summary>
public sealed class ScaleCanvas : Behaviour
{
    public const float MatchWidth = 0f;
    public const float MatchHeight = 1f;

    public Vector2 baseAspectRatio = new(16f, 9f);
    public CanvasScaler? canvasScaler;

    float sceneMatch;
    int fittedWidth = -1;
    int fittedHeight = -1;

    /// <summary>
    /// The match for a <paramref name="width"/> × <paramref name="height"/> window, or null to leave
    /// the scene's own. The window is compared as it stands: a desktop window is never turned, so a
    /// portrait one is not a landscape screen held upright.
    /// </summary>
    public static float? MatchFor(Vector2 baseAspectRatio, float width, float height)
    {
        var (x, y) = (baseAspectRatio.X, baseAspectRatio.Y);
        if (x > y && y * width > x * height) return MatchHeight;
        if (x < y && y * width < x * height) return MatchWidth;
        return null;
    }

    protected override void Awake()
    {
        canvasScaler ??= GetComponent<CanvasScaler>();
        sceneMatch = canvasScaler?.MatchWidthOrHeight ?? 0f;
        Fit();
    }

    protected override void Update()
    {
        if (World.ScreenWidth != fittedWidth || World.ScreenHeight != fittedHeight) Fit();
    }

    void Fit()
    {
        fittedWidth = World.ScreenWidth;
        fittedHeight = World.ScreenHeight;
        if (canvasScaler is null) return;
        canvasScaler.MatchWidthOrHeight = MatchFor(baseAspectRatio, fittedWidth, fittedHeight) ?? sceneMatch;
    }
}
