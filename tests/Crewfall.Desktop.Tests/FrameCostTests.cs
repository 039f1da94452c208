/*
 * Checks what drawing costs the host: managed memory per frame, and the mesh copies held by
 * Host.Drawer. BuildBusyScene sets the stage for the allocation and release tests, while the
 * upload test needs only one quad. Each test compares a figure with one taken earlier in the same
 * run, so none depends on absolute counts.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Desktop.Tests;

public sealed class FrameCostTests : DesktopTest
{
    /// <summary>A bit of everything the host draws: lit, textured and see-through parts, shadows, lamps, labels, fills, a world panel.</summary>
    void BuildBusyScene()
    {
        // AddCamera opens the host before it makes its object, so it has to come ahead of the
        // objects created directly below.
        AddCamera(new Vector3(0f, 5f, -7f), new Vector3(30f, 0f, 0f));
        AddSun(new Vector3(50f, -30f, 0f));
        var bean = new MeshBuilder().AddCapsule(0.4f, 1.2f).ToMesh("bean");
        var skin = new Texture2D("skin", 8, 8);
        skin.Fill(Color.FromHex(0xF9C74F));
        var skinned = new Material("skinned");
        skinned.SetTexture("_MainTex", skin);
        for (var i = 0; i < 6; i++)
        {
            // Six figures share one mesh, from x -3 to 3 in steps of 1.2, and alternate between
            // the textured and a plain material.
            var figure = AddObject("figure " + i, bean, new Vector3(-3f + i * 1.2f, 0.6f, 0f), i % 2 == 0 ? skinned : new Material("plain", Color.FromHex(0xE8505B)));
            figure.GameObject.AddComponent<BlobShadow>();
            var lamp = new GameObject("lamp", figure.Transform).AddComponent<Light>();
            lamp.Type = LightType.Point;
        }
        AddObject("ghost", bean, new Vector3(0f, 0.6f, 2f), new Material("ghost", new Color(1f, 1f, 1f, 0.35f)) { Transparent = true });

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 5; i++)
        {
            var label = new GameObject("label", canvas.Transform).AddComponent<Label>();
            label.Place(new Vector2(0f, 1f), new Vector2(200f, 40f), new Vector2(120f, -40f - i * 45f));
            label.Text = "Level " + i;
            label.Bold = i % 2 == 0;
            label.OutlineWidth = 2f;
            var bar = new GameObject("bar", canvas.Transform).AddComponent<Image>();
            bar.Place(new Vector2(1f, 1f), new Vector2(160f, 30f), new Vector2(-120f, -40f - i * 45f));
            bar.CornerRadius = 15f;
            bar.FillMethod = i % 2 == 0 ? FillMethod.Horizontal : FillMethod.Radial360;
            // Fills run from 0.3 to 0.7, so both fill methods draw a partly filled bar.
            bar.FillAmount = 0.3f + i * 0.1f;
        }
        var panel = new GameObject("panel");
        panel.Transform.Position = new Vector3(0f, 2f, 0f);
        panel.Transform.LocalScale = new Vector3(0.01f);
        var world = panel.AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        new GameObject("fill", panel.Transform).AddComponent<Image>().Stretch();
    }

    [DesktopFact]
    public void A_steady_frame_allocates_nothing()
    {
        if (RanInChild()) return;
        BuildBusyScene();
        // Warm-up frames let one-time work, such as compiling methods and filling caches, happen
        // before the count starts.
        Host.Run(30);

        // This counter covers the calling thread only, so allocations on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Run(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [DesktopFact]
    public void Gpu_copies_of_released_meshes_are_freed()
    {
        if (RanInChild()) return;
        BuildBusyScene();
        Host.Run(2);
        // The baseline already holds the busy scene's meshes; only the difference of one matters.
        var cached = Host.Drawer.Meshes.Count;
        var shortLived = new MeshBuilder().AddBox(Vector3.One).ToMesh("short-lived");
        var r = AddObject("box", shortLived, new Vector3(0f, 0.5f, -1f), new Material());
        Host.Run(2);
        Assert.Equal(cached + 1, Host.Drawer.Meshes.Count);

        GameObject.Destroy(r.GameObject);
        // Destroying the object ends its drawing and Release gives up the mesh. A frame then runs
        // before Collect, after which the count must be back at the baseline.
        shortLived.Release();
        Host.Run(1);
        Host.Drawer.Collect();

        Assert.Equal(cached, Host.Drawer.Meshes.Count);
    }

    [DesktopFact]
    public void A_changed_mesh_is_uploaded_again()
    {
        if (RanInChild()) return;
        AddCamera(Vector3.Zero, Vector3.Zero);
        var mesh = new MeshBuilder().AddQuad(new Vector2(1f, 1f)).ToMesh("grows");
        AddObject("quad", mesh, new Vector3(0f, 0f, 5f), new Material("red", Color.Red) { Unlit = true });
        var small = Shoot().Find(IsRed).Count;

        var v = mesh.Vertices;
        for (var i = 0; i < v.Length; i++) v[i] *= 2f;
        // The vertices were changed inside the mesh's own array, so the drawer has to be told that
        // its copy is out of date.
        mesh.MarkChanged();
        mesh.RecalculateBounds();
        var large = Shoot().Find(IsRed).Count;

        // Doubling both sides makes four times the area: 1000 red pixels should become about 4000,
        // and 3500 to 4500 pass to allow for edge pixels.
        Assert.InRange(large, small * 3.5f, small * 4.5f);
    }
}
