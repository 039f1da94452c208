/*
 * Turns the world's draw list and immediate labels into raylib calls, once per Draw. Draw prepares
 * the text of both, then walks the list twice: Project reduces a world-space item to a flat,
 * turned screen item, which DrawItem then treats like a screen-space one. DrawItem sets clipping
 * and rotation around the painters, and DrawLabel turns a label into a UiTextStyle. Immediate
 * labels go straight to the text painter, with no clipping or rotation.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.UI;
using EngineCamera = Crewfall.Engine.Rendering.Camera;
using EngineImage = Crewfall.Engine.UI.Image;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// Draws the UI system's draw list over the 3D view: world-space canvases first, projected
/// through the main camera (they face it, so each graphic becomes a screen rectangle of the
/// projected size), then the screen-space canvases in pixels, then this frame's immediate labels.
/// </summary>
internal sealed class UiRenderer
{
    readonly TextPainter text;
    readonly ImagePainter images;

    public UiRenderer(GpuTextureCache textures, FontLibrary fonts)
    {
        text = new TextPainter(fonts);
        images = new ImagePainter(textures);
    }

    public void Draw(World world, double now)
    {
        images.Now = now;
        var ui = world.Ui;
        var items = ui.DrawList;
        var labels = ui.ImmediateLabels;
        // every character first, so a font reload never happens halfway through the frame
        foreach (var item in items)
            if (item.Graphic is Label label) text.Prepare(label.Text);
        foreach (var label in labels) text.Prepare(label.Text);

        var camera = EngineCamera.Main;
        foreach (var item in items)
        {
            // With no main camera, world-space items are skipped while the passes below still run.
            if (item.Canvas.IsScreenSpace || camera is null) continue;
            if (Project(item, camera, out var projected)) DrawItem(projected);
        }
        foreach (var item in items)
            if (item.Canvas.IsScreenSpace) DrawItem(item);
        foreach (var label in labels)
            text.Draw(label.Text, new UiTextStyle(label.Rect, label.FontSize, false, label.Alignment, true, label.Color));
    }

    /// <summary>A world-space graphic as the screen rectangle its corners project to; false when behind the camera.</summary>
    static bool Project(in UiDrawItem item, EngineCamera camera, out UiDrawItem projected)
    {
        projected = item;
        var canvas = item.Canvas;
        var r = item.Rect;
        // The item's own turn is applied on the canvas surface, before projection, so the corners
        // already carry it and the angle computed below replaces it instead of adding to it.
        var turn = Matrix3x2.CreateRotation(item.Rotation * MathF.PI / 180f, item.Origin);
        var topLeft = camera.WorldToScreenPoint(canvas.SurfaceToWorld(Vector2.Transform(new Vector2(r.X, r.Y), turn)));
        var topRight = camera.WorldToScreenPoint(canvas.SurfaceToWorld(Vector2.Transform(new Vector2(r.Right, r.Y), turn)));
        var bottomLeft = camera.WorldToScreenPoint(canvas.SurfaceToWorld(Vector2.Transform(new Vector2(r.X, r.Bottom), turn)));
        // Three corners fix the rectangle, so the fourth is not projected. One corner nearer than
        // the near plane drops the whole graphic.
        var near = camera.NearClipPlane;
        if (topLeft.Z < near || topRight.Z < near || bottomLeft.Z < near) return false;
        var across = new Vector2(topRight.X - topLeft.X, topRight.Y - topLeft.Y);
        var down = new Vector2(bottomLeft.X - topLeft.X, bottomLeft.Y - topLeft.Y);
        var width = across.Length();
        var height = down.Length();
        // Lengths are never negative, so a negative source width needs its own test. A zero source
        // height projects to zero and stops here, before the division by r.Height.
        if (width < 0.5f || height < 0.5f || r.Width <= 0f) return false;
        var rotation = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        var origin = new Vector2(topLeft.X, topLeft.Y);
        // Height alone sets the scale: at scale 1, a graphic 40 units high that covers 20 pixels
        // gets 0.5, so a font size of 30 is drawn at 15.
        projected = item with
        {
            Rect = new ScreenRect(origin.X, origin.Y, width, height),
            Rotation = rotation,
            Origin = origin,
            Scale = item.Scale * height / r.Height,
            // world panels are not clipped by screen rectangles
            Clip = null,
        };
        return true;
    }

    void DrawItem(in UiDrawItem item)
    {
        if (item.Color.A <= 0.002f) return;
        var rotated = MathF.Abs(item.Rotation) > 0.01f;
        if (item.Clip is { } clip)
        {
            // Returns before the scissor begins, so no EndScissorMode is owed.
            if (clip.Width < 0.5f || clip.Height < 0.5f) return;
            Rl.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
        if (rotated)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            // Read from last to first, these calls move the origin to zero, turn, and move it
            // back, so the graphic turns about item.Origin.
            Rlgl.Translatef(item.Origin.X, item.Origin.Y, 0f);
            Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-item.Origin.X, -item.Origin.Y, 0f);
        }
        switch (item.Graphic)
        {
            case EngineImage image:
                images.Draw(image, item.Rect, image.CornerRadius * item.Scale, item.Color, rotated, item.Clip);
                break;
            case Label label:
                DrawLabel(label, item);
                break;
        }
        if (rotated)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
        if (item.Clip is not null) Rl.EndScissorMode();
    }

    void DrawLabel(Label label, in UiDrawItem item)
    {
        var s = item.Scale;
        var shadow = label.ShadowOffset * s;
        var alpha = item.Color.A;
        // The item's alpha also multiplies outline and shadow, so a label fades as a whole: 0.5 on
        // a shadow of 0.5 gives 0.25. The shadow's Y is negated because UiTextStyle counts y
        // downwards.
        text.Draw(label.Text, new UiTextStyle(
            item.Rect,
            label.FontSize * s,
            label.Bold,
            label.Alignment,
            label.WordWrap,
            item.Color,
            label.OutlineWidth * s,
            label.OutlineColor with { A = label.OutlineColor.A * alpha },
            new Vector2(shadow.X, -shadow.Y),
            label.ShadowColor with { A = label.ShadowColor.A * alpha }));
    }
}
