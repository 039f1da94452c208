using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Shops;

/// <summary>
/// The window of a shop panel the preview figure is seen through: its camera draws only while
/// the window is shown, into the window's place on the screen wherever the canvas puts it.
/// Screen UI draws over all 3D, so the screens below this one (the start screen's buttons) are
/// put away while the window is open, or they would show over the figure.
/// </summary>
public sealed class PreviewWindow : Behaviour
{
    public Camera? previewCamera;

    /// <summary>The figure's stage: awake only while the window shows it.</summary>
    public GameObject? stage;

    readonly List<Canvas> putAway = [];

    protected override void OnEnable()
    {
        PutAwayCanvasesBelow();
        stage?.SetActive(true);
        if (previewCamera is null) return;
        Follow();
        previewCamera.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (previewCamera is not null) previewCamera.Enabled = false;
        stage?.SetActive(false);
        foreach (var canvas in putAway)
            if (!canvas.IsDestroyed) canvas.Enabled = true;
        putAway.Clear();
    }

    void PutAwayCanvasesBelow()
    {
        if (GetComponentInParent<Canvas>() is not { } own) return;
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>())
        {
            if (canvas == own || !canvas.Enabled || !canvas.IsScreenSpace || !canvas.IsRoot || canvas.SortOrder >= own.SortOrder) continue;
            canvas.Enabled = false;
            putAway.Add(canvas);
        }
    }

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (previewCamera is null || GetComponent<UiElement>() is not { } element) return;
        var screenWidth = (float)World.ScreenWidth;
        var screenHeight = (float)World.ScreenHeight;
        if (screenWidth <= 0f || screenHeight <= 0f || !World.Ui.TryGetScreenRect(element, out var rect)) return;
        previewCamera.Rect = new ScreenRect(rect.X / screenWidth, rect.Y / screenHeight, rect.Width / screenWidth, rect.Height / screenHeight);
    }
}
