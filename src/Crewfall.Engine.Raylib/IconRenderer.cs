/*
 * Turns queued icon requests into sprite pixels. Render only enqueues; RenderPending takes
 * requests in order, and RenderNow does the whole job for one: it measures the model's renderers,
 * places a camera that just fits them, draws, reads the picture back and hands the sprite a new
 * texture. The renderer list, the light rig and the offscreen targets are reused from icon to
 * icon, so icons are made strictly one after another. The model is read when its turn comes, not
 * when it was queued.
 */
using System.Diagnostics;
using System.Numerics;
using Crewfall.Engine.Rendering;
using Raylib_cs;
using Color = Crewfall.Engine.Rendering.Color;
using EngineTexture = Crewfall.Engine.Rendering.Texture2D;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// Makes item icons: draws a model's renderers into an offscreen target at twice the size, reads
/// the picture back (upside down in GL, so flipped), shrinks it for smooth edges and gives the
/// sprite the pixels. Requests wait in a queue that the host works off a few at a time between
/// frames (<see cref="RenderPending"/>), so start-up does not wait for dozens of them.
/// </summary>
internal sealed class IconRenderer(MeshDrawer drawer) : IIconRenderer, IDisposable
{
    const float FieldOfView = 20f;

    readonly Dictionary<int, RenderTexture2D> targets = [];
    readonly List<MeshRenderer> found = [];
    readonly LightRig rig = new();
    /// <summary>
    /// Serves only to enter raylib's 3D mode; the view and projection worked out for each icon go
    /// to the drawer through SetView.
    /// </summary>
    Camera3D rlCamera = new() { Up = Vector3.UnitY, FovY = FieldOfView, Projection = CameraProjection.Perspective, Target = Vector3.UnitZ };

    readonly Queue<IconRequest> pending = new();

    public void Render(IconRequest request) => pending.Enqueue(request);

    /// <summary>Renders waiting icons until <paramref name="budget"/> is spent, at least one if any wait.</summary>
    public void RenderPending(TimeSpan budget)
    {
        var start = Stopwatch.GetTimestamp();
        while (pending.TryDequeue(out var request))
        {
            RenderNow(request);
            // Checked after an icon is done, so one slow icon can overrun the budget; the rest
            // stay queued for the next call.
            if (Stopwatch.GetElapsedTime(start) >= budget) return;
        }
    }

    public void RenderAll() => RenderPending(TimeSpan.MaxValue);

    void RenderNow(IconRequest request)
    {
        found.Clear();
        request.CollectRenderers(found);
        var bounds = IconRequest.BoundsOf(found);
        // With no bounds there is nothing to frame: the request is dropped and its sprite stays as
        // it was.
        if (bounds is null) return;
        var size = Math.Clamp(request.Size, 8, 1024);
        var target = Target(size * 2);

        var model = request.Model.Transform;
        var forward = Vector3.Normalize(model.TransformDirection(request.ViewDirection));
        var up = model.TransformDirection(Vector3.UnitY);
        var center = bounds.Value.Center;
        var distance = FitDistance(bounds.Value, forward, up, request.Padding);
        var eye = center - forward * distance;
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, center, up);
        var radius = bounds.Value.Extents.Length();
        // The radius is half the box's diagonal, so two radii either side of the centre hold the
        // model with room to spare; the floor keeps the near plane in front of the eye when the
        // camera is close.
        var projection = ViewMath.Perspective(FieldOfView, 1f, MathF.Max(0.01f, distance - radius * 2f), distance + radius * 2f);
        rig.SetStudio(forward, up);

        drawer.Now = Rl.GetTime();
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new RlColor(0, 0, 0, 0));
        Rl.BeginMode3D(rlCamera);
        drawer.SetView(view, projection, eye, rig);
        // Opaque parts go first and transparent ones second, so that the latter blend over what is
        // already there.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var r in found)
            {
                for (var p = 0; p < r.Mesh!.PartCount; p++)
                {
                    var surface = r.MaterialForPart(p);
                    if (surface is null || surface.Transparent != (pass == 1)) continue;
                    drawer.DrawPart(r, p, surface, default, default);
                }
            }
        }
        Rl.EndMode3D();
        Rl.EndTextureMode();

        var image = Rl.LoadImageFromTexture(target.Texture);
        Rl.ImageFlipVertical(ref image);
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Rl.ImageResize(ref image, size, size);
        // Four bytes per pixel, copied out before UnloadImage frees the memory they are read from.
        var pixels = new byte[size * size * 4];
        unsafe
        {
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        }
        Rl.UnloadImage(image);
        var texture = new EngineTexture(request.Sprite.Name, size, size, pixels);
        request.Sprite.SetRegion(texture, 0, 0, size, size);
        request.Sprite.Color = Color.White;
    }

    /// <summary>The camera distance at which every corner of the bounds fits inside the padded view.</summary>
    static float FitDistance(Bounds bounds, Vector3 forward, Vector3 up, float padding)
    {
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        // Half the field of view, in radians, gives the picture's half-height per unit of depth:
        // tan 10° is 0.176, and a padding of 0.1 leaves 80% of it, 0.141. The clamp keeps large
        // paddings from bringing this to zero, which the loop divides by.
        var reach = MathF.Tan(FieldOfView * MathF.PI / 360f) * Math.Clamp(1f - 2f * padding, 0.2f, 1f);
        var distance = 0.01f;
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3(
                (corner & 1) == 0 ? -bounds.Extents.X : bounds.Extents.X,
                (corner & 2) == 0 ? -bounds.Extents.Y : bounds.Extents.Y,
                (corner & 4) == 0 ? -bounds.Extents.Z : bounds.Extents.Z);
            var x = MathF.Abs(Vector3.Dot(offset, right));
            var y = MathF.Abs(Vector3.Dot(offset, trueUp));
            var z = Vector3.Dot(offset, forward);
            // A corner z beyond the centre lies distance + z from the eye and fits when its
            // sideways offset is at most reach times that. An offset of 1 with reach 0.141 and z =
            // -1 needs 7.09 + 1 = 8.09; the most demanding corner decides.
            distance = MathF.Max(distance, MathF.Max(x, y) / reach - z);
        }
        return distance;
    }

    /// <summary>
    /// One target per size is made on first use and kept until Dispose, so icons of equal size draw
    /// into the same one.
    /// </summary>
    RenderTexture2D Target(int size)
    {
        if (!targets.TryGetValue(size, out var target))
        {
            target = Rl.LoadRenderTexture(size, size);
            targets[size] = target;
        }
        return target;
    }

    public void Dispose()
    {
        pending.Clear();
        foreach (var t in targets.Values) Rl.UnloadRenderTexture(t);
        targets.Clear();
    }
}
