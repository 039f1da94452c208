using System.Numerics;

namespace Crewfall.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the screen: its size in canvas units is the
/// screen size divided by the scale factor of a <see cref="CanvasScaler"/> on the same object (1
/// without one), and its own transform is ignored. A world-space canvas is a flat panel of
/// <see cref="UiElement.SizeDelta"/> canvas units in its transform's XY plane, its
/// <see cref="UiElement.Pivot"/> at the transform's position; it reads correctly from a camera
/// looking along the transform's forward, so turning it to the camera's forward keeps it readable.
/// The transform's scale is the world size of one canvas unit (0.01 makes 100 units one metre).
/// A canvas inside another canvas is just an element of the outer one.
/// </summary>
public sealed class Canvas : UiElement
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Canvases are drawn by ascending sort order, each above the ones before it.</summary>
    public int SortOrder { get; set; }

    public bool IsScreenSpace => RenderMode == CanvasRenderMode.ScreenSpace;

    /// <summary>False when the canvas lies inside another canvas.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>Pixels per canvas unit (screen space); 1 for world-space canvases, whose layout is in canvas units.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsScreenSpace || !IsRoot) return 1f;
            var scaler = GetComponent<CanvasScaler>();
            var factor = scaler is { Enabled: true } ? scaler.ScaleFactorFor(World.ScreenWidth, World.ScreenHeight) : 1f;
            return factor > 1e-4f ? factor : 1e-4f;
        }
    }

    /// <summary>The root canvas's size in canvas units.</summary>
    public Vector2 Size => IsScreenSpace ? new Vector2(World.ScreenWidth, World.ScreenHeight) / ScaleFactor : SizeDelta;

    /// <summary>
    /// A world-space canvas's point (canvas units from its top-left corner, y down, as the draw
    /// list gives them) in the world.
    /// </summary>
    public Vector3 SurfaceToWorld(Vector2 surfacePoint)
    {
        var size = Size;
        var local = new Vector3(surfacePoint.X - Pivot.X * size.X, size.Y - surfacePoint.Y - Pivot.Y * size.Y, 0f);
        return Transform.TransformPoint(local);
    }

    internal override Vector2 CurrentSize() => IsRoot ? Size : base.CurrentSize();

    protected internal override void OnEnable() => World.Ui.AddCanvas(this);

    protected internal override void OnDisable() => World.Ui.RemoveCanvas(this);
}
