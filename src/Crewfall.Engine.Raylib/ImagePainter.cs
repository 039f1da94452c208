/*
 * Draws one UI image per call to Draw, which settles the tint and the aspect-fitted rectangle and
 * then branches on the fill method. Bars show a part of the rectangle, pies are built as triangles
 * fanning out from the centre, and the rest are whole sprites or panels. Textured paths fetch
 * their texture from the cache with Now, so the caller must keep Now current or textures in use
 * will look idle. Pies share one angle buffer, which SweepAngles fills and DrawPie reads straight
 * after.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.UI;
using Raylib_cs;
using Color = Crewfall.Engine.Rendering.Color;
using EngineImage = Crewfall.Engine.UI.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// Draws UI images in screen pixels: rounded colour panels, sprites, and partial fills (a
/// horizontal or vertical bar, or a pie that sweeps round the centre).
/// </summary>
internal sealed class ImagePainter(GpuTextureCache textures)
{
    const int CornerSegments = 8;

    /// <summary>
    /// Holds at most six angles: the start, four corners and the end.
    /// </summary>
    readonly float[] sweepAngles = new float[8];

    /// <summary>Wall-clock seconds, for the texture cache.</summary>
    public double Now { get; set; }

    /// <param name="rect">Where the image goes, before rotation (the caller rotates the drawing).</param>
    /// <param name="radius">Corner radius in pixels.</param>
    /// <param name="clip">Screen clip of the item, if any; fills add their own when unrotated.</param>
    public void Draw(EngineImage image, ScreenRect rect, float radius, Color color, bool rotated, ScreenRect? clip)
    {
        // Later steps divide by the width, the height and the shorter side, so empty rectangles
        // must stop here.
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var sprite = image.Sprite;
        var textured = sprite is { HasPixels: true };
        // A sprite without pixels still lends its colour, but is drawn as a plain panel.
        var tint = textured ? Multiply(color, sprite!.Color) : sprite is null ? color : Multiply(color, sprite.Color);
        if (tint.A <= 0f) return;
        if (textured && image.PreserveAspect) rect = Fit(rect, sprite!.Aspect);

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                DrawBar(image, sprite, textured, rect, radius, tint, rotated, clip);
                break;
            case FillMethod.Radial360:
                DrawPie(image, sprite, textured, rect, radius, tint);
                break;
            default:
                if (textured) DrawSprite(sprite!, rect, new ScreenRect(0f, 0f, 1f, 1f), tint);
                else DrawPanel(rect, radius, tint);
                break;
        }
    }

    void DrawBar(EngineImage image, Sprite? sprite, bool textured, ScreenRect rect, float radius, Color tint, bool rotated, ScreenRect? clip)
    {
        var region = image.FillRegion;
        if (region.Width <= 0f || region.Height <= 0f) return;
        // The region is in fractions of the rectangle: a width of 0.25 on a 200-pixel bar shows 50
        // pixels. For a sprite the same fractions pick the source pixels, so the picture is
        // uncovered rather than squeezed.
        var shown = new ScreenRect(rect.X + region.X * rect.Width, rect.Y + region.Y * rect.Height, region.Width * rect.Width, region.Height * rect.Height);
        if (textured)
        {
            DrawSprite(sprite!, shown, region, tint);
            return;
        }
        // A scissor is upright in screen space and cannot follow a rotated bar, so the filled part
        // is drawn as a square-cornered panel instead.
        if (rotated || radius <= 0f)
        {
            DrawPanel(shown, rotated ? 0f : radius, tint);
            return;
        }
        // the whole rounded bar, cut at the fill: the rounded ends stay round
        var cut = clip is { } c ? c.Intersect(shown) : shown;
        if (cut.Width < 0.5f || cut.Height < 0.5f) return;
        Rl.BeginScissorMode((int)MathF.Floor(cut.X), (int)MathF.Floor(cut.Y), (int)MathF.Ceiling(cut.Width), (int)MathF.Ceiling(cut.Height));
        DrawPanel(rect, radius, tint);
        Rl.EndScissorMode();
        // raylib's scissors do not nest: ending the fill's cut turns clipping off altogether, so
        // the item's own clip has to be set again for whatever is drawn next.
        if (clip is { } outer) Rl.BeginScissorMode((int)outer.X, (int)outer.Y, (int)outer.Width, (int)outer.Height);
    }

    public static void DrawPanel(ScreenRect rect, float radius, Color color)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var shortest = MathF.Min(rect.Width, rect.Height);
        // raylib takes roundness as a share of half the shorter side: radius 10 on a 40-pixel-high
        // panel gives 0.5, and anything from 20 up gives full round ends.
        if (radius <= 0.5f || shortest <= 1f) Rl.DrawRectangleRec(r, RaylibConvert.ToRl(color));
        else Rl.DrawRectangleRounded(r, Math.Clamp(2f * radius / shortest, 0f, 1f), CornerSegments, RaylibConvert.ToRl(color));
    }

    void DrawSprite(Sprite sprite, ScreenRect dest, ScreenRect region, Color tint)
    {
        var texture = textures.Get(sprite.Texture!, Now);
        // Source coordinates are texture pixels, offset by the sprite's own corner because a
        // sprite may cover only part of its texture.
        var source = new Rectangle(sprite.X + region.X * sprite.Width, sprite.Y + region.Y * sprite.Height, region.Width * sprite.Width, region.Height * sprite.Height);
        Rl.DrawTexturePro(texture, source, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, RaylibConvert.ToRl(tint));
    }

    void DrawPie(EngineImage image, Sprite? sprite, bool textured, ScreenRect rect, float radius, Color tint)
    {
        image.GetRadialSweep(out var start, out var sweep);
        if (MathF.Abs(sweep) < 0.01f) return;
        var center = rect.Center;
        var shortest = MathF.Min(rect.Width, rect.Height);
        // Within half a pixel of fully round counts as a circle; other panels, whatever their
        // radius, go on as square-cornered pies.
        if (!textured && radius >= shortest * 0.5f - 0.5f)
        {
            // a round panel sweeps as a circle; raylib measures from +X, clockwise on screen
            var from = start - 90f;
            // A negative sweep is put in rising order: start 0 and sweep -90 give from = -90 and a
            // sector from -180 to -90.
            Rl.DrawCircleSector(center, shortest * 0.5f, MathF.Min(from, from + sweep), MathF.Max(from, from + sweep), 48, RaylibConvert.ToRl(tint));
            return;
        }
        var count = SweepAngles(rect, start, sweep);
        // Untextured slices sample plain white, so the vertex colour comes through unchanged.
        var texture = textured ? textures.Get(sprite!.Texture!, Now) : GpuTextureCache.White;
        var rl = RaylibConvert.ToRl(tint);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
        var previous = Perimeter(rect, sweepAngles[0]);
        for (var i = 1; i < count; i++)
        {
            var next = Perimeter(rect, sweepAngles[i]);
            // raylib culls clockwise triangles: emit each slice counter-clockwise on screen
            var clockwise = (previous.X - center.X) * (next.Y - center.Y) - (previous.Y - center.Y) * (next.X - center.X) > 0f;
            Vertex(center, rect, sprite, texture, textured);
            // With y pointing down, a positive cross product means clockwise: from straight up (0,
            // -1) to right (1, 0) gives 1, so the two rim points swap. Sweeps in either direction
            // thus survive culling.
            Vertex(clockwise ? next : previous, rect, sprite, texture, textured);
            Vertex(clockwise ? previous : next, rect, sprite, texture, textured);
            previous = next;
        }
        Rlgl.End();
        // Puts raylib's default texture back, so later shapes do not sample this one.
        Rlgl.SetTexture(0);
    }

    /// <summary>The sweep's start, the rectangle's corners it passes, and its end, in sweep order.</summary>
    int SweepAngles(ScreenRect rect, float start, float sweep)
    {
        var n = 0;
        sweepAngles[n++] = start;
        var hw = rect.Width * 0.5f;
        var hh = rect.Height * 0.5f;
        // Measured from straight up, hence half-width over half-height: a 200×100 rectangle gives
        // 63.4°, and its corners lie at 63.4, 116.6, 243.4 and 296.6.
        var cornerAngle = MathF.Atan2(hw, hh) * (180f / MathF.PI);
        Span<float> corners = stackalloc float[4];
        corners[0] = cornerAngle;
        corners[1] = 180f - cornerAngle;
        corners[2] = 180f + cornerAngle;
        corners[3] = 360f - cornerAngle;
        // corners as offsets along the sweep direction, in (0, |sweep|)
        Span<float> offsets = stackalloc float[4];
        var found = 0;
        foreach (var corner in corners)
        {
            var offset = sweep > 0f ? Wrap(corner - start) : Wrap(start - corner);
            // Corners at either end of the sweep are left out, as they would only add slices of no
            // area. On that 200×100 rectangle, start 0 and sweep -90 turn the corner at 296.6 into
            // offset 63.4, which is kept and becomes angle -63.4.
            if (offset > 0.001f && offset < MathF.Abs(sweep) - 0.001f) offsets[found++] = offset;
        }
        var sorted = offsets[..found];
        // The corners were listed clockwise from the top, but a sweep can start anywhere or run
        // backwards; out of order, the slices would overlap.
        sorted.Sort();
        foreach (var offset in sorted) sweepAngles[n++] = start + MathF.Sign(sweep) * offset;
        sweepAngles[n++] = start + sweep;
        return n;
    }

    static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input, so negative angles need one more turn: -296.6
        // becomes 63.4.
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    /// <summary>Where a ray from the centre at this angle (clockwise from straight up) leaves the rectangle.</summary>
    static Vector2 Perimeter(ScreenRect rect, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var hw = rect.Width * 0.5f;
        var hh = rect.Height * 0.5f;
        // Distances along the ray to the side edges and to the top or bottom; the nearer one is
        // where it leaves. A ray parallel to an edge never meets it, so infinity drops out of the
        // minimum: at 90° on a 200×100 rectangle, tx = 100 wins.
        var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.PositiveInfinity;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.PositiveInfinity;
        return rect.Center + d * MathF.Min(tx, ty);
    }

    static void Vertex(Vector2 p, ScreenRect rect, Sprite? sprite, RlTexture texture, bool textured)
    {
        if (textured)
        {
            var fx = (p.X - rect.X) / rect.Width;
            var fy = (p.Y - rect.Y) / rect.Height;
            // The point's fraction of the rectangle becomes a pixel within the sprite, then a 0 to
            // 1 coordinate over the whole texture.
            Rlgl.TexCoord2f((sprite!.X + fx * sprite.Width) / texture.Width, (sprite.Y + fy * sprite.Height) / texture.Height);
        }
        else
        {
            Rlgl.TexCoord2f(0f, 0f);
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static ScreenRect Fit(ScreenRect rect, float aspect)
    {
        if (aspect <= 0f) return rect;
        var width = rect.Width;
        var height = width / aspect;
        // Full width is tried first and height takes over if that is too tall: aspect 1 in 200×100
        // would need 200 high, so it becomes 100×100, set 50 pixels in from the left.
        if (height > rect.Height)
        {
            height = rect.Height;
            width = height * aspect;
        }
        return new ScreenRect(rect.X + (rect.Width - width) * 0.5f, rect.Y + (rect.Height - height) * 0.5f, width, height);
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
