/*
 * Builds the bonus level's fruit, stage and thrower in a headless host and adds up their mesh
 * vertices, holding each total between two bounds. The upper bound is the budget; the lower one
 * fails when a builder produces little or no geometry.
 */
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;

namespace Crewfall.Game.Tests.Bonus;

/// <summary>The bonus art stays inside the software renderer's vertex budget.</summary>
public sealed class BonusArtTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static int Vertices(GameObject root)
    {
        var count = 0;
        // Inactive children count too, so parts that start hidden are inside the budget; a
        // renderer without a mesh adds zero.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) count += renderer.Mesh?.VertexCount ?? 0;
        return count;
    }

    [Fact]
    public void Each_fruit_with_its_burst_stays_small_and_the_stage_stays_under_a_rooms_budget()
    {
        foreach (var kind in FruitModels.Kinds)
        {
            // A holder of its own keeps one kind's vertices out of the next count.
            var holder = new GameObject(kind);
            FruitModels.Build(kind, holder.Transform);
            FruitEffects.Burst(holder.Transform, FruitModels.JuiceOf(kind));
            Assert.InRange(Vertices(holder), 100, 450);
        }
        var stage = new GameObject("Stage");
        BonusBackdrop.Build(stage.Transform);
        Assert.InRange(Vertices(stage), 500, 3000);
    }

    [Fact]
    public void A_thrower_with_its_throwing_hands_stays_under_a_figures_budget()
    {
        var thrower = new GameObject("Thrower");
        var figure = FigureBuilder.Build(thrower.Transform, Color.White);
        ThrowHands.Build(figure.Body, default, out _, out _, out _);
        // room left for the worn hat
        Assert.InRange(Vertices(thrower), 300, 1100);
    }
}
