/*
 * Describes the rooms and corridors that levels are put together from, and builds them into one
 * RoomSet. Create calls a recipe method for each module, then builds the results in array order,
 * so a module's index is its place in that array. A recipe is a chain of RoomModuleBuilder calls
 * in local coordinates: the origin is the middle of the room's bounding box, +X points to the
 * doorways called E and +Z to those called N. Nothing is kept between calls, so each Create makes
 * new modules.
 */
using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// The shared room modules, in the order of the game manager's room list. Sizes are on the 2 m
/// grid and every doorway's middle sits on a whole metre, so rooms joined doorway to doorway land
/// on whole-metre positions. A level uses each module at most once: each is one long-lived object.
/// </summary>
internal static class RoomModuleCatalog
{
    /// <summary>
    /// Sizes are even so that half of them is whole: a 10 m room has its walls at 5 and -5, where a
    /// doorway can sit on a whole metre. An 11 m room would put them at 5.5.
    /// </summary>
    public const float Grid = 2f;

    public static RoomSet Create()
    {
        // The order is part of the data: a level's listRoom holds indices into this set, and the
        // report looks up room names by them. Moving or inserting an entry makes existing indices
        // point at another module, while adding at the end leaves them alone.
        RoomModuleBuilder[] builders =
        [
            Cafeteria(), Reactor(), Engines(), Storage(), Admin(), Medbay(), Electrical(), Navigation(),
            Corridor(), CorridorCorner(), CorridorJunction(), Hallway(),
        ];
        var rooms = new RoomModule[builders.Length];
        // Doorways and switches are checked against the outline here, so a wrong coordinate in a
        // recipe stops the whole set with an exception. A task naming an unknown prop has already
        // thrown while the array above was filled.
        for (var i = 0; i < builders.Length; i++) rooms[i] = builders[i].Build(i);
        return new RoomSet { grid = Grid, rooms = rooms };
    }

    /// <summary>
    /// The middle table stands on the straight line between both pairs of opposite doorways, so
    /// ways across the room bend round it. Task spots keep 0.7 m from their prop's near side: the
    /// counter is 0.8 deep around z = 5.2, its front is at 4.8, and the spot is at 4.1. Keep that
    /// distance when moving or resizing a prop, as the spot does not follow it.
    /// </summary>
    static RoomModuleBuilder Cafeteria() =>
        RoomModuleBuilder.Rectangle("Cafeteria", RoomKinds.Room, 12f, 12f)
            .Colors("#F4E6C8", "#E9D4A8", "#B89A6A", "#F8EEDC")
            .Doorway("N", 0f, 6f).Doorway("E", 6f, 0f).Doorway("S", 0f, -6f).Doorway("W", -6f, 0f)
            .Box("counter", "counter", -3.5f, 5.2f, 3.6f, 0.9f, 0.8f, "#9CA3AF")
            .Box("dispenser", "food_dispenser", 4f, 5.25f, 1.4f, 1.6f, 0.7f, "#60A5FA")
            .Cylinder("table_mid", "table_round", 0f, 0f, 2.4f, 0.75f, "#E5E7EB")
            .Cylinder("table_nw", "table_round", -3.5f, 1.5f, 1.8f, 0.75f, "#E5E7EB")
            .Cylinder("table_se", "table_round", 3.5f, -2f, 1.8f, 0.75f, "#E5E7EB")
            .Box("sink", "sink", -5.3f, -3.5f, 0.6f, 0.9f, 1.6f, "#CBD5E1")
            .Box("bin", "bin", 5.2f, -5.2f, 0.7f, 1f, 0.7f, "#4B5563")
            .Task("counter", -3.5f, 4.1f, "counter")
            .Task("dispenser", 4f, 4.2f, "dispenser")
            .Task("table_mid", 0f, -1.9f, "table_mid")
            .Task("table_se", 3.5f, -3.6f, "table_se")
            .Task("sink", -4.3f, -3.5f, "sink")
            .Key("k1", 5.1f, 3.2f).Key("k2", -5f, -5.2f).Key("k3", 1.8f, 4.6f)
            .Vent("v1", -2.2f, -4.6f).Vent("v2", 2.6f, 2.6f)
            .Spawn("s1", -1.5f, 2.8f).Spawn("s2", 1.5f, 2.8f).Spawn("s3", -2.2f, -3.2f).Spawn("s4", 2.2f, 0.3f).Spawn("s5", -4.5f, -1f)
            .Switch(-6f, 3f);

    /// <summary>
    /// The core, 1.5 m in radius, blocks the direct line from W to E and, at 2.2 m, rises above the
    /// 1.6 m walls. N is off the middle at x = 3, so its gap runs from 2.1 to 3.9 and the pump,
    /// starting at x = 4.5, stays clear of it. The switch is on the south wall between the west
    /// tank, which ends at x = -3.9, and the console, which starts at -1.
    /// </summary>
    static RoomModuleBuilder Reactor() =>
        RoomModuleBuilder.Rectangle("Reactor", RoomKinds.Room, 12f, 10f)
            .Colors("#D9E4F5", "#C3D3EE", "#6B7FA8", "#E8EEF8")
            .Doorway("W", -6f, 0f).Doorway("E", 6f, 0f).Doorway("N", 3f, 5f)
            .Cylinder("core", "reactor_core", 0f, 0f, 3f, 2.2f, "#38BDF8")
            .Box("panel", "control_panel", -4f, 4.4f, 2f, 1.1f, 0.7f, "#475569")
            .Box("pump", "coolant_pump", 5f, 4f, 1f, 1.2f, 1f, "#94A3B8")
            .Cylinder("tank_w", "coolant_tank", -4.6f, -3.6f, 1.4f, 2f, "#A5F3FC")
            .Cylinder("tank_e", "coolant_tank", 4.6f, -3.6f, 1.4f, 2f, "#A5F3FC")
            .Box("console", "console", 0f, -4.4f, 2f, 1f, 0.6f, "#475569")
            .Task("core", 0f, 2.2f, "core")
            .Task("panel", -4f, 3.4f, "panel")
            .Task("pump", 5f, 2.8f, "pump")
            .Task("tank_w", -3.2f, -3.6f, "tank_w")
            .Task("tank_e", 3.2f, -3.6f, "tank_e")
            .Task("console", 0f, -3.4f, "console")
            .Key("k1", -5.2f, 1.8f).Key("k2", 2f, -2.5f).Key("k3", 5.2f, -1.5f)
            .Vent("v1", -2.5f, -1.8f).Vent("v2", 2.5f, 2.5f)
            .Spawn("s1", -4f, 1.5f).Spawn("s2", 4f, 1.5f).Spawn("s3", -1.5f, -2.6f).Spawn("s4", 1.5f, -2.6f)
            .Switch(-2.5f, -5f);

    /// <summary>
    /// The engines end at x = -1.5 and 1.5, leaving a 3 m aisle in line with N and S. The outer
    /// lanes are only 1.1 m wide, from 3.7 to the wall face at 4.8, and the pipes cut the east one
    /// to 0.6 m between z = -2 and -1.5. Two tasks share engine_e, which works because a task has
    /// its own id beside the prop's.
    /// </summary>
    static RoomModuleBuilder Engines() =>
        RoomModuleBuilder.Rectangle("Engine room", RoomKinds.Room, 10f, 10f)
            .Colors("#EDE3D6", "#DCCBB5", "#8C735A", "#F5EFE7")
            .Doorway("N", 0f, 5f).Doorway("S", 0f, -5f).Doorway("W", -5f, 3f)
            .Box("engine_w", "engine", -2.6f, 0f, 2.2f, 2f, 4f, "#F59E0B")
            .Box("engine_e", "engine", 2.6f, 0f, 2.2f, 2f, 4f, "#F59E0B")
            .Box("fuel", "fuel_pump", 3.8f, 4.2f, 1.2f, 1.3f, 0.8f, "#DC2626")
            .Box("panel", "control_panel", -3.6f, -4.4f, 1.6f, 1.1f, 0.6f, "#475569")
            .Box("pipes", "pipe_rack", 4.5f, -2.5f, 0.4f, 1.8f, 2f, "#9CA3AF")
            .Task("engine_w", -4.3f, 0f, "engine_w")
            .Task("engine_e", 4.3f, -0.5f, "engine_e")
            .Task("engine_e_front", 2.6f, -2.7f, "engine_e")
            .Task("fuel", 3.8f, 3.1f, "fuel")
            .Task("panel", -3.6f, -3.4f, "panel")
            .Key("k1", -4.2f, 4.3f).Key("k2", 0f, 3.5f).Key("k3", 4.2f, -4.2f)
            .Vent("v1", -1f, -3.4f)
            .Spawn("s1", 0f, 2.5f).Spawn("s2", 0f, -2.5f).Spawn("s3", -2.5f, 3.5f).Spawn("s4", 2f, 3.8f)
            .Switch(5f, 2.5f);

    /// <summary>
    /// The task called barrels names barrel_a as its prop: its spot is at x = 3.3, midway between
    /// the two barrels, but it turns towards the first. The north edge runs from x = 5 to -5, so
    /// the doorway at x = -2 lies 7 m along it and its gap runs from 6.1 to 7.9.
    /// </summary>
    static RoomModuleBuilder Storage() =>
        RoomModuleBuilder.Rectangle("Storage", RoomKinds.Room, 10f, 12f)
            .Colors("#E7E1D3", "#D5CBB4", "#7D6F55", "#F1EDE3")
            .Doorway("S", 0f, -6f).Doorway("E", 5f, 2f).Doorway("N", -2f, 6f)
            .Box("shelf", "shelf", -4.4f, 0f, 0.8f, 2f, 5f, "#A16207")
            .Box("crates", "crate_stack", -1.5f, 2.5f, 1.6f, 1.6f, 1.6f, "#D97706")
            .Box("crate_b", "crate", 1.8f, -1f, 1.2f, 1.2f, 1.2f, "#D97706")
            .Box("crate_c", "crate", 2.6f, 0.5f, 1f, 1f, 1f, "#B45309")
            .Cylinder("barrel_a", "barrel", 3.8f, -4.6f, 0.9f, 1.1f, "#2563EB")
            .Cylinder("barrel_b", "barrel", 2.8f, -4.8f, 0.9f, 1.1f, "#2563EB")
            .Box("locker", "locker", 3.9f, 4.8f, 1.2f, 2f, 0.6f, "#64748B")
            .Task("shelf", -3.3f, 0f, "shelf")
            .Task("crates", -1.5f, 4f, "crates")
            .Task("crate_b", 0.5f, -1f, "crate_b")
            .Task("barrels", 3.3f, -3.5f, "barrel_a")
            .Task("locker", 3.9f, 3.8f, "locker")
            .Key("k1", -4f, -5f).Key("k2", 0.5f, 5.2f).Key("k3", 4.2f, -1.5f)
            .Vent("v1", -2.5f, -3.5f).Vent("v2", 1f, 3f)
            .Spawn("s1", -2f, -2f).Spawn("s2", 0f, 1f).Spawn("s3", 2f, 2f).Spawn("s4", -1f, -4.5f)
            .Switch(-5f, -4f);

    /// <summary>
    /// The switch is in the 4.4 m space between the desks, which end at x = -2.2 and 2.2. Its zone
    /// covers z = 2.2 to 3.8, so its edge just meets the map's task spot at (0, 2.2); moving either
    /// one changes whether they overlap.
    /// </summary>
    static RoomModuleBuilder Admin() =>
        RoomModuleBuilder.Rectangle("Admin", RoomKinds.Room, 10f, 8f)
            .Colors("#E6EEDF", "#CFDDC3", "#6F8A5E", "#F1F6EC")
            .Doorway("W", -5f, 0f).Doorway("E", 5f, 0f).Doorway("S", 0f, -4f)
            .Box("map", "map_table", 0f, 0.8f, 2.4f, 0.9f, 1.4f, "#0EA5E9")
            .Box("desk_w", "desk", -3.2f, 2.9f, 2f, 0.8f, 1f, "#A8A29E")
            .Box("desk_e", "desk", 3.2f, 2.9f, 2f, 0.8f, 1f, "#A8A29E")
            .Box("cabinet", "filing_cabinet", -4.3f, -2.8f, 0.8f, 1.4f, 1.2f, "#78716C")
            .Cylinder("plant", "plant", 4.2f, -3.2f, 0.7f, 1.2f, "#22C55E")
            .Box("terminal", "card_terminal", 2.5f, -3.5f, 0.8f, 1.2f, 0.5f, "#334155")
            .Task("map", 0f, 2.2f, "map")
            .Task("desk_w", -3.2f, 1.7f, "desk_w")
            .Task("desk_e", 3.2f, 1.7f, "desk_e")
            .Task("cabinet", -3.2f, -2.8f, "cabinet")
            .Task("terminal", 2.5f, -2.6f, "terminal")
            .Key("k1", -1.8f, -1.2f).Key("k2", 4.3f, -1.5f).Key("k3", -4.2f, 1f)
            .Vent("v1", 1.5f, -1.5f)
            .Spawn("s1", -1.8f, -2.5f).Spawn("s2", 1.5f, -0.5f).Spawn("s3", -2.5f, 0.5f).Spawn("s4", 3f, 0.5f)
            .Switch(0f, 4f);

    /// <summary>
    /// The scanner pad is the only prop here with blocks off, and its task spot is the pad's own
    /// middle, so the offset used for the facing is zero. There is no Switch call, so Build leaves
    /// lightSwitch null; the other modules of kind Room have one.
    /// </summary>
    static RoomModuleBuilder Medbay() =>
        RoomModuleBuilder.Rectangle("Medbay", RoomKinds.Room, 8f, 10f)
            .Colors("#E3F2F1", "#C7E6E3", "#5E9C96", "#F0F9F8")
            .Doorway("S", 0f, -5f).Doorway("E", 4f, 2f)
            .Box("bed_n", "bed", -2.9f, 3f, 1.4f, 0.7f, 2.2f, "#F8FAFC")
            .Box("bed_s", "bed", -2.9f, -0.2f, 1.4f, 0.7f, 2.2f, "#F8FAFC")
            .Cylinder("scanner", "scanner_pad", 1.8f, -2.5f, 1.6f, 0.1f, "#34D399", blocks: false)
            .Box("cabinet", "medicine_cabinet", 2f, 4.4f, 1.8f, 1.8f, 0.6f, "#F1F5F9")
            .Box("monitor", "monitor", -3.5f, -3.8f, 0.6f, 1.4f, 0.8f, "#1E293B")
            .Task("bed_n", -1.5f, 3f, "bed_n")
            .Task("bed_s", -1.5f, -0.2f, "bed_s")
            .Task("scanner", 1.8f, -2.5f, "scanner")
            .Task("cabinet", 2f, 3.4f, "cabinet")
            .Task("monitor", -2.5f, -3.8f, "monitor")
            .Key("k1", 3.3f, 0.5f).Key("k2", -0.5f, -4.3f).Key("k3", 0f, 1.3f)
            .Vent("v1", 0.5f, 0.2f)
            .Spawn("s1", 0.2f, 2f).Spawn("s2", 1.5f, 0.5f).Spawn("s3", -0.5f, -2f).Spawn("s4", 2.6f, -0.5f);

    /// <summary>
    /// Both breakers are centred 0.45 m inside the outline: the wall's 0.2 plus half their own
    /// depth of 0.5, so their backs touch the wall face at 3.8. The switch shares the north wall
    /// with breaker_n, 2 m beyond that panel's end at x = -0.5.
    /// </summary>
    static RoomModuleBuilder Electrical() =>
        RoomModuleBuilder.Rectangle("Electrical", RoomKinds.Room, 8f, 8f)
            .Colors("#F3EFD6", "#E6DFB3", "#8F8550", "#F9F7EA")
            .Doorway("S", 0f, -4f).Doorway("W", -4f, 1f)
            .Box("breaker_n", "breaker_panel", -1.5f, 3.55f, 2f, 1.6f, 0.5f, "#EAB308")
            .Box("breaker_e", "breaker_panel", 3.55f, 1.5f, 0.5f, 1.6f, 2f, "#EAB308")
            .Box("transformer", "transformer", 2.3f, -2.3f, 1.6f, 1.6f, 1.6f, "#6B7280")
            .Cylinder("drum", "cable_drum", -2.6f, -2.6f, 1.2f, 0.9f, "#B45309")
            .Task("breaker_n", -1.5f, 2.6f, "breaker_n")
            .Task("breaker_e", 2.6f, 1.5f, "breaker_e")
            .Task("transformer", 0.8f, -2.3f, "transformer")
            .Task("drum", -2.6f, -1.3f, "drum")
            .Key("k1", 3f, 3.2f).Key("k2", -3.2f, 3.2f).Key("k3", 0f, -3.2f)
            .Vent("v1", 0f, 0.5f)
            .Spawn("s1", -1f, 0.5f).Spawn("s2", 1f, -0.5f).Spawn("s3", -2f, 1f)
            .Switch(1.5f, 4f);

    /// <summary>
    /// The middle console has no task of its own; the chair in front of it has one, worked from the
    /// side away from the console. The outer consoles stand 0.2 m off the wall face while the
    /// middle one touches it: 3.45 plus half of 0.7 is 3.8.
    /// </summary>
    static RoomModuleBuilder Navigation() =>
        RoomModuleBuilder.Rectangle("Navigation", RoomKinds.Room, 10f, 8f)
            .Colors("#E2E4F3", "#C9CDEA", "#5F6699", "#EFF0F9")
            .Doorway("S", 0f, -4f).Doorway("W", -5f, -1f)
            .Box("console_w", "nav_console", -2.6f, 3.2f, 2f, 1f, 0.8f, "#1E3A8A")
            .Box("console_mid", "nav_console", 0f, 3.45f, 2f, 1f, 0.7f, "#1E3A8A")
            .Box("console_e", "nav_console", 2.6f, 3.2f, 2f, 1f, 0.8f, "#1E3A8A")
            .Cylinder("chair", "pilot_chair", 0f, 1.8f, 0.8f, 1f, "#F97316")
            .Cylinder("starmap", "star_map", -2.5f, -1.5f, 1.6f, 0.9f, "#818CF8")
            .Box("locker", "locker", 4.3f, -2.5f, 0.8f, 2f, 1.4f, "#64748B")
            .Task("console_w", -2.6f, 2.1f, "console_w")
            .Task("console_e", 2.6f, 2.1f, "console_e")
            .Task("chair", 0f, 0.7f, "chair")
            .Task("starmap", -2.5f, -2.9f, "starmap")
            .Task("locker", 3.2f, -2.5f, "locker")
            .Key("k1", -4.2f, 3.3f).Key("k2", 4.2f, 3.3f).Key("k3", 1.5f, -3.2f)
            .Vent("v1", 2f, -0.8f)
            .Spawn("s1", -1.5f, 0.2f).Spawn("s2", 1.5f, 0.2f).Spawn("s3", 0f, -2.5f).Spawn("s4", 2f, -2.8f)
            .Switch(5f, 1f);

    /// <summary>
    /// With 0.2 m of wall on each side the 4 m width leaves 3.6 m, and the panel takes another 0.3,
    /// so 3.3 m stay free beside it. Both doorways are at x = 0, giving a straight way through.
    /// </summary>
    static RoomModuleBuilder Corridor() =>
        RoomModuleBuilder.Rectangle("Corridor", RoomKinds.Corridor, 4f, 10f)
            .Colors("#D7DBE0", "#C4CAD2", "#6B7280", "#E8EBEE")
            .Doorway("S", 0f, -5f).Doorway("N", 0f, 5f)
            .Box("panel", "wall_panel", 1.65f, 0f, 0.3f, 1.2f, 1.2f, "#0EA5E9")
            .Task("panel", 0.8f, 0f, "panel")
            .Key("k1", -1.2f, 3.5f).Key("k2", -1.2f, -3.5f)
            .Vent("v1", -0.8f, -2f)
            .Spawn("s1", 0f, 3f).Spawn("s2", 0f, -3f);

    /// <summary>
    /// An L with its corner at the origin, which is the third point of the outline and its one
    /// reflex corner. The quarter with x above 0 and z below 0 is outside the room. The two floors
    /// share only the line x = 0, so no floor is laid twice. Spawns turn to the origin and
    /// therefore face this inner corner, not the middle of the floor.
    /// </summary>
    static RoomModuleBuilder CorridorCorner() =>
        RoomModuleBuilder.Shaped("Corridor corner", RoomKinds.Corridor,
                [(-4f, -4f), (0f, -4f), (0f, 0f), (4f, 0f), (4f, 4f), (-4f, 4f)],
                RoomModuleBuilder.Floor(-4f, -4f, 0f, 4f), RoomModuleBuilder.Floor(0f, 0f, 4f, 4f))
            .Colors("#D7DBE0", "#C4CAD2", "#6B7280", "#E8EBEE")
            .Doorway("S", -2f, -4f).Doorway("E", 4f, 2f)
            .Box("crate", "crate", -3.2f, 3.2f, 0.9f, 0.9f, 0.9f, "#D97706")
            .Box("panel", "wall_panel", 1f, 3.65f, 1.2f, 1.2f, 0.3f, "#0EA5E9")
            .Task("panel", 1f, 2.9f, "panel")
            .Key("k1", -3f, -3f).Key("k2", 3.2f, 0.9f)
            .Vent("v1", -2f, 1.5f)
            .Spawn("s1", -2f, -2f).Spawn("s2", 2f, 2f);

    /// <summary>
    /// A T made of a 12 by 4 bar and a 4 by 4 stem, whose floors meet along z = 0. It has reflex
    /// corners at (2, 0) and (-2, 0); the second is the last point of the outline, so the edge
    /// leaving it closes the loop back to the first. The bench has no task.
    /// </summary>
    static RoomModuleBuilder CorridorJunction() =>
        RoomModuleBuilder.Shaped("Corridor junction", RoomKinds.Corridor,
                [(-2f, -4f), (2f, -4f), (2f, 0f), (6f, 0f), (6f, 4f), (-6f, 4f), (-6f, 0f), (-2f, 0f)],
                RoomModuleBuilder.Floor(-6f, 0f, 6f, 4f), RoomModuleBuilder.Floor(-2f, -4f, 2f, 0f))
            .Colors("#D7DBE0", "#C4CAD2", "#6B7280", "#E8EBEE")
            .Doorway("W", -6f, 2f).Doorway("E", 6f, 2f).Doorway("S", 0f, -4f)
            .Cylinder("cooler", "water_cooler", 0f, 3.4f, 0.7f, 1.3f, "#BAE6FD")
            .Box("bench", "bench", -3.5f, 3.5f, 2f, 0.5f, 0.6f, "#A8A29E")
            .Box("panel", "wall_panel", 3.5f, 3.65f, 1.2f, 1.2f, 0.3f, "#0EA5E9")
            .Task("cooler", 0f, 2.4f, "cooler")
            .Task("panel", 3.5f, 2.8f, "panel")
            .Key("k1", -5f, 0.8f).Key("k2", 5f, 0.8f).Key("k3", 1.2f, -3f)
            .Vent("v1", -3.5f, 1.2f)
            .Spawn("s1", -4.5f, 2f).Spawn("s2", 4.5f, 2f).Spawn("s3", 0f, -2f);

    /// <summary>
    /// The props keep out of the 1.8 m strip between the end doorways, x = -0.9 to 0.9: the crate
    /// ends exactly at -0.9 and the plant starts at 1.1. E is in the middle of the long side, 7 m
    /// along its edge, with the panel on the opposite wall.
    /// </summary>
    static RoomModuleBuilder Hallway() =>
        RoomModuleBuilder.Rectangle("Hallway", RoomKinds.Corridor, 4f, 14f)
            .Colors("#D7DBE0", "#C4CAD2", "#6B7280", "#E8EBEE")
            .Doorway("S", 0f, -7f).Doorway("N", 0f, 7f).Doorway("E", 2f, 0f)
            .Box("panel", "wall_panel", -1.65f, 3f, 0.3f, 1.2f, 1.2f, "#0EA5E9")
            .Box("crate", "crate", -1.3f, -4.5f, 0.8f, 0.8f, 0.8f, "#D97706")
            .Cylinder("plant", "plant", 1.4f, -5.8f, 0.6f, 1.1f, "#22C55E")
            .Task("panel", -0.8f, 3f, "panel")
            .Key("k1", 1.2f, 5.5f).Key("k2", 1.2f, -3f)
            .Vent("v1", 0.8f, 3.5f)
            .Spawn("s1", 0f, -2.5f).Spawn("s2", 0f, 5f);
}
