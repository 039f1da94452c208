/*
 * Checks that the generator still produces the committed files character for character, and that
 * its seed and palette do their work. Replay remakes every level from its recorded try, while
 * Generate looks for a fitting try itself, so the two are tested separately. Levels are compared
 * as written text, so a difference in any written member counts. After a change to the generator,
 * its rooms or the rules, the files have to be written again before these tests pass.
 */
using Crewfall.Game.Level.Layout;
using Crewfall.Tools.LevelGen;

namespace Crewfall.Game.Tests.Levels;

/// <summary>The committed level files are the generator's output: nobody edits them by hand.</summary>
public sealed class LevelGeneratorTests
{
    [Fact]
    public void Rooms_json_is_what_the_room_catalog_writes()
    {
        Assert.Equal(LayoutJson.Write(new LevelGenerator().Rooms), CommittedLevels.ResourceText(LevelCatalog.RoomsResource));
    }

    [Fact]
    public void Levels_json_is_what_the_generator_makes_from_each_levels_recorded_try()
    {
        var committed = CommittedLevels.Catalog.LevelSet;
        var generator = new LevelGenerator(committed.seed, committed.rules);
        // An entry is null where the recorded try no longer fits. The loop reports those by level
        // number before the list is used as if it had no gaps.
        var remade = generator.Replay(committed);
        for (var i = 0; i < remade.Count; i++)
            Assert.True(remade[i] is not null, $"level {i + 1}: its recorded try {committed.levels[i].seedTry} no longer meets the ramp");
        // Only the levels are replaced; seed and rules stay as committed, so a difference in the
        // text points to a level.
        var text = LayoutJson.Write(committed with { levels = remade.Select(l => l!).ToArray() });
        Assert.Equal(CommittedLevels.ResourceText(LevelCatalog.LevelsResource), text);
    }

    // levels the in-game trial kept at their first try (level 2's first is lost by the novice bot, so a later one stands)
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void A_levels_recorded_try_is_its_first_that_meets_the_ramp(int number)
    {
        var committed = CommittedLevels.Catalog.LevelSet;
        var level = new LevelGenerator(committed.seed, committed.rules).Generate(number);
        Assert.Equal(LayoutJson.Write(CommittedLevels.Level(number)), LayoutJson.Write(level));
    }

    [Fact]
    public void Another_seed_makes_other_levels()
    {
        // The seed changes the layout but not the ramp: level 1 still has two crewmates.
        var level = new LevelGenerator(LevelGenerator.DefaultSeed + 1).Generate(1);
        Assert.NotEqual(LayoutJson.Write(CommittedLevels.Level(1)), LayoutJson.Write(level));
        Assert.Equal(2, level.numCrewmate);
    }

    [Fact]
    public void The_crew_palette_colours_stay_apart_and_away_from_the_players()
    {
        // The player's colour joins the list, so it has to keep the same distance from each crew
        // colour as they keep from one another.
        var colours = CrewPalette.Crew.Append(CrewPalette.Player).ToList();
        Assert.True(CrewPalette.Crew.Count >= 12, "the palette must outnumber the biggest crew with spares");
        for (var a = 0; a < colours.Count; a++)
            for (var b = a + 1; b < colours.Count; b++)
                Assert.True(colours[a].DistanceTo(colours[b]) >= 0.25f, $"{colours[a].ToHex()} and {colours[b].ToHex()} look alike");
    }
}
