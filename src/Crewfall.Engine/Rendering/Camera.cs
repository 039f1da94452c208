using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;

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

    public float Aspect => World.ScreenHeight > 0 ? (float)World.ScreenWidth / World.ScreenHeight : 1f;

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
        return new Vector3((ndcX + 1f) * 0.5f * World.ScreenWidth, (1f - ndcY) * 0.5f * World.ScreenHeight, v.Z);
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
        var w = World.ScreenWidth > 0 ? World.ScreenWidth : 1;
        var h = World.ScreenHeight > 0 ? World.ScreenHeight : 1;
        var ndcX = x / w * 2f - 1f;
        var ndcY = 1f - y / h * 2f;
        var tan = TanHalfFov;
        return new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
    }

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
