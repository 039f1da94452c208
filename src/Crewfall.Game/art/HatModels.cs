/*
 * Builds a hat by running one painting routine over a fresh mesh builder and handing the result to
 * ArtKit's Model, which makes a scene object with a painted and a glowing material. Each primitive
 * takes two steps: Paint sets the colour and placement, and the Add call after it uses them. The
 * builder carries the state from call to call, so a routine that switches to the glow part
 * switches back to part 0 before it ends. Dome, Disc, Star and Leaf supply shapes to the routines.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The hats, one low-poly model per catalog name, sitting on the hat anchor: the origin is the top
/// of the head, +Z is where the wearer looks. About 0.6 wide, to fit a bean of radius 0.4.
/// </summary>
public static class HatModels
{
    static readonly Color gold = Hex(0xF6C445);
    static readonly Color white = Hex(0xF4F4F0);
    static readonly Color black = Hex(0x2B2B33);

    /// <summary>The hat called <paramref name="name"/> as an object named <paramref name="objectName"/>; an unknown name gets a plain cap.</summary>
    public static GameObject Build(string name, string objectName, Transform? parent)
    {
        var b = new MeshBuilder();
        // Hats that put nothing in the glow part keep this gold, which then colours nothing; the
        // five that do glow each set their own colour below.
        var glow = gold;
        // Names match exactly, case included; a null name also ends up at the cap.
        switch (name)
        {
            case "Cuuho": Rescue(b); glow = Hex(0xFFF3A0); break;
            case "Beanie": Beanie(b); break;
            case "Party": Party(b); break;
            case "Headphones": Headphones(b); break;
            case "Chef": Chef(b); break;
            case "Cowboy": Cowboy(b); break;
            case "Flower": Flower(b); break;
            case "Ears": Ears(b); break;
            case "Pirate": Pirate(b); break;
            case "Viking": Viking(b); break;
            case "Wizard": Wizard(b); glow = Hex(0xFFE46B); break;
            case "TopHat": TopHat(b); break;
            case "Antenna": Antenna(b); glow = Hex(0x7CF7FF); break;
            case "Sprout": Sprout(b); break;
            case "Horns": Horns(b); break;
            case "Halo": Halo(b); glow = Hex(0xFFE88A); break;
            case "Crown": Crown(b); glow = Hex(0xFF4D6D); break;
            case "Helmet": Helmet(b); break;
            default: Cap(b); break;
        }
        return Model(objectName, parent, b, glow);
    }

    /// <summary>
    /// Turns a quarter ellipse round the Y axis. The profile runs from the rim (radius, 0) to the
    /// top (0, height) in steps of 22.5 degrees: with radius 0.34 and height 0.26 its middle point,
    /// at 45 degrees, is about (0.24, 0.18). No point closes the bottom, so the dome is an open
    /// shell.
    /// </summary>
    static void Dome(MeshBuilder b, Color color, float radius, float height, float y = 0f, int segments = 10)
    {
        b.Paint(color, V(0, y, 0));
        Span<Vector2> profile = stackalloc Vector2[5];
        for (var k = 0; k < profile.Length; k++)
        {
            var a = MathF.PI / 2f * k / (profile.Length - 1);
            profile[k] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * height);
        }
        b.AddLathe(profile, segments);
    }

    static void Disc(MeshBuilder b, Color color, float radius, float thickness, Vector3 at, int segments = 12) =>
        b.Paint(color, at).AddCylinder(radius, thickness, segments);

    static void Rescue(MeshBuilder b)
    {
        var orange = Hex(0xFF7A1A);
        Dome(b, orange, 0.34f, 0.26f);
        Disc(b, orange, 0.4f, 0.03f, V(0, 0.01f, 0.02f));
        // The dome has narrowed to a radius of about 0.29 at this height, so a ring of radius
        // 0.315 lies round its outside; the 0.25 scale flattens it into a strap.
        b.Paint(Hex(0xE6E6E6), V(0, 0.13f, 0), default, V(1f, 0.25f, 1f)).AddRing(0.315f, 0.025f, 12, 4);
        // A quarter turn about X lays the cylinder's axis along Z, so the lamp faces where the
        // wearer looks.
        b.Paint(Hex(0x555555), V(0, 0.12f, 0.3f), V(90, 0, 0)).AddCylinder(0.07f, 0.08f, 8);
        b.Part = GlowPart;
        // The lens is set 0.045 ahead of its housing, more than half the housing's 0.08 length, so
        // it shows at the front. White vertex colour leaves the hue to the glow material.
        b.Paint(Color.White, V(0, 0.12f, 0.345f), V(90, 0, 0)).AddCylinder(0.055f, 0.02f, 8);
        b.Part = 0;
    }

    static void Cap(MeshBuilder b)
    {
        var blue = Hex(0x2F7DE1);
        Dome(b, blue, 0.32f, 0.2f);
        // The peak is a whole disc. Scaled to 0.22 * 0.7 = 0.154 in depth, it spans z from about
        // 0.15 to 0.45, and the dome of radius 0.32 hides the back of it.
        b.Paint(blue * 0.85f, V(0, 0.02f, 0.3f), V(-8, 0, 0), V(1f, 1f, 0.7f)).AddCylinder(0.22f, 0.03f, 10);
        b.Paint(white, V(0, 0.2f, 0)).AddSphere(0.04f, 6, 3);
    }

    static void Beanie(MeshBuilder b)
    {
        var red = Hex(0xE2424B);
        Dome(b, red, 0.33f, 0.3f);
        // The cuff is 0.015 wider than the dome, which would otherwise cover it.
        b.Paint(white, V(0, 0.04f, 0)).AddCylinder(0.345f, 0.09f, 12);
        b.Paint(white, V(0, 0.33f, 0)).AddSphere(0.08f, 8, 4);
    }

    static void Party(MeshBuilder b)
    {
        b.Paint(Hex(0xFF5FA2), V(0, 0.22f, 0)).AddCone(0.2f, 0.44f, 10);
        // At y = 0.14 the cone's radius is about 0.2 * (1 - 0.14 / 0.44) = 0.136, so this ring of
        // 0.15 hugs it from outside.
        b.Paint(Hex(0x4DD4FF), V(0, 0.14f, 0), default, V(1f, 0.3f, 1f)).AddRing(0.15f, 0.02f, 10, 4);
        b.Paint(gold, V(0, 0.46f, 0)).AddSphere(0.05f, 6, 3);
    }

    static void Headphones(MeshBuilder b)
    {
        b.Paint(black, V(0, -0.12f, 0), V(0, 0, 90)).AddRing(0.36f, 0.03f, 14, 4);
        for (var side = -1; side <= 1; side += 2)
        {
            b.Paint(Hex(0x39D98A), V(side * 0.37f, -0.18f, 0), V(0, 0, 90)).AddCylinder(0.11f, 0.07f, 10);
            // The pad sits 0.04 nearer the head than the cup and is narrower, so it shows only on
            // the inner side.
            b.Paint(black, V(side * 0.33f, -0.18f, 0), V(0, 0, 90)).AddCylinder(0.09f, 0.03f, 10);
        }
    }

    static void Chef(MeshBuilder b)
    {
        b.Paint(white, V(0, 0.09f, 0)).AddCylinder(0.25f, 0.18f, 10);
        // Five balls at 72 degree steps. Neighbours are about 0.18 apart, less than their 0.26
        // diameter, so they merge into one puffy rim round the higher ball in the middle.
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5f;
            b.Paint(white, V(MathF.Cos(a) * 0.15f, 0.26f, MathF.Sin(a) * 0.15f)).AddSphere(0.13f, 8, 4);
        }
        b.Paint(white, V(0, 0.32f, 0)).AddSphere(0.14f, 8, 4);
    }

    static void Cowboy(MeshBuilder b)
    {
        var brown = Hex(0x9A6534);
        b.Paint(brown, V(0, 0.01f, 0), default, V(1f, 1f, 0.85f)).AddCylinder(0.5f, 0.03f, 14);
        b.Paint(brown, V(0, 0.14f, 0), default, V(1f, 1f, 0.8f)).AddCylinder(0.25f, 0.24f, 10);
        // The band shares the crown's 0.8 depth scale, so its extra 0.01 of radius shows all the
        // way round.
        b.Paint(Hex(0x3A2414), V(0, 0.06f, 0), default, V(1f, 1f, 0.8f)).AddCylinder(0.26f, 0.05f, 10);
    }

    static void Flower(MeshBuilder b)
    {
        b.Paint(Hex(0x5CB85C), V(0, 0.04f, 0)).AddCylinder(0.3f, 0.05f, 12);
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Tau * i / 6f;
            // The extra 0.12 on x moves the whole blossom to one side of the head: the petals run
            // from x = 0.24 (i = 0) to x = 0 (i = 3) round the centre at 0.12.
            b.Paint(Hex(0xFF8FC7), V(MathF.Cos(a) * 0.12f + 0.12f, 0.12f, MathF.Sin(a) * 0.12f), default, V(1f, 0.5f, 1f)).AddSphere(0.08f, 6, 3);
        }
        b.Paint(gold, V(0.12f, 0.13f, 0)).AddSphere(0.07f, 6, 3);
    }

    static void Ears(MeshBuilder b)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            // A turn of the opposite sign to side leans each ear's top outward.
            b.Paint(white, V(side * 0.13f, 0.22f, 0), V(0, 0, -side * 12)).AddCapsule(0.07f, 0.48f, 8, 2);
            // The pink lining reaches z = 0.045 + 0.06 * 0.5 = 0.075, just past the white ear's
            // 0.07, so it shows from the front only.
            b.Paint(Hex(0xFFB3C7), V(side * 0.13f, 0.23f, 0.045f), V(0, 0, -side * 12), V(0.7f, 0.8f, 0.5f)).AddCapsule(0.06f, 0.42f, 8, 2);
        }
        b.Paint(Hex(0xFFB3C7), V(0, 0.02f, 0)).AddRing(0.3f, 0.03f, 12, 4);
    }

    static void Pirate(MeshBuilder b)
    {
        b.Paint(black, V(0, 0.12f, 0), default, V(1f, 1f, 0.75f)).AddCylinder(0.3f, 0.22f, 10);
        // Each box is 1.3 * 0.5 = 0.65 long and passes through the axis, so three turns of 120
        // degrees give six ends, 60 degrees apart, that poke out of the crown.
        for (var i = 0; i < 3; i++)
            b.Paint(black, V(0, 0.1f, 0), V(0, i * 120f, 0), V(0.5f, 0.16f, 0.06f) * 1f).AddBox(V(1.3f, 1f, 1f));
        // The crown's front is at 0.3 * 0.75 = 0.225, so about half of this ball stands out of it.
        b.Paint(white, V(0, 0.15f, 0.23f)).AddSphere(0.06f, 6, 3);
        b.Paint(gold, V(0, 0.03f, 0), default, V(1f, 1f, 0.75f)).AddCylinder(0.31f, 0.03f, 10);
    }

    static void Viking(MeshBuilder b)
    {
        var steel = Hex(0xA9B3BF);
        Dome(b, steel, 0.34f, 0.28f);
        b.Paint(Hex(0x8A6A3B), V(0, 0.03f, 0)).AddCylinder(0.35f, 0.06f, 12);
        // Each horn is two cones, a thick one turned 55 degrees and a thin one turned 15, which
        // together suggest a bend.
        for (var side = -1; side <= 1; side += 2)
        {
            b.Paint(Hex(0xF2E6C9), V(side * 0.36f, 0.2f, 0), V(0, 0, side * 55)).AddCone(0.07f, 0.26f, 8);
            b.Paint(Hex(0xF2E6C9), V(side * 0.45f, 0.34f, 0), V(0, 0, side * 15)).AddCone(0.045f, 0.14f, 6);
        }
    }

    static void Wizard(MeshBuilder b)
    {
        var purple = Hex(0x6C3FC4);
        b.Paint(purple, V(0, 0.01f, 0)).AddCylinder(0.46f, 0.03f, 14);
        b.Paint(purple, V(0.02f, 0.32f, -0.02f), V(-6, 0, 8)).AddCone(0.26f, 0.62f, 10);
        b.Part = GlowPart;
        // The 20 degree tilt leans the star back close to the slope of the cone, whose side is
        // about 23 degrees off upright.
        b.Paint(Color.White, V(0, 0.25f, 0.2f), V(-20, 0, 0)).AddExtrusion(Star(5, 0.09f, 0.04f), 0.02f);
        b.Part = 0;
    }

    static void TopHat(MeshBuilder b)
    {
        b.Paint(black, V(0, 0.01f, 0)).AddCylinder(0.4f, 0.03f, 12);
        b.Paint(black, V(0, 0.22f, 0)).AddCylinder(0.24f, 0.42f, 10);
        // The ribbon is only 0.005 wider than the crown, just enough not to be hidden inside it.
        b.Paint(Hex(0xC8102E), V(0, 0.07f, 0)).AddCylinder(0.245f, 0.07f, 10);
    }

    static void Antenna(MeshBuilder b)
    {
        b.Paint(Hex(0x7A8796), V(0, 0.02f, 0)).AddCylinder(0.28f, 0.04f, 10);
        b.Paint(Hex(0x7A8796), V(0, 0.22f, 0)).AddCylinder(0.02f, 0.4f, 6);
        b.Part = GlowPart;
        b.Paint(Color.White, V(0, 0.45f, 0)).AddSphere(0.07f, 8, 4);
        b.Part = 0;
    }

    static void Sprout(MeshBuilder b)
    {
        var green = Hex(0x4CAF50);
        b.Paint(green, V(0, 0.1f, 0)).AddCylinder(0.02f, 0.2f, 6);
        // The leaf reaches 0.12 either way from its middle, more than the 0.09 offset, so both
        // leaves meet at the stem; the turn makes their outer ends droop.
        for (var side = -1; side <= 1; side += 2)
            b.Paint(Hex(0x7BD85F), V(side * 0.09f, 0.21f, 0), V(0, 0, side * -25)).AddExtrusion(Leaf(0.12f, 0.06f), 0.015f);
    }

    static void Horns(MeshBuilder b)
    {
        for (var side = -1; side <= 1; side += 2)
            b.Paint(Hex(0xD7263D), V(side * 0.16f, 0.1f, 0.05f), V(0, 0, -side * 20)).AddCone(0.07f, 0.22f, 8);
    }

    static void Halo(MeshBuilder b)
    {
        // The ring is the hat's only primitive, so nothing is painted into part 0.
        b.Part = GlowPart;
        b.Paint(Color.White, V(0, 0.18f, 0)).AddRing(0.22f, 0.035f, 14, 4);
        b.Part = 0;
    }

    static void Crown(MeshBuilder b)
    {
        // Without caps the band is an open tube, as a crown needs.
        b.Paint(gold, V(0, 0.07f, 0)).AddCylinder(0.27f, 0.14f, 10, caps: false);
        for (var i = 0; i < 5; i++)
        {
            // Sine goes to x and cosine to z, so the first spike (a = 0) stands at the front,
            // above the gem.
            var a = MathF.Tau * i / 5f;
            b.Paint(gold, V(MathF.Sin(a) * 0.25f, 0.2f, MathF.Cos(a) * 0.25f)).AddCone(0.06f, 0.14f, 5);
            b.Paint(gold, V(MathF.Sin(a) * 0.25f, 0.28f, MathF.Cos(a) * 0.25f)).AddSphere(0.025f, 5, 3);
        }
        b.Part = GlowPart;
        // The gem is centred on the band's radius of 0.27, so half of it stands out.
        b.Paint(Color.White, V(0, 0.08f, 0.27f)).AddSphere(0.045f, 6, 3);
        b.Part = 0;
    }

    static void Helmet(MeshBuilder b)
    {
        var silver = Hex(0xCFD6DE);
        Dome(b, silver, 0.35f, 0.32f);
        b.Paint(silver * 0.8f, V(0, 0.04f, 0)).AddCylinder(0.36f, 0.07f, 12);
        // The scale makes the ring a long, narrow oval, and the quarter turn about Y swings its
        // long axis from side-to-side to front-to-back.
        b.Paint(Hex(0xD7263D), V(0, 0.36f, -0.05f), V(0, 90, 0), V(1f, 0.5f, 0.35f)).AddRing(0.16f, 0.06f, 10, 4);
    }

    /// <summary>
    /// Outline of a star, its corners alternating between the outer and inner radius, starting at
    /// the top. Five points give ten corners 36 degrees apart: with radii 0.09 and 0.04 the first
    /// is (0, 0.09) and the second about (-0.024, 0.032).
    /// </summary>
    static Vector2[] Star(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var a = MathF.PI / 2f + MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return outline;
    }

    /// <summary>
    /// Six-cornered outline centred on the origin. The length is measured from the middle, so 0.12
    /// gives a leaf 0.24 from tip to tip; the lower edge is shallower than the upper.
    /// </summary>
    static Vector2[] Leaf(float length, float width) =>
        [new(-length, 0), new(-length * 0.4f, width), new(length * 0.4f, width * 0.8f), new(length, 0), new(length * 0.4f, -width * 0.6f), new(-length * 0.4f, -width * 0.8f)];
}
