using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Core;

// Pools and looks: every hat, pet and weapon model exists once and is lent out; icons and skin textures by name.
public sealed partial class GameManager
{
    /// <summary>The icon of a record of the saved lists (by identity: a copy or a catalog record gives none).</summary>
    public Sprite? GetSprite(ItemData item) =>
        KindOf(item) is { } kind ? GetSprite(item.name, kind) : null;

    public Sprite? GetSprite(string name, TypeItem type)
    {
        var atlas = type switch
        {
            TypeItem.Skin => skinIconAtlas,
            TypeItem.Hat => hatIconAtlas,
            TypeItem.Pet => petIconAtlas,
            _ => null,
        };
        return atlas?.GetSprite(name);
    }

    public Sprite? GetSpriteWeapon(TypeWeapon type, int level) => type switch
    {
        TypeWeapon.Gun => gunIconAtlas?.GetSprite(WeaponIconName(TypeWeapon.Gun, level)),
        TypeWeapon.Knife => knifeIconAtlas?.GetSprite(WeaponIconName(TypeWeapon.Knife, level)),
        _ => null,
    };

    /// <summary>"Knife_3", "Gun_10": the icon name of a weapon level.</summary>
    public static string WeaponIconName(TypeWeapon type, int level) => (type == TypeWeapon.Gun ? "Gun_" : "Knife_") + Decimal(level);

    public Texture2D? GetTexture(int index)
    {
        var name = Decimal(index);
        foreach (var texture in listTextureSkin)
            if (texture.Name == name) return texture;
        return null;
    }

    public GameObject? GetHat(int id) => FindByName(listHatObjects, id);

    public GameObject? GetPet(int id) => FindByName(listPetObjects, id);

    public GameObject GetGun(int index) => listGun[index];

    public GameObject GetKnife(int index) => listKnife[index];

    /// <summary>Back under the pool's root; a worn hat keeps its active state.</summary>
    public void ReturnHat(GameObject hat) => hat.Transform.SetParent(rootHats?.Transform, keepWorld: false);

    public void ReturnPet(GameObject pet) => Return(pet, rootPets);

    public void ReturnGun(GameObject gun) => Return(gun, rootGun);

    public void ReturnKnife(GameObject knife) => Return(knife, rootKnife);

    static void Return(GameObject pooled, GameObject? root)
    {
        pooled.Transform.SetParent(root?.Transform, keepWorld: false);
        pooled.SetActive(false);
    }

    static GameObject? FindByName(List<GameObject> pool, int id)
    {
        var name = Decimal(id);
        foreach (var candidate in pool)
            if (candidate.Name == name) return candidate;
        return null;
    }

    /// <summary>Which saved list holds this very record, if any: skins first, then hats, then pets.</summary>
    TypeItem? KindOf(ItemData item)
    {
        if (Holds(listSkin, item)) return TypeItem.Skin;
        if (Holds(listHat, item)) return TypeItem.Hat;
        if (Holds(listPet, item)) return TypeItem.Pet;
        return null;
    }

    static bool Holds(ListItemData list, ItemData item)
    {
        foreach (var record in list.data)
            if (ReferenceEquals(record, item)) return true;
        return false;
    }
}
