/*
 * Checks textures, sprite atlases and icon rendering beside a headless host that is made anew for
 * each test and disposed after it. The texture, atlas and region tests work on the objects
 * directly. The icon tests go through the Rendering of the host's world: one with the renderer the
 * headless host starts with, the other with a recording one whose notes are read back.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Rendering;

public sealed class TextureAndIconTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Asks the request for its renderers while Render runs and keeps their names, so the test can
    /// compare exactly which parts would be drawn.
    /// </summary>
    sealed class RecordingIconRenderer : IIconRenderer
    {
        public readonly List<IconRequest> Requests = [];
        public readonly List<string> RendererNames = [];

        public void Render(IconRequest request)
        {
            Requests.Add(request);
            var found = new List<MeshRenderer>();
            request.CollectRenderers(found);
            foreach (var r in found) RendererNames.Add(r.Name);
        }
    }

    [Fact]
    public void Pixels_are_stored_row_by_row_from_the_top()
    {
        var t = new Texture2D("t", 3, 2);
        var version = t.Version;
        t.SetPixel(2, 1, new Color(1f, 0.5f, 0f, 1f));
        // Pixel (2, 1) in a width of 3 is pixel 5, so its red byte is at 5 * 4 = 20. IndexOf finds
        // the first 255, so this also fails if an earlier byte of a new texture is 255.
        Assert.Equal((2 * 1 + 1 * 3) * 4, Array.IndexOf(t.Pixels, (byte)255));
        // Green 0.5 is 127.5 of 255 and is stored rounded up as 128, so it does not come back as
        // exactly 0.5.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 1f), t.GetPixel(2, 1));
        Assert.True(t.Version > version);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(3, 0));
        // 2 x 2 pixels of 4 bytes need 16 bytes.
        Assert.Throws<ArgumentException>(() => new Texture2D("bad", 2, 2, new byte[15]));
    }

    [Fact]
    public void Atlas_lookups_are_exact_and_a_name_is_replaced()
    {
        var atlas = new SpriteAtlas("hats");
        var first = atlas.Add(new Sprite("Crown", Color.Yellow));
        Assert.Same(first, atlas.GetSprite("Crown"));
        Assert.Null(atlas.GetSprite("crown"));
        var second = atlas.Add(new Sprite("Crown", Color.Red));
        Assert.Same(second, atlas.GetSprite("Crown"));
        Assert.Equal(1, atlas.Count);
    }

    [Fact]
    public void A_sprite_region_must_lie_inside_its_texture()
    {
        var t = new Texture2D("t", 8, 8);
        var s = new Sprite("s", t, 4, 0, 4, 8);
        Assert.Equal(0.5f, s.Aspect);
        // Columns 5 to 8 are asked for, but the last column is 7.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetRegion(t, 5, 0, 4, 4));
    }

    [Fact]
    public void Headless_icons_are_named_entries_without_pixels()
    {
        var atlas = new SpriteAtlas("guns");
        var model = new GameObject("gun");
        var sprite = host.World.Rendering.RenderIcon(atlas, "Gun_1", model);
        Assert.Same(sprite, atlas.GetSprite("Gun_1"));
        Assert.False(sprite.HasPixels);
    }

    [Fact]
    public void The_host_is_asked_for_the_visible_parts_of_a_hidden_model()
    {
        var icons = new RecordingIconRenderer();
        host.World.Rendering.IconRenderer = icons;
        var mesh = new MeshBuilder().AddBox(Vector3.One).ToMesh();
        var model = new GameObject("hat");
        model.AddComponent<MeshRenderer>().Set(mesh, new Material());
        var brim = new GameObject("brim", model.Transform);
        brim.AddComponent<MeshRenderer>().Set(mesh, new Material());
        var effect = new GameObject("sparkle", model.Transform);
        effect.AddComponent<MeshRenderer>().Set(mesh, new Material());
        // Only this child is switched off by itself. The brim is inactive merely through its
        // parent and must still be collected.
        effect.SetActive(false);
        model.SetActive(false);

        host.World.Rendering.RenderIcon(new SpriteAtlas("hats"), "Crown", model, size: 96);

        var request = Assert.Single(icons.Requests);
        Assert.Equal(96, request.Size);
        Assert.Equal("Crown", request.Sprite.Name);
        Assert.Equal(["hat", "brim"], icons.RendererNames);
    }
}
