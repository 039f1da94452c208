/*
 * Checks the icons that the rendering service draws from models. RenderIcon returns its sprite at
 * once, but queued icons are drawn as frames run, so each test steps the host before it reads
 * pixels. Two tests render a known shape and probe single pixels; the third boots the game and
 * samples the icon of each catalog item and weapon through Drawn.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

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
        // An inactive model is not drawn in the scene itself, yet its icon must still come out.
        model.SetActive(false);
        var atlas = new SpriteAtlas("guns");

        var sprite = rendering.RenderIcon(atlas, "Gun_1", model, size: 64);
        Host.Frame();

        Assert.Same(sprite, atlas.GetSprite("Gun_1"));
        Assert.True(sprite.HasPixels);
        var texture = sprite.Texture!;
        Assert.Equal((64, 64), (texture.Width, texture.Height));
        var middle = texture.GetPixel(32, 32);
        // The material is lit, so shading changes the red; the limits are looser than for the
        // unlit blocks in the next test.
        Assert.True(middle.A > 0.99f && middle.R > 0.5f && middle.G < 0.35f, $"middle {middle}");
        Assert.True(texture.GetPixel(0, 0).A < 0.01f, "the background stays transparent");
        // a wide model fills the icon's width, not its height
        Assert.True(texture.GetPixel(4, 32).A > 0.5f || texture.GetPixel(8, 32).A > 0.5f, "the model should reach near the sides");
        // Seen face on, a box 2 wide and 0.6 high that fills 64 pixels across is about 19 high,
        // roughly rows 22 to 41, so row 6 is empty.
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
        // What is added from here on belongs to the second part and takes the second material: the
        // lower block is blue, the one above it red.
        builder.Part = 1;
        builder.Place(new Vector3(0f, 1f, 0f)).AddBox(new Vector3(1f, 1f, 1f));
        model.AddComponent<MeshRenderer>().Set(builder.ToMesh("two blocks"), new Material("blue", Color.Blue) { Unlit = true }, new Material("red", Color.Red) { Unlit = true });

        var sprite = rendering.RenderIcon(new SpriteAtlas("hats"), "Tower", model, size: 64);
        Host.Frame();

        // Row 0 is the top of the picture, so row 16 falls in the upper block and row 48 in the
        // lower; an upside-down icon would swap the colours.
        var top = sprite.Texture!.GetPixel(32, 16);
        var bottom = sprite.Texture.GetPixel(32, 48);
        Assert.True(top.R > 0.8f && top.B < 0.3f, $"top {top}");
        Assert.True(bottom.B > 0.8f && bottom.R < 0.3f, $"bottom {bottom}");
    }

    [DesktopFact]
    public void After_start_up_every_item_of_every_catalog_and_every_weapon_has_an_icon_with_a_picture()
    {
        if (RanInChild()) return;
        GameScenes.Boot(Host.World, new MemoryKeyValueStore(), GameConfig.ForSaveFolder(TempPath("save")));
        // queued icons are drawn before the next scene is built
        for (var frame = 0; frame < 600 && Host.World.Scenes.ActiveScene.Name != GameScenes.Level(1); frame++) Host.Frame();
        // The loop also ends after 600 frames, so this tells a finished start-up from one that ran
        // out of frames.
        Assert.Equal(GameScenes.Level(1), Host.World.Scenes.ActiveScene.Name);
        var game = GameManager.Instance!;

        var icons = new List<(string What, Sprite? Icon)>();
        foreach (var item in game.listHat.data.Concat(game.listSkin.data).Concat(game.listPet.data)) icons.Add((item.name, game.GetSprite(item)));
        for (var level = 1; level <= Constant.MAX_LEVEL_WEAPON; level++)
        {
            icons.Add(($"knife {level}", game.GetSpriteWeapon(TypeWeapon.Knife, level)));
            icons.Add(($"gun {level}", game.GetSpriteWeapon(TypeWeapon.Gun, level)));
        }

        // Gathers all blank icons first, so one failure names the whole list.
        var blank = icons.Where(static i => !Drawn(i.Icon)).Select(static i => i.What).ToList();
        Assert.True(blank.Count == 0, "icons without a picture: " + string.Join(", ", blank));
    }

    /// <summary>The icon has pixels, and a fair share of them are opaque.</summary>
    static bool Drawn(Sprite? icon)
    {
        // A missing sprite and a sprite without a texture both count as not drawn.
        if (icon?.Texture is not { } texture) return false;
        var opaque = 0;
        for (var y = 0; y < texture.Height; y += 4)
            for (var x = 0; x < texture.Width; x += 4)
                if (texture.GetPixel(x, y).A > 0.5f) opaque++;
        // Each sample stands for 16 pixels, and more than a twentieth of the picture must be
        // opaque. At 64x64 the limit is 4096 / 20 = 204, so 13 samples (208) pass and 12 (192) do
        // not.
        return opaque * 16 > texture.Width * texture.Height / 20;
    }
}
