/*
 * Turns one prop of a level layout into coloured primitives added to the caller's mesh builder.
 * Draw sets up a PropSketch, the prop's own frame, and the type string picks the method that draws
 * in it. In that frame the origin is the middle of the bounding box, so the floor is at -h.Y and
 * the top at h.Y, with h as half the size. Proportions scale with the prop, but many thicknesses
 * and gaps are fixed lengths, so a very small prop can end up with overlapping or negative sizes.
 * The class holds only constant colours; what carries over from one call to the next is the
 * builder's colour, transform and part.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Game.Level.Layout;
using static Crewfall.Game.Art.ArtKit;

namespace Crewfall.Game.Art;

/// <summary>
/// The furniture that says what a room is, drawn inside each prop's bounding box from a few
/// primitives: a body in the prop's colour and one or two details (screens, lids, bands, legs,
/// stools) that make its silhouette read from above. Screens and indicator lights glow, so a
/// dark room still shows its machines. Types the table does not know get a plain block.
/// </summary>
internal static class PropModels
{
    /// <summary>
    /// Facet count of the larger round bodies; the tank and the barrel give their rings the same
    /// count as their walls.
    /// </summary>
    const int Round = 10;

    static readonly Color screen = Hex(0x7DD3FC);
    static readonly Color screenDark = Hex(0x1E293B);
    static readonly Color metal = Hex(0x9CA3AF);
    static readonly Color steelDark = Hex(0x4B5563);
    static readonly Color white = Hex(0xF8FAFC);
    static readonly Color leaf = Hex(0x16A34A);
    static readonly Color warn = Hex(0xFACC15);
    static readonly Color red = Hex(0xEF4444);
    static readonly Color stool = Hex(0xF97316);
    static readonly Color tray = Hex(0xFB7185);

    /// <summary>
    /// Adds the prop to the builder and leaves the last primitive's colour and transform set there,
    /// so a caller drawing on must set its own. Plain primitives go into the part that is current
    /// on entry, and a glowing one leaves part 0 behind it.
    /// </summary>
    public static void Draw(MeshBuilder builder, PropInfo prop)
    {
        // furniture in the southern half of a room turns its front to the north, towards the middle
        var s = PropSketch.At(builder, prop.pos, prop.rotY, mirrorZ: prop.pos.Z < -0.5f);
        var size = prop.size;
        var color = prop.color.ToColor();
        var h = size * 0.5f;
        switch (prop.type)
        {
            case "counter": Counter(s, size, color); break;
            case "food_dispenser": Dispenser(s, size, color); break;
            case "table_round": Table(s, size, color); break;
            case "sink": Sink(s, size, color); break;
            case "bin": Lidded(s, size, color, steelDark * 1.3f); break;
            case "reactor_core": Reactor(s, size, color); break;
            // These names share one shape; a new type string needs a case here, or it falls
            // through to the plain block.
            case "control_panel" or "console" or "nav_console": Console(s, size, color); break;
            case "coolant_pump": Pump(s, size, color); break;
            case "coolant_tank": Tank(s, size, color); break;
            case "engine": Engine(s, size, color); break;
            case "fuel_pump": FuelPump(s, size, color); break;
            case "pipe_rack": Pipes(s, size, color); break;
            case "shelf": Shelf(s, size, color); break;
            case "crate_stack": CrateStack(s, size, color); break;
            case "crate": Crate(s, Vector3.Zero, size, color); break;
            case "barrel": Barrel(s, size, color); break;
            // The type goes along because the three cabinets share a body and differ only in what
            // is drawn on the front.
            case "locker" or "filing_cabinet" or "medicine_cabinet": Cabinet(s, size, color, prop.type); break;
            case "map_table": MapTable(s, size, color); break;
            case "desk": Desk(s, size, color); break;
            case "plant": Plant(s, size, color); break;
            case "card_terminal" or "wall_panel": Terminal(s, size, color); break;
            case "bed": Bed(s, size, color); break;
            case "scanner_pad": Pad(s, size, color); break;
            case "monitor": Monitor(s, size, color); break;
            case "breaker_panel": Breaker(s, size, color); break;
            case "transformer": Transformer(s, size, color); break;
            case "cable_drum": Drum(s, size, color); break;
            case "pilot_chair": Chair(s, size, color); break;
            case "star_map": StarMap(s, size, color); break;
            case "water_cooler": Cooler(s, size, color); break;
            case "bench": Bench(s, size, color); break;
            default:
                // The cylinder takes its radius from the X size alone, so an unknown round prop
                // with a different Z size is still drawn as a circle.
                if (prop.shape == PropShapes.Cylinder) s.Cylinder(color, Vector3.Zero, h.X, size.Y, Round);
                else s.Box(color, Vector3.Zero, size);
                break;
        }
    }

    // The front of a prop is the side facing -Z in its frame.

    /// <summary>A serving counter: cupboard doors along the front, a pale worktop with trays and a pot on it.</summary>
    static void Counter(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        // Lowering the centre by half of what the height loses keeps the base on the floor: the
        // cupboard ends at h.Y - 0.12, just where the worktop starts. Most bodies under a lid or
        // top here use the same sum.
        s.Box(c, V(0, -0.06f, 0), size - V(0.1f, 0.12f, 0.1f));
        s.Box(c * 1.25f, V(0, h.Y - 0.06f, 0), V(size.X, 0.12f, size.Z));
        // The cupboard's face is at -h.Z + 0.05, so strips 0.02 deep centred here lie on it and
        // stay under the worktop's overhang.
        var front = -h.Z + 0.04f;
        // Two strips at the thirds make three doors: on a counter 3 wide they stand at x = -0.5
        // and 0.5.
        for (var i = 1; i < 3; i++) s.Box(c * 0.7f, V(-h.X + size.X * i / 3f, -0.08f, front), V(0.04f, size.Y * 0.7f, 0.02f));
        // The trays are 0.5 wide whatever the counter's size, with centres half of h.X apart, so
        // they overlap on a counter less than 2 wide.
        s.Box(tray, V(-h.X * 0.55f, h.Y + 0.02f, 0), V(0.5f, 0.04f, size.Z * 0.6f));
        s.Box(Hex(0x38BDF8), V(-h.X * 0.05f, h.Y + 0.02f, 0), V(0.5f, 0.04f, size.Z * 0.6f));
        s.Cylinder(steelDark, V(h.X * 0.6f, h.Y + 0.1f, 0), 0.16f, 0.2f, 6);
    }

    static void Dispenser(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Box(c, Vector3.Zero, size);
        s.Box(screenDark, V(0, h.Y * 0.3f, -h.Z), V(size.X * 0.7f, size.Y * 0.35f, 0.04f));
        // The glass must stand in front of its dark surround or it would be hidden: its face is at
        // -h.Z - 0.025, the surround's at -h.Z - 0.02.
        s.Glow(screen, V(0, h.Y * 0.3f, -h.Z - 0.01f), V(size.X * 0.55f, size.Y * 0.22f, 0.03f));
        s.Box(metal, V(0, -h.Y * 0.35f, -h.Z - 0.08f), V(size.X * 0.6f, 0.06f, 0.16f));
    }

    /// <summary>
    /// A round cafeteria table: a thick top with a darker edge round a paler inlay, so it reads as
    /// a table and not a disc on the floor, one stem under it (no foot: the top hides it), and
    /// three stools round it.
    /// </summary>
    static void Table(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        // The top takes only 0.8 of the radius to leave room for the stools, which reach 0.29 past
        // its edge. With h.X = 1.5 the top is 1.2 and the stools end at 1.49, just inside the box.
        var top = h.X * 0.8f;
        s.Cylinder(c * 0.68f, V(0, h.Y - 0.06f, 0), top, 0.12f, 12);
        s.Cylinder(c, V(0, h.Y + 0.005f, 0), top - 0.08f, 0.01f, 12);
        // Runs from the floor to the underside of the top, so both ends are out of sight and need
        // no caps.
        s.Cylinder(metal, V(0, -0.06f, 0), 0.08f, size.Y - 0.12f, 6, caps: false);
        for (var i = 0; i < 3; i++)
        {
            // a third of a turn apart, none straight in front of the camera
            var a = MathF.Tau * (i / 3f + 1f / 12f);
            s.Cylinder(stool, V(MathF.Cos(a) * (top + 0.12f), -h.Y + 0.22f, MathF.Sin(a) * (top + 0.12f)), 0.17f, 0.12f, 7);
        }
    }

    static void Sink(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Box(c, V(0, -0.05f, 0), size - V(0f, 0.1f, 0f));
        s.Box(c * 1.15f, V(0, h.Y - 0.05f, 0), V(size.X, 0.1f, size.Z));
        // Raised so that its upper face clears the worktop by 0.015; level with it, the two
        // surfaces would flicker.
        s.Box(Hex(0x93C5FD), V(0, h.Y + 0.005f, 0), V(size.X * 0.7f, 0.02f, size.Z * 0.5f));
        s.Cylinder(metal, V(size.X * 0.3f, h.Y + 0.12f, 0), 0.03f, 0.24f, 6);
    }

    static void Lidded(PropSketch s, Vector3 size, Color c, Color lid)
    {
        var h = size * 0.5f;
        // Narrower than the box by 0.03 on each side, so the lid overhangs and shows as a rim.
        s.Box(c, V(0, -0.05f, 0), size - V(0.06f, 0.1f, 0.06f));
        s.Box(lid, V(0, h.Y - 0.05f, 0), V(size.X, 0.1f, size.Z));
    }

    static void Reactor(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        var r = h.X;
        s.Cylinder(steelDark, V(0, -h.Y + 0.15f, 0), r, 0.3f, 12);
        // Fills the space between the base's top at -h.Y + 0.3 and the dome's middle at h.Y - 0.2,
        // so the prop must be taller than 0.5.
        s.Cylinder(c, V(0, 0.05f, 0), r * 0.7f, size.Y - 0.5f, 12);
        s.GlowRing(c * 1.25f, V(0, 0.1f, 0), r * 0.78f, 0.08f, 12);
        // Uses Put and not a glow, so the dome is shaded by the room's light; the ring before it
        // has already set the part back to 0.
        s.Put(Hex(0xE0F2FE), V(0, h.Y - 0.2f, 0), scale: V(1f, 0.6f, 1f)).AddSphere(r * 0.55f, 10, 4);
    }

    static void Console(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        // Stops 0.2 below the top of the box to leave room for the tilted screen.
        s.Box(c, V(0, -0.1f, 0), size - V(0f, 0.2f, 0f));
        s.Glow(screen, V(0, h.Y - 0.12f, -h.Z * 0.2f), V(size.X * 0.85f, 0.04f, size.Z * 0.7f), V(-25f, 0, 0));
        for (var i = -1; i <= 1; i++) s.Glow(i == 0 ? red : warn, V(i * size.X * 0.25f, h.Y - 0.2f, -h.Z + 0.06f), V(0.12f, 0.05f, 0.08f));
    }

    static void Pump(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        // Covers -h.Y to 0.4 of h.Y, and the drum above takes the rest up to h.Y; change one share
        // and the other must follow.
        s.Box(c, V(0, -h.Y * 0.3f, 0), V(size.X, size.Y * 0.7f, size.Z));
        s.Cylinder(metal, V(0, h.Y * 0.7f, 0), MathF.Min(h.X, h.Z) * 0.7f, size.Y * 0.3f, 8);
        s.Glow(Hex(0x38BDF8), V(0, -h.Y * 0.2f, -h.Z), V(size.X * 0.5f, 0.15f, 0.04f));
    }

    static void Tank(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        var r = h.X;
        s.Cylinder(c, V(0, -0.15f, 0), r, size.Y - 0.3f, Round);
        // A ball squashed to 0.55 and centred on the wall's upper rim: the lower half hides in the
        // tank and the upper half is the dome. It rises to h.Y - 0.3 + 0.55r, which passes the box
        // once r is above about 0.55.
        s.Put(c * 1.1f, V(0, h.Y - 0.3f, 0), scale: V(1f, 0.55f, 1f)).AddSphere(r, Round, 3);
        s.Put(metal, V(0, -h.Y * 0.4f, 0)).AddRing(r, 0.05f, Round, 3);
        s.Put(metal, V(0, h.Y * 0.2f, 0)).AddRing(r, 0.05f, Round, 3);
    }

    static void Engine(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        // Shortened by 0.4 and moved back by 0.2, so the back stays at h.Z and the front leaves
        // 0.4 free for the nozzle.
        s.Box(c, V(0, 0, 0.2f), V(size.X, size.Y, size.Z - 0.4f));
        s.Box(steelDark, V(0, h.Y * 0.2f, 0.2f), V(size.X + 0.04f, 0.2f, size.Z * 0.6f));
        // cooling fins across the top and a hazard band at the back
        for (var i = -1; i <= 1; i++) s.Box(steelDark, V(0, h.Y + 0.03f, 0.2f + i * size.Z * 0.18f), V(size.X * 0.8f, 0.06f, 0.14f));
        s.Box(warn, V(0, h.Y * 0.2f, h.Z - 0.02f), V(size.X + 0.04f, 0.2f, 0.04f));
        // The quarter turn about X lays the cylinder along Z. It runs from -h.Z to -h.Z + 0.5, so
        // its last 0.1 is sunk in the body and no gap shows.
        s.Put(metal, V(0, 0, -h.Z + 0.25f), V(90, 0, 0)).AddCylinder(MathF.Min(h.X, h.Y) * 0.8f, 0.5f, 10);
        s.GlowCylinder(Hex(0xFDBA74), V(0, 0, -h.Z - 0.01f), V(90, 0, 0), MathF.Min(h.X, h.Y) * 0.5f, 0.04f, 10);
    }

    static void FuelPump(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Box(c, Vector3.Zero, size);
        s.Box(screenDark, V(0, h.Y * 0.45f, -h.Z), V(size.X * 0.6f, size.Y * 0.2f, 0.04f));
        s.Glow(Hex(0xFDBA74), V(0, h.Y * 0.45f, -h.Z - 0.01f), V(size.X * 0.45f, size.Y * 0.12f, 0.03f));
        s.Put(Hex(0x1F2937), V(h.X + 0.04f, 0, 0)).AddCylinder(0.05f, size.Y * 0.7f, 6);
    }

    static void Pipes(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        for (var i = 0; i < 3; i++)
        {
            // Heights of 0.25, 0.52 and 0.79 of the rack, counted from the floor.
            var y = -h.Y + size.Y * (0.25f + 0.27f * i);
            s.Put(i == 1 ? Hex(0x60A5FA) : c, V(0, y, 0), V(90, 0, 0)).AddCylinder(MathF.Min(h.X, 0.12f), size.Z, 8);
        }
        // The two end frames stand 0.05 in from the ends, so the pipes show a little beyond them.
        s.Box(steelDark, V(0, 0, -h.Z + 0.1f), V(size.X, size.Y, 0.1f));
        s.Box(steelDark, V(0, 0, h.Z - 0.1f), V(size.X, size.Y, 0.1f));
    }

    static void Shelf(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        // Unlike most props, the shelf has its back on +X and opens towards -X. Mirroring Z in
        // Draw therefore only swaps its ends; to face it another way, the layout's yaw has to
        // change.
        s.Box(c * 0.8f, V(h.X - 0.05f, 0, 0), V(0.1f, size.Y, size.Z));
        // end boards hold the shelves up
        s.Box(c * 0.7f, V(0, 0, -h.Z + 0.04f), V(size.X, size.Y, 0.08f));
        s.Box(c * 0.7f, V(0, 0, h.Z - 0.04f), V(size.X, size.Y, 0.08f));
        for (var i = 0; i < 3; i++)
        {
            // Spreads three boards evenly, 0.1 in from floor and top: at a height of 2 they lie at
            // -0.9, 0 and 0.9.
            var y = -h.Y + 0.1f + i * (size.Y - 0.2f) / 2f;
            s.Box(c, V(0, y, 0), V(size.X, 0.06f, size.Z));
            var boxColor = i % 2 == 0 ? Hex(0xD97706) : Hex(0x60A5FA);
            // The lift is half the board's 0.06 plus half the box's height, 0.03 + 0.17, so the
            // box rests on the board; the smaller one uses 0.03 + 0.12. Boxes on the top board
            // rise about 0.27 above the bounding box.
            s.Box(boxColor, V(-0.05f, y + 0.2f, -h.Z * 0.45f), V(size.X * 0.6f, 0.34f, size.Z * 0.3f));
            s.Box(boxColor * 0.85f, V(-0.05f, y + 0.15f, h.Z * 0.4f), V(size.X * 0.55f, 0.24f, size.Z * 0.25f));
        }
    }

    /// <summary>
    /// Takes a centre, unlike the other props, so that CrateStack can place two of them in one
    /// frame.
    /// </summary>
    static void Crate(PropSketch s, Vector3 center, Vector3 size, Color c)
    {
        s.Box(c, center, size);
        // The bands are 0.01 larger than the crate on each side, since flush with its faces they
        // would not show.
        s.Box(c * 0.7f, center, V(size.X + 0.02f, size.Y * 0.12f, size.Z + 0.02f));
        s.Box(c * 0.7f, center, V(size.X * 0.12f, size.Y + 0.02f, size.Z + 0.02f));
    }

    static void CrateStack(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        var low = V(size.X, size.Y * 0.5f, size.Z);
        Crate(s, V(0, -h.Y * 0.5f, 0), low, c);
        // Only the footprint shrinks to 0.7; the height is put back to half the prop, or the crate
        // would hang above the lower one. The shift stays within the lower crate: 0.2 + 0.7
        // reaches 0.9 of h.X.
        Crate(s, V(-h.X * 0.2f, h.Y * 0.5f, h.Z * 0.15f), (low * 0.7f) with { Y = size.Y * 0.5f }, c * 1.1f);
    }

    static void Barrel(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Cylinder(c, Vector3.Zero, h.X * 0.95f, size.Y, Round);
        s.Put(c * 0.7f, V(0, h.Y * 0.5f, 0)).AddRing(h.X * 0.95f, 0.04f, Round, 3);
        s.Put(c * 0.7f, V(0, -h.Y * 0.5f, 0)).AddRing(h.X * 0.95f, 0.04f, Round, 3);
    }

    static void Cabinet(PropSketch s, Vector3 size, Color c, string type)
    {
        var h = size * 0.5f;
        s.Box(c, V(0, -0.03f, 0), size - V(0f, 0.06f, 0f));
        // a paler lid gives the box an edge seen from above
        s.Box(c * 1.2f, V(0, h.Y - 0.03f, 0), V(size.X + 0.02f, 0.06f, size.Z + 0.02f));
        // Details 0.02 deep centred here have their back exactly on the cabinet's face and stand
        // out in front of it.
        var front = -h.Z - 0.01f;
        if (type == "medicine_cabinet")
        {
            s.Box(red, V(0, h.Y * 0.3f, front), V(0.4f, 0.12f, 0.02f));
            s.Box(red, V(0, h.Y * 0.3f, front), V(0.12f, 0.4f, 0.02f));
        }
        else if (type == "filing_cabinet")
        {
            // Three handles, at 0.22, 0.52 and 0.82 of the height, one for each drawer.
            for (var i = 0; i < 3; i++) s.Box(c * 0.7f, V(0, -h.Y + size.Y * (0.22f + 0.3f * i), front), V(size.X * 0.5f, 0.05f, 0.02f));
        }
        else
        {
            s.Box(c * 0.7f, V(0, 0, front), V(0.03f, size.Y * 0.9f, 0.02f));
            s.Box(metal, V(0.12f, 0, front), V(0.04f, 0.2f, 0.03f));
        }
    }

    static void MapTable(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Box(steelDark, V(0, -0.05f, 0), V(size.X * 0.8f, size.Y - 0.1f, size.Z * 0.7f));
        s.Box(c, V(0, h.Y - 0.05f, 0), V(size.X, 0.1f, size.Z));
        // Both lit charts lie on the table top, with a strip of 0.075 of the width left between
        // them.
        s.Glow(Hex(0xBAE6FD), V(-size.X * 0.15f, h.Y + 0.005f, 0.1f), V(size.X * 0.3f, 0.01f, size.Z * 0.35f));
        s.Glow(Hex(0x22C55E), V(size.X * 0.2f, h.Y + 0.005f, -0.15f), V(size.X * 0.25f, 0.01f, size.Z * 0.3f));
    }

    static void Desk(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Box(c, V(0, h.Y - 0.04f, 0), V(size.X, 0.08f, size.Z));
        s.Box(c * 0.8f, V(-h.X + 0.1f, -0.04f, 0), V(0.08f, size.Y - 0.08f, size.Z * 0.9f));
        s.Box(c * 0.8f, V(h.X - 0.1f, -0.04f, 0), V(0.08f, size.Y - 0.08f, size.Z * 0.9f));
        s.Box(screenDark, V(0, h.Y + 0.22f, h.Z * 0.4f), V(size.X * 0.35f, 0.36f, 0.05f));
        // The glass is 0.01 deep and starts where the 0.05 deep case ends, 0.025 in front of its
        // middle.
        s.Glow(screen, V(0, h.Y + 0.22f, h.Z * 0.4f - 0.03f), V(size.X * 0.3f, 0.28f, 0.01f));
    }

    static void Plant(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Cylinder(Hex(0xB45309), V(0, -h.Y + 0.18f, 0), h.X * 0.6f, 0.36f, 8);
        s.Put(c, V(0, 0.15f, 0)).AddSphere(h.X * 0.85f, 8, 4);
        // Hung from the top by the plant's radius and not its height, so it ends just above h.Y
        // however tall the plant is.
        s.Put(leaf, V(h.X * 0.2f, h.Y - h.X * 0.5f, 0)).AddSphere(h.X * 0.55f, 6, 3);
    }

    static void Terminal(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Box(c, Vector3.Zero, size);
        s.Glow(screen, V(0, h.Y * 0.3f, -h.Z - 0.01f), V(size.X * 0.7f, size.Y * 0.35f, 0.02f));
        s.Glow(warn, V(0, -h.Y * 0.3f, -h.Z - 0.01f), V(size.X * 0.3f, 0.06f, 0.02f));
    }

    static void Bed(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Box(metal, V(0, -h.Y * 0.4f, 0), V(size.X, size.Y * 0.6f, size.Z));
        s.Box(c, V(0, h.Y * 0.3f, 0), V(size.X * 0.92f, size.Y * 0.4f, size.Z * 0.96f));
        // Slightly wider and higher than the mattress, so it appears to wrap over it; it leaves
        // the +Z end free for the pillow.
        s.Box(Hex(0x93C5FD), V(0, h.Y * 0.35f, -h.Z * 0.2f), V(size.X * 0.95f, size.Y * 0.42f, size.Z * 0.5f));
        s.Box(white, V(0, h.Y, h.Z * 0.7f), V(size.X * 0.6f, 0.14f, size.Z * 0.18f));
    }

    static void Pad(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Cylinder(c, Vector3.Zero, h.X, size.Y, 12);
        s.GlowRing(white, V(0, h.Y, 0), h.X * 0.7f, 0.03f, 12);
    }

    static void Monitor(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Box(metal, V(0, -h.Y * 0.5f, 0), V(size.X * 0.4f, size.Y * 0.5f, size.Z * 0.6f));
        s.Box(c, V(0, h.Y * 0.4f, 0), V(size.X, size.Y * 0.55f, size.Z * 0.4f));
        // The case is only 0.4 of the depth, so its face is at 0.2 of size.Z and not at h.Z.
        s.Glow(Hex(0x34D399), V(0, h.Y * 0.4f, -size.Z * 0.2f - 0.01f), V(size.X * 0.8f, size.Y * 0.4f, 0.02f));
    }

    static void Breaker(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Box(c, Vector3.Zero, size);
        // breakers face the room: the thin side of the box is its back
        var alongX = size.X >= size.Z;
        // A panel that is thin along X faces -X, which the mirroring in Draw does not turn round;
        // only one that is thin along Z gets a mirrored front.
        var front = alongX ? V(0, 0, -h.Z - 0.01f) : V(-h.X - 0.01f, 0, 0);
        var panel = alongX ? V(size.X * 0.8f, size.Y * 0.6f, 0.02f) : V(0.02f, size.Y * 0.6f, size.Z * 0.8f);
        s.Box(steelDark, front, panel);
        for (var i = -1; i <= 1; i++)
        {
            // Steps along the panel's long side, whichever axis that is, and moves the lights out
            // so they stand clear of the plate.
            var offset = alongX ? V(i * size.X * 0.22f, 0.1f, -0.03f) : V(-0.03f, 0.1f, i * size.Z * 0.22f);
            s.Glow(i == 0 ? red : white, front + offset, V(0.1f, 0.2f, 0.1f));
        }
    }

    static void Transformer(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Box(c, V(0, -h.Y * 0.2f, 0), V(size.X, size.Y * 0.8f, size.Z));
        // Stepping by 2 skips the middle and gives just the left and right posts, whose feet sink
        // into the body.
        for (var i = -1; i <= 1; i += 2) s.Cylinder(Hex(0xB45309), V(i * h.X * 0.45f, h.Y * 0.7f, 0), h.X * 0.25f, size.Y * 0.25f, 8);
        s.Box(warn, V(0, 0, -h.Z - 0.01f), V(size.X * 0.4f, size.Y * 0.25f, 0.02f));
    }

    static void Drum(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Cylinder(c, V(0, -0.05f, 0), h.X, size.Y - 0.1f, Round);
        // A little wider than the drum, so the rim stands out when seen from above.
        s.Cylinder(c * 0.75f, V(0, h.Y - 0.05f, 0), h.X * 1.02f, 0.1f, Round);
        s.Cylinder(Hex(0x111827), V(0, h.Y, 0), h.X * 0.3f, 0.04f, 8);
    }

    static void Chair(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Cylinder(steelDark, V(0, -h.Y * 0.5f, 0), h.X * 0.2f, size.Y * 0.5f, 6);
        s.Cylinder(c, V(0, 0, 0), h.X, 0.16f, Round);
        // The back stands at +Z, rising from the seat to the top of the box, so whoever sits here
        // looks towards -Z.
        s.Box(c * 0.85f, V(0, h.Y * 0.5f, h.Z * 0.75f), V(size.X * 0.8f, size.Y * 0.5f, 0.12f));
    }

    static void StarMap(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Cylinder(steelDark, V(0, -h.Y * 0.4f, 0), h.X * 0.8f, size.Y * 0.2f, Round);
        s.GlowRing(c, V(0, 0.1f, 0), h.X * 0.75f, 0.04f, 12);
        s.Put(Hex(0xFDE68A), V(0, 0.15f, 0)).AddSphere(h.X * 0.25f, 8, 4);
        s.Put(Hex(0xC4B5FD), V(h.X * 0.5f, 0.15f, 0)).AddSphere(h.X * 0.1f, 6, 3);
    }

    static void Cooler(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Box(white, V(0, -h.Y * 0.3f, 0), V(size.X * 0.8f, size.Y * 0.7f, size.Z * 0.8f));
        // The prop's colour goes to the bottle here, while the body is white whatever the layout
        // says. The bottle starts slightly below the body's top, so no gap opens.
        s.Cylinder(c, V(0, h.Y * 0.65f, 0), h.X * 0.6f, size.Y * 0.3f, 8);
    }

    static void Bench(PropSketch s, Vector3 size, Color c)
    {
        var h = size * 0.5f;
        s.Box(c, V(0, h.Y - 0.06f, 0), V(size.X, 0.12f, size.Z));
        // The legs stand 0.2 in from the ends, so the bench must be clearly longer than 0.4 to
        // keep them apart.
        s.Box(steelDark, V(-h.X + 0.2f, -0.06f, 0), V(0.1f, size.Y - 0.12f, size.Z * 0.8f));
        s.Box(steelDark, V(h.X - 0.2f, -0.06f, 0), V(0.1f, size.Y - 0.12f, size.Z * 0.8f));
    }
}
