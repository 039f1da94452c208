using Crewfall.Engine.Scenes;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Shops;
using Crewfall.Game.Tests.Screens;

namespace Crewfall.Game.Tests.Shops;

/// <summary>
/// A real level's player after the shops: it wears what was equipped and carries the chosen
/// weapon, in this level and the next, and no pooled object is left on a shop's figure.
/// </summary>
public sealed class ShopDressingTests : IDisposable
{
    readonly ScreenFixture fixture = new(realLevels: true);
    readonly ShopSteps steps;

    public ShopDressingTests() => steps = new ShopSteps(fixture);

    public void Dispose() => fixture.Dispose();

    GameManager Game => fixture.Game;

    static Player ThePlayer => GameObject.FindObjectsOfType<Player>().Single();

    void AssertDressed(int hat, int pet, int gunLevel)
    {
        var player = ThePlayer;
        Assert.Same(Game.GetHat(hat), player.currentHat);
        Assert.Same(Game.GetPet(pet), player.currentPet);
        Assert.Same(Game.listGun[gunLevel - 1], player.currentWeapon);
        var problems = new List<string>();
        PoolAudit.Check(Game, problems);
        Assert.Empty(problems);
    }

    [Fact]
    public void The_player_wears_what_was_equipped_in_this_level_and_the_next()
    {
        var hat = Game.listHat.data.Single(i => i.name == "Pirate");
        var pet = Game.listPet.data.Single(i => i.name == "Bunny");
        hat.unlocked = pet.unlocked = true;
        Game.currentGun.level = 4;
        Game.currentGun.maxExp = Constant.EXP_WEAPON[4];
        steps.OpenShop(level: 12);
        fixture.Tap(steps.Cell(TypeItem.Hat, "Pirate").equipButton!);
        fixture.Tap(steps.Cell(TypeItem.Pet, "Bunny").equipButton!);
        // tried on, not bought: the player must not leave wearing it
        fixture.Tap(steps.Cell(TypeItem.Hat, "Crown").icon!);
        steps.Back(steps.Shop.root);

        steps.OpenUpgradesHere();
        fixture.Tap(steps.Upgrade.arrayUpgradeItems.Single(r => r.type == TypeWeapon.Gun).mToggle!);
        steps.Back(steps.Upgrade.root);

        Assert.Null(steps.Shop.previewModel!.currentHat);
        Assert.Null(steps.Upgrade.previewModel!.currentWeapon);
        AssertDressed(hat.id, pet.id, 4);

        // the level is won: the player hands its looks back, and the next level dresses its own player
        fixture.Level.ShowWin();
        fixture.Open(13);
        AssertDressed(hat.id, pet.id, 4);
    }
}
