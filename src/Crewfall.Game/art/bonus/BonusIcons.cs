/*
 * Paints two sprites in code on first use and keeps them for later reads. Each property reads a
 * Lazy whose factory draws on an IconPainter and wraps the texture in a Sprite; later shapes cover
 * earlier ones, so the order of calls matters.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>The flat icons of the bonus HUD and popup, painted once per run: the apple beside the fruit counts and the stopwatch by the countdown.</summary>
public static class BonusIcons
{
    const int Size = 96;

    /// <summary>
    /// Lazy runs its factory once even if several threads ask at the same time.
    /// </summary>
    static readonly Lazy<Sprite> fruit = new(PaintFruit);
    static readonly Lazy<Sprite> clock = new(PaintClock);

    public static Sprite Fruit => fruit.Value;

    public static Sprite Clock => clock.Value;

    static Vector2 P(float x, float y) => new(x, y);

    static Sprite PaintFruit()
    {
        var p = new IconPainter(Size);
        var c = P(0.5f, 0.58f);
        var shade = Hex(0xB81D2A);
        var red = Hex(0xE8343F);
        // The shade is larger and 0.02 lower than the red, so both tops meet at 0.30 while a rim
        // of 0.04 shows at the bottom.
        p.Circle(c + P(-0.12f, 0.02f), 0.3f, shade).Circle(c + P(0.12f, 0.02f), 0.3f, shade);
        p.Circle(c + P(-0.12f, 0f), 0.28f, red).Circle(c + P(0.12f, 0f), 0.28f, red);
        p.Circle(c + P(-0.18f, -0.1f), 0.07f, Hex(0xFF8A8F));
        p.Box(P(0.5f, 0.22f), P(0.025f, 0.09f), 0.02f, Hex(0x7A4A25));
        p.Polygon(Hex(0x4CBF4A), P(0.53f, 0.22f), P(0.72f, 0.1f), P(0.8f, 0.18f), P(0.6f, 0.28f));
        return new Sprite("Fruit", p.ToTexture("IconFruit"));
    }

    static Sprite PaintClock()
    {
        var p = new IconPainter(Size);
        var c = P(0.5f, 0.56f);
        p.Box(P(0.5f, 0.12f), P(0.09f, 0.05f), 0.02f, Hex(0xE0E6F0));
        p.Circle(c, 0.38f, Hex(0xE0E6F0)).Circle(c, 0.31f, Hex(0x2B3A67));
        p.Box(c + P(0f, -0.11f), P(0.03f, 0.13f), 0.03f, Hex(0xFFD23F));
        p.Box(c + P(0.08f, 0f), P(0.1f, 0.03f), 0.03f, Hex(0xFFFFFF));
        return new Sprite("Clock", p.ToTexture("IconClock"));
    }
}
