using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Engine.Rendering;

/// <summary>
/// A perspective view from the object's position along its forward (+Z) axis. Screen points are
/// in pixels of the host's screen, origin top-left, y down. Cameras draw in order of
/// <see cref="Depth"/>, lowest first.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    float depth;

    /// <summary>Registration order, to keep cameras of equal depth in the order they were enabled.</summary>
    internal long EnableOrder { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public static Camera? Main => World.Current?.Rendering.MainCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Draw order: cameras with a higher depth draw later, over the others.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            if (IsActiveAndEnabled) World.Rendering.SortCameras();
        }
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera shows: bit n set shows objects on layer n.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Shows(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// The part of the screen this camera draws into, as fractions of the screen, origin top-left:
    /// the whole screen unless a window of a panel is given.
    /// </summary>
    public ScreenRect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Width over height of the camera's window on the screen.</summary>
    public float Aspect
    {
        get
        {
            var width = World.ScreenWidth * Rect.Width;
            var height = World.ScreenHeight * Rect.Height;
            return height > 0f && width > 0f ? width / height : 1f;
        }
    }

    /// <summary>The camera's window in pixels of the screen, origin top-left.</summary>
    public ScreenRect PixelRect =>
        new(Rect.X * World.ScreenWidth, Rect.Y * World.ScreenHeight, Rect.Width * World.ScreenWidth, Rect.Height * World.ScreenHeight);

    /// <summary>World to view space (left-handed: +X right, +Y up, +Z into the screen).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var position = t.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + t.Forward, t.Up);
        }
    }

    /// <summary>View to clip space for the current screen, depth 0 at the near plane and 1 at the far one.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathUtil.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    float TanHalfFov => MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);

    /// <summary>Pixel x, pixel y and the signed depth in front of the camera (negative: behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        if (MathF.Abs(v.Z) < 1e-7f) v.Z = 1e-7f;
        var tan = TanHalfFov;
        var ndcX = v.X / (v.Z * tan * Aspect);
        var ndcY = v.Y / (v.Z * tan);
        var window = PixelRect;
        return new Vector3(window.X + (ndcX + 1f) * 0.5f * window.Width, window.Y + (1f - ndcY) * 0.5f * window.Height, v.Z);
    }

    /// <summary>
    /// The world point seen at pixel (x, y) at signed depth z along the camera's forward axis.
    /// A negative depth gives the point behind the camera, mirrored through it.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var t = Transform;
        var view = ScreenToView(screen.X, screen.Y) * screen.Z;
        return t.Position + t.Right * view.X + t.Up * view.Y + t.Forward * view.Z;
    }

    /// <summary>The ray from the near plane through pixel (x, y), origin top-left.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var t = Transform;
        var view = ScreenToView(screen.X, screen.Y);
        var direction = Vector3.Normalize(t.Right * view.X + t.Up * view.Y + t.Forward * view.Z);
        return new Ray(t.Position + (t.Right * view.X + t.Up * view.Y + t.Forward) * NearClipPlane, direction);
    }

    /// <summary>The view-space point at depth 1 under a pixel.</summary>
    Vector3 ScreenToView(float x, float y)
    {
        var window = PixelRect;
        var w = window.Width > 0f ? window.Width : 1f;
        var h = window.Height > 0f ? window.Height : 1f;
        var ndcX = (x - window.X) / w * 2f - 1f;
        var ndcY = 1f - (y - window.Y) / h * 2f;
        var tan = TanHalfFov;
        return new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
    }

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
