namespace Crewfall.Engine.UI;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right (Bottom counts as Left, Top as Right);
/// vertical fills use Bottom or Top (Left counts as Bottom, Right as Top); radial fills start at
/// that side's middle.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
