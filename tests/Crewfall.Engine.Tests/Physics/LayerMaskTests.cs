/*
 * Checks the mapping between layer names, indexes and bit masks. The static LayerMask calls work
 * on the layer table of the current world, which is why a world is created for each test and
 * disposed after it.
 */
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Physics;

namespace Crewfall.Engine.Tests.Physics;

public sealed class LayerMaskTests : IDisposable
{
    readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Lookup is exact, including case: "default" is not "Default". An unknown name gives −1.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("No such layer", -1)]
    [InlineData("", -1)]
    [InlineData("default", -1)]
    public void Built_in_names_map_to_their_indexes(string name, int layer) => Assert.Equal(layer, LayerMask.NameToLayer(name));

    [Fact]
    public void Game_layers_are_named_by_index_and_masks_combine_them()
    {
        LayerMask.SetName(20, "TestButton");
        LayerMask.SetName(21, "TestChest");
        Assert.Equal(20, LayerMask.NameToLayer("TestButton"));
        Assert.Equal("TestChest", LayerMask.LayerToName(21));
        // A name without a layer adds no bit and raises no error.
        Assert.Equal((1 << 20) | (1 << 21) | (1 << 5), LayerMask.GetMask("TestButton", "TestChest", "UI", "missing"));
        Assert.True(LayerMask.Contains(LayerMask.GetMask("TestButton"), 20));
        Assert.False(LayerMask.Contains(LayerMask.GetMask("TestButton"), 21));
        // A name may belong to one index at a time, and 21 already holds this one.
        Assert.Throws<ArgumentException>(() => LayerMask.SetName(22, "TestChest"));
        LayerMask.SetName(21, "");
        Assert.Equal(-1, LayerMask.NameToLayer("TestChest"));
    }

    [Fact]
    public void Each_world_has_its_own_layer_names()
    {
        LayerMask.SetName(20, "TestButton");
        // The newer world becomes the one the static calls address, while the first keeps its own
        // names.
        using var other = new World();
        Assert.Equal(-1, LayerMask.NameToLayer("TestButton"));
        Assert.Equal(20, world.Physics.Layers.NameToLayer("TestButton"));
    }

    [Fact]
    public void Built_in_layers_bad_indexes_and_taken_names_are_refused()
    {
        Assert.Throws<ArgumentException>(() => LayerMask.SetName(5, "Buttons"));
        // A mask has 32 bits, so 31 is the last index.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetName(32, "Buttons"));
        Assert.Throws<ArgumentException>(() => LayerMask.SetName(22, "Water"));
        Assert.Equal("", LayerMask.LayerToName(-1));
        // Layer 2 is "Ignore Raycast", which the default mask leaves out.
        Assert.False(LayerMask.Contains(LayerMask.DefaultRaycastLayers, 2));
        Assert.True(LayerMask.Contains(LayerMask.DefaultRaycastLayers, 31));
    }
}
