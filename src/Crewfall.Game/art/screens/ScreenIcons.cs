/*
 * Paints small square sprites in code and keeps them for the life of the program. The first read
 * of a property runs its Lazy, which calls Make; Make hands a blank IconPainter to the matching
 * Paint method and wraps the finished texture in a sprite. Later reads return that same sprite.
 * Inside a Paint method the order of calls matters, because a shape covers those laid before it.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The flat icons of the result screens and the HUD, painted once per run: the coin beside every
/// amount, the key, the video badge, the lights-off moon, the slow-time clock, the crewmate counter,
/// the broom, the ghost and the sparkle of the effects. Sprites are shared by every scene that shows them.
/// </summary>
public static class ScreenIcons
{
    /// <summary>
    /// Pixels along a side. The Paint methods work in shares of the icon, so another size changes
    /// the sharpness and not the layout.
    /// </summary>
    const int Size = 96;

    static readonly Color gold = Hex(0xFFC83D);
    static readonly Color goldDark = Hex(0xD98E04);
    static readonly Color goldLight = Hex(0xFFE58A);
    static readonly Color white = Hex(0xFFFFFF);

    /// <summary>
    /// Lazy runs its factory once even when several threads ask together, and it would keep and
    /// rethrow an exception from painting.
    /// </summary>
    static readonly Lazy<Sprite> coin = new(() => Make("Coin", PaintCoin));
    static readonly Lazy<Sprite> key = new(() => Make("Key", PaintKey));
    static readonly Lazy<Sprite> video = new(() => Make("Video", PaintVideo));
    static readonly Lazy<Sprite> moon = new(() => Make("Moon", PaintMoon));
    static readonly Lazy<Sprite> clock = new(() => Make("Clock", PaintClock));
    static readonly Lazy<Sprite> crewmate = new(() => Make("Crewmate", PaintCrewmate));
    static readonly Lazy<Sprite> broom = new(() => Make("Broom", PaintBroom));
    static readonly Lazy<Sprite> ghost = new(() => Make("Ghost", PaintGhost));
    static readonly Lazy<Sprite> sparkle = new(() => Make("Sparkle", PaintSparkle));
    static readonly Lazy<Sprite> glow = new(() => Make("Glow", PaintGlow));

    public static Sprite Coin => coin.Value;

    public static Sprite Key => key.Value;

    public static Sprite Video => video.Value;

    public static Sprite Moon => moon.Value;

    public static Sprite Clock => clock.Value;

    public static Sprite Crewmate => crewmate.Value;

    public static Sprite Broom => broom.Value;

    public static Sprite Ghost => ghost.Value;

    public static Sprite Sparkle => sparkle.Value;

    /// <summary>A soft white disc, brightest in the middle: tinted halos behind prizes and keys.</summary>
    public static Sprite Glow => glow.Value;

    /// <summary>An icon painted once on a square of the screens' icon size.</summary>
    internal static Sprite Make(string name, Action<IconPainter> paint)
    {
        // Nothing is cached here: a second call paints a second texture, so callers hold on to the
        // result, as the Lazy fields do.
        var painter = new IconPainter(Size);
        paint(painter);
        return new Sprite(name, painter.ToTexture("Icon" + name));
    }

    static Vector2 P(float x, float y) => new(x, y);

    static void PaintCoin(IconPainter p)
    {
        var c = P(0.5f, 0.5f);
        // Sits 0.03 lower than the face, so a dark crescent shows below it as the coin's
        // thickness. Its bottom is at 0.98, still inside the icon.
        p.Circle(c + P(0f, 0.03f), 0.45f, goldDark);
        p.Circle(c, 0.45f, gold);
        // The gold disc that follows is 0.01 smaller and 0.015 lower, which leaves a dark groove
        // 0.025 wide at the top and none at the bottom.
        p.Circle(c, 0.34f, goldDark);
        p.Circle(c + P(0f, 0.015f), 0.33f, gold);
        // a five-pointed star stamped in the middle
        var star = new Vector2[10];
        for (var i = 0; i < star.Length; i++)
        {
            // Starts straight up, since y runs down, and turns 36° a step between outer and inner
            // corners: corner 0 lands at (0.5, 0.31).
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 0.2f : 0.085f;
            star[i] = c + P(MathF.Cos(a) * r, MathF.Sin(a) * r + 0.01f);
        }
        // Polygon takes only convex shapes and a star is not one, so it is filled as ten triangles
        // from its middle; the modulo closes the last.
        for (var i = 0; i < star.Length; i++) p.Polygon(goldLight, c + P(0f, 0.01f), star[i], star[(i + 1) % star.Length]);
        // a glint along the upper-left rim
        p.Shape(q => MathF.Max(MathF.Abs(Vector2.Distance(q, c) - 0.395f) - 0.02f, q.X + q.Y - 0.72f), white with { A = 0.6f });
    }

    /// <summary>A blue alarm clock with its hands at ten past ten: time running slow.</summary>
    static void PaintClock(IconPainter p)
    {
        var c = P(0.5f, 0.54f);
        var rim = Hex(0x2F6FE0);
        p.Circle(P(0.27f, 0.2f), 0.1f, rim);
        p.Circle(P(0.73f, 0.2f), 0.1f, rim);
        p.Circle(c, 0.4f, rim);
        p.Circle(c, 0.31f, white);
        for (var i = 0; i < 12; i += 3)
        {
            // Sine for x and minus cosine for y count clockwise from the top: i = 3 gives 90°, the
            // mark at three o'clock.
            var a = i * MathF.PI / 6f;
            p.Circle(c + P(MathF.Sin(a) * 0.25f, -MathF.Cos(a) * 0.25f), 0.025f, rim);
        }
        // This hand reaches about 0.2 from the middle and the next about 0.26, so this one reads
        // as the hour hand.
        p.Polygon(Hex(0x1B1640), c + P(-0.02f, 0.02f), c + P(0.02f, -0.02f), c + P(-0.16f, -0.12f), c + P(-0.18f, -0.09f));
        p.Polygon(Hex(0x1B1640), c + P(-0.02f, -0.02f), c + P(0.02f, 0.02f), c + P(0.22f, -0.13f), c + P(0.2f, -0.16f));
        // Painted last to hide where the hands meet: their inner corners lie 0.028 from the
        // middle, within its 0.04.
        p.Circle(c, 0.04f, Hex(0xFF5A7A));
    }

    static void PaintKey(IconPainter p)
    {
        p.Ring(P(0.3f, 0.36f), 0.17f, 0.11f, goldDark);
        p.Ring(P(0.3f, 0.34f), 0.17f, 0.1f, gold);
        p.Polygon(goldDark, P(0.41f, 0.47f), P(0.49f, 0.39f), P(0.86f, 0.76f), P(0.78f, 0.84f));
        p.Polygon(gold, P(0.41f, 0.45f), P(0.47f, 0.39f), P(0.84f, 0.76f), P(0.78f, 0.82f));
        // Across the shaft x − y runs from −0.04 to 0.08, and across both teeth from 0.02 to 0.14,
        // so they are rooted in the shaft and stick out on its upper right.
        p.Polygon(gold, P(0.64f, 0.62f), P(0.7f, 0.56f), P(0.8f, 0.66f), P(0.74f, 0.72f));
        p.Polygon(gold, P(0.54f, 0.52f), P(0.6f, 0.46f), P(0.68f, 0.54f), P(0.62f, 0.6f));
        p.Circle(P(0.25f, 0.28f), 0.04f, goldLight);
    }

    static void PaintVideo(IconPainter p)
    {
        p.Box(P(0.44f, 0.5f), P(0.34f, 0.26f), 0.1f, white);
        // The tip at x 0.74 lies inside the body, which ends at 0.78, so the two join without a
        // gap.
        p.Polygon(white, P(0.74f, 0.5f), P(0.94f, 0.32f), P(0.94f, 0.68f));
        p.Polygon(Hex(0x7B4DFF), P(0.35f, 0.36f), P(0.35f, 0.64f), P(0.57f, 0.5f));
    }

    static void PaintMoon(IconPainter p)
    {
        var c = P(0.5f, 0.5f);
        var cut = P(0.66f, 0.38f);
        // The larger of two distances keeps only what is inside both shapes, and the second is a
        // circle turned inside out. At the icon's middle it gives 0.3 − 0.2 = 0.1, so that point
        // is cut away. Painting over could not do this, as a new layer never lowers the alpha
        // beneath.
        p.Shape(q => MathF.Max(Vector2.Distance(q, c) - 0.38f, 0.3f - Vector2.Distance(q, cut)), Hex(0xFFE27A));
        p.Circle(P(0.78f, 0.72f), 0.05f, white);
        p.Circle(P(0.84f, 0.18f), 0.035f, white);
    }

    static void PaintCrewmate(IconPainter p)
    {
        // The pack goes first so that the body covers its right side, from x 0.24 on.
        p.Box(P(0.2f, 0.56f), P(0.1f, 0.2f), 0.08f, Hex(0xC9D3E0));
        p.Box(P(0.52f, 0.52f), P(0.28f, 0.4f), 0.26f, white);
        p.Box(P(0.4f, 0.9f), P(0.08f, 0.06f), 0.04f, white);
        p.Box(P(0.64f, 0.9f), P(0.08f, 0.06f), 0.04f, white);
        p.Box(P(0.62f, 0.38f), P(0.2f, 0.1f), 0.1f, Hex(0x6FD3FF));
        p.Box(P(0.66f, 0.35f), P(0.08f, 0.03f), 0.03f, Hex(0xE6FAFF));
    }

    static void PaintBroom(IconPainter p)
    {
        p.Polygon(Hex(0x8B5A2B), P(0.7f, 0.06f), P(0.78f, 0.1f), P(0.46f, 0.62f), P(0.38f, 0.58f));
        // Covers the lower end of the handle, so it must come after it.
        p.Polygon(Hex(0xE8B04A), P(0.3f, 0.52f), P(0.52f, 0.64f), P(0.36f, 0.96f), P(0.06f, 0.8f));
        p.Polygon(Hex(0xC98A2A), P(0.3f, 0.52f), P(0.52f, 0.64f), P(0.49f, 0.69f), P(0.27f, 0.57f));
        p.Polygon(Hex(0xC98A2A), P(0.2f, 0.72f), P(0.22f, 0.7f), P(0.18f, 0.88f), P(0.16f, 0.87f));
        p.Polygon(Hex(0xC98A2A), P(0.33f, 0.78f), P(0.35f, 0.77f), P(0.3f, 0.93f), P(0.28f, 0.92f));
    }

    /// <summary>A pale see-through crewmate with a scalloped hem instead of legs, in a faint halo.</summary>
    static void PaintGhost(IconPainter p)
    {
        var halo = Hex(0xA9D4FF);
        // Faint discs from radius 0.5 down to 0.29 pile up: alpha is 0.08 at the rim and about
        // 0.49 where all eight overlap.
        for (var i = 0; i < 8; i++) p.Circle(P(0.5f, 0.5f), 0.5f - i * 0.03f, halo with { A = 0.08f });
        var edge = Hex(0x7FA3DC);
        var body = Hex(0xDCEBFF);
        // an edge first, then the body a little inside it: pale on a pale panel still has its outline
        p.Box(P(0.22f, 0.5f), P(0.11f, 0.19f), 0.1f, edge);
        p.Box(P(0.52f, 0.44f), P(0.29f, 0.33f), 0.28f, edge);
        for (var i = 0; i < 4; i++) p.Circle(P(0.31f + i * 0.14f, 0.8f), 0.09f, edge);
        p.Box(P(0.22f, 0.5f), P(0.09f, 0.17f), 0.08f, Hex(0xC4D8F5));
        // Half sizes 0.02 smaller than the edge's, round the same middle, leave an even outline.
        // The scallops' dark tops reach up into the body, so it has to cover them.
        p.Box(P(0.52f, 0.44f), P(0.27f, 0.31f), 0.26f, body);
        for (var i = 0; i < 4; i++) p.Circle(P(0.31f + i * 0.14f, 0.8f), 0.07f, body);
        p.Box(P(0.62f, 0.34f), P(0.18f, 0.09f), 0.09f, Hex(0x6FD3FF));
        p.Box(P(0.66f, 0.31f), P(0.08f, 0.03f), 0.03f, Hex(0xE6FAFF));
    }

    static void PaintSparkle(IconPainter p)
    {
        var c = P(0.5f, 0.5f);
        p.Polygon(white, P(0.5f, 0.02f), P(0.6f, 0.5f), P(0.5f, 0.98f), P(0.4f, 0.5f));
        p.Polygon(white, P(0.02f, 0.5f), P(0.5f, 0.4f), P(0.98f, 0.5f), P(0.5f, 0.6f));
        // The diamonds cross about 0.117 from the middle, so this disc just fills the four notches
        // between the points.
        p.Circle(c, 0.12f, white);
    }

    static void PaintGlow(IconPainter p)
    {
        var c = P(0.5f, 0.5f);
        // The discs shrink from 0.5 to 0.063, so alpha climbs from 0.06 at the rim to about 0.77
        // in the middle, 1 − 0.94 to the power 24.
        for (var i = 0; i < 24; i++) p.Circle(c, 0.5f - i * 0.019f, white with { A = 0.06f });
    }
}
