using System.Numerics;
using Crewfall.Engine.Rendering;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The flat icons of the start screen's small buttons and of the rating and lights-off popups:
/// stars lit and unlit, the thank-you heart and the rays that turn behind it, the speaker with
/// and without its sound, and the privacy shield. Painted once per run.
/// </summary>
public static class WidgetIcons
{
    static readonly Color white = Hex(0xFFFFFF);
    static readonly Color gold = Hex(0xFFC83D);
    static readonly Color goldDark = Hex(0xD98E04);
    static readonly Color ribbon = Hex(0xFF5A7A);

    static readonly Lazy<Sprite> star = new(() => ScreenIcons.Make("Star", p => PaintStar(p, goldDark, gold)));
    static readonly Lazy<Sprite> starUnlit = new(() => ScreenIcons.Make("StarUnlit", p => PaintStar(p, Hex(0x8F88B8), Hex(0xD9D4F0))));
    static readonly Lazy<Sprite> heart = new(() => ScreenIcons.Make("Heart", PaintHeart));
    static readonly Lazy<Sprite> rays = new(() => ScreenIcons.Make("Rays", PaintRays));
    static readonly Lazy<Sprite> speaker = new(() => ScreenIcons.Make("Speaker", p => PaintSpeaker(p, muted: false)));
    static readonly Lazy<Sprite> speakerMuted = new(() => ScreenIcons.Make("SpeakerMuted", p => PaintSpeaker(p, muted: true)));
    static readonly Lazy<Sprite> shield = new(() => ScreenIcons.Make("Shield", PaintShield));

    public static Sprite Star => star.Value;

    public static Sprite StarUnlit => starUnlit.Value;

    public static Sprite Heart => heart.Value;

    /// <summary>Soft white rays from the middle, to turn slowly behind a picture.</summary>
    public static Sprite Rays => rays.Value;

    public static Sprite Speaker => speaker.Value;

    public static Sprite SpeakerMuted => speakerMuted.Value;

    public static Sprite Shield => shield.Value;

    static Vector2 P(float x, float y) => new(x, y);

    /// <summary>A five-pointed star on a darker copy of itself a little lower, so it stands up.</summary>
    static void PaintStar(IconPainter p, Color shade, Color face)
    {
        FillStar(p, P(0.5f, 0.54f), 0.46f, shade);
        FillStar(p, P(0.5f, 0.5f), 0.44f, face);
        FillStar(p, P(0.46f, 0.44f), 0.14f, white with { A = 0.45f });
    }

    static void FillStar(IconPainter p, Vector2 c, float radius, Color color)
    {
        var corners = new Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            corners[i] = c + P(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        for (var i = 0; i < corners.Length; i++) p.Polygon(color, c, corners[i], corners[(i + 1) % corners.Length]);
    }

    static void PaintHeart(IconPainter p)
    {
        p.Circle(P(0.33f, 0.38f), 0.2f, ribbon);
        p.Circle(P(0.67f, 0.38f), 0.2f, ribbon);
        p.Polygon(ribbon, P(0.14f, 0.45f), P(0.86f, 0.45f), P(0.5f, 0.88f));
        p.Circle(P(0.3f, 0.33f), 0.07f, white with { A = 0.6f });
    }

    static void PaintRays(IconPainter p)
    {
        var c = P(0.5f, 0.5f);
        const int count = 12;
        for (var i = 0; i < count; i++)
        {
            var a = MathF.Tau * i / count;
            var left = a - MathF.PI / count * 0.5f;
            var right = a + MathF.PI / count * 0.5f;
            p.Polygon(white with { A = 0.35f }, c, c + P(MathF.Cos(left), MathF.Sin(left)) * 0.5f, c + P(MathF.Cos(right), MathF.Sin(right)) * 0.5f);
        }
    }

    static void PaintSpeaker(IconPainter p, bool muted)
    {
        p.Box(P(0.24f, 0.5f), P(0.1f, 0.12f), 0.03f, white);
        p.Polygon(white, P(0.26f, 0.38f), P(0.52f, 0.16f), P(0.52f, 0.84f), P(0.26f, 0.62f));
        if (!muted)
        {
            // two arcs of sound to the right of the cone
            var c = P(0.5f, 0.5f);
            p.Shape(q => MathF.Max(MathF.Abs(Vector2.Distance(q, c) - 0.17f) - 0.035f, 0.62f - q.X), white);
            p.Shape(q => MathF.Max(MathF.Abs(Vector2.Distance(q, c) - 0.32f) - 0.035f, 0.62f - q.X), white);
            return;
        }
        p.Polygon(ribbon, P(0.6f, 0.36f), P(0.65f, 0.31f), P(0.92f, 0.64f), P(0.87f, 0.69f));
        p.Polygon(ribbon, P(0.87f, 0.31f), P(0.92f, 0.36f), P(0.65f, 0.69f), P(0.6f, 0.64f));
    }

    static void PaintShield(IconPainter p)
    {
        p.Polygon(white, P(0.5f, 0.08f), P(0.86f, 0.2f), P(0.86f, 0.5f), P(0.5f, 0.94f), P(0.14f, 0.5f), P(0.14f, 0.2f));
        p.Polygon(Hex(0x4C8DFF), P(0.5f, 0.16f), P(0.78f, 0.26f), P(0.78f, 0.5f), P(0.5f, 0.84f), P(0.22f, 0.5f), P(0.22f, 0.26f));
        // a tick across the middle
        p.Polygon(white, P(0.3f, 0.5f), P(0.36f, 0.44f), P(0.48f, 0.56f), P(0.44f, 0.62f));
        p.Polygon(white, P(0.44f, 0.62f), P(0.4f, 0.56f), P(0.64f, 0.34f), P(0.7f, 0.4f));
    }
}
