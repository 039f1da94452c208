using Raylib_cs;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// Makes a font atlas with every glyph twice: the left half as raylib drew it, the right half
/// each glyph thickened by a reach (an exact distance transform of its inside, with one soft
/// pixel at the rim), so an outline is drawn as one more glyph, not as copies round it.
/// </summary>
internal static class GlyphOutlines
{
    /// <summary>A new image twice as wide as <paramref name="atlas"/>, white, with the glyphs' coverage and their outlines' in alpha.</summary>
    public static unsafe Image Doubled(Image atlas, float reach)
    {
        var width = atlas.Width;
        var height = atlas.Height;
        var colors = Rl.LoadImageColors(atlas);
        var coverage = new byte[width * height];
        for (var i = 0; i < coverage.Length; i++) coverage[i] = colors[i].A;
        Rl.UnloadImageColors(colors);

        var distance = SquaredDistanceToInside(coverage, width, height);
        var image = Rl.GenImageColor(width * 2, height, new RlColor(255, 255, 255, 0));
        var pixels = (RlColor*)image.Data;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                var ring = Math.Clamp(reach + 0.5f - MathF.Sqrt(distance[i]), 0f, 1f);
                var glyph = coverage[i];
                pixels[y * width * 2 + x] = new RlColor((byte)255, (byte)255, (byte)255, glyph);
                pixels[y * width * 2 + width + x] = new RlColor((byte)255, (byte)255, (byte)255, Math.Max(glyph, (byte)(ring * 255f + 0.5f)));
            }
        }
        return image;
    }

    /// <summary>Squared distance from every pixel to the nearest pixel at least half covered: two passes of the lower-envelope transform.</summary>
    static float[] SquaredDistanceToInside(byte[] coverage, int width, int height)
    {
        const float far = 1e12f;
        var grid = new float[width * height];
        for (var i = 0; i < grid.Length; i++) grid[i] = coverage[i] >= 128 ? 0f : far;
        var line = new float[Math.Max(width, height)];
        var result = new float[line.Length];
        var hull = new int[line.Length];
        var bounds = new float[line.Length + 1];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++) line[y] = grid[y * width + x];
            Transform(line, height, result, hull, bounds);
            for (var y = 0; y < height; y++) grid[y * width + x] = result[y];
        }
        for (var y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, line, 0, width);
            Transform(line, width, result, hull, bounds);
            Array.Copy(result, 0, grid, y * width, width);
        }
        return grid;
    }

    /// <summary>One dimension: the lower envelope of the parabolas (q - p)² + f(p).</summary>
    static void Transform(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    static float Intersection(float[] f, int q, int p) => (f[q] + q * (float)q - (f[p] + p * (float)p)) / (2f * (q - p));
}
