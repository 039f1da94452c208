/*
 * Checks the pools of hats, pets, skins and weapons that the manager keeps for the whole run, and
 * the lookups and returns that work on them. The constructor builds the root on a headless host
 * and loads the catalog, so the saved lists are filled before any test reads them. Hats, pets and
 * skins are found by id as text, weapons by index, and icons by record, by name or by weapon
 * level.
 */
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Tests.Core;

/// <summary>The long-lived root as the start-up scene builds it: pools, textures and icon atlases.</summary>
public sealed class PoolTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly GameManager game;

    public PoolTests()
    {
        host.World.Store = new MemoryKeyValueStore();
        GameRootBuilder.Build(GameConfig.InMemory());
        game = GameManager.Instance!;
        ItemDataManager.Instance!.LoadData();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_catalog_item_has_its_object_or_texture_named_by_id_and_its_icon_by_name()
    {
        Assert.Equal(19, game.listHat.data.Count);
        // Compares whole sequences, so the pool must follow the order of the saved list as well as
        // hold the same ids.
        Assert.Equal(game.listHat.data.Select(i => i.id.ToString(System.Globalization.CultureInfo.InvariantCulture)), game.listHatObjects.Select(o => o.Name));
        Assert.Equal(game.listPet.data.Select(i => i.id.ToString(System.Globalization.CultureInfo.InvariantCulture)), game.listPetObjects.Select(o => o.Name));
        Assert.Equal(game.listSkin.data.Select(i => i.id.ToString(System.Globalization.CultureInfo.InvariantCulture)), game.listTextureSkin.Select(t => t.Name));
        foreach (var item in game.listHat.data) Assert.Equal(item.name, game.GetSprite(item)!.Name);
        foreach (var item in game.listSkin.data) Assert.Equal(item.name, game.GetSprite(item)!.Name);
        foreach (var item in game.listPet.data) Assert.Equal(item.name, game.GetSprite(item)!.Name);
    }

    [Fact]
    public void Ten_knives_and_ten_guns_with_their_icons()
    {
        Assert.Equal(10, game.listKnife.Count);
        Assert.Equal(10, game.listGun.Count);
        for (var level = 1; level <= 10; level++)
        {
            Assert.Equal("Knife_" + level, game.GetSpriteWeapon(TypeWeapon.Knife, level)!.Name);
            Assert.Equal("Gun_" + level, game.GetSpriteWeapon(TypeWeapon.Gun, level)!.Name);
            // Models are indexed from 0 and levels from 1, so the gun of level 1 is GetGun(0). Its
            // model must carry the named muzzle child.
            Assert.NotNull(game.GetGun(level - 1).Transform.Find(Art.WeaponModels.MuzzleName));
        }
        // A level past the tenth and a weapon kind outside the enum give null and do not throw.
        Assert.Null(game.GetSpriteWeapon(TypeWeapon.Gun, 11));
        Assert.Null(game.GetSpriteWeapon((TypeWeapon)2, 1));
    }

    [Fact]
    public void Weapons_grow_with_their_level()
    {
        // Length is the mesh's extent along Z, so growth in width or height alone does not count.
        static float Length(GameObject model) => model.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size.Z;
        for (var i = 1; i < 10; i++)
        {
            Assert.True(Length(game.GetKnife(i)) > Length(game.GetKnife(i - 1)), $"knife {i + 1}");
            Assert.True(Length(game.GetGun(i)) > Length(game.GetGun(i - 1)), $"gun {i + 1}");
        }
    }

    [Fact]
    public void Pooled_models_stay_low_poly()
    {
        var models = game.listHatObjects.Concat(game.listPetObjects).Concat(game.listKnife).Concat(game.listGun);
        foreach (var model in models)
        {
            // Pooled models sit under inactive roots, so inactive children must be included or the
            // sum could miss them.
            var vertices = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh!.VertexCount);
            Assert.InRange(vertices, 24, 1200);
        }
    }

    [Fact]
    public void Pools_start_put_away_under_hidden_roots()
    {
        foreach (var (list, root) in new[] { (game.listHatObjects, game.rootHats), (game.listPetObjects, game.rootPets), (game.listKnife, game.rootKnife), (game.listGun, game.rootGun) })
        {
            // Hiding the root is what hides the pooled objects; their own active flags are not
            // checked here.
            Assert.False(root!.ActiveSelf);
            Assert.All(list, o => Assert.Same(root.Transform, o.Transform.Parent));
        }
    }

    [Fact]
    public void Icons_are_looked_up_only_for_the_saved_records_themselves()
    {
        var record = game.listSkin.data[1];
        Assert.NotNull(game.GetSprite(record));
        // A copy has equal values but is another object, and so is the catalog's own record below;
        // both give null because the lookup goes by identity.
        Assert.Null(game.GetSprite(record.Copy()));
        Assert.Null(game.GetSprite(ItemDataManager.Instance!.listSkin.data[1]));
    }

    [Fact]
    public void Icons_by_name_and_kind()
    {
        Assert.Equal("Cuuho", game.GetSprite("Cuuho", TypeItem.Hat)!.Name);
        // Hats and skins can share a name, so the kind decides which icon set is searched.
        Assert.Equal("Cuuho", game.GetSprite("Cuuho", TypeItem.Skin)!.Name);
        Assert.Equal("Duck", game.GetSprite("Duck", TypeItem.Pet)!.Name);
        Assert.Null(game.GetSprite("Duck", TypeItem.Hat));
        // The value 3 lies outside the enum and finds nothing, even for a name that exists in two
        // kinds.
        Assert.Null(game.GetSprite("Cuuho", (TypeItem)3));
    }

    [Fact]
    public void Lookups_by_id_match_the_exact_decimal_name()
    {
        var five = game.GetHat(5)!;
        var impostor = new GameObject("05");
        // Placed first in the list, so a lookup that parsed names as numbers would take 05 for 5
        // and return the impostor.
        game.listHatObjects.Insert(0, impostor);
        Assert.Same(five, game.GetHat(5));
        Assert.Null(game.GetHat(0));
        Assert.Null(game.GetPet(0));
        Assert.Null(game.GetTexture(99));
        Assert.Equal("3", game.GetTexture(3)!.Name);
    }

    [Fact]
    public void Returned_hats_keep_their_state_while_pets_and_weapons_are_put_away()
    {
        var anchor = new GameObject("Anchor").Transform;
        var hat = game.GetHat(1)!;
        var pet = game.GetPet(1)!;
        var gun = game.GetGun(0);
        var knife = game.GetKnife(9);
        foreach (var o in new[] { hat, pet, gun, knife })
        {
            o.Transform.SetParent(anchor, keepWorld: false);
            // All four are switched on first, so an inactive object afterwards can only be the
            // work of its return method.
            o.SetActive(true);
        }

        game.ReturnHat(hat);
        game.ReturnPet(pet);
        game.ReturnGun(gun);
        game.ReturnKnife(knife);

        // The hat's own flag stays on; the hidden root it goes back under keeps it out of sight.
        Assert.True(hat.ActiveSelf);
        Assert.Same(game.rootHats!.Transform, hat.Transform.Parent);
        Assert.Equal((false, game.rootPets!.Transform), (pet.ActiveSelf, pet.Transform.Parent));
        Assert.Equal((false, game.rootGun!.Transform), (gun.ActiveSelf, gun.Transform.Parent));
        Assert.Equal((false, game.rootKnife!.Transform), (knife.ActiveSelf, knife.Transform.Parent));
    }

    [Fact]
    public void Hide_room_skips_empty_entries()
    {
        var room = new GameObject("Room");
        // The null goes in before the room, so the room is hidden only if the loop carries on past
        // the empty entry.
        game.listRoom.Add(null);
        game.listRoom.Add(room);
        game.HideRoom();
        Assert.False(room.ActiveSelf);
    }
}
