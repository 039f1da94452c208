using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Desktop.Tests;

public sealed class IconTests : DesktopTest
{
    [DesktopFact]
    public void An_icon_is_rendered_from_a_hidden_model_into_its_atlas_entry()
    {
        if (RanInChild()) return;
        var rendering = Host.World.Rendering;
        var model = new GameObject("Gun model");
        model.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddBox(new Vector3(2f, 0.6f, 0.4f)).ToMesh("gun"), new Material("red", Color.Red));
        model.SetActive(false);
        var atlas = new SpriteAtlas("guns");

        var sprite = rendering.RenderIcon(atlas, "Gun_1", model, size: 64);
        Host.Frame();

        Assert.Same(sprite, atlas.GetSprite("Gun_1"));
        Assert.True(sprite.HasPixels);
        var texture = sprite.Texture!;
        Assert.Equal((64, 64), (texture.Width, texture.Height));
        var middle = texture.GetPixel(32, 32);
        Assert.True(middle.A > 0.99f && middle.R > 0.5f && middle.G < 0.35f, $"middle {middle}");
        Assert.True(texture.GetPixel(0, 0).A < 0.01f, "the background stays transparent");
        // a wide model fills the icon's width, not its height
        Assert.True(texture.GetPixel(4, 32).A > 0.5f || texture.GetPixel(8, 32).A > 0.5f, "the model should reach near the sides");
        Assert.True(texture.GetPixel(32, 6).A < 0.01f, "a flat model leaves the top free");
    }

    [DesktopFact]
    public void Icons_are_upright_the_top_of_the_model_at_the_top()
    {
        if (RanInChild()) return;
        var rendering = Host.World.Rendering;
        var model = new GameObject("Hat");
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(1f, 1f, 1f));
        builder.Part = 1;
        builder.Place(new Vector3(0f, 1f, 0f)).AddBox(new Vector3(1f, 1f, 1f));
        model.AddComponent<MeshRenderer>().Set(builder.ToMesh("two blocks"), new Material("blue", Color.Blue) { Unlit = true }, new Material("red", Color.Red) { Unlit = true });

        var sprite = rendering.RenderIcon(new SpriteAtlas("hats"), "Tower", model, size: 64);
        Host.Frame();

        var top = sprite.Texture!.GetPixel(32, 16);
        var bottom = sprite.Texture.GetPixel(32, 48);
        Assert.True(top.R > 0.8f && top.B < 0.3f, $"top {top}");
        Assert.True(bottom.B > 0.8f && bottom.R < 0.3f, $"bottom {bottom}");
    }
}
