/*
 * Checks the crew's appearance on spawned figures: colours, hats, the direction of their panels,
 * and vertex counts. Crew lines up a number of crewmates and steps the host once before anything
 * is read. The fixture's count of 8 equals the palette's size, so a full crew uses up every
 * colour.
 */
using System.Globalization;
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Level;

namespace Crewfall.Game.Tests.Crewmates;

/// <summary>What the player sees of a crew: one palette colour each, a hat, panels turned to the screen, and cheap figures.</summary>
public sealed class CrewmateLookTests : IDisposable
{
    readonly CrewFixture f = new(numCrewmate: 8);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Places them 2 m apart from x = -7, so eight reach x = 7 and stay on the 24 m floor. Asking
    /// for more than eight would outrun the palette.
    /// </summary>
    List<Crewmate> Crew(int count)
    {
        var crew = new List<Crewmate>();
        for (var i = 0; i < count; i++) crew.Add(f.Spawn(new Vector3(-7f + 2f * i, 0f, -2f), 3f));
        f.Host.Step();
        return crew;
    }

    [Fact]
    public void Every_crewmate_of_a_level_wears_its_own_palette_colour_on_body_and_backpack()
    {
        var crew = Crew(CrewFixture.Palette.Length);

        var colours = crew.Select(c => c.color).ToList();
        Assert.Equal(colours.Count, colours.Distinct().Count());
        Assert.All(colours, c => Assert.Contains(c, CrewFixture.Palette));
        // Spawning takes a colour out of the level's list, which is what keeps colours unique;
        // eight crewmates leave it empty.
        Assert.Empty(f.Level.colorCrewmates);
        foreach (var c in crew)
        {
            Assert.Equal(c.color, c.bodyRender!.Materials[0].Color);
            Assert.Equal(c.color, c.backPack!.Materials[0].Color);
            // With a shared material, tinting one crewmate would recolour the others too.
            Assert.True(c.bodyRender.HasPrivateMaterials);
        }
    }

    [Fact]
    public void Every_crewmate_carries_nineteen_hidden_hats_and_wears_exactly_one()
    {
        var crew = Crew(4);

        foreach (var c in crew)
        {
            // Names run from "0" to HatCount - 1 in list order, so a hat's index and its name
            // agree.
            Assert.Equal(Enumerable.Range(0, Crewmate.HatCount).Select(i => i.ToString(CultureInfo.InvariantCulture)), c.listHats.Select(h => h.Name));
            Assert.Single(c.listHats, h => h.ActiveSelf);
        }
        // the hats share the pool's meshes; the pooled hats themselves stay put away
        Assert.All(f.Game.listHatObjects, h => Assert.False(h.ActiveInHierarchy));
    }

    [Fact]
    public void The_panels_over_a_crewmate_face_the_way_the_camera_looks()
    {
        var crew = Crew(1)[0];
        // Turned by 1.3 radians so that panels merely following the body would fail; the step lets
        // them turn back. A dot product above 0.999 allows about 2.5 degrees.
        crew.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.3f);
        f.Host.Step();

        var facing = Camera.Main!.Transform.Forward;
        Assert.True(Vector3.Dot(facing, crew.canvasTask!.Transform.Forward) > 0.999f);
        Assert.True(Vector3.Dot(facing, crew.canvasHUD!.Forward) > 0.999f);
        Assert.True(Vector3.Dot(facing, crew.canvasScare!.Forward) > 0.999f);
        // the kill button floats over its own crewmate's head
        var button = crew.buttonKill!.Transform.Position;
        Assert.True(button.Y > 1.5f);
        Assert.True(Vector2.Distance(new Vector2(button.X, button.Z), new Vector2(crew.Transform.Position.X, crew.Transform.Position.Z)) < 0.01f);
    }

    /// <summary>
    /// The lower limits matter as well: a figure with missing parts would pass a mere maximum. The
    /// body is counted straight after Die, while it still shows the whole figure.
    /// </summary>
    [Fact]
    public void A_dressed_crewmate_and_a_fresh_body_each_draw_fewer_than_1500_vertices()
    {
        var crew = Crew(1)[0];
        Assert.InRange(ShownVertices(crew.GameObject), 500, 1500);

        f.Run();
        f.Host.Step();
        crew.Die();
        Assert.InRange(ShownVertices(crew.dieObj!), 300, 1500);
    }

    static int ShownVertices(GameObject root)
    {
        var total = 0;
        // A renderer without a mesh counts as zero.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>()) total += renderer.Mesh?.VertexCount ?? 0;
        return total;
    }
}
