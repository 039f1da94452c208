using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

// Dressing: the saved skin, hat and pet, and the weapon in hand, all borrowed from the game manager's pools.
public sealed partial class Player
{
    /// <summary>Dresses the player from the saved skin, hat and pet.</summary>
    public void LoadLayout()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        if (bodyRender is not null)
        {
            var copies = CopyMaterials(bodyRender);
            if (copies.Length > 0)
            {
                copies[0].SetColor(Material.ColorProperty, Color.White);
                copies[0].SetTexture(Material.MainTextureProperty, game.GetTexture(game.currentSkin));
            }
            bodyRender.Materials = copies;
        }

        currentHat = Attachment.WearSavedHat(game, currentHat, hatRoot);

        if (currentPet is not null)
        {
            currentPet.SetActive(false);
            game.ReturnPet(currentPet);
        }
        currentPet = game.GetPet(game.currentPet);
        if (currentPet is not null)
        {
            Attachment.Attach(currentPet, petRoot);
            currentPet.SetActive(true);
            // from here on the pet walks by itself
            currentPet.Transform.SetParent(null, keepWorld: true);
            Pet.On(currentPet).mainPlayer = this;
        }
    }

    /// <summary>Puts the equipped weapon, at its level, in the player's hand.</summary>
    public void LoadWeapon()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        if (currentWeapon is not null)
        {
            // the screens that change the weapon hand the old one back before they call this
            currentWeapon.SetActive(false);
            currentWeapon = null;
        }
        switch (EquippedWeapon(game))
        {
            case TypeWeapon.Gun:
                currentWeapon = PoolEntry(game.listGun, game.currentGun.level - 1, game.GetGun);
                currentGun = currentWeapon is null ? null : Gun.On(currentWeapon);
                break;
            case TypeWeapon.Knife:
                currentWeapon = PoolEntry(game.listKnife, game.currentKnife.level - 1, game.GetKnife);
                break;
        }
        if (currentWeapon is null) return;
        Attachment.Attach(currentWeapon, weaponRoot);
        currentWeapon.SetActive(true);
    }

    /// <summary>Hands the pooled weapon, hat and pet back to the game manager before the scene goes.</summary>
    public void ReturnObject()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        if (bodyAniamtor is not null) bodyAniamtor.Enabled = false;
        if (currentWeapon is not null)
        {
            switch (EquippedWeapon(game))
            {
                case TypeWeapon.Gun: game.ReturnGun(currentWeapon); break;
                case TypeWeapon.Knife: game.ReturnKnife(currentWeapon); break;
            }
        }
        if (currentHat is not null) game.ReturnHat(currentHat);
        if (currentPet is not null) game.ReturnPet(currentPet);
    }

    /// <summary>A weapon level outside the pool (a damaged save) leaves the hand empty rather than failing.</summary>
    static GameObject? PoolEntry(List<GameObject> pool, int index, Func<int, GameObject> take) =>
        index >= 0 && index < pool.Count ? take(index) : null;
}
