/*
 * Checks that the player takes its skin, hat, pet and weapon from the game manager's pools as the
 * saved choices say, and gives them back. Open writes those choices into the manager through the
 * fixture's callback, which runs before the scene is loaded, so the player is dressed from them
 * when it is built. The tests compare object identity and parents: a borrowed piece must be the
 * pooled object itself, and a returned one must hang under its pool's root again.
 */
using System.Globalization;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Tests.Players;

/// <summary>The player wears the saved look borrowed from the pools and hands every piece back.</summary>
public sealed class PlayerDressingTests : IDisposable
{
    PlayerFixture? fixture;

    PlayerFixture F => fixture!;

    public void Dispose() => fixture?.Dispose();

    /// <summary>
    /// Pooled objects are named by their number, and the save holds that number, not the place in
    /// the list.
    /// </summary>
    static int Id(GameObject pooled) => int.Parse(pooled.Name, CultureInfo.InvariantCulture);

    void Open(TypeWeapon weapon, int weaponLevel, int hatIndex = 3, int petIndex = 2, int skinIndex = 4) =>
        fixture = new PlayerFixture(game =>
        {
            // A negative index selects 999, a number that no pooled hat or pet answers to, so the
            // player goes without one.
            game.currentHat = hatIndex < 0 ? 999 : Id(game.listHatObjects[hatIndex]);
            game.currentPet = petIndex < 0 ? 999 : Id(game.listPetObjects[petIndex]);
            game.currentSkin = int.Parse(game.listTextureSkin[skinIndex].Name, CultureInfo.InvariantCulture);
            game.currentWeapon = (int)weapon;
            // Both weapons get the level, so whichever one is worn has it.
            game.currentKnife.level = weaponLevel;
            game.currentGun.level = weaponLevel;
        });

    [Theory]
    [InlineData(TypeWeapon.Knife, 1)]
    [InlineData(TypeWeapon.Knife, 10)]
    [InlineData(TypeWeapon.Gun, 4)]
    public void The_player_wears_the_saved_skin_hat_pet_and_weapon(TypeWeapon weapon, int level)
    {
        Open(weapon, level);
        var game = F.Game;
        var player = F.Player;
        F.Host.Step();

        Assert.Same(game, GameManager.Instance);
        Assert.Same(player, game.mPlayer);
        Assert.Same(game.GetHat(game.currentHat), player.currentHat);
        Assert.Same(player.hatRoot, player.currentHat!.Transform.Parent);
        Assert.True(player.currentHat.ActiveInHierarchy);

        Assert.Same(game.GetPet(game.currentPet), player.currentPet);
        // The pet stays at the top of the scene, not under the player, and knows its owner through
        // mainPlayer.
        Assert.Null(player.currentPet!.Transform.Parent);
        Assert.Same(player, player.currentPet.GetComponent<Pet>()!.mainPlayer);

        // Levels count from 1 and the pools from 0, so level 10 is looked up as GetKnife(9).
        var expectedWeapon = weapon == TypeWeapon.Gun ? game.GetGun(level - 1) : game.GetKnife(level - 1);
        Assert.Same(expectedWeapon, player.currentWeapon);
        Assert.Same(player.weaponRoot, expectedWeapon.Transform.Parent);
        Assert.True(expectedWeapon.ActiveSelf);
        Assert.Equal(weapon == TypeWeapon.Gun, player.currentGun is not null);

        var materials = player.bodyRender!.SharedMaterials;
        Assert.Same(game.GetTexture(game.currentSkin), materials[0].MainTexture);
        // White leaves the skin texture untinted; the player's own colour goes on the second
        // material and the backpack.
        Assert.Equal(Color.White, materials[0].Color);
        Assert.Equal(player.color, materials[1].Color);
        Assert.Equal(player.color, player.backPack!.SharedMaterials[0].Color);
        Assert.False(player.handAnimator!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(TypeWeapon.Knife)]
    [InlineData(TypeWeapon.Gun)]
    public void ReturnObject_puts_every_pooled_object_back_under_its_root(TypeWeapon weapon)
    {
        Open(weapon, 3);
        var game = F.Game;
        F.Host.Step();
        // The pieces are kept in locals so that the checks below do not depend on what the
        // player's fields hold after the return.
        var hat = F.Player.currentHat!;
        var pet = F.Player.currentPet!;
        var held = F.Player.currentWeapon!;

        F.Player.ReturnObject();

        Assert.Same(game.rootHats!.Transform, hat.Transform.Parent);
        Assert.Same(game.rootPets!.Transform, pet.Transform.Parent);
        Assert.False(pet.ActiveSelf);
        var weaponRoot = weapon == TypeWeapon.Gun ? game.rootGun! : game.rootKnife!;
        Assert.Same(weaponRoot.Transform, held.Transform.Parent);
        Assert.False(held.ActiveSelf);
        Assert.False(F.Player.bodyAniamtor!.Enabled);
        // The whole pools are walked, not just the borrowed pieces, so anything left outside its
        // root is found.
        foreach (var o in game.listHatObjects) Assert.Same(game.rootHats.Transform, o.Transform.Parent);
        foreach (var o in game.listPetObjects) Assert.Same(game.rootPets.Transform, o.Transform.Parent);
        foreach (var o in game.listKnife) Assert.Same(game.rootKnife!.Transform, o.Transform.Parent);
        foreach (var o in game.listGun) Assert.Same(game.rootGun!.Transform, o.Transform.Parent);
    }

    [Fact]
    public void Without_a_pooled_hat_or_pet_the_player_is_dressed_and_returned_without_them()
    {
        Open(TypeWeapon.Knife, 1, hatIndex: -1, petIndex: -1);
        F.Host.Step();

        Assert.Null(F.Player.currentHat);
        Assert.Null(F.Player.currentPet);
        F.Player.ReturnObject();
        // Level 1 is knife 0; finding it under its root shows that the return got past the missing
        // hat and pet and still reached the weapon.
        Assert.Same(F.Game.rootKnife!.Transform, F.Game.GetKnife(0).Transform.Parent);
    }

    [Fact]
    public void Dressing_again_hands_the_old_hat_back_and_takes_the_new_one()
    {
        Open(TypeWeapon.Knife, 1, hatIndex: 3);
        F.Host.Step();
        var game = F.Game;
        var old = F.Player.currentHat!;

        // Changing the saved number alone does not touch the player; LoadLayout reads it again and
        // swaps the pieces.
        game.currentHat = Id(game.listHatObjects[5]);
        F.Player.LoadLayout();

        Assert.Same(game.rootHats!.Transform, old.Transform.Parent);
        Assert.False(old.ActiveSelf);
        Assert.Same(game.listHatObjects[5], F.Player.currentHat);
        Assert.Same(F.Player.hatRoot, F.Player.currentHat!.Transform.Parent);
    }
}
