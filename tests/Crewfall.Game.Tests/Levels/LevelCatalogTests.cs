/*
 * Checks the bounds of the level catalog and the JSON form in which rooms and levels are stored.
 * The catalog tests use the shared committed catalog, and the JSON tests use short texts of their
 * own. The round trip joins the two: the embedded files must come back from LayoutJson character
 * for character.
 */
using System.Numerics;
using System.Text.Json;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Levels;

public sealed class LevelCatalogTests
{
    static LevelCatalog Catalog => CommittedLevels.Catalog;

    [Theory]
    [InlineData(0)]
    [InlineData(91)]
    [InlineData(-1)]
    public void Asking_for_a_level_outside_one_to_ninety_is_refused(int number)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Catalog.GetLevel(number));
    }

    [Fact]
    public void Room_indices_outside_the_list_are_refused_and_placing_a_room_finds_its_module()
    {
        // Room indices start at 0, so the count itself is the first one too large, whereas level
        // numbers start at 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => Catalog.GetRoom(Catalog.Rooms.Count));
        var level = Catalog.GetLevel(60);
        for (var slot = 0; slot < level.listRoom.Count; slot++)
        {
            var placed = Catalog.Place(level, slot);
            Assert.Equal(level.listRoom[slot].index, placed.Module.index);
            Assert.Equal(slot, placed.Slot);
        }
    }

    [Fact]
    public void The_files_are_small_and_reading_then_writing_them_changes_nothing()
    {
        foreach (var name in new[] { LevelCatalog.RoomsResource, LevelCatalog.LevelsResource })
        {
            var text = CommittedLevels.ResourceText(name);
            Assert.True(text.Length < 1_000_000, $"{name} is {text.Length} bytes");
            Assert.DoesNotContain("\n", text);
            // Each file must be read as its own type. Comparing text rather than objects also
            // catches a change in member order or number format.
            var again = name == LevelCatalog.RoomsResource
                ? LayoutJson.Write(LayoutJson.Read<RoomSet>(text))
                : LayoutJson.Write(LayoutJson.Read<LevelSet>(text));
            Assert.Equal(text, again);
        }
    }

    [Fact]
    public void Reading_keeps_defaults_for_missing_members_and_ignores_unknown_ones()
    {
        // The text has no scalse, which must then stay at one on each axis and not fall to zero.
        var room = LayoutJson.Read<RoomInfo>("""{"index":3,"pos":[1,0,2],"comment":"by hand"}""");
        Assert.Equal(3, room.index);
        Assert.Equal(new Vector3(1f, 0f, 2f), room.pos);
        Assert.Equal(Vector3.One, room.scalse);
        // The missing firstSeenAt becomes -1, the value of a body that nobody sees. Hex 80 is 128,
        // hence 128/255 for green.
        var body = LayoutJson.Read<BodyInfo>("""{"pos":[0,0,0],"color":"#FF8000"}""");
        Assert.Equal(-1f, body.firstSeenAt);
        Assert.Equal(new RgbaColor(1f, 128f / 255f, 0f), body.color);
    }

    /// <summary>
    /// All five are well-formed JSON, so the refusal has to come from reading the vector or the
    /// colour: two numbers, four numbers, an object, five hex digits, a colour name.
    /// </summary>
    [Theory]
    [InlineData("""{"pos":[1,2]}""")]
    [InlineData("""{"pos":[1,2,3,4]}""")]
    [InlineData("""{"pos":{"x":1}}""")]
    [InlineData("""{"pos":[0,0,0],"color":"#12345"}""")]
    [InlineData("""{"pos":[0,0,0],"color":"orange"}""")]
    public void Malformed_vectors_and_colours_are_rejected(string json)
    {
        Assert.Throws<JsonException>(() => LayoutJson.Read<BodyInfo>(json));
    }

    [Fact]
    public void A_turned_room_never_writes_minus_zero()
    {
        // Minus zero equals zero when floats are compared, so only the written text can show that
        // the sign is gone.
        var info = new RoomInfo { pos = new Vector3(-0f, 0f, -0f), rotate = new Vector3(0f, 180f, 0f) };
        Assert.Equal("""{"index":0,"pos":[0,0,0],"rotate":[0,180,0],"scalse":[1,1,1]}""", LayoutJson.Write(info));
    }
}
