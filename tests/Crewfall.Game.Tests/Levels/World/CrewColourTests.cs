using Crewfall.Engine.Rendering;
using Crewfall.Game.Art;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Levels.World;

/// <summary>Every crewmate of a level wears a colour of the level's palette that no other crewmate has.</summary>
public sealed class CrewColourTests : IDisposable
{
    readonly WorldFixture world = new();

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(90)]
    public void Two_crewmates_of_a_level_never_share_a_colour(int level)
    {
        world.Open(level);
        var palette = new List<Color>();
        foreach (var c in LevelCatalog.Default.GetLevel(level).colorCrewmates) palette.Add(c.ToColor());
        var worn = new List<Color>();
        foreach (var crewmate in world.Game.listCrewmate) worn.Add(crewmate.color);

        Assert.Equal(LevelCatalog.Default.GetLevel(level).numCrewmate, worn.Count);
        Assert.Equal(worn.Count, worn.Distinct().Count());
        Assert.All(worn, color => Assert.Contains(color, palette));
        // what is drawn leaves the palette
        Assert.Equal(palette.Count - worn.Count, world.Level.colorCrewmates.Count);
    }

    public void Dispose() => world.Dispose();
}
