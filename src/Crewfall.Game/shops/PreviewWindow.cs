using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Shops;

/// <summary>
/// The window of a shop panel the preview figure is seen through: its camera draws only while
/// the window is shown, into the window's place on the screen wherever the canvas puts it.
/// </summary>
public sealed class PreviewWindow : Behaviour
{
    public Camera? previewCamera;

    protected override void OnEnable()
    {
        if (previewCamera is null) return;
        Follow();
        previewCamera.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (previewCamera is not null) previewCamera.Enabled = false;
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
