using System.Numerics;
using Crewfall.Engine.Rendering;

namespace Crewfall.Engine.UI;

/// <summary>What a layout node hands down to its children.</summary>
internal struct LayoutFrame
{
    public Matrix3x2 ToSurface;
    public UiRect Rect;
    public Color Tint;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public ScreenRect? Clip;
}
