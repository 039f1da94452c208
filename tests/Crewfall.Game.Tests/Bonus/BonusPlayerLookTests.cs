/*
 * Dresses the game manager with a skin, hat, pet and weapon before the bonus scene opens, then
 * checks what the bonus player took from it. The two cases vary the equipped weapon and the knife
 * level together, and the expected knife follows the level alone. Hat and knife are compared by
 * identity and by parent, since the player wears the manager's own objects and not copies.
 */
using Crewfall.Engine.Rendering;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Bonus;

/// <summary>What the bonus player wears and holds: the saved skin and hat, always the knife, never a pet.</summary>
public sealed class BonusPlayerLookTests
{
    [Theory]
    [InlineData(TypeWeapon.Knife, 1)]
    [InlineData(TypeWeapon.Gun, 4)]
    public void The_player_wears_the_saved_skin_and_hat_and_holds_the_knife_of_its_level_whatever_the_weapon(TypeWeapon equipped, int knifeLevel)
    {
        using var bonus = new BonusFixture(dress: game =>
        {
            game.currentSkin = 5;
            game.currentHat = 7;
            game.currentPet = 2;
            game.currentWeapon = (int)equipped;
            game.currentKnife.level = knifeLevel;
        });
        var game = bonus.Game;
        var player = bonus.Player;

        Assert.Same(player, game.mplayerBonus);
        var skin = player.bodyRender!.Materials[0];
        Assert.Same(game.GetTexture(5), skin.MainTexture);
        Assert.Equal(Color.White, skin.Color);
        Assert.Equal(player.color, player.bodyRender.Materials[1].Color);
        Assert.Equal(player.color, player.backPack!.Materials[0].Color);

        Assert.Same(game.GetHat(7), player.currentHat);
        Assert.Same(player.hatRoot, player.currentHat!.Transform.Parent);
        Assert.True(player.currentHat.ActiveSelf);

        // Levels count from one and GetKnife from zero, so level 4 expects GetKnife(3) even with
        // the gun equipped.
        Assert.Same(game.GetKnife(knifeLevel - 1), player.currentWeapon);
        Assert.Same(player.weaponRoot, player.currentWeapon!.Transform.Parent);
        Assert.True(player.currentWeapon.ActiveSelf);

        Assert.Null(player.currentPet);
        // The saved pet stays under the manager's pet root.
        Assert.Same(game.rootPets!.Transform, game.GetPet(2)!.Transform.Parent);
        Assert.False(player.handAnimator!.GameObject.ActiveSelf);
    }
}
