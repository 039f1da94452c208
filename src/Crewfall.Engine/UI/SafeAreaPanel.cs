using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.UI;

/// <summary>
/// Keeps the element on its object inside <see cref="UiSystem.SafeArea"/>: before every layout its
/// anchors are set to the safe area's share of the screen and its offsets to zero. Its parent
/// must cover the whole screen (put it on a panel directly under a screen-space canvas).
/// </summary>
public sealed class SafeAreaPanel : Behaviour
{
    protected internal override void OnEnable() => World.Ui.AddSafeAreaPanel(this);

    protected internal override void OnDisable() => World.Ui.RemoveSafeAreaPanel(this);

    internal void Fit(ScreenRect safeArea, float screenWidth, float screenHeight)
    {
        var element = GetComponent<UiElement>();
        if (element is null || screenWidth <= 0f || screenHeight <= 0f) return;
        // the safe area is measured from the top, anchors from the bottom
        var min = new Vector2(safeArea.X / screenWidth, 1f - safeArea.Bottom / screenHeight);
        var max = new Vector2(safeArea.Right / screenWidth, 1f - safeArea.Y / screenHeight);
        if (element.AnchorMin != min) element.AnchorMin = min;
        if (element.AnchorMax != max) element.AnchorMax = max;
        if (element.SizeDelta != Vector2.Zero) element.SizeDelta = Vector2.Zero;
        if (element.AnchoredPosition != Vector2.Zero) element.AnchoredPosition = Vector2.Zero;
    }
}
