using System.Numerics;
using Crewfall.Engine.Rendering;

namespace Crewfall.Game.Art;

/// <summary>
/// Paints flat icons into a square texture from shapes given by their signed distance, with a one
/// pixel soft edge, each shape laid over the ones before it. Coordinates are 0..1 of the icon,
/// x right and y down.
/// </summary>
internal sealed class IconPainter
{
    readonly Color[] pixels;

    public IconPainter(int size)
    {
        Size = size;
        pixels = new Color[size * size];
    }

    public int Size { get; }

    /// <summary>Lays <paramref name="color"/> over the icon wherever the distance is negative.</summary>
    public IconPainter Shape(Func<Vector2, float> distance, Color color) => Shape(distance, color, Vector2.Zero, Vector2.One);

    /// <summary>As <see cref="Shape(Func{Vector2, float}, Color)"/> for a shape that lies within the box from <paramref name="min"/> to <paramref name="max"/>: only its pixels are looked at.</summary>
    public IconPainter Shape(Func<Vector2, float> distance, Color color, Vector2 min, Vector2 max)
    {
        var edge = 1f / Size;
        // one pixel more on each side for the soft edge
        var x0 = Math.Max(0, (int)MathF.Floor(min.X * Size) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y * Size) - 1);
        var x1 = Math.Min(Size, (int)MathF.Ceiling(max.X * Size) + 1);
        var y1 = Math.Min(Size, (int)MathF.Ceiling(max.Y * Size) + 1);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                var cover = Math.Clamp(0.5f - distance(p) / edge, 0f, 1f);
                if (cover <= 0f) continue;
                ref var under = ref pixels[y * Size + x];
                under = Over(under, color with { A = color.A * cover });
            }
        return this;
    }

    public IconPainter Circle(Vector2 center, float radius, Color color) =>
        Shape(p => Vector2.Distance(p, center) - radius, color, center - new Vector2(radius), center + new Vector2(radius));

    public IconPainter Ring(Vector2 center, float radius, float width, Color color)
    {
        var reach = new Vector2(radius + width * 0.5f);
        return Shape(p => MathF.Abs(Vector2.Distance(p, center) - radius) - width * 0.5f, color, center - reach, center + reach);
    }

    public IconPainter Box(Vector2 center, Vector2 half, float corner, Color color) => Shape(p => RoundBox(p - center, half, corner), color, center - half, center + half);

    /// <summary>A convex polygon, corners in either winding.</summary>
    public IconPainter Polygon(Color color, params Vector2[] corners) => Shape(p => ConvexPolygon(p, corners), color);

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(name, Size, Size);
        var bytes = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[i * 4] = ToByte(c.R);
            bytes[i * 4 + 1] = ToByte(c.G);
            bytes[i * 4 + 2] = ToByte(c.B);
            bytes[i * 4 + 3] = ToByte(c.A);
        }
        texture.Apply();
        return texture;
    }

    public static float RoundBox(Vector2 p, Vector2 half, float corner)
    {
        var q = Vector2.Abs(p) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    static float ConvexPolygon(Vector2 p, Vector2[] corners)
    {
        var winding = Cross(corners[1] - corners[0], corners[2] - corners[1]) >= 0f ? 1f : -1f;
        var outside = float.MinValue;
        var nearest = float.MaxValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var edge = b - a;
            // outward, for either winding
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * winding;
            outside = MathF.Max(outside, Vector2.Dot(p - a, normal));
            var t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + edge * t));
        }
        return outside > 0f ? nearest : outside;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static Color Over(Color under, Color top)
    {
        var a = top.A + under.A * (1f - top.A);
        if (a <= 0f) return Color.Clear;
        float Mix(float u, float t) => (t * top.A + u * under.A * (1f - top.A)) / a;
        return new Color(Mix(under.R, top.R), Mix(under.G, top.G), Mix(under.B, top.B), a);
    }

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
