/*
 * Checks how renderers share or copy materials, how rendering components register with the world,
 * and a few derived values such as bounds and shadow position. Reading Materials or Material gives
 * a renderer private copies, while SharedMaterials and SharedMaterial show what it uses without
 * copying. Components are listed in host.World.Rendering while they are enabled and their object
 * is active, so those tests change either state and look at the lists.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Rendering;

public sealed class RendererTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Mesh box = new MeshBuilder().AddBox(Vector3.One).ToMesh("box");

    public void Dispose() => host.Dispose();

    [Fact]
    public void Asking_for_materials_gives_private_copies_once()
    {
        var shared = new Material("body", Color.Red);
        var a = new GameObject("a").AddComponent<MeshRenderer>().Set(box, shared);
        var b = new GameObject("b").AddComponent<MeshRenderer>().Set(box, shared);

        // The first read makes the copies and puts them in place of the shared ones; later reads
        // return the same array, so a colour set on it stays.
        var own = a.Materials;
        own[0].SetColor("_Color", Color.Blue);

        Assert.NotSame(shared, own[0]);
        Assert.Same(own, a.Materials);
        Assert.Same(own[0], a.SharedMaterials[0]);
        Assert.Equal(Color.Red, shared.Color);
        // b is read through SharedMaterial on purpose, as reading Material would give it a copy of
        // its own.
        Assert.Same(shared, b.SharedMaterial);
        Assert.True(a.HasPrivateMaterials);
        Assert.False(b.HasPrivateMaterials);
    }

    [Fact]
    public void Assigning_shared_materials_drops_the_private_copies()
    {
        var first = new Material("first");
        var second = new Material("second");
        var r = new GameObject("r").AddComponent<MeshRenderer>().Set(box, first);
        // Read only for its effect: it makes private copies of the first material, which the next
        // assignment has to discard.
        _ = r.Materials;
        r.SharedMaterials = [second];
        Assert.False(r.HasPrivateMaterials);
        Assert.NotSame(second, r.Materials[0]);
        // The new copy is made from the second material and carries its name with " (Instance)"
        // added.
        Assert.Equal("second (Instance)", r.Material!.Name);
    }

    [Fact]
    public void A_copied_material_keeps_every_property_and_changes_alone()
    {
        var texture = new Texture2D("skin", 2, 2);
        var m = new Material("m", Color.Green) { Transparent = true, Unlit = true, Emission = Color.Yellow };
        m.SetTexture("_MainTex", texture);
        m.SetColor("_Tint", Color.Blue);
        // Colours are copied by value, so changes to the copy don't reach m. The texture is not
        // duplicated: both materials refer to the same object.
        var copy = new Material(m);
        copy.SetColor("_Tint", Color.Red);
        copy.SetColor("_Color", Color.White);

        Assert.Same(texture, copy.GetTexture("_MainTex"));
        Assert.Same(texture, copy.MainTexture);
        Assert.True(copy.Transparent && copy.Unlit);
        // The named properties and the C# properties reach the same values: _EmissionColor is
        // Emission, _MainTex is MainTexture and _Color is Color.
        Assert.Equal(Color.Yellow, copy.GetColor("_EmissionColor"));
        Assert.Equal(Color.Blue, m.GetColor("_Tint"));
        Assert.Equal(Color.Green, m.GetColor("_Color"));
        Assert.Equal(Color.White, copy.Color);
    }

    [Fact]
    public void Unknown_properties_read_as_empty()
    {
        var m = new Material();
        // An unknown name doesn't throw; it gives the default colour or null. HasProperty tells a
        // missing value from one that was set to the default.
        Assert.Equal(default, m.GetColor("_Nothing"));
        Assert.Null(m.GetTexture("_Nothing"));
        Assert.False(m.HasProperty("_Nothing"));
        Assert.True(m.HasProperty("_Color"));
    }

    [Fact]
    public void A_part_without_a_material_is_not_drawn()
    {
        var r = new GameObject("r").AddComponent<MeshRenderer>().Set(box, new Material());
        Assert.NotNull(r.MaterialForPart(0));
        // Only one material is set, so index 1 lies past the end and gives null instead of an
        // exception.
        Assert.Null(r.MaterialForPart(1));
    }

    [Fact]
    public void Only_active_enabled_components_are_registered()
    {
        var go = new GameObject("figure");
        var renderer = go.AddComponent<MeshRenderer>().Set(box, new Material());
        var light = go.AddComponent<Light>();
        var shadow = go.AddComponent<BlobShadow>();
        var rendering = host.World.Rendering;
        Assert.Equal([renderer], rendering.Renderers);
        Assert.Equal([light], rendering.Lights);
        Assert.Equal([shadow], rendering.Shadows);

        // The light is switched off by itself and also through its object. Activating the object
        // again brings back the renderer but not the light, whose own Enabled is still false.
        light.Enabled = false;
        go.SetActive(false);
        Assert.Empty(rendering.Renderers);
        Assert.Empty(rendering.Lights);
        Assert.Empty(rendering.Shadows);

        go.SetActive(true);
        Assert.Equal([renderer], rendering.Renderers);
        Assert.Empty(rendering.Lights);

        GameObject.Destroy(go);
        // The lists are checked after a frame has run, by which time the destroyed object's
        // components are gone from them.
        host.Step();
        Assert.Empty(rendering.Renderers);
        Assert.Empty(rendering.Shadows);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        var go = new GameObject("r");
        go.Transform.Position = new Vector3(3f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        go.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var r = go.AddComponent<MeshRenderer>().Set(box, new Material());
        var b = r.WorldBounds;
        Assert.Equal(3f, b.Center.X, 0.0001f);
        // The unit box is stretched to 2 along its own X and then turned 90 degrees about Y, so
        // the long side ends up along world Z and X measures 1.
        Assert.Equal(1f, b.Size.X, 0.0001f);
        Assert.Equal(2f, b.Size.Z, 0.0001f);
    }

    [Fact]
    public void The_sky_is_never_missing()
    {
        var rendering = host.World.Rendering;
        var night = new SkyMaterial("night") { AmbientColor = Color.Blue };
        rendering.Sky = night;
        Assert.Same(night, rendering.Sky);
        // Setting null doesn't keep the old sky either: reading it afterwards gives another one
        // that is not null.
        rendering.Sky = null!;
        Assert.NotNull(rendering.Sky);
        Assert.NotSame(night, rendering.Sky);
    }

    [Fact]
    public void The_blob_shadow_lies_on_the_floor_under_its_object()
    {
        var go = new GameObject("figure");
        go.Transform.Position = new Vector3(1f, 0.8f, 2f);
        var shadow = go.AddComponent<BlobShadow>();
        shadow.FloorHeight = 0.05f;
        // X and Z come from the object, while its height of 0.8 is replaced by FloorHeight.
        Assert.Equal(new Vector3(1f, 0.05f, 2f), shadow.Center);
    }
}
