using System.Numerics;
using Crewfall.Engine.Rendering;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The prize wheel, painted: a face of coloured segments parted by thin white lines inside a
/// dark rim, with a golden hub; and the pointer that stands over it. Angles are degrees
/// anticlockwise from the face's right, as the screen shows the wheel unturned.
/// </summary>
public static class WheelArt
{
    const int FaceSize = 384;
    const int PointerSize = 96;
    const float RimRadius = 0.5f;
    const float GoldRadius = 0.47f;
    const float LineRadius = 0.445f;
    const float SegmentRadius = 0.437f;
    const float HubRadius = 0.1f;
    const float LineHalfWidth = 0.005f;

    /// <summary>Where the rim's lights sit, as a share of the face's width from its middle.</summary>
    public const float LightRadius = (RimRadius + GoldRadius) * 0.5f;

    static readonly Color rim = Hex(0x2B2160);
    static readonly Color gold = Hex(0xFFC83D);
    static readonly Color goldDark = Hex(0xD98E04);
    static readonly Color white = Hex(0xFFFFFF);

    /// <summary>
    /// The face: segment i centred on <paramref name="centres"/>[i], reaching halfway to each
    /// neighbour's centre, so every segment lies exactly round the angle it is shown at.
    /// </summary>
    public static Sprite Face(IReadOnlyList<float> centres, IReadOnlyList<Color> colors)
    {
        var p = new IconPainter(FaceSize);
        var c = new Vector2(0.5f);
        p.Circle(c, RimRadius, rim);
        p.Ring(c, (GoldRadius + LineRadius) * 0.5f + 0.004f, 0.012f, gold);
        p.Circle(c, LineRadius, white);
        for (var i = 0; i < centres.Count; i++)
        {
            // reach halfway to the nearest centre on either side, whatever order the centres come in
            var ahead = 360f;
            var behind = 360f;
            foreach (var other in centres)
            {
                if (other == centres[i]) continue;
                ahead = MathF.Min(ahead, Anticlockwise(centres[i], other));
                behind = MathF.Min(behind, Anticlockwise(other, centres[i]));
            }
            // the segment's own middle and half-width, so the painted edge is symmetric about it
            var centre = centres[i] + (ahead - behind) * 0.25f;
            var half = (ahead + behind) * 0.25f;
            var shade = colors[i % colors.Count];
            var (min, max) = Bounds(c, centre, half);
            p.Shape(q => Segment(q - c, centre, half), shade, min, max);
            // a lighter band near the rim gives the toy-like shine
            p.Shape(q => MathF.Max(Segment(q - c, centre, half), SegmentRadius * 0.82f - Vector2.Distance(q, c)), Color.Lerp(shade, white, 0.22f), min, max);
        }
        p.Circle(c, HubRadius + 0.02f, goldDark);
        p.Circle(c, HubRadius, gold);
        p.Circle(c + new Vector2(-0.025f, -0.03f), HubRadius * 0.35f, white with { A = 0.55f });
        return new Sprite("WheelFace", p.ToTexture("WheelFace"));
    }

    /// <summary>A red flap pointing down with a gold cap, to stand over the wheel's top.</summary>
    public static Sprite Pointer()
    {
        var p = new IconPainter(PointerSize);
        var ink = Hex(0x1B1640);
        p.Circle(new Vector2(0.5f, 0.3f), 0.27f, ink);
        p.Polygon(ink, new Vector2(0.2f, 0.38f), new Vector2(0.8f, 0.38f), new Vector2(0.5f, 0.98f));
        p.Circle(new Vector2(0.5f, 0.3f), 0.22f, Hex(0xFF3B5C));
        p.Polygon(Hex(0xFF3B5C), new Vector2(0.27f, 0.38f), new Vector2(0.73f, 0.38f), new Vector2(0.5f, 0.9f));
        p.Circle(new Vector2(0.5f, 0.3f), 0.1f, gold);
        p.Circle(new Vector2(0.46f, 0.26f), 0.04f, white);
        return new Sprite("WheelPointer", p.ToTexture("WheelPointer"));
    }

    /// <summary>A box round a segment: its tip at the middle and its rim, walked in small steps.</summary>
    static (Vector2 Min, Vector2 Max) Bounds(Vector2 c, float centre, float half)
    {
        var min = c;
        var max = c;
        for (var a = centre - half; a <= centre + half + 0.01f; a += half / 8f)
        {
            var rad = a * (MathF.PI / 180f);
            // the painter's y runs down
            var rim = c + new Vector2(MathF.Cos(rad), -MathF.Sin(rad)) * SegmentRadius;
            min = Vector2.Min(min, rim);
            max = Vector2.Max(max, rim);
        }
        // the rim bulges past the chords between the steps
        return (min - new Vector2(0.01f), max + new Vector2(0.01f));
    }

    /// <summary>The angle from <paramref name="from"/> on to <paramref name="to"/>, going anticlockwise.</summary>
    static float Anticlockwise(float from, float to) => ((to - from) % 360f + 360f) % 360f;

    /// <summary>Signed distance to a segment of the face: inside the disc and within <paramref name="half"/> degrees of <paramref name="centre"/>.</summary>
    static float Segment(Vector2 q, float centre, float half)
    {
        var radius = q.Length();
        // the painter's y runs down; the angles run anticlockwise on screen
        var angle = MathF.Atan2(-q.Y, q.X) * (180f / MathF.PI);
        var off = MathF.Abs(((angle - centre) % 360f + 540f) % 360f - 180f);
        var side = (off - half) * (MathF.PI / 180f) * radius + LineHalfWidth;
        return MathF.Max(radius - SegmentRadius, side);
    }
}
