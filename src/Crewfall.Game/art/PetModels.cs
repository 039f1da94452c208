/*
 * Builds a pet by picking a painting routine by name, letting it add coloured primitives to a
 * fresh mesh builder, and passing that to ArtKit's Model along with a glow colour. Some routines
 * serve two or three pets, told apart by colour and flags. Dark eyes come from the Eyes helper and
 * belong to part 0; glowing ones are white balls added after a switch to the glow part, and the
 * routine then sets the part back to 0.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The pets, one low-poly model per catalog name, standing on the origin and facing +Z, about
/// knee-high to a crewmate. Eyes that may glow go into the glow part.
/// </summary>
public static class PetModels
{
    static readonly Color eye = Hex(0x1E1E24);
    static readonly Color beak = Hex(0xFF9A1F);

    /// <summary>The pet called <paramref name="name"/> as an object named <paramref name="objectName"/>; an unknown name gets a duck.</summary>
    public static GameObject Build(string name, string objectName, Transform? parent)
    {
        var b = new MeshBuilder();
        // Of the pets that use the glow part, only the Dino keeps this red; the Robot, Ghosty and
        // Dragon replace it.
        var glow = Hex(0xFF3B30);
        switch (name)
        {
            case "Chick": Chick(b); break;
            case "Kitty": Quadruped(b, Hex(0xA3A7B0), pointedEars: true, longEars: false); break;
            case "Puppy": Quadruped(b, Hex(0xB9825A), pointedEars: false, longEars: false); break;
            case "Bunny": Quadruped(b, Hex(0xF3F0EA), pointedEars: false, longEars: true); break;
            case "Slime": Slime(b); break;
            case "Robot": Robot(b); glow = Hex(0x5BE7FF); break;
            case "Ghosty": Ghosty(b); glow = Hex(0x9B6BFF); break;
            case "Dino": Dino(b, Hex(0x5DBB63), wings: false); break;
            case "Dragon": Dino(b, Hex(0xD8433B), wings: true); glow = Hex(0xFFB02E); break;
            default: Duck(b); break;
        }
        return Model(objectName, parent, b, glow);
    }

    /// <summary>
    /// Adds a mirrored pair at x = -spread and +spread in whichever part is current, so it is
    /// called while that is part 0.
    /// </summary>
    static void Eyes(MeshBuilder b, float y, float z, float spread, float size)
    {
        for (var side = -1; side <= 1; side += 2) b.Paint(eye, V(side * spread, y, z)).AddSphere(size, 5, 3);
    }

    static void Duck(MeshBuilder b)
    {
        var yellow = Hex(0xFFD93B);
        // The scale squashes the ball to 0.12 in height and stretches it to about 0.19 in length.
        b.Paint(yellow, V(0, 0.14f, 0), default, V(1f, 0.8f, 1.25f)).AddSphere(0.15f, 10, 5);
        b.Paint(yellow, V(0, 0.33f, 0.1f)).AddSphere(0.1f, 10, 5);
        // The quarter turn points the cone forward. The 0.45 scale is on the cone's own z, which
        // the turn makes vertical, so the bill comes out flat.
        b.Paint(beak, V(0, 0.31f, 0.21f), V(90, 0, 0), V(1f, 1f, 0.45f)).AddCone(0.05f, 0.09f, 6);
        // A negative turn about X tips the cone's point backward, which makes it a raised tail.
        b.Paint(yellow * 0.9f, V(0, 0.2f, -0.19f), V(-50, 0, 0)).AddCone(0.06f, 0.1f, 6);
        Eyes(b, 0.36f, 0.18f, 0.045f, 0.018f);
    }

    static void Chick(MeshBuilder b)
    {
        var yellow = Hex(0xFFE680);
        b.Paint(yellow, V(0, 0.14f, 0)).AddSphere(0.14f, 10, 5);
        // The 0.35 scale on x flattens each ball against the body as a folded wing.
        for (var side = -1; side <= 1; side += 2)
            b.Paint(yellow * 0.9f, V(side * 0.13f, 0.14f, 0), V(0, 0, side * 20), V(0.35f, 0.8f, 1f)).AddSphere(0.08f, 6, 3);
        b.Paint(beak, V(0, 0.15f, 0.15f), V(90, 0, 0)).AddCone(0.03f, 0.06f, 5);
        b.Paint(beak, V(0, 0.3f, 0), V(0, 0, 15)).AddCone(0.025f, 0.06f, 5);
        Eyes(b, 0.19f, 0.12f, 0.05f, 0.016f);
    }

    /// <summary>
    /// Shared body of the Kitty, Puppy and Bunny. Long ears win over pointed ones, and with both
    /// flags false the pet gets flattened, hanging ears in a darker fur.
    /// </summary>
    static void Quadruped(MeshBuilder b, Color fur, bool pointedEars, bool longEars)
    {
        b.Paint(fur, V(0, 0.16f, 0), V(90, 0, 0)).AddCapsule(0.1f, 0.34f, 8, 2);
        // The two loops cover the four sign pairs, one leg at each corner (±0.06, ±0.1).
        for (var x = -1; x <= 1; x += 2)
            for (var z = -1; z <= 1; z += 2)
                b.Paint(fur * 0.9f, V(x * 0.06f, 0.05f, z * 0.1f)).AddCylinder(0.03f, 0.1f, 5);
        b.Paint(fur, V(0, 0.3f, 0.16f)).AddSphere(0.11f, 8, 4);
        b.Paint(fur * 1.05f, V(0, 0.27f, 0.25f), default, V(1f, 0.7f, 0.7f)).AddSphere(0.05f, 6, 3);
        for (var side = -1; side <= 1; side += 2)
        {
            if (longEars) b.Paint(fur, V(side * 0.05f, 0.47f, 0.13f), V(-10, 0, -side * 10)).AddCapsule(0.03f, 0.2f, 6, 2);
            else if (pointedEars) b.Paint(fur, V(side * 0.07f, 0.41f, 0.15f), V(0, 0, -side * 15)).AddCone(0.04f, 0.08f, 5);
            else b.Paint(fur * 0.75f, V(side * 0.11f, 0.3f, 0.15f), V(0, 0, side * 20), V(0.4f, 1f, 0.7f)).AddSphere(0.07f, 6, 3);
        }
        b.Paint(fur * 0.9f, V(0, 0.22f, -0.2f), V(-45, 0, 0)).AddCylinder(0.02f, 0.16f, 5);
        // At this height and spread the surface of the head is at about z = 0.16 + 0.096 = 0.256,
        // so eyes centred at 0.25 stand half out of it.
        Eyes(b, 0.33f, 0.25f, 0.045f, 0.017f);
        // The nose: the muzzle ends at 0.25 + 0.05 * 0.7 = 0.285, so a ball at z = 0.3 sits on its
        // tip.
        b.Paint(eye, V(0, 0.29f, 0.3f)).AddSphere(0.015f, 4, 2);
    }

    static void Slime(MeshBuilder b)
    {
        // Radius and height pairs from the ground up. The first and last have radius 0, which
        // closes the blob at both ends.
        ReadOnlySpan<Vector2> blob = [new(0f, 0f), new(0.19f, 0.01f), new(0.2f, 0.08f), new(0.15f, 0.2f), new(0.07f, 0.27f), new(0f, 0.28f)];
        b.Paint(Hex(0x6FE07A), V(0, 0, 0)).AddLathe(blob, 10);
        // The blob's radius at y = 0.15 is about 0.171, the same as the eyes' distance from the
        // axis (0.06 across, 0.16 forward), so moving one means adjusting the other.
        Eyes(b, 0.15f, 0.16f, 0.06f, 0.025f);
    }

    static void Robot(MeshBuilder b)
    {
        var steel = Hex(0x9AA5B1);
        b.Paint(steel, V(0, 0.14f, 0)).AddRoundedBox(V(0.24f, 0.2f, 0.2f), 0.03f, 1);
        b.Paint(steel * 1.1f, V(0, 0.33f, 0.01f)).AddRoundedBox(V(0.2f, 0.16f, 0.18f), 0.03f, 1);
        b.Paint(Hex(0x505A66), V(0, 0.03f, 0)).AddBox(V(0.22f, 0.05f, 0.18f));
        b.Paint(steel, V(0, 0.45f, 0)).AddCylinder(0.01f, 0.1f, 5);
        b.Part = GlowPart;
        // The head's front face is at 0.01 + 0.18 / 2 = 0.1, so half of each eye shows.
        for (var side = -1; side <= 1; side += 2) b.Paint(Color.White, V(side * 0.05f, 0.34f, 0.1f)).AddSphere(0.022f, 5, 3);
        b.Paint(Color.White, V(0, 0.51f, 0)).AddSphere(0.025f, 5, 3);
        b.Part = 0;
    }

    static void Ghosty(MeshBuilder b)
    {
        // The lowest point has a radius of 0.17 at y = 0.06, so the sheet is open below and hovers
        // clear of the ground.
        ReadOnlySpan<Vector2> sheet = [new(0.17f, 0.06f), new(0.16f, 0.2f), new(0.13f, 0.32f), new(0.07f, 0.4f), new(0f, 0.42f)];
        b.Paint(Hex(0xF5F3FF), V(0, 0, 0)).AddLathe(sheet, 10);
        b.Part = GlowPart;
        for (var side = -1; side <= 1; side += 2) b.Paint(Color.White, V(side * 0.05f, 0.29f, 0.13f)).AddSphere(0.022f, 5, 3);
        b.Part = 0;
    }

    static void Dino(MeshBuilder b, Color skin, bool wings)
    {
        // Turned 80 degrees and not 90, so the chest end rides a little higher than the tail end.
        b.Paint(skin, V(0, 0.17f, 0), V(80, 0, 0)).AddCapsule(0.12f, 0.36f, 8, 2);
        b.Paint(skin, V(0, 0.34f, 0.17f)).AddRoundedBox(V(0.16f, 0.13f, 0.2f), 0.04f, 1);
        b.Paint(skin * 0.9f, V(0, 0.14f, -0.27f), V(-70, 0, 0)).AddCone(0.07f, 0.22f, 6);
        for (var x = -1; x <= 1; x += 2)
            b.Paint(skin * 0.85f, V(x * 0.07f, 0.05f, 0.03f)).AddCylinder(0.035f, 0.1f, 5);
        // Three spikes step down the back towards the tail: (y, z) is (0.3, 0.02), (0.27, -0.08),
        // then (0.24, -0.18).
        for (var i = 0; i < 3; i++)
            b.Paint(Hex(0xF2D15C), V(0, 0.3f - i * 0.03f, 0.02f - i * 0.1f)).AddCone(0.035f, 0.07f, 4);
        // The flag brings a pair of small horns as well as the wings.
        if (wings)
        {
            for (var side = -1; side <= 1; side += 2)
                b.Paint(skin * 0.75f, V(side * 0.16f, 0.3f, -0.02f), V(0, side * 70, side * 30)).AddExtrusion(Wing(), 0.02f);
            for (var side = -1; side <= 1; side += 2)
                b.Paint(Hex(0xF2E6C9), V(side * 0.05f, 0.43f, 0.14f), V(-30, 0, 0)).AddCone(0.02f, 0.07f, 4);
        }
        b.Part = GlowPart;
        for (var side = -1; side <= 1; side += 2) b.Paint(Color.White, V(side * 0.05f, 0.37f, 0.25f)).AddSphere(0.018f, 5, 3);
        b.Part = 0;
    }

    /// <summary>
    /// The outline starts at the origin, so the position given to Paint is the wing's root and the
    /// turn swings the wing about it.
    /// </summary>
    static Vector2[] Wing() => [new(0f, 0f), new(0.18f, 0.1f), new(0.22f, -0.02f), new(0.14f, -0.04f), new(0.08f, -0.08f)];
}
