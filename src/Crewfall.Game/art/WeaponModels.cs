/*
 * Builds knife and gun models in code from a weapon level. BuildKnife and BuildGun take the same
 * path: Index turns the level into a row of the colour tables, shapes go one by one into a
 * MeshBuilder, and Model makes an object named after the level. Details come in at level
 * thresholds, while the main sizes grow linearly with the level. Index clamps only the table row;
 * sizes, thresholds and the name use the level as passed. A gun also gets a hidden child for its
 * muzzle flash.
 */
using System.Globalization;
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// Ten knives and ten guns, each level a little longer, richer and brighter than the one before:
/// plain steel first, then guards, gems, gold and glowing edges. Held at the weapon anchor: the
/// origin is the grip, +Z the point or the muzzle.
/// </summary>
public static class WeaponModels
{
    /// <summary>Name of the muzzle-flash child of every gun (hidden until a shot).</summary>
    public const string MuzzleName = "Muzzle";

    /// <summary>
    /// Row 0 belongs to level 1. This table and the three below hold ten rows each, so raising
    /// Constant.MAX_LEVEL_WEAPON above ten needs new rows in all four, or the lookup throws.
    /// </summary>
    static readonly Color[] bladeColors =
    [
        Hex(0xC9CED6), Hex(0xD5DAE1), Hex(0xB8C4D4), Hex(0x8FB2E8), Hex(0x6D93E0),
        Hex(0x3B3F4A), Hex(0xF2C14E), Hex(0xFFD45A), Hex(0x9FF3FF), Hex(0xE5B3FF),
    ];

    static readonly Color[] handleColors =
    [
        Hex(0x8B5A2B), Hex(0x6E4522), Hex(0x2E2E36), Hex(0x1F2A44), Hex(0x26324F),
        Hex(0x9C1D2B), Hex(0x7A1020), Hex(0xEFE6D2), Hex(0xD4A017), Hex(0xD4A017),
    ];

    static readonly Color[] gunColors =
    [
        Hex(0x8C939C), Hex(0x5E646C), Hex(0x7B5B3A), Hex(0x3C6EDB), Hex(0x5B8C3E),
        Hex(0x2C2F36), Hex(0xE8EEF2), Hex(0xE8B931), Hex(0x7446C9), Hex(0x1C1B3A),
    ];

    /// <summary>
    /// Shared by both weapons: knives add glow shapes from level 6, guns from level 2.
    /// </summary>
    static readonly Color[] glowColors =
    [
        Hex(0xFFFFFF), Hex(0xFFFFFF), Hex(0xFFFFFF), Hex(0x63C7FF), Hex(0x63C7FF),
        Hex(0xFF4D6D), Hex(0x4DFFB5), Hex(0xFFF1A6), Hex(0x7CF7FF), Hex(0xFF7CF3),
    ];

    public static GameObject BuildKnife(int level, Transform? parent)
    {
        var i = Index(level);
        var b = new MeshBuilder();
        var handle = handleColors[i];
        b.Paint(handle, V(0, 0, -0.01f), V(90, 0, 0)).AddCylinder(0.024f, 0.12f, 6);
        if (level >= 5) b.Paint(handle * 1.15f, V(0, 0, -0.075f)).AddSphere(0.03f, 6, 3);
        if (level >= 3) b.Paint(level >= 7 ? Hex(0xF6C445) : Hex(0x4A4F59), V(0, 0, 0.055f)).AddBox(V(0.03f, 0.09f + 0.006f * level, 0.025f));

        // Level 1 gives a blade 0.225 long and 0.048 wide, level 10 one 0.45 long and 0.075 wide.
        var length = 0.2f + 0.025f * level;
        var width = 0.045f + 0.003f * level;
        // The outline runs along +X, so the turn about Y points it along +Z. From level 3 the root
        // at 0.065 is hidden in the guard, which spans 0.0425 to 0.0675.
        b.Paint(bladeColors[i], V(0, 0, 0.065f), V(0, -90, 0)).AddExtrusion(Blade(level, length, width), 0.012f);
        if (level >= 6)
        {
            // Shapes added until Part returns to 0 belong to the glow part. They are painted
            // white, and the level's glow colour reaches Model separately.
            b.Part = GlowPart;
            b.Paint(Color.White, V(0, 0, 0.055f)).AddSphere(0.018f, 5, 3);
            if (level >= 8) b.Paint(Color.White, V(0, -width * 0.45f, 0.065f + length * 0.45f), V(0, -90, 0)).AddBox(V(length * 0.8f, 0.006f, 0.014f));
            b.Part = 0;
        }
        return Model(Decimal(level), parent, b, glowColors[i]);
    }

    public static GameObject BuildGun(int level, Transform? parent)
    {
        var i = Index(level);
        var b = new MeshBuilder();
        var body = gunColors[i];
        var dark = body * 0.6f;
        var length = 0.15f + 0.018f * level;
        var height = 0.07f + 0.004f * level;
        b.Paint(body, V(0, 0.02f, length * 0.35f)).AddRoundedBox(V(0.045f, height, length), 0.01f, 1);
        b.Paint(dark, V(0, -0.05f, 0), V(15, 0, 0)).AddRoundedBox(V(0.04f, 0.11f, 0.045f), 0.008f, 1);
        var barrel = 0.06f + 0.014f * level;
        // The body is centred at 0.35 of its length, so it ends at 0.85, where the barrel starts.
        // At level 10 the body is 0.33 long and the barrel 0.2, which puts the barrel's middle at
        // 0.3805 and its end at 0.4805.
        var barrelZ = length * 0.85f + barrel * 0.5f;
        b.Paint(dark, V(0, 0.035f, barrelZ), V(90, 0, 0)).AddCylinder(0.014f + 0.001f * level, barrel, 6);
        // Level 3 alone has this wide cylinder; the details tested with >= stay on at higher
        // levels.
        if (level == 3) b.Paint(dark * 1.2f, V(0, 0.02f, length * 0.2f), V(90, 0, 0)).AddCylinder(0.035f, 0.05f, 8);
        if (level >= 4) b.Paint(dark, V(0, 0.03f + height * 0.5f, length * 0.35f)).AddBox(V(0.02f, 0.012f, length * 0.8f));
        if (level >= 5) b.Paint(Hex(0x23252B), V(0, 0.06f + height * 0.5f, length * 0.3f), V(90, 0, 0)).AddCylinder(0.018f, length * 0.5f, 6);
        if (level >= 6) b.Paint(dark, V(0, -0.045f, length * 0.45f)).AddBox(V(0.03f, 0.07f, 0.035f));
        b.Part = GlowPart;
        if (level >= 7)
        {
            var rings = level >= 9 ? 3 : 2;
            // Rings sit at -0.3, -0.05 and +0.2 barrel lengths from the barrel's middle, so even
            // the third stays on the barrel.
            for (var r = 0; r < rings; r++)
                b.Paint(Color.White, V(0, 0.035f, barrelZ - barrel * 0.3f + r * barrel * 0.25f), V(90, 0, 0)).AddRing(0.022f + 0.001f * level, 0.006f, 8, 3);
        }
        if (level >= 10) b.Paint(Color.White, V(0, 0.03f, -0.03f)).AddSphere(0.025f, 6, 3);
        if (level >= 2) b.Paint(Color.White, V(0.024f, 0.02f, length * 0.35f)).AddBox(V(0.004f, height * 0.3f, length * 0.5f));
        b.Part = 0;

        var gun = Model(Decimal(level), parent, b, glowColors[i]);
        var flash = new MeshBuilder();
        flash.Paint(Color.White, V(0, 0, 0.04f), V(90, 0, 0)).AddCone(0.04f, 0.08f, 6);
        // A separate object, so the flash can be switched without touching the gun's mesh. Its
        // origin goes to the barrel's end, and the cone is shifted by half its height to start
        // there.
        var muzzle = Model(MuzzleName, gun.Transform, flash.ToMesh(MuzzleName), Glowing(MuzzleName, Hex(0xFFD36B)));
        muzzle.Transform.LocalPosition = V(0, 0.035f, barrelZ + barrel * 0.5f);
        muzzle.SetActive(false);
        return gun;
    }

    /// <summary>
    /// Level 0 or below reads row 0, and a level above the maximum reads the maximum's row.
    /// </summary>
    static int Index(int level) => Math.Clamp(level, 1, Constant.MAX_LEVEL_WEAPON) - 1;

    static string Decimal(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Blade outline along +X from the guard: the plain blade gains a curve, a notch and a longer point with the levels.</summary>
    static Vector2[] Blade(int level, float length, float width)
    {
        // Half the width: the outlines start at (0, -h), run out to the tip along the lower edge
        // and come back along the upper one to (0, h).
        var h = width * 0.5f;
        if (level <= 2) return [new(0, -h), new(length * 0.8f, -h), new(length, h * 0.2f), new(length * 0.7f, h), new(0, h)];
        if (level <= 6) return [new(0, -h), new(length * 0.6f, -h * 1.1f), new(length * 0.9f, -h * 0.4f), new(length, h * 0.4f), new(length * 0.55f, h), new(length * 0.3f, h * 0.7f), new(0, h)];
        return [new(0, -h), new(length * 0.5f, -h * 1.25f), new(length * 0.85f, -h * 0.6f), new(length * 1.05f, h * 0.5f), new(length * 0.7f, h * 0.8f), new(length * 0.5f, h * 0.45f), new(length * 0.35f, h), new(0, h)];
    }
}
