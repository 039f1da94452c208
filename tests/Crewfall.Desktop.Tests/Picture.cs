/*
 * Keeps a decoded image as one array of four bytes per pixel, row by row from the top left. Load
 * is the only way in; Find and Mask scan a rectangle through At, which leaves out alpha.
 */
using System.Numerics;
using Raylib_cs;

namespace Crewfall.Desktop.Tests;

/// <summary>A screenshot read back from its PNG file, for looking at pixels.</summary>
public sealed class Picture
{
    readonly byte[] rgba;

    Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) throw new InvalidOperationException($"{path} is not an image.");
        // Whatever format the file had, pixels now take four bytes, which the size of the copy
        // below relies on.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[image.Width * image.Height * 4];
        unsafe
        {
            // Copies out of raylib's memory, so the picture outlives UnloadImage.
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        }
        var picture = new Picture(image.Width, image.Height, bytes);
        Raylib.UnloadImage(image);
        return picture;
    }

    /// <summary>Red, green, blue of a pixel, 0..255.</summary>
    public Vector3 At(int x, int y)
    {
        // Coordinates outside the image read the nearest edge pixel: at width 100, At(-5, 2) reads
        // x 0 at index (2 * 100 + 0) * 4 = 800.
        var i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return new Vector3(rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public Vector3 At(Vector2 p) => At((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    public static float Brightness(Vector3 rgb) => (rgb.X + rgb.Y + rgb.Z) / 3f;

    /// <summary>The pixels of a rectangle that satisfy a test: how many, and their mean position.</summary>
    public (int Count, Vector2 Centroid) Find(Func<Vector3, bool> test, int x0 = 0, int y0 = 0, int width = int.MaxValue, int height = int.MaxValue)
    {
        var count = 0;
        var sum = Vector2.Zero;
        // Cutting the width down first keeps the default int.MaxValue from overflowing when x0 is
        // added.
        var x1 = Math.Min(Width, x0 + Math.Min(width, Width));
        var y1 = Math.Min(Height, y0 + Math.Min(height, Height));
        for (var y = Math.Max(0, y0); y < y1; y++)
        {
            for (var x = Math.Max(0, x0); x < x1; x++)
            {
                if (!test(At(x, y))) continue;
                count++;
                sum += new Vector2(x, y);
            }
        }
        // With no match the centroid is NaN, which no range check accepts by accident.
        return (count, count > 0 ? sum / count : new Vector2(float.NaN));
    }

    /// <summary>Which pixels of a rectangle satisfy a test, row by row.</summary>
    public bool[] Mask(Func<Vector3, bool> test, int x0, int y0, int width, int height)
    {
        // Indexed relative to the rectangle. Unlike Find it does not clip, so parts beyond the
        // image repeat the edge pixels.
        var mask = new bool[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                mask[y * width + x] = test(At(x0 + x, y0 + y));
        return mask;
    }
}
