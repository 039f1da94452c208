using System.Globalization;
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Art;
using Crewfall.Game.Core;

namespace Crewfall.Game.Scenes;

/// <summary>
/// Fills the game manager's pools: one object per hat and pet id, ten knives and ten guns, one
/// texture per skin id with the plain figure its icon is taken from, and the icon atlases
/// (rendered from the models where a host can draw).
/// The pool roots stay hidden, so a returned object is out of sight whatever its own state.
/// </summary>
internal static class ItemPools
{
    // Looks and pets face +Z: the icon camera stands in front of them, a little above and to the side.
    static readonly Vector3 frontView = Vector3.Normalize(new Vector3(-0.35f, -0.35f, -1f));

    // Weapons point along +Z: their icons show them side on.
    static readonly Vector3 sideView = Vector3.Normalize(new Vector3(-1f, -0.25f, 0.15f));

    public static void Build(GameManager game, Transform parent, ListItemData hats, ListItemData skins, ListItemData pets)
    {
        var rendering = parent.GameObject.World.Rendering;
        var pools = new GameObject("Pools", parent).Transform;
        var rootHats = Root("Hats", pools);
        var rootPets = Root("Pets", pools);
        var rootKnife = Root("Knives", pools);
        var rootGun = Root("Guns", pools);
        game.rootHats = rootHats;
        game.rootPets = rootPets;
        game.rootKnife = rootKnife;
        game.rootGun = rootGun;
        game.hatIconAtlas = new SpriteAtlas("Hats");
        game.skinIconAtlas = new SpriteAtlas("Skins");
        game.petIconAtlas = new SpriteAtlas("Pets");
        game.knifeIconAtlas = new SpriteAtlas("Knives");
        game.gunIconAtlas = new SpriteAtlas("Guns");

        foreach (var hat in hats.data)
            game.listHatObjects.Add(Pooled(HatModels.Build(hat.name, Id(hat), rootHats.Transform), rendering, game.hatIconAtlas, hat.name, frontView));
        foreach (var pet in pets.data)
            game.listPetObjects.Add(Pooled(PetModels.Build(pet.name, Id(pet), rootPets.Transform), rendering, game.petIconAtlas, pet.name, frontView));
        // the host draws queued icons within the next frames, so the skins' stand-ins stay, out of sight
        var rootSkinIcons = Root("SkinIcons", pools);
        foreach (var skin in skins.data)
        {
            var texture = SkinTextures.Build(skin.id, skin.name);
            game.listTextureSkin.Add(texture);
            Photograph(rendering, game.skinIconAtlas, skin.name, SkinIconModel.Build(texture, rootSkinIcons.Transform), frontView);
        }
        for (var level = 1; level <= Constant.MAX_LEVEL_WEAPON; level++)
        {
            game.listKnife.Add(Pooled(WeaponModels.BuildKnife(level, rootKnife.Transform), rendering, game.knifeIconAtlas, GameManager.WeaponIconName(TypeWeapon.Knife, level), sideView));
            game.listGun.Add(Pooled(WeaponModels.BuildGun(level, rootGun.Transform), rendering, game.gunIconAtlas, GameManager.WeaponIconName(TypeWeapon.Gun, level), sideView));
        }
    }

    static GameObject Root(string name, Transform parent)
    {
        var root = new GameObject(name, parent);
        root.SetActive(false);
        return root;
    }

    /// <summary>Photographs the model for its icon, then puts it away until a figure borrows it.</summary>
    static GameObject Pooled(GameObject model, RenderWorld rendering, SpriteAtlas atlas, string iconName, Vector3 view)
    {
        Photograph(rendering, atlas, iconName, model, view);
        model.SetActive(false);
        return model;
    }

    /// <summary>The icon entry; it gets its pixels soon where a host can draw, and stays a named entry headless.</summary>
    static void Photograph(RenderWorld rendering, SpriteAtlas atlas, string name, GameObject model, Vector3 view)
    {
        var sprite = atlas.Add(new Sprite(name, Color.Clear));
        rendering.IconRenderer?.Render(new IconRequest(model, sprite) { ViewDirection = view });
    }

    static string Id(ItemData item) => item.id.ToString(CultureInfo.InvariantCulture);
}
