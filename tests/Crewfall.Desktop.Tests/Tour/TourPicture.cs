namespace Crewfall.Desktop.Tests.Tour;

/// <summary>
/// The cheap honest check of a tour picture: something was drawn. A blank window or a frame of one
/// flat colour (a sky with nothing in front of it, a cleared screen) fails; any real scene passes.
/// </summary>
public static class TourPicture
{
    /// <summary>Colours are counted at 4 bits a channel, so noise and gradients do not count as variety.</summary>
    const int Levels = 16;

    /// <summary>A scene with a room, figures and a HUD has hundreds of such colours; a flat frame has one or two.</summary>
    public const int MinColours = 24;

    /// <summary>No single colour may cover more of the picture than this (a starfield is mostly one dark blue).</summary>
    public const float MaxDominantShare = 0.97f;

    /// <summary>Why the picture is not a real frame, or null when it is one.</summary>
    public static string? Fault(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var counts = new int[Levels * Levels * Levels];
        var samples = 0;
        for (var y = 0; y < picture.Height; y += 3)
        {
            for (var x = 0; x < picture.Width; x += 3)
            {
                var c = picture.At(x, y);
                counts[Bin(c.X) * Levels * Levels + Bin(c.Y) * Levels + Bin(c.Z)]++;
                samples++;
            }
        }
        var colours = 0;
        var dominant = 0;
        foreach (var count in counts)
        {
            if (count == 0) continue;
            colours++;
            dominant = Math.Max(dominant, count);
        }
        var share = samples == 0 ? 1f : (float)dominant / samples;
        if (colours < MinColours) return $"only {colours} distinct colours";
        if (share > MaxDominantShare) return $"one colour covers {share:P0} of the picture";
        return null;
    }

    static int Bin(float channel) => Math.Clamp((int)(channel * Levels / 256f), 0, Levels - 1);
}
